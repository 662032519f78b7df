/*
 * Counts the turns of the game tree level by level and reports how fast the chosen move generator
 * did it. The constructor fixes the list of counters; Create offers their names as --engine
 * values, with TryFindCounter turning a name into a counter. The action passes the chosen counter
 * to the static Run, which times the count and prints the optional division, the count for each
 * depth and the speed.
 */
using System;
using System.Collections.Generic;
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary><c>perft</c>: counts the complete turns of the game tree to a depth, as a check of the move generation.</summary>
internal sealed class PerftCommand
{
    /// <summary>
    /// This bounds the --depth option only; Run does not check the depth it is given.
    /// </summary>
    public const int MaxDepth = 20;

    /// <summary>
    /// The order matters: the first counter is the default engine, both in the help text and when
    /// --engine is absent.
    /// </summary>
    private readonly IReadOnlyList<IPerftCounter> _counters;

    public PerftCommand()
        : this(new IPerftCounter[] { new CorePerftCounter(), new FastPerftCounter() })
    {
    }

    /// <summary>
    /// The list must hold at least one counter, because Create reads its first element. Names
    /// should differ, since a lookup returns the first match.
    /// </summary>
    public PerftCommand(IReadOnlyList<IPerftCounter> counters)
    {
        _counters = counters;
    }

    public Command Create()
    {
        Option<string?> rules = CliOptions.PlayedRuleSet();
        Option<int> depth = ToolOptions.WholeNumber("--depth", 1, MaxDepth, "how many turns deep to count");
        Option<FenPosition?> position = CliOptions.Position();
        Option<bool> divide = ToolOptions.Flag("--divide", "also count below each first turn");
        string known = string.Join("|", _counters.Select(c => c.Name));
        Option<IPerftCounter?> engine = ToolOptions.Parsed<IPerftCounter>("--engine", known, $"the move generator that counts (default: {_counters[0].Name})", TryFindCounter);

        var command = new Command("perft", "count the turns of the game tree to a depth (a whole capture sequence is one turn)")
        {
            rules, depth, position, divide, engine,
        };
        command.SetAction(parsed => Run(
            RuleSetArgument.ResolveRule(parsed.GetValue(rules)!, parsed.InvocationConfiguration.Error),
            parsed.GetValue(depth),
            parsed.GetValue(position) ?? FenPosition.Start,
            parsed.GetValue(divide),
            parsed.GetValue(engine) ?? _counters[0],
            parsed.InvocationConfiguration.Output));
        return command;
    }

    public static int Run(CheckersRule rule, int depth, FenPosition position, bool isDivided, IPerftCounter counter, TextWriter output)
    {
        // The clock covers the counting alone, so writing the results does not lower the reported
        // speed.
        Stopwatch clock = Stopwatch.StartNew();
        PerftResult result = counter.Count(rule, position, depth, isDivided);
        clock.Stop();

        foreach ((string move, long count) in result.Divide)
        {
            output.WriteLine($"{move}: {count}");
        }

        // The counter must return at least depth entries, with the count for depth d at index d -
        // 1.
        for (int d = 1; d <= depth; d++)
        {
            output.WriteLine($"perft({d}) = {result.Counts[d - 1]}");
        }

        // The floor of a microsecond prevents a division by zero on very short runs; the time
        // printed is the measured one. TotalNodes adds up all depths, so counts of 7 and 49 give
        // 56 nodes, and over 0.5 s a speed of 112.
        double seconds = Math.Max(clock.Elapsed.TotalSeconds, 1e-6);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"nodes per second: {result.TotalNodes / seconds:F0} ({result.TotalNodes} nodes in {clock.Elapsed.TotalSeconds:F3} s)"));
        return 0;
    }

    /// <summary>
    /// The name must match exactly, including case. On failure counter is null and problem lists
    /// the known names; on success problem is empty.
    /// </summary>
    private bool TryFindCounter(string name, out IPerftCounter? counter, out string problem)
    {
        counter = _counters.FirstOrDefault(c => c.Name == name);
        problem = counter == null ? $"unknown engine {ArgumentText.Shown(name)} (known: {string.Join(", ", _counters.Select(c => c.Name))})" : "";
        return counter != null;
    }
}
