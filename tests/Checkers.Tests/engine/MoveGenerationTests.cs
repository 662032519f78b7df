/*
 * Checks which squares the engine offers a piece: plain steps, capture landings or both, depending
 * on the rule options and on the colour asked for. The tests build a small position with Board and
 * compare square ids, mostly straight from the square-listing methods; the last two go through
 * FindAvailableSquares and look at the offer the core keeps. An id is 8 * y + x, so (1, 3) is 25
 * and (4, 4) is 36. White men move towards higher y.
 */
using System.Collections.Generic;
using System.Linq;

namespace Checkers.Tests.Engine;

public class MoveGenerationTests
{
    private const CheckerColor White = CheckerColor.White;
    private const CheckerColor Black = CheckerColor.Black;

    public static IEnumerable<object[]> ManCases()
    {
        // White man on (2, 2), White to move: extra pieces, capture compulsory or not, expected squares in order.
        yield return new object[] { "empty surroundings", Pieces(), true, new[] { 27, 25 } };
        // The man jumps from (2, 2) over (3, 3) to (4, 4), id 36. Being compulsory, the capture
        // takes away the free step to (1, 3), id 25.
        yield return new object[] { "capture only", Pieces((3, 3, Black)), true, new[] { 36 } };
        // The landing comes before the step, and the comparison depends on that order. 27 is
        // missing because the Black man stands there.
        yield return new object[] { "capture or steps", Pieces((3, 3, Black)), false, new[] { 36, 25 } };
        // With (4, 4) occupied there is no landing, so no capture exists and the step stays
        // allowed even under compulsory capture. The next case shows that the blocker's colour
        // does not matter.
        yield return new object[] { "blocked capture", Pieces((3, 3, Black), (4, 4, Black)), true, new[] { 25 } };
        yield return new object[] { "blocked capture, optional", Pieces((3, 3, Black), (4, 4, White)), false, new[] { 25 } };
    }

    [Theory]
    [MemberData(nameof(ManCases))]
    public void Man_gets_steps_or_capture_landings(string situation, (int, int, CheckerColor)[] others, bool compulsory, int[] expected)
    {
        Core core = Board(Options(compulsory, longKings: false), (2, 2, White, false), others);

        List<Square> squares = core.GetAvailableSquaresInAllDirections(core.At(2, 2), White);

        Assert.True(expected.SequenceEqual(squares.Select(s => s.Id)), $"{situation}: {string.Join(",", squares.Select(s => s.Id))}");
    }

    [Theory]
    [InlineData(true, new[] { 36, 45 })]
    [InlineData(false, new[] { 9, 18, 36, 45 })]
    public void Long_king_captures_at_a_distance_and_lands_on_any_free_square_behind(bool compulsory, int[] expected)
    {
        // Along the diagonal 9 and 18 are free, 27 holds the Black man, 36 and 45 are free and 54
        // holds a White man that ends the run. Steps before the victim are listed only when
        // capture is optional.
        Core core = Board(Options(compulsory, longKings: true), (0, 0, White, true), Pieces((3, 3, Black), (6, 6, White)));

        List<Square> squares = core.GetAvailableSquaresInDirection(core.At(0, 0), PosDirection.UpRight, White);

        Assert.Equal(expected, squares.Select(s => s.Id));
    }

    [Fact]
    public void Short_king_steps_one_square_each_way_and_captures_only_next_to_it()
    {
        // Black on (6, 6) is three squares away, so a short king cannot reach it. A long king
        // would have had a compulsory capture here, landing on (7, 7).
        Core core = Board(Options(true, longKings: false), (3, 3, White, true), Pieces((6, 6, Black)));
        Assert.Equal(new[] { 36, 34, 20, 18 }, core.GetAvailableSquaresInAllDirections(core.At(3, 3), White).Select(s => s.Id));

        // Now the victim is adjacent, so the king jumps backwards over (2, 2) to (1, 1), id 9, and
        // its other steps disappear.
        Core adjacent = Board(Options(true, longKings: false), (3, 3, White, true), Pieces((2, 2, Black)));
        Assert.Equal(new[] { 9 }, adjacent.GetAvailableSquaresInAllDirections(adjacent.At(3, 3), White).Select(s => s.Id));
    }

    [Fact]
    public void Piece_of_the_side_not_to_move_gets_its_own_moves()
    {
        // Black to move; the White man on (2, 2) could take the Black man on (3, 3).
        Core core = Board(Options(true, longKings: false), (2, 2, White, false), Pieces((3, 3, Black), (6, 6, Black)), Black);

        // The colour passed in is the piece's own, not the side to move, so White's capture is
        // found although it is Black's turn.
        Assert.Equal(new[] { 36 }, core.GetAvailableSquaresInAllDirections(core.At(2, 2), White).Select(s => s.Id));
        Assert.Equal(new[] { 9 }, core.GetAvailableSquaresInAllDirections(core.At(3, 3), Black).Select(s => s.Id));
    }

    [Fact]
    public void Asked_for_another_colour_the_piece_only_has_its_steps()
    {
        Core core = Board(Options(true, longKings: false), (2, 2, White, false), Pieces((3, 3, Black)));

        // The colour differs from the piece's own: the capture over (3, 3) is not found, and so it
        // does not suppress the step to 25 either.
        Assert.Equal(new[] { 25 }, core.GetAvailableSquaresInAllDirections(core.At(2, 2), Black).Select(s => s.Id));
    }

    [Fact]
    public void Inside_a_sequence_optional_capture_offers_only_landings()
    {
        // White man on (0, 0) takes (1, 1) and lands on (2, 2), where it can take (3, 3) but also could step.
        Core core = Board(Options(false, longKings: false), (0, 0, White, false), Pieces((1, 1, Black), (3, 3, Black), (7, 7, Black)));
        Checker man = core.At(0, 0);
        core.FindAvailableSquares(man.Id);
        core.SetCurrentChecker(man.Id);

        // The capture leaves the man on (2, 2) with a further capture to 36. The step to 25 is
        // free and capture is optional, yet a running sequence must not offer it.
        core.TryToMoveChecker(Boards.Id(2, 2), man.Id);

        Assert.True(core.IsBeatProcessActive);
        Assert.Equal(new[] { 36 }, core.OfferedIds());
    }

    [Fact]
    public void Clearing_the_offer_unmarks_the_squares()
    {
        var ports = new RecordingPorts { Mode = GameMode.PlayerVsPlayer };
        Core core = Board(Options(true, longKings: false), (2, 2, White, false), Pieces((7, 7, Black)), White, ports);
        core.FindAvailableSquares(core.At(2, 2).Id);
        // Sorted by id, because MarkedSquares is a set and promises no order.
        Assert.Equal(new[] { 25, 27 }, ports.MarkedSquares.OrderBy(id => id));

        core.ClearAvailableSquares();

        Assert.Empty(ports.MarkedSquares);
        Assert.Empty(core.OfferedSquares);
    }

    /// <summary>
    /// Men never capture backwards here and crowning ends the capture, so a test varies just the
    /// two switches it names.
    /// </summary>
    internal static CheckersRuleOptions Options(bool compulsory, bool longKings) => new()
    {
        DiagonalMoveRule = longKings ? DiagonalMoves.DiagonalMoves : DiagonalMoves.NoDiagonalMoves,
        BeatingRule = compulsory ? Beating.RequiredBeatAnything : Beating.NotRequired,
        BackBeatingRule = SimpleCheckersBackBeating.CanNotBeatBack,
        ContinueBeatingLastRowRule = ContinueBeatAfterLastRowAchieve.CanNotBeat,
    };

    /// <summary>
    /// Lets the compiler infer the tuple array; called without arguments it gives an empty array,
    /// meaning the mover stands alone.
    /// </summary>
    private static (int, int, CheckerColor)[] Pieces(params (int, int, CheckerColor)[] pieces) => pieces;

    private static Core Board(CheckersRuleOptions options, (int X, int Y, CheckerColor Color, bool IsCrown) mover, (int X, int Y, CheckerColor Color)[] others, CheckerColor toMove = White, RecordingPorts? ports = null)
    {
        // The mover goes in first and may be a king; the others are added as men.
        var all = new List<(int, int, CheckerColor, bool)> { mover };
        all.AddRange(others.Select(o => (o.X, o.Y, o.Color, false)));
        return Boards.FromPieces(Boards.Rule(options), toMove, ports, all.ToArray());
    }
}
