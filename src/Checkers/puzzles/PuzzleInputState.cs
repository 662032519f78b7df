namespace Checkers;

/// <summary>The puzzle editor's current tool: what a click on a square does.</summary>
public enum PuzzleInputState
{
    /// <summary>Puts a black piece on the square, or turns the piece there black.</summary>
    BlackChecker = 0,

    /// <summary>Puts a white piece on the square, or turns the piece there white.</summary>
    WhiteChecker = 1,

    /// <summary>Switches the crown of the piece there; on an empty square it puts a crowned white piece.</summary>
    Crown = 2,

    /// <summary>Removes the piece there.</summary>
    Clear = 3,
}
