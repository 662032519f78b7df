namespace Checkers;

/// <summary>The colour the person chose before the game: it decides which side moves first and how the pieces are drawn.</summary>
public enum UserColor
{
    White = 0,
    Black = 1,
}
