/*
 * Defines the bestmove command and translates its options into one "go" line of the engine
 * protocol. The action allows at most one kind of limit, then passes the line, position, rules and
 * seed to BestMoveRunner, whose result becomes the exit code.
 */
using System.CommandLine;
using System.Globalization;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary><c>bestmove</c>: one search of one position, answered as the engine protocol answers <c>go</c>.</summary>
internal static class BestMoveCommand
{
    public const int DefaultMoveTimeMs = 1000;

    public static Command Create()
    {
        Option<string?> rules = CliOptions.RuleSetWithChanges();
        Option<string?> position = ToolOptions.RequiredText(PositionChoice.Option, "FEN", "the position to search, such as W:W21,22:B9,K14");
        // The default of 0 lies below the permitted range and so marks the option as not given,
        // here and for --depth. The action supplies the 1000 ms itself.
        Option<int> moveTime = ToolOptions.WholeNumber("--movetime", 1, EngineSession.MaxMoveTimeMs, $"milliseconds to think (default {DefaultMoveTimeMs})", 0);
        Option<int> depth = ToolOptions.WholeNumber("--depth", 1, SearchEngine.MaxDepth, "plies to search", 0);
        Option<string?> level = ToolOptions.Text("--level", "LEVEL", "search as a level of the game does: novice, casual, club, expert or master");
        Option<int> seed = ToolOptions.WholeNumber("--seed", 0, int.MaxValue, "the seed of the levels' random choices", 1);
        var command = new Command("bestmove", "search one position and print the best move in the engine protocol's form")
        {
            rules, position, moveTime, depth, level, seed,
        };
        command.SetAction(parsed =>
        {
            int givenTime = parsed.GetValue(moveTime);
            int givenDepth = parsed.GetValue(depth);
            string? givenLevel = parsed.GetValue(level);
            // Counts the limits given: --depth 8 with --level club makes 2 and is refused.
            if ((givenTime > 0 ? 1 : 0) + (givenDepth > 0 ? 1 : 0) + (givenLevel != null ? 1 : 0) > 1)
            {
                throw new UsageException("give one of --movetime, --depth and --level");
            }

            // With no limit given this falls through to "go movetime 1000". A level name is not
            // checked here; an error the session answers makes the runner return 2.
            string go = givenDepth > 0 ? $"go depth {givenDepth}"
                : givenLevel != null ? $"go level {givenLevel}"
                : $"go movetime {(givenTime > 0 ? givenTime : DefaultMoveTimeMs).ToString(CultureInfo.InvariantCulture)}";
            return BestMoveRunner.Run(RuleSetChoice.LoadRules(parsed.InvocationConfiguration.Error), parsed.GetValue(rules), parsed.GetValue(position)!, go, parsed.GetValue(seed),
                parsed.InvocationConfiguration.Output, parsed.InvocationConfiguration.Error);
        });
        return command;
    }
}
