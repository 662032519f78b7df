/*
 * Builds the match subcommand, which plays two computer levels against each other. Create declares
 * the options and attaches an action, so nothing is loaded or played until the command is invoked.
 * The action resolves the search rules, turns both level names into Difficulty values through
 * Level, and hands everything to MatchRunner.Run, whose return value becomes the exit code.
 */
using System.CommandLine;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary><c>match</c>: one level of the computer against another, wins, draws and losses.</summary>
internal static class MatchCommand
{
    public static Command Create()
    {
        Option<string?> first = ToolOptions.RequiredText("--first", "LEVEL", "the level whose score is reported: novice, casual, club, expert or master");
        Option<string?> second = ToolOptions.RequiredText("--second", "LEVEL", "the level it plays against");
        // The runner plays each opening twice and takes (games + 1) / 2 openings, so an odd count
        // is rounded up: 5 asks for 3 openings, which make 6 games.
        Option<int> games = ToolOptions.WholeNumber("--games", 2, 10000, "games in all, half with each colour", 100);
        Option<int> seed = ToolOptions.WholeNumber("--seed", 0, int.MaxValue, "the seed of the openings and of the levels' random choices", 1);
        Option<string?> rules = CliOptions.RuleSetWithChanges();
        Option<int> parallel = ToolOptions.WholeNumber("--parallel", 1, 64, "games played at once", 4);
        Option<int> masterMs = ToolOptions.WholeNumber("--master-ms", 50, 60000, "Master's think time a move", SearchLevels.DefaultMasterMs);
        Option<int> fixedNodes = ToolOptions.WholeNumber("--fixed-nodes", 0, 100000,
            "positions Expert and Master search for each millisecond of their time, in place of the clock, so that the match repeats exactly (0: the clock)", 0);
        var command = new Command("match", "play one level of the computer against another and count wins, draws and losses")
        {
            first, second, games, seed, rules, parallel, masterMs, fixedNodes,
        };
        command.SetAction(parsed =>
        {
            SearchRules searchRules = SearchRulesChoice.Resolve(parsed.GetValue(rules), RuleSetChoice.LoadRules(parsed.InvocationConfiguration.Error));
            return new MatchRunner().Run(searchRules, Level(parsed.GetValue(first)!), Level(parsed.GetValue(second)!), parsed.GetValue(games), parsed.GetValue(seed),
                parsed.GetValue(parallel), parsed.GetValue(masterMs), parsed.InvocationConfiguration.Output, parsed.GetValue(fixedNodes));
        });
        return command;
    }

    /// <summary>
    /// Throws rather than falling back to a default level. Both names are converted while the
    /// arguments of Run are evaluated, so a mistyped level stops the command before any game
    /// starts.
    /// </summary>
    public static Difficulty Level(string text) =>
        SearchLevels.TryParse(text, out Difficulty level) ? level : throw new UsageException($"'{text}' is not a level; use novice, casual, club, expert or master");
}
