/*
 * Tests PuzzleSolver, which proves the least number of White steps that forces a win. Fixed
 * positions pin known answers, and small random ones are compared with PlainMinimax, a nested
 * exhaustive search that uses the same move lists but none of the solver's own logic. Only White's
 * turns cost steps, and SearchMove.Steps gives the price, so a double jump costs two. Positions
 * are changed in place, which is why the minimax pairs each Make with an Unmake.
 */
using System;
using System.Collections.Generic;
using System.Linq;

namespace Checkers.Tests.Engine.Search;

public class PuzzleSolverTests
{
    [Theory]
    // Taking the last piece.
    [InlineData("american", "W:W22:B18", 1, "22x15")]
    // Shutting the last piece in: 14-9 would let it jump, 13-9 leaves it no move.
    [InlineData("american", "W:W13,14:B5", 1, "13-9")]
    // A double jump that wins costs two moves, not one.
    [InlineData("american", "W:W27:B23,15", 2, "27x18x11")]
    // A flying king takes both at once on its way; the short king needs to walk first.
    [InlineData("russian", "W:WK29:B18,10", 2, "29x15x6")]
    public void Proves_the_least_number_of_moves(string rules, string fen, int steps, string firstMove)
    {
        SearchPosition position = SearchBoards.Position(rules, fen);

        // The limit of 10 lies well above the expected answers of 1 and 2, so the solver has to
        // find the least number itself and is not held to it by the limit.
        SolverResult result = new PuzzleSolver(16).Solve(position, 10);

        Assert.True(result.IsWin);
        Assert.Equal(steps, result.Steps);
        Assert.Equal(firstMove, SearchMoveNotation.Format(result.MainLine[0], position.Rules.IsReverseBoard));
    }

    [Theory]
    [InlineData("W:W29:B25,22")]
    [InlineData("W:W29:BK25,K22,K18")]
    public void Reports_no_win_when_there_is_none(string fen)
    {
        SolverResult result = new PuzzleSolver(16).Solve(SearchBoards.Position("american", fen), 12);

        // With a limit of 12 this says that no win was found within 12 White steps; the main line
        // must then be empty, so callers have to test IsWin before reading its first move.
        Assert.False(result.IsWin);
        Assert.Empty(result.MainLine);
    }

    [Fact]
    public void Black_to_move_without_a_move_is_already_won()
    {
        // The man on 5 can only step to 9, which is taken, and its jump over 9 would land on 14,
        // also taken. Black therefore has no move, and the win costs no step at all.
        SolverResult result = new PuzzleSolver(16).Solve(SearchBoards.Position("american", "B:W9,14:B5"), 5);

        Assert.True(result.IsWin);
        Assert.Equal(0, result.Steps);
    }

    /// <summary>
    /// The solver against a plain minimax without table or deepening, on small random positions:
    /// both must find the same least number of White steps (or none within the limit).
    /// </summary>
    [Theory]
    [InlineData("american")]
    [InlineData("russian")]
    [InlineData("brazilian,NotRequired")]
    public void Agrees_with_plain_minimax_on_small_positions(string rulesText)
    {
        SearchRules rules = SearchBoards.Rules(rulesText);
        var random = new Random(5);
        // One solver serves all 60 samples, so whatever it keeps from one position must not change
        // its answer for the next.
        var solver = new PuzzleSolver(16);
        int wins = 0;
        for (int sample = 0; sample < 60; sample++)
        {
            SearchPosition position = RandomPosition(rules, random);
            // Both searches get the same limit of 4. With different limits, a win in 5 would be
            // found by one and reported as -1 by the other.
            int expected = PlainMinimax.LeastSteps(position, 4);

            SolverResult result = solver.Solve(position, 4);

            Assert.True(expected == (result.IsWin ? result.Steps : -1), $"{position}: minimax {expected}, solver {result.Steps}");
            wins += result.IsWin ? 1 : 0;
        }

        // Guards the samples themselves: if almost all or almost none of the 60 were wins, the
        // agreement above would prove little.
        Assert.InRange(wins, 5, 55);
    }

    [Fact]
    public void Main_line_is_legal_costs_the_proven_steps_and_ends_the_game()
    {
        SearchPosition position = SearchBoards.Position("american", "W:WK30,K31:BK1");
        var generator = new SearchMoveGenerator();

        SolverResult result = new PuzzleSolver(18).Solve(position, 30);

        Assert.True(result.IsWin);
        int whiteSteps = 0;
        foreach (SearchMove move in result.MainLine)
        {
            Assert.Contains(move, SearchBoards.Moves(position));
            // The side is read before Make, which passes the turn. Side 0 is White, so Black's
            // replies are played but add nothing to the sum.
            whiteSteps += position.Side == 0 ? move.Steps : 0;
            position.Make(move);
        }

        Assert.Equal(result.Steps, whiteSteps);
        Assert.Equal(CheckerColor.Black, position.SideToMove);
        // After the last move Black is to move and has none, which covers both ways to win: the
        // last piece taken or shut in.
        Assert.Equal(0, generator.CountMoves(position));
    }

    private static SearchPosition RandomPosition(SearchRules rules, Random random)
    {
        while (true)
        {
            // Keeps the squares whose bit is set in PlayableSquares and shuffles them by a random
            // key. Taking the first few of the shuffled list can then never put two pieces on one
            // square.
            var squares = Enumerable.Range(0, 64).Where(s => (rules.PlayableSquares & (1UL << s)) != 0).OrderBy(_ => random.Next()).ToArray();
            // The upper bound of Next is exclusive, so each side gets one or two pieces; below,
            // each piece is a king with a chance of one in three.
            int white = random.Next(1, 3);
            int black = random.Next(1, 3);
            var pieces = new List<(int, CheckerColor, bool)>();
            for (int i = 0; i < white + black; i++)
            {
                pieces.Add((squares[i], i < white ? CheckerColor.White : CheckerColor.Black, random.Next(3) == 0));
            }

            // An arrangement that TryCreate refuses is dropped and a new one drawn, so the loop
            // ends only with a valid position, with White to move.
            if (SearchPosition.TryCreate(rules, pieces, CheckerColor.White, out SearchPosition position, out _))
            {
                return position;
            }
        }
    }

    /// <summary>Exhaustive search by definition: White needs one move that wins, Black's every reply must lose.</summary>
    private static class PlainMinimax
    {
        public static int LeastSteps(SearchPosition position, int limit)
        {
            // Budgets are tried from 1 upwards, so the first one that wins is the least. White
            // must be to move in the position passed in, because the search starts with WhiteWins.
            for (int budget = 1; budget <= limit; budget++)
            {
                if (WhiteWins(position, budget))
                {
                    return budget;
                }
            }

            return -1;
        }

        private static bool WhiteWins(SearchPosition position, int budget)
        {
            foreach (SearchMove move in SearchBoards.Moves(position))
            {
                // A turn that costs more than what is left cannot be part of this win: with a
                // budget of 2, a triple jump is skipped but a double jump is tried.
                if (move.Steps > budget)
                {
                    continue;
                }

                position.Make(move);
                // Only White's turn is paid for here. BlackLoses passes the budget on unchanged,
                // so the recursion ends because White's turns use it up.
                bool isWon = BlackLoses(position, budget - move.Steps);
                position.Unmake(move);
                if (isWon)
                {
                    return true;
                }
            }

            return false;
        }

        private static bool BlackLoses(SearchPosition position, int budget)
        {
            SearchMove[] replies = SearchBoards.Moves(position);
            // This test comes before the loop because a side without a move has lost, even when
            // the budget is already 0. A win that uses the last step is recognised here.
            if (replies.Length == 0)
            {
                return true;
            }

            foreach (SearchMove reply in replies)
            {
                position.Make(reply);
                bool isWon = WhiteWins(position, budget);
                position.Unmake(reply);
                // One reply that escapes is enough to refute the win. The position has already
                // been restored at this point, so returning early leaves it as it was.
                if (!isWon)
                {
                    return false;
                }
            }

            return true;
        }
    }
}
