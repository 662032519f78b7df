using System.Collections.Generic;

namespace Checkers.Cli;

/// <summary>
/// One puzzle as the tools read it from the collection file: model coordinates, White (0) and Black (1),
/// and the rule set it is proven and played under (American in a record written before puzzles named one).
/// </summary>
public sealed record PuzzleFileEntry(int PuzzleId, int OptimalMoves, IReadOnlyList<PuzzleFilePiece> Checkers, CheckersRuleType RuleType = CheckersRuleType.American);
