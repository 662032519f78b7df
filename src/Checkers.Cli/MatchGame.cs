/*
 * Plays single games between two LevelPlayers and draws the random openings those games start
 * from. Openings produces short lines of legal moves; Play replays one of them on a copy of the
 * start position and then lets the two players move in turn until one has no move, a draw rule
 * applies or the ply limit is reached. Both rely on SearchMoveGenerator for the legal moves, and
 * Play uses it to check every move a player chooses.
 */
using System;
using System.Collections.Generic;

namespace Checkers.Cli;

/// <summary>
/// One game between two players on the search board from an opening, drawn by the rule set's
/// draw rules, and by the runner at 400 plies in all.
/// </summary>
internal static class MatchGame
{
    /// <summary>
    /// Opening moves count towards this limit: after a 3-ply opening the players have 397 plies
    /// left.
    /// </summary>
    public const int MaxPlies = 400;

    /// <returns>1 when White wins, -1 when Black wins, 0 for a draw.</returns>
    public static int Play(SearchPosition start, IReadOnlyList<SearchMove> opening, LevelPlayer white, LevelPlayer black)
    {
        var generator = new SearchMoveGenerator();
        var legal = new SearchMoveList();
        // The game is played on a clone because Make changes the position in place.
        SearchPosition position = start.Clone();
        var sinceIrreversible = new List<ulong>();
        int ply = 0;
        foreach (SearchMove move in opening)
        {
            position.Make(move);
            ply++;
        }

        while (ply < MaxPlies)
        {
            LevelPlayer mover = position.Side == 0 ? white : black;
            SearchMove? choice = mover.Choose(position, sinceIrreversible, ply);
            if (choice == null)
            {
                // No choice means the side to move has lost, so the result goes to the other side:
                // -1 when White (side 0) is stuck.
                return position.Side == 0 ? -1 : 1;
            }

            SearchMove move = choice.Value;
            generator.GenerateMoves(position, legal);
            if (Array.IndexOf(legal.ToArray(), move) < 0)
            {
                throw new InvalidOperationException($"{SearchLevels.Name(mover.Level)} chose {SearchMoveNotation.Format(move, position.Rules.IsReverseBoard)}, not a legal move of {position}");
            }

            // Only a king's move without a capture can be undone later. This has to be read before
            // Make, while the king bit is still on the square the move leaves.
            bool isReversible = !move.IsCapture && (position.Kings & (1UL << move.From)) != 0;
            // The hash stored is that of the position before the move. After a capture or a man's
            // move the list is emptied, this entry included, because no earlier position can come
            // back.
            sinceIrreversible.Add(position.Hash);
            if (!isReversible)
            {
                sinceIrreversible.Clear();
            }

            position.Make(move);
            ply++;
            // A draw counts only if the side now to move can still move. Otherwise the loop goes
            // on, and that side's turn decides the game.
            if (position.DrawByRule() != DrawReason.None && HasMove(generator, legal, position))
            {
                return 0;
            }
        }

        return 0;
    }

    private static bool HasMove(SearchMoveGenerator generator, SearchMoveList moves, SearchPosition position)
    {
        generator.GenerateMoves(position, moves);
        return moves.Count > 0;
    }

    /// <summary>Distinct openings of <paramref name="plies"/> random legal turns from the start, drawn with <paramref name="seed"/>.</summary>
    public static List<SearchMove[]> Openings(SearchRules rules, int count, int plies, int seed)
    {
        var random = new Random(seed);
        var generator = new SearchMoveGenerator();
        var moves = new SearchMoveList();
        var openings = new List<SearchMove[]>();
        var reached = new HashSet<ulong>();
        // Short lines reach a limited number of positions, so the attempts are capped at 50 per
        // opening wanted and the list may come back shorter than count.
        for (int attempt = 0; openings.Count < count && attempt < count * 50; attempt++)
        {
            SearchPosition position = SearchPosition.Start(rules);
            var line = new List<SearchMove>();
            for (int i = 0; i < plies; i++)
            {
                generator.GenerateMoves(position, moves);
                if (moves.Count == 0)
                {
                    break;
                }

                SearchMove move = moves[random.Next(moves.Count)];
                line.Add(move);
                position.Make(move);
            }

            // Lines that ended early are dropped. Two move orders reaching the same position count
            // as one opening, because the final hash is compared and not the moves.
            if (line.Count == plies && reached.Add(position.Hash))
            {
                openings.Add(line.ToArray());
            }
        }

        return openings;
    }
}
