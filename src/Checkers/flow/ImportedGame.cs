using System.Collections.Generic;
using System.Linq;

namespace Checkers;

/// <summary>
/// A game read from PDN, made ready to go on here: the person takes the side to move, which the
/// game's model always has as White at the bottom; so when the side to move is drawn black the
/// whole game is turned half round with its colours exchanged.
/// </summary>
public sealed class ImportedGame
{
    private ImportedGame(CheckersRule rule, UserColor color, FenPosition start, FenPosition position, List<PlayedTurn> turns)
    {
        Rule = rule;
        Color = color;
        Start = start;
        Position = position;
        Turns = turns;
    }

    public CheckersRule Rule { get; }

    /// <summary>The colour the person's pieces are drawn in: the colour of the side to move.</summary>
    public UserColor Color { get; }

    /// <summary>The position the record starts from, in the model's colours.</summary>
    public FenPosition Start { get; }

    /// <summary>The position after the last move, White (the person) to move.</summary>
    public FenPosition Position { get; }

    public List<PlayedTurn> Turns { get; }

    public static ImportedGame From(PdnPlayedGame played)
    {
        FenPosition final = played.Final.ToFenPosition();
        if (final.SideToMove == CheckerColor.White)
        {
            return new ImportedGame(played.Rule, UserColor.White, played.Start, final, played.Turns);
        }

        return new ImportedGame(played.Rule, UserColor.Black, played.Start.Turned(), final.Turned(), played.Turns.Select(t => t.Turned()).ToList());
    }
}
