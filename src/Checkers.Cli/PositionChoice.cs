using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>The <c>--position</c> option: a written position, the start position when absent.</summary>
internal static class PositionChoice
{
    public const string Option = "--position";

    /// <summary>Reads the option's text; the problem names the text and what is wrong with it.</summary>
    public static bool TryRead(string text, out FenPosition? position, out string problem)
    {
        if (!FenPosition.TryParse(text, out FenPosition parsed, out string reason))
        {
            position = null;
            problem = $"bad position {ArgumentText.Shown(text)}: {reason}";
            return false;
        }

        position = parsed;
        problem = "";
        return true;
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
