using System.Collections.Generic;

namespace Checkers.Cli;

/// <summary>
/// One puzzle as the tools read it from the collection file: model coordinates, White (0) and Black (1),
/// the rule set it is proven and played under (American in a record written before puzzles named one),
/// and its revision under this id (0 unless it replaced another puzzle).
/// </summary>
public sealed record PuzzleFileEntry(int PuzzleId, int OptimalMoves, IReadOnlyList<PuzzleFilePiece> Checkers, CheckersRuleType RuleType = CheckersRuleType.American, int Revision = 0);
