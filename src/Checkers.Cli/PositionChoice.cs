namespace Checkers.Cli;

/// <summary>The <c>--position</c> option: a written position, the start position when absent.</summary>
internal static class PositionChoice
{
    public const string Option = "--position";

    public static FenPosition Resolve(CommandArguments arguments)
    {
        string? text = arguments.Optional(Option);
        if (text == null)
        {
            return FenPosition.Start;
        }

        if (!FenPosition.TryParse(text, out FenPosition position, out string problem))
        {
            throw new UsageException($"bad position '{text}': {problem}");
        }

        return position;
    }

    /// <summary>A headless engine with the position set up and its move lists computed, as a dealt board would have them.</summary>
    public static Core CreateEngine(CheckersRule rule, FenPosition position)
    {
        var core = new Core { GameRule = rule };
        core.PreparePosition(position);
        core.FindAvailableSquaresForColor();
        return core;
    }
}
