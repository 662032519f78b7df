/*
 * Checks how PuzzleConverter turns square names such as "c5" into positions and PuzzleFormat
 * records into puzzles. A name is read from the side of the given colour, so White and Black get
 * different coordinates for the same text. Bad input does not throw but is reported as an error in
 * the engine's log, which is why these tests create an engine.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Tests.Puzzles;

public sealed class PuzzleConverterTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// White counts columns from h and rows from 1, so c5 is (7 - 2, 5 - 1) = (5, 4). Black's view
    /// is turned by half, giving (2, 3). Upper case is accepted, and "a1x" shows that text after
    /// the second character is ignored.
    /// </summary>
    [Theory]
    [InlineData("a1", CheckerColor.White, 7, 0)]
    [InlineData("A1", CheckerColor.White, 7, 0)]
    [InlineData("a1x", CheckerColor.White, 7, 0)]
    [InlineData("h1", CheckerColor.White, 0, 0)]
    [InlineData("h8", CheckerColor.White, 0, 7)]
    [InlineData("c5", CheckerColor.White, 5, 4)]
    [InlineData("a1", CheckerColor.Black, 0, 7)]
    [InlineData("h1", CheckerColor.Black, 7, 7)]
    [InlineData("h8", CheckerColor.Black, 7, 0)]
    [InlineData("C5", CheckerColor.Black, 2, 3)]
    public void A_position_string_names_its_square_as_seen_from_its_own_side(string text, CheckerColor color, int x, int y)
    {
        Position position = PuzzleConverter.ConvertPuzzlePositions(new List<string> { text }, color).Single();

        Assert.Equal((x, y, PosDirection.None), (position.X, position.Y, position.Direction));
    }

    [Fact]
    public void The_two_readings_are_half_turns_of_each_other()
    {
        var all = (from letter in "abcdefgh" from digit in "12345678" select $"{letter}{digit}").ToList();

        List<Position> white = PuzzleConverter.ConvertPuzzlePositions(all, CheckerColor.White);
        List<Position> black = PuzzleConverter.ConvertPuzzlePositions(all, CheckerColor.Black);

        Assert.Equal(white.Select(p => (7 - p.X, 7 - p.Y)), black.Select(p => (p.X, p.Y)));
        // The half-turn check alone would still pass if several names fell on one square; 64
        // distinct results rule that out.
        Assert.Equal(64, white.Select(p => (p.X, p.Y)).Distinct().Count());
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("i1")]
    [InlineData("a9")]
    [InlineData("a0")]
    [InlineData("ax")]
    [InlineData("1a")]
    public void A_string_that_names_no_square_is_logged_and_left_out(string text)
    {
        // The bad text stands between two good names, so the result shows that conversion goes on
        // after it and keeps the order.
        List<Position> positions = PuzzleConverter.ConvertPuzzlePositions(new List<string> { "b2", text, "d4" }, CheckerColor.White);

        Assert.Equal(new[] { (6, 1), (4, 3) }, positions.Select(p => (p.X, p.Y)));
        Assert.Contains(text, Assert.Single(_engine.Log.MessagesOf(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_converts_to_a_puzzle_with_its_id_and_optimal_moves_and_no_pieces()
    {
        // The first record does list positions, yet its puzzle is expected to have no pieces: only
        // the id and the optimal moves carry over. The nested braces add to lists that
        // PuzzleFormat must have created itself.
        var formats = new List<PuzzleFormat>
        {
            new() { PuzzleId = 12, OptimalMoves = 3, WhitePositions = { "a1", "c3" }, BlackPositions = { "b8" } },
            new() { PuzzleId = 13, OptimalMoves = 5 },
        };

        List<Puzzle> puzzles = PuzzleConverter.ConvertPuzzles(formats);

        Assert.Equal(new[] { (12, 3), (13, 5) }, puzzles.Select(p => (p.PuzzleId, p.OptimalMoves)));
        Assert.All(puzzles, p => Assert.Empty(p.Checkers));
    }

    [Fact]
    public void A_missing_record_gives_an_empty_puzzle_and_the_message()
    {
        Puzzle puzzle = PuzzleConverter.ConvertPuzzle(null);

        Assert.Equal((0, 0), (puzzle.PuzzleId, puzzle.OptimalMoves));
        Assert.NotNull(puzzle.Checkers);
        Assert.Equal(new[] { "Puzzle equals null" }, _engine.Log.MessagesOf(LogLevel.Error));
    }
}
