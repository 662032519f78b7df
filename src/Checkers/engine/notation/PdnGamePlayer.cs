using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace Checkers;

/// <summary>
/// Plays a PDN game through the rules engine: finds the rule set of its game type, sets up its FEN
/// (or the variant's start), and takes each written move as the one legal turn that starts and ends
/// on the squares written (and passes every landing written between them). The first move that is
/// not legal stops it, with a message naming the move number and the move.
/// </summary>
public static class PdnGamePlayer
{
    public static bool TryPlay(PdnGame game, CheckersRulesContainer rules, out PdnPlayedGame? played, out string error)
    {
        played = null;
        if (!TryFindRule(game, rules, out CheckersRule? rule, out error))
        {
            return false;
        }

        var notation = BoardNotation.For(rule!, isModelWhiteDrawnWhite: true);
        CheckersRuleType type = PdnGameType.ClosestType(rule!);
        Core core;
        string? fen = game.Tag("FEN");
        if (fen != null)
        {
            if (!PdnFen.TryParse(fen, notation, out FenPosition position, out string problem))
            {
                error = $"the FEN tag \"{fen}\" cannot be read: {problem}";
                return false;
            }

            core = new Core { GameRule = rule! };
            core.PreparePosition(position);
        }
        else
        {
            core = new Core { GameRule = rule! };
            core.CurrentMoveColor = PdnGameType.FirstToMove(type);
            core.PrepareBoard();
        }

        core.FindAvailableSquaresForColor();
        FenPosition start = core.ToFenPosition();
        bool isSecondOfPair = core.CurrentMoveColor != PdnGameType.FirstToMove(type);
        var turns = new List<PlayedTurn>();
        for (int i = 0; i < game.Moves.Count; i++)
        {
            PdnMove move = game.Moves[i];
            int ply = i + (isSecondOfPair ? 1 : 0);
            int number = move.Number > 0 ? move.Number : ply / 2 + 1;
            string side = core.CurrentMoveColor == CheckerColor.White ? "White" : "Black";
            string name = $"move {number.ToString(CultureInfo.InvariantCulture)} ({move.Text}, line {move.Line.ToString(CultureInfo.InvariantCulture)})";
            if (!notation.TryParseTurn(move.Text, out List<int> squares, out _))
            {
                error = $"{name}: a square of it is not a playable square in {type} notation";
                return false;
            }

            if (core.GameEnd)
            {
                error = $"{name}: the game is already over";
                return false;
            }

            FullTurn? turn = TurnExplorer.GetTurns(core).FirstOrDefault(t => Matches(t, squares));
            if (turn == null)
            {
                error = $"{name}: not a legal move for {side} here";
                return false;
            }

            turns.Add(PlayedTurn.From(core.CurrentMoveColor, turn));
            core = turn.Result;
            core.FindAvailableSquaresForColor();
        }

        played = new PdnPlayedGame(rule!, start, turns, core);
        return true;
    }

    /// <summary>The rule set of the game's GameType tag; a game without one is taken for American checkers (21).</summary>
    public static bool TryFindRule(PdnGame game, CheckersRulesContainer rules, out CheckersRule? rule, out string error)
    {
        rule = null;
        error = "";
        string? tag = game.Tag("GameType");
        CheckersRuleType type = CheckersRuleType.American;
        if (tag != null && !PdnGameType.TryParse(tag, out type, out _))
        {
            error = $"game type \"{tag}\" is not one the game plays (it knows {PdnGameType.Known})";
            return false;
        }

        rule = rules.FindByType(type);
        if (rule == null)
        {
            error = $"the rules file has no {type} rule set";
            return false;
        }

        return true;
    }

    // The written squares must be the turn's start and end, and the landings written between them
    // must be passed in that order.
    private static bool Matches(FullTurn turn, List<int> squares)
    {
        IReadOnlyList<int> path = turn.PathSquareIds;
        if (path[0] != squares[0] || path[^1] != squares[^1])
        {
            return false;
        }

        int next = 1;
        for (int i = 1; i < path.Count - 1 && next < squares.Count - 1; i++)
        {
            if (path[i] == squares[next])
            {
                next++;
            }
        }

        return next == squares.Count - 1;
    }
}
