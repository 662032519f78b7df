/*
 * Checks how Core fills a board from a new game, a puzzle or a written position, and how its
 * look-ups answer afterwards. GameRule is assigned before the board is prepared, because the rule
 * decides whether the board is reversed, and with it the square colours and piece places. Tests
 * that watch notifications or errors pass RecordingPorts to Core and read what was recorded. Piece
 * ids are the id of the starting square plus one, with square ids equal to x + 8 * y, which is
 * where the expected numbers come from.
 */
using System.Linq;

namespace Checkers.Tests.Engine;

public class BoardSetupTests
{
    /// <summary>
    /// On the normal board the dark squares have an even x + y, so row 0 gives squares 0, 2, 4, 6
    /// and ids 1, 3, 5, 7. The reversed board uses the other squares.
    /// </summary>
    [Theory]
    [InlineData(false, "1,3,5,7,10,12,14,16,17,19,21,23", "64,62,60,58,55,53,51,49,48,46,44,42")]
    [InlineData(true, "2,4,6,8,9,11,13,15,18,20,22,24", "63,61,59,57,56,54,52,50,47,45,43,41")]
    public void New_game_deals_twelve_pieces_each_onto_the_dark_squares(bool isReverseBoard, string whiteIds, string blackIds)
    {
        Core core = NewGame(isReverseBoard);

        Checker[] pieces = core.AllCheckers.ToArray();
        // Black fills the first twelve places, from the highest id down. This order is compared as
        // it stands, while the white ids are sorted first.
        Assert.Equal(blackIds, string.Join(",", pieces.Take(12).Select(c => c.Id)));
        Assert.Equal(whiteIds, string.Join(",", pieces.Skip(12).Select(c => c.Id).OrderBy(id => id)));
        Assert.All(pieces, c => Assert.Equal(c.Id - 1, c.Square.Id));
        Assert.All(pieces, c => Assert.Same(c, c.Square.Checker));
        Assert.All(pieces, c => Assert.Equal(SquareColor.Black, c.Square.Color));
        // Ids 25 to 40 belong to squares 24 to 39, the two middle rows that start empty.
        Assert.DoesNotContain(pieces, c => c.Id == 0 || (c.Id >= 25 && c.Id <= 40));
        Assert.DoesNotContain(core.AllSquares, s => s.Position.Y is 3 or 4 && s.HasChecker());
    }

    [Fact]
    public void Squares_are_coloured_and_ordered_column_by_column()
    {
        Core normal = NewGame(false);
        Core reversed = NewGame(true);

        // The y coordinate runs fastest, so the first squares are (0, 0), (0, 1) and (0, 2), whose
        // ids differ by 8.
        Assert.Equal(new[] { 0, 8, 16 }, normal.AllSquares.Take(3).Select(s => s.Id));
        Assert.Equal(SquareColor.Black, normal.GetSquareByPos(0, 0)!.Color);
        Assert.Equal(SquareColor.Black, normal.GetSquareByPos(2, 0)!.Color);
        Assert.Equal(SquareColor.Black, normal.GetSquareByPos(1, 1)!.Color);
        Assert.Equal(SquareColor.Black, normal.GetSquareByPos(7, 7)!.Color);
        Assert.Equal(SquareColor.White, normal.GetSquareByPos(1, 0)!.Color);
        Assert.Equal(SquareColor.White, reversed.GetSquareByPos(0, 0)!.Color);
        Assert.Equal(41, reversed.AllCheckers.Take(12).Last().Id);
        Assert.Equal(2, reversed.AllCheckers.ElementAt(12).Id);
    }

    [Fact]
    public void Look_ups_answer_nothing_off_the_board_or_for_empty_squares()
    {
        Core core = NewGame(false);

        Assert.Null(core.GetSquareByPos(8, 0));
        Assert.Null(core.GetSquareByPos(-1, 3));
        Assert.Null(core.GetSquareByPos(new Position(3, 8, PosDirection.None)));
        // The look-up ignores the direction a position carries, so results of a neighbour walk can
        // be passed in directly.
        Assert.Same(core.GetSquare(27), core.GetSquareByPos(new Position(3, 3, PosDirection.UpLeft)));
        Assert.Null(core.GetCheckerInSquareByPos(3, 3));
        Assert.Null(core.GetChecker(0));
        Assert.Equal(22, core.GetSquareByChecker(23)!.Id);
        // Piece 23 starts on square 22, which is 6 + 8 * 2.
        Assert.Equal(23, core.GetCheckerInSquareByPos(6, 2)!.Id);
    }

    [Fact]
    public void Current_piece_is_kept_for_id_zero_or_an_unknown_id()
    {
        Core core = NewGame(false);
        core.SetCurrentChecker(23);

        // Neither id names a piece, and each call must leave the earlier selection in place
        // instead of clearing it.
        core.SetCurrentChecker(0);
        core.SetCurrentChecker(99);

        Assert.Equal(23, core.GetCurrentChecker()!.Id);
    }

    [Fact]
    public void New_game_is_handed_to_the_board_view_and_scored()
    {
        var ports = new RecordingPorts();
        var core = new Core(ports.AsPorts());

        core.PrepareBoard();

        // The whole list is compared, so the board must be announced before the score and no other
        // recorded call may occur.
        Assert.Equal(new[] { "OnBoardPrepared(64,24,False)", "UpdateGameScore(12,12)" }, ports.Calls);
        Assert.False(core.GameEnd);
        Assert.Equal(Difficulty.Hard, core.CurrentDifficult);
    }

    [Fact]
    public void Puzzle_men_on_their_far_row_are_crowned_before_the_first_move()
    {
        var ports = new RecordingPorts();
        // White's far row is y = 7 and Black's is y = 0. The piece on (3, 7) arrives crowned, and
        // the one on (4, 4) is on neither row.
        Core core = Boards.FromPieces(Boards.Rule(CheckersRuleType.American), CheckerColor.White, ports,
            (1, 7, CheckerColor.White, false),
            (3, 7, CheckerColor.White, true),
            (2, 0, CheckerColor.Black, false),
            (4, 4, CheckerColor.Black, false));

        Assert.True(core.At(1, 7).IsCrown);
        Assert.True(core.At(2, 0).IsCrown);
        Assert.False(core.At(4, 4).IsCrown);
        Assert.Equal(2, ports.Count("PlaySuperChecker"));
        // Two promotions and the piece that was already crowned each reach the view, but the sound
        // call above is made only for the two promotions.
        Assert.Equal(3, ports.CountStartingWith("SetCrownChecker"));
        Assert.Equal(0, core.PassedMoves);
    }

    [Fact]
    public void Puzzle_places_white_first_and_numbers_pieces_after_their_squares()
    {
        var puzzle = new Puzzle();
        // Black is added first on purpose, so the white piece leading the list shows that placing
        // goes by colour and not by puzzle order.
        puzzle.Checkers.Add(new PuzzleSquare { Pos = new Position(5, 7, PosDirection.None), Color = CheckerColor.Black });
        puzzle.Checkers.Add(new PuzzleSquare { Pos = new Position(2, 0, PosDirection.None), Color = CheckerColor.White });

        Core normal = new() { GameRule = Boards.Rule(CheckersRuleType.American) };
        normal.PrepareBoard(true, puzzle);
        Core reversed = new() { GameRule = Boards.Rule(CheckersRuleType.Portuguese) };
        reversed.PrepareBoard(true, puzzle);

        Assert.Equal(new[] { 3, 62 }, normal.AllCheckers.Select(c => c.Id));
        // A reversed board mirrors columns as 7 - x: (2, 0) becomes (5, 0), square 5 and id 6,
        // while (5, 7) becomes (2, 7), square 58 and id 59.
        Assert.Equal(new[] { 6, 59 }, reversed.AllCheckers.Select(c => c.Id));
        Assert.Equal(5, reversed.GetChecker(6)!.Square.Id);
        Assert.Equal(SquareColor.White, reversed.GetSquareByPos(0, 0)!.Color);
    }

    [Fact]
    public void Missing_puzzle_or_bad_pieces_are_logged_and_left_out()
    {
        var ports = new RecordingPorts();
        var core = new Core(ports.AsPorts());
        core.PreparePuzzle(null);
        Assert.Equal("Puzzle equals null!", Assert.Single(ports.Errors));
        Assert.Empty(core.AllSquares);

        var puzzle = new Puzzle { PuzzleId = 7 };
        // Three entries must be rejected: (9, 0) is off the board, (1, 0) is a light square, and
        // (2, 2) is given twice, so one of that pair goes. The remaining piece is on square 18 and
        // has id 19.
        puzzle.Checkers.Add(new PuzzleSquare { Pos = new Position(9, 0, PosDirection.None) });
        puzzle.Checkers.Add(new PuzzleSquare { Pos = new Position(1, 0, PosDirection.None) });
        puzzle.Checkers.Add(new PuzzleSquare { Pos = new Position(2, 2, PosDirection.None) });
        puzzle.Checkers.Add(new PuzzleSquare { Pos = new Position(2, 2, PosDirection.None), Color = CheckerColor.Black });
        core.PrepareBoard(true, puzzle);

        Assert.Equal(64, core.AllSquares.Count());
        Assert.Equal(19, Assert.Single(core.AllCheckers).Id);
        // The same ports serve both calls, so this counts the null puzzle's error plus three for
        // the rejected pieces. Index 1 is therefore the first error of the second call.
        Assert.Equal(4, ports.Errors.Count);
        Assert.Contains("Puzzle 7", ports.Errors[1]);
    }

    [Fact]
    public void Empty_puzzle_gives_an_empty_board_and_an_immediate_end()
    {
        var ports = new RecordingPorts();
        var core = new Core(ports.AsPorts());

        core.PrepareBoard(true, new Puzzle());

        Assert.Equal(64, core.AllSquares.Count());
        Assert.Empty(core.AllCheckers);
        Assert.True(core.GameEnd);
        // With no pieces at all, preparation itself ends the game and reports a loss, before any
        // move is made.
        Assert.Equal(GameResult.Lose, ports.Result);
    }

    [Fact]
    public void Written_position_is_set_up_with_its_side_to_move()
    {
        Core core = Boards.FromFen(CheckersRuleType.Portuguese, "B:W29,K18:B1,5");

        Assert.Equal(CheckerColor.Black, core.CurrentMoveColor);
        // Writing the position back sorts each side by square number, so K18 comes before 29
        // although the input had them the other way round.
        Assert.Equal("B:WK18,29:B1,5", core.ToFenPosition().ToString());
        // Written square 1 is (1, 0) on this reversed board, hence piece id 2.
        Assert.Equal((1, 0), (core.GetChecker(2)!.Square.Position.X, core.GetChecker(2)!.Square.Position.Y));
    }

    private static Core NewGame(bool isReverseBoard)
    {
        CheckersRule rule = Boards.Rule(CheckersRuleType.American);
        // Boards.Rule returns a copy with cloned options, so this change can't leak into other
        // tests. It has to come before PrepareBoard, which lays out the squares.
        rule.Options.IsReverseBoard = isReverseBoard;
        var core = new Core { GameRule = rule };
        core.PrepareBoard();
        return core;
    }
}
