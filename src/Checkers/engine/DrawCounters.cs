using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// What the draw rules remember of a game: three counters of plies (one side's turn each) and the
/// positions seen since the last capture or man move. Kept with every recorded position; a record
/// written before draws existed has none, which reads as a game counting from zero.
/// </summary>
public class DrawCounters
{
    /// <summary>Plies since a capture was made or a man moved.</summary>
    public int KingPlies;

    /// <summary>Plies since the material last changed: a capture or a crowning.</summary>
    public int MaterialPlies;

    /// <summary>
    /// Positions in a row, since the material last changed, in which a lone king stood on the long
    /// diagonal against three pieces with kings among them; 0 when the current position is not one.
    /// </summary>
    public int LongDiagonalPositions;

    /// <summary>Hashes of the positions since the last capture or man move, oldest first, the current one last.</summary>
    public List<ulong> Seen = new();

    public DrawCounters Clone() => new()
    {
        KingPlies = KingPlies,
        MaterialPlies = MaterialPlies,
        LongDiagonalPositions = LongDiagonalPositions,
        Seen = new List<ulong>(Seen),
    };
}
