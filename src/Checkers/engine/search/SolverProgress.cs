namespace Checkers;

/// <summary>A snapshot of a running solve, for a progress display.</summary>
public readonly record struct SolverProgress(int Budget, int MaxBudget, long Nodes);
