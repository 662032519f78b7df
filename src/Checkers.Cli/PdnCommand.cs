using System;
using System.Collections.Generic;
using System.IO;

namespace Checkers.Cli;

/// <summary>
/// <c>pdn check FILE</c> says for every game of a PDN file whether all its moves are legal (exit 1 at
/// the first illegal one); <c>pdn convert --rules R [--position FEN] [FILE]</c> turns the tool's move
/// lines into PDN, or a PDN game into the tool's lines. Without FILE, or with <c>-</c>, the text is read
/// from the standard input.
/// </summary>
internal sealed class PdnCommand : ICommand
{
    private const string _check = "check";
    private const string _convert = "convert";

    public string Name => "pdn";

    public string Summary => "check the moves of the games of a PDN file; convert between the tool's moves and PDN";

    public string Usage => "check FILE | convert --rules R [--position FEN] [FILE]";

    public IReadOnlyCollection<string> ValueOptions { get; } = new[] { RuleSetChoice.Option, PositionChoice.Option };

    public IReadOnlyCollection<string> FlagOptions { get; } = new[] { _check, _convert };

    public int MaxOperands => 1;

    public int Run(CommandArguments arguments, TextWriter output, TextWriter error)
    {
        bool isCheck = arguments.HasFlag(_check);
        if (isCheck == arguments.HasFlag(_convert))
        {
            throw new UsageException("name one of check or convert");
        }

        string? file = arguments.Operands.Count > 0 ? arguments.Operands[0] : null;
        if (isCheck)
        {
            if (file == null)
            {
                throw new UsageException("pdn check needs the PDN file to read");
            }

            return PdnCheck.Run(ReadText(file), RuleSetChoice.LoadRules(error), output, error);
        }

        CheckersRulesContainer rules = RuleSetChoice.LoadRules(error);
        CheckersRule rule = RuleSetChoice.Resolve(arguments.Required(RuleSetChoice.Option, "american, russian, brazilian or portuguese"), rules);
        string text = ReadText(file ?? "-");
        if (PdnConvert.LooksLikePdn(text))
        {
            foreach (string line in PdnConvert.FromPdn(text, rules, rule))
            {
                output.WriteLine(line);
            }
        }
        else
        {
            output.Write(PdnConvert.ToPdn(text, rule, PositionChoice.Resolve(arguments), DateTime.Today));
        }

        return 0;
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
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read '{file}': {exception.Message}");
        }
    }
}
