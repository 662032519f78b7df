namespace Checkers;

/// <summary>The result of a game, from White's point of view.</summary>
public enum GameResult
{
    None = 0,
    Won = 1,
    Lose = 2,

    /// <summary>Nobody won: a draw rule of the rule set, or both sides agreed.</summary>
    Draw = 3,
}
