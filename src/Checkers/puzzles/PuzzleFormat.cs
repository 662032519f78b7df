using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// The text-source record of one puzzle: one position string per piece ("a1" to "h8", file then
/// rank), white strings written from White's side of the board, black strings from Black's.
/// </summary>
public class PuzzleFormat
{
    public int PuzzleId;
    public int OptimalMoves;
    public List<string> WhitePositions = new();
    public List<string> BlackPositions = new();
}
