using System.Collections.Generic;

namespace Checkers.Cli;

/// <summary>What the report finds out about one puzzle.</summary>
/// <param name="WinningKeys">First moves that still win within the proven number of moves.</param>
/// <param name="IsKeyForcedCapture">Every legal first move is a capture: the rules would have made the key anyway.</param>
/// <param name="Later">The positions a move or two into the main line, with White to move again.</param>
public sealed record PuzzleFacts(
    Puzzle Puzzle,
    SearchPosition Position,
    SolverResult Result,
    int WinningKeys,
    bool IsKeyForcedCapture,
    IReadOnlyList<string> Themes,
    PuzzleShape Shape,
    IReadOnlyList<PuzzleShape> Later);
