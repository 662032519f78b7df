using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Checkers.Cli;

/// <summary><c>perft</c>: counts the complete turns of the game tree to a depth, as a check of the move generation.</summary>
internal sealed class PerftCommand : ICommand
{
    public const int MaxDepth = 20;

    private const string _depthOption = "--depth";
    private const string _engineOption = "--engine";
    private const string _divideFlag = "--divide";

    private readonly IReadOnlyList<IPerftCounter> _counters;

    public PerftCommand()
        : this(new IPerftCounter[] { new CorePerftCounter(), new FastPerftCounter() })
    {
    }

    public PerftCommand(IReadOnlyList<IPerftCounter> counters)
    {
        _counters = counters;
    }

    public string Name => "perft";

    public string Summary => "count the turns of the game tree to a depth (a whole capture sequence is one turn)";

    public string Usage => $"--rules RULES --depth N [--position FEN] [--divide] [--engine {string.Join("|", _counters.Select(c => c.Name))}]";

    public IReadOnlyCollection<string> ValueOptions { get; } = new[] { RuleSetChoice.Option, _depthOption, PositionChoice.Option, _engineOption };

    public IReadOnlyCollection<string> FlagOptions { get; } = new[] { _divideFlag };

    public int Run(CommandArguments arguments, TextWriter output, TextWriter error)
    {
        CheckersRule rule = RuleSetArgument.ResolveRule(arguments, error);
        int depth = arguments.RequiredInt(_depthOption, 1, MaxDepth);
        FenPosition position = PositionChoice.Resolve(arguments);
        IPerftCounter counter = ResolveCounter(arguments.Optional(_engineOption));

        Stopwatch clock = Stopwatch.StartNew();
        PerftResult result = counter.Count(rule, position, depth, arguments.HasFlag(_divideFlag));
        clock.Stop();

        foreach ((string move, long count) in result.Divide)
        {
            output.WriteLine($"{move}: {count}");
        }

        for (int d = 1; d <= depth; d++)
        {
            output.WriteLine($"perft({d}) = {result.Counts[d - 1]}");
        }

        double seconds = Math.Max(clock.Elapsed.TotalSeconds, 1e-6);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"nodes per second: {result.TotalNodes / seconds:F0} ({result.TotalNodes} nodes in {clock.Elapsed.TotalSeconds:F3} s)"));
        return 0;
    }

    private IPerftCounter ResolveCounter(string? name)
    {
        if (name == null)
        {
            return _counters[0];
        }

        return _counters.FirstOrDefault(c => c.Name == name)
            ?? throw new UsageException($"unknown engine '{name}' (known: {string.Join(", ", _counters.Select(c => c.Name))})");
    }
}
