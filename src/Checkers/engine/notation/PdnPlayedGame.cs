using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// A PDN game played through the rules: the rule set of its game type, the start position, every
/// turn, and the engine holding the position after the last move. Colours and squares are those of
/// a model in which White is drawn white (PDN's own colours).
/// </summary>
public sealed class PdnPlayedGame
{
    public PdnPlayedGame(CheckersRule rule, FenPosition start, List<PlayedTurn> turns, Core final)
    {
        Rule = rule;
        Start = start;
        Turns = turns;
        Final = final;
    }

    public CheckersRule Rule { get; }

    public FenPosition Start { get; }

    public List<PlayedTurn> Turns { get; }

    public Core Final { get; }
}
