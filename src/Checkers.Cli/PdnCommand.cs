/*
 * Builds the pdn command with its two subcommands, check and convert. Each action loads the rule
 * sets, reads its whole input through ReadText and leaves the real work to PdnCheck or PdnConvert.
 * Check returns the exit code it gets from PdnCheck, while convert returns 0 unless an exception
 * ends it. The direction of a conversion is not an option: it is decided from the text itself.
 */
using System;
using System.CommandLine;
using System.IO;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>
/// <c>pdn check FILE</c> says for every game of a PDN file whether all its moves are legal (exit 1 at
/// the first illegal one); <c>pdn convert --rules R [--position FEN] [FILE]</c> turns the tool's move
/// lines into PDN, or a PDN game into the tool's lines. Without FILE, or with <c>-</c>, the text is read
/// from the standard input.
/// </summary>
internal static class PdnCommand
{
    public static Command Create()
    {
        var command = new Command("pdn", "check the moves of the games of a PDN file; convert between the tool's moves and PDN");
        command.Add(CreateCheck());
        command.Add(CreateConvert());
        return command;
    }

    private static Command CreateCheck()
    {
        // FILE is required here, unlike in convert, so standard input has to be asked for with
        // "-".
        var file = new Argument<string>("FILE") { Description = "the PDN file, any number of games" };
        var check = new Command("check", "say for each game of a PDN file whether every move is legal under its game type (exit 1 at the first illegal move)") { file };
        check.SetAction(parsed =>
        {
            TextWriter error = parsed.InvocationConfiguration.Error;
            return PdnCheck.Run(ReadText(parsed.GetValue(file)!), RuleSetChoice.LoadRules(error), parsed.InvocationConfiguration.Output, error);
        });
        return check;
    }

    private static Command CreateConvert()
    {
        Option<string?> rules = CliOptions.NamedRuleSet();
        Option<FenPosition?> position = CliOptions.Position("the position the tool's moves start from (default: the start position)");
        // ZeroOrOne lets FILE be left out; the value is then null, and the action replaces it with
        // "-".
        var file = new Argument<string?>("FILE") { Description = "the tool's move lines or a PDN game; - or nothing for the standard input", Arity = ArgumentArity.ZeroOrOne };
        var convert = new Command("convert", "turn the tool's move lines into a PDN game, or a PDN game into the tool's lines") { rules, position, file };
        convert.SetAction(parsed =>
        {
            TextWriter error = parsed.InvocationConfiguration.Error;
            TextWriter output = parsed.InvocationConfiguration.Output;
            CheckersRulesContainer container = RuleSetChoice.LoadRules(error);
            // The rule set is resolved before the text is read, so a name that is refused ends the
            // command without waiting for standard input.
            CheckersRule rule = RuleSetChoice.Resolve(parsed.GetValue(rules)!, container);
            string text = ReadText(parsed.GetValue(file) ?? "-");
            if (PdnConvert.LooksLikePdn(text))
            {
                // Only the first game is converted, and --position plays no part in this
                // direction. The rule set given is used only when that game has no GameType tag;
                // otherwise the tag decides.
                foreach (string line in PdnConvert.FromPdn(text, container, rule))
                {
                    output.WriteLine(line);
                }
            }
            else
            {
                // Each line is played from the position given, or from the start position, so the
                // lines must be legal in order. Today's date is passed in here, which keeps ToPdn
                // itself independent of the clock.
                output.Write(PdnConvert.ToPdn(text, rule, parsed.GetValue(position) ?? FenPosition.Start, DateTime.Today));
            }

            return 0;
        });
        return convert;
    }

    private static string ReadText(string file)
    {
        if (file == "-")
        {
            return Console.In.ReadToEnd();
        }

        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A file that cannot be opened or a malformed path becomes a usage error naming the
            // file. Other exceptions pass through, as do failures while reading standard input,
            // which happens outside the try.
            throw new UsageException($"cannot read {ArgumentText.Shown(file)}: {exception.Message}");
        }
    }
}
