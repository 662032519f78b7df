namespace Checkers.Cli;

/// <summary>The stated and the proven least number of White moves of one puzzle.</summary>
public sealed record PuzzleVerdict(int PuzzleId, int Stated, int? Proven, int Limit, SolverResult Result)
{
    public bool IsMatch => Proven == Stated;
}
