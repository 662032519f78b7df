namespace Checkers;

/// <summary>A named rule set: authored data, read from the rules file.</summary>
public class CheckersRule
{
    public CheckersRuleType Type;
    public string Label = "";

    /// <summary>The rules explained to a player, shown in the information panel.</summary>
    public string Info = "";

    /// <summary>Name of the preview picture shown with the description.</summary>
    public string Preview = "";
    public CheckersRuleOptions Options = new();

    /// <summary>When a game under these rules is drawn.</summary>
    public DrawRules Draws = new();

    /// <summary>Which pieces make the first move: the dark ones in American checkers, the light ones elsewhere.</summary>
    public OpeningSide OpeningSide;

    /// <summary>The colour the opening pieces are drawn in: black for the dark ones, white for the light ones.</summary>
    public CheckerColor OpeningDrawnColor() => OpeningSide == OpeningSide.Dark ? CheckerColor.Black : CheckerColor.White;

    /// <summary>
    /// A copy with its own options: a game holds one, so that the custom rule set being edited in the
    /// rules panel, or the choice moving on, never changes the rules of a game already running.
    /// </summary>
    public CheckersRule Clone()
    {
        var copy = (CheckersRule)MemberwiseClone();
        copy.Options = Options.Clone();
        copy.Draws = Draws.Clone();
        return copy;
    }
}
