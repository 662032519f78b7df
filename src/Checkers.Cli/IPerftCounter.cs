namespace Checkers.Cli;

/// <summary>A way of counting the complete turns of a game tree, chosen with <c>perft --engine</c>.</summary>
internal interface IPerftCounter
{
    public string Name { get; }

    /// <summary>Counts the turns at depths 1 to <paramref name="depth"/>; with <paramref name="divide"/>, also the depth's count below each first turn.</summary>
    public PerftResult Count(CheckersRule rule, FenPosition position, int depth, bool divide);
}
