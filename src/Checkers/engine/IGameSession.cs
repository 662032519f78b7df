namespace Checkers;

/// <summary>The game controller as the engine sees it.</summary>
public interface IGameSession
{
    public GameMode Mode { get; }

    /// <summary>A saved game is being continued.</summary>
    public bool IsContinue { get; }

    /// <summary>The board has been laid out from the saved game.</summary>
    public void ClearContinue();

    public void ChangeGameResult(GameResult result);
}
