namespace Checkers;

/// <summary>The pieces that make the first move of a game, by their shade.</summary>
public enum OpeningSide
{
    Light = 0,
    Dark = 1,
}
