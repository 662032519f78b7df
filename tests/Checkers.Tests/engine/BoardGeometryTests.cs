/*
 * Checks position arithmetic and the neighbour walks of hand-built squares, with no engine
 * involved. A walk test makes a Square, with a CheckersRule where back captures matter, puts a
 * Checker on it through SetChecker and reads what Neighbours yields for that piece;
 * NeighboursInDirection works from the square alone. Square ids follow x + 8 * y, and a placed
 * piece has its square's id plus one, so (3, 3) gives square 27 and piece 28.
 */
using System.Linq;

namespace Checkers.Tests.Engine;

public class BoardGeometryTests
{
    [Fact]
    public void Position_arithmetic_makes_new_unlabelled_positions()
    {
        var labelled = new Position(3, 4, PosDirection.UpLeft);

        Assert.Equal(PosDirection.None, new Position(labelled).Direction);
        // The operators compare coordinates only, so two different directions still count as
        // equal.
        Assert.True(labelled == new Position(3, 4, PosDirection.BottomRight));
        Assert.False(labelled != new Position(3, 4, PosDirection.None));
        // Integer division truncates toward zero: -3 / 2 gives -1 and 5 / 2 gives 2.
        Assert.Equal(new Position(-1, 2, PosDirection.None), new Position(-3, 5, PosDirection.None) / 2);
        Assert.Equal(new Position(2, -2, PosDirection.None), 2 * new Position(1, -1, PosDirection.None));
        Assert.Equal(new Position(3, 1, PosDirection.None), new Position(-3, 1, PosDirection.UpRight).Abs());
        Position sum = labelled + new Position(1, 1, PosDirection.UpRight);
        Assert.Equal((4, 5, PosDirection.None), (sum.X, sum.Y, sum.Direction));
        // The operators build new positions, so the operand must keep its own coordinates.
        Assert.Equal((3, 4), (labelled.X, labelled.Y));
    }

    [Fact]
    public void Long_diagonal_walk_has_eight_positions_running_off_the_board()
    {
        var square = new Square(54, new Position(6, 6, PosDirection.None), SquareColor.Black);

        Position[] positions = square.NeighboursInDirection(true, PosDirection.UpRight).ToArray();

        // The long walk doesn't stop at the edge: from (6, 6) it yields (7, 7) to (14, 14), and
        // only the first is on the board. Callers have to drop positions that match no square.
        Assert.Equal(Enumerable.Range(7, 8).Select(k => (k, k)), positions.Select(p => (p.X, p.Y)));
        Assert.All(positions, p => Assert.Equal(PosDirection.UpRight, p.Direction));
        Assert.Empty(square.NeighboursInDirection(false, PosDirection.None));
        Assert.Null(square.NeighbourInDirection(PosDirection.None));
    }

    /// <summary>
    /// The six inputs are colour, all, diagonal, crowned, isCanBeatBack and rulesAllowBack.
    /// Backward directions for captures need both of the last two. The expected text fixes order
    /// and repeats too: with all and back captures together, the last row lists each direction
    /// twice.
    /// </summary>
    [Theory]
    // piece, all, diagonal, isCanBeatBack, rules allow back captures -> expected directions
    [InlineData(CheckerColor.White, false, false, false, false, false, "UpLeft,UpRight")]
    [InlineData(CheckerColor.White, false, true, false, false, false, "UpLeft,UpRight")]
    [InlineData(CheckerColor.Black, false, false, false, false, false, "BottomLeft,BottomRight")]
    [InlineData(CheckerColor.White, false, false, false, true, true, "UpLeft,UpRight,BottomLeft,BottomRight")]
    [InlineData(CheckerColor.White, false, false, false, true, false, "UpLeft,UpRight")]
    [InlineData(CheckerColor.Black, false, false, false, true, true, "BottomLeft,BottomRight,UpLeft,UpRight")]
    [InlineData(CheckerColor.White, true, false, false, false, true, "UpLeft,UpRight,BottomLeft,BottomRight")]
    [InlineData(CheckerColor.White, false, false, true, false, false, "UpLeft,UpRight,BottomLeft,BottomRight")]
    [InlineData(CheckerColor.White, true, false, false, true, true, "UpLeft,UpRight,BottomLeft,BottomRight,BottomLeft,BottomRight,UpLeft,UpRight")]
    public void Neighbours_follow_the_piece_and_the_rules(CheckerColor color, bool all, bool diagonal, bool crowned, bool isCanBeatBack, bool rulesAllowBack, string expected)
    {
        // The nested initializer sets a property on the Options object the rule already has; it
        // doesn't replace that object.
        var rule = new CheckersRule { Options = { BackBeatingRule = rulesAllowBack ? SimpleCheckersBackBeating.CanBeatBack : SimpleCheckersBackBeating.CanNotBeatBack } };
        var square = new Square(27, new Position(3, 3, PosDirection.None), SquareColor.Black, rule);
        square.SetChecker(new Checker(28, square, color, crowned));

        string directions = string.Join(",", square.Neighbours(all, diagonal, isCanBeatBack).Select(p => p.Direction));

        Assert.Equal(expected, directions);
    }

    [Fact]
    public void Crowned_piece_with_diagonal_neighbours_gets_four_rays_interleaved_by_distance()
    {
        var square = new Square(27, new Position(3, 3, PosDirection.None), SquareColor.Black);
        square.SetChecker(new Checker(28, square, CheckerColor.White, true));

        Position[] positions = square.Neighbours(false, true, false).ToArray();

        // Four rays of eight steps each, with squares off the board included.
        Assert.Equal(32, positions.Length);
        Assert.Equal((2, 4, PosDirection.UpLeft), (positions[0].X, positions[0].Y, positions[0].Direction));
        // Each group of four holds one distance, so index 6 is the third direction at distance
        // two: (3 - 2, 3 - 2).
        Assert.Equal((1, 1, PosDirection.BottomLeft), (positions[6].X, positions[6].Y, positions[6].Direction));
    }

    [Fact]
    public void Back_capture_option_is_read_from_the_games_rules_when_the_walk_gets_there()
    {
        var rule = new CheckersRule { Options = { BackBeatingRule = SimpleCheckersBackBeating.CanNotBeatBack } };
        var square = new Square(27, new Position(3, 3, PosDirection.None), SquareColor.Black, rule);
        square.SetChecker(new Checker(28, square, CheckerColor.White));

        // The option changes after the square and piece are set up, so four neighbours appear only
        // if the square reads the shared rule during the call rather than a value saved earlier.
        rule.Options.BackBeatingRule = SimpleCheckersBackBeating.CanBeatBack;

        Assert.Equal(4, square.Neighbours(false, false, true).Count());
    }

    [Fact]
    public void Piece_with_id_zero_counts_as_no_piece()
    {
        var square = new Square(0, new Position(), SquareColor.Black);
        square.SetChecker(new Checker());

        Assert.False(square.HasChecker());
        Assert.Empty(square.Neighbours(true, true, true));
        // A single direction depends on no piece, so the short walk still yields its one position.
        Assert.Single(square.NeighboursInDirection(false, PosDirection.UpRight));
    }
}
