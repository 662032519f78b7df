using System.Collections.Generic;

namespace Checkers;

/// <summary>What the solver proved about a position.</summary>
public sealed class SolverResult
{
    public SolverResult(bool isWin, int steps, int budgetSearched, IReadOnlyList<SearchMove> mainLine, long nodes, bool isComplete = true)
    {
        IsComplete = isComplete;
        IsWin = isWin;
        Steps = steps;
        BudgetSearched = budgetSearched;
        MainLine = mainLine;
        Nodes = nodes;
    }

    /// <summary>White wins against every defence within <see cref="Steps"/> steps.</summary>
    public bool IsWin { get; }

    /// <summary>The least number of White steps that wins (each jump of a capture counts one); 0 when there is no win.</summary>
    public int Steps { get; }

    /// <summary>The largest step budget that was searched.</summary>
    public int BudgetSearched { get; }

    /// <summary>Best play by both sides: White's fastest win against Black's longest defence. Empty when there is no win.</summary>
    public IReadOnlyList<SearchMove> MainLine { get; }

    /// <summary>False when the solve hit its node limit: then nothing is proven beyond <see cref="BudgetSearched"/>.</summary>
    public bool IsComplete { get; }

    /// <summary>Positions visited.</summary>
    public long Nodes { get; }
}
