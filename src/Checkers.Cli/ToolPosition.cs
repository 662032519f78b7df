/*
 * Rules are read first because both the standard start and a given position are built under them;
 * the first failure ends the reading with its message in error.
 */
namespace Checkers.Cli;

/// <summary>Reads <c>--rules</c> and <c>--position</c> into a search position (the standard start when no position is given).</summary>
public static class ToolPosition
{
    public static bool TryRead(ToolArguments arguments, out SearchPosition position, out string error)
    {
        // The out value must be set before the early returns: bad rules or unreadable FEN leave
        // this American start beside the false result.
        position = SearchPosition.Start(SearchRules.American);
        if (!RuleSetArgument.TryParse(arguments.Value("--rules"), out CheckersRuleOptions options, out error))
        {
            return false;
        }

        var rules = new SearchRules(options);
        string? text = arguments.Value("--position");
        // An empty text is not null, so it goes on to the FEN parser.
        if (text == null)
        {
            position = SearchPosition.Start(rules);
            return true;
        }

        if (!FenPosition.TryParse(text, out FenPosition fen, out string fenError))
        {
            error = $"bad position '{text}': {fenError}";
            return false;
        }

        if (!SearchPosition.TryFromFen(fen, rules, out position, out string setUpError))
        {
            error = $"bad position '{text}': {setUpError}";
            return false;
        }

        return true;
    }
}
