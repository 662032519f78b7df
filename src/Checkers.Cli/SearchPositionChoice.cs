using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>The <c>--position</c> option read into a search position for the rules in force.</summary>
internal static class SearchPositionChoice
{
    /// <exception cref="UsageException">The position cannot be written or cannot stand on this board.</exception>
    public static SearchPosition Resolve(FenPosition fen, SearchRules rules)
    {
        if (!SearchPosition.TryFromFen(fen, rules, out SearchPosition position, out string problem))
        {
            throw new UsageException($"bad position {ArgumentText.Shown(fen.ToString())}: {problem}");
        }

        return position;
    }
}
