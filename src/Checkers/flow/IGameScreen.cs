namespace Checkers;

/// <summary>What the game controller asks of the main interface at every start of a game.</summary>
public interface IGameScreen
{
    /// <summary>Closes the result panel, shows the score 12 : 12 and the player names.</summary>
    public void ResetUIView();

    /// <summary>Shows or hides both score texts.</summary>
    public void SetActiveScoreText(bool state);
}
