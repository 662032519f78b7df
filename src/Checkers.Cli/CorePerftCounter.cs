/*
 * Counts the turns at each depth by walking the game tree recursively, with index d - 1 of the
 * result holding the count for depth d. Without divide, Walk runs once from the root; with divide,
 * Count plays each first turn itself, walks below it into a separate array and adds that array to
 * the totals.
 */
using System.Collections.Generic;

namespace Checkers.Cli;

/// <summary>Perft through the game's own rules engine, every turn played with <see cref="Core"/>.</summary>
internal sealed class CorePerftCounter : IPerftCounter
{
    public string Name => "core";

    public PerftResult Count(CheckersRule rule, FenPosition position, int depth, bool divide)
    {
        // Perft counts the tree of moves; a draw by rule would cut it, so the engine plays without draws here.
        var withoutDraws = new CheckersRule { Type = rule.Type, Label = rule.Label, Options = rule.Options, Draws = DrawRules.None, OpeningSide = rule.OpeningSide };
        Core core = PositionChoice.CreateEngine(withoutDraws, position);
        var counts = new long[depth];
        var divideLines = new List<(string Move, long Count)>();
        if (!divide)
        {
            Walk(core, depth, counts, 0);
            return new PerftResult(counts, divideLines);
        }

        bool isReverseBoard = rule.Options.IsReverseBoard;
        foreach (FullTurn turn in MoveNotation.Sorted(TurnExplorer.GetTurns(core), isReverseBoard))
        {
            // Each first turn gets its own array, where slot 0 is the turn itself. At depth 3, a
            // turn with 7 replies and 49 turns after those gives {1, 7, 49}, and its divide line
            // shows 49. At depth 1, Walk returns at once and the line shows 1.
            var below = new long[depth];
            below[0] = 1;
            Walk(turn.Result, depth - 1, below, 1);
            for (int i = 0; i < depth; i++)
            {
                counts[i] += below[i];
            }

            divideLines.Add((MoveNotation.Path(turn, isReverseBoard), below[depth - 1]));
        }

        return new PerftResult(counts, divideLines);
    }

    private static void Walk(Core core, int remaining, long[] counts, int ply)
    {
        if (remaining == 0)
        {
            return;
        }

        // The last ply only needs a number, so its turns are counted in one call instead of being
        // walked one by one.
        if (remaining == 1)
        {
            counts[ply] += TurnExplorer.CountTurns(core);
            return;
        }

        foreach (FullTurn turn in TurnExplorer.GetTurns(core))
        {
            counts[ply]++;
            Walk(turn.Result, remaining - 1, counts, ply + 1);
        }
    }
}
