namespace Checkers;

/// <summary>The one-shot sound effects the rules and the opponent's turns ask for.</summary>
public interface IGameSounds
{
    public void PlayMove();

    public void PlayWin();

    public void PlayLose();

    /// <summary>The game ended drawn.</summary>
    public void PlayDraw();

    /// <summary>A man has been crowned.</summary>
    public void PlaySuperChecker();
}
