/*
 * Builds small boards and asks Core's capture queries about them directly, mostly without playing
 * a move. Board puts one piece under test first, adds men parsed from a short string and hands
 * both to Boards.FromPieces with White to move; the tests then compare the query results with
 * squares worked out by hand. SetPiece moves a piece by force to reach a position that a capture
 * would leave halfway. Squares are written (x, y), with White's men heading for y = 7.
 */
using System.Linq;

namespace Checkers.Tests.Engine;

public class CaptureDetectionTests
{
    private const CheckerColor White = CheckerColor.White;
    private const CheckerColor Black = CheckerColor.Black;

    /// <summary>
    /// The rows pair up so that one change flips the answer. From (2, 2) a man takes (3, 3) because
    /// (4, 4) is free, and a second piece there stops it; from (6, 6) the landing square would be
    /// (8, 8), off the board. A king on (0, 0) reaches (3, 3) only with the diagonal look; without
    /// it just the neighbour (1, 1) counts.
    /// </summary>
    [Theory]
    // attacker (x, y, crowned), diagonal look, direction, back-capture rule, other pieces "x,y,colour;..." -> can capture
    [InlineData(2, 2, false, false, PosDirection.UpRight, SimpleCheckersBackBeating.CanNotBeatBack, "3,3,B", true)]
    [InlineData(2, 2, false, false, PosDirection.UpRight, SimpleCheckersBackBeating.CanNotBeatBack, "3,3,B;4,4,B", false)]
    [InlineData(6, 6, false, false, PosDirection.UpRight, SimpleCheckersBackBeating.CanNotBeatBack, "7,7,B", false)]
    [InlineData(2, 2, false, false, PosDirection.BottomLeft, SimpleCheckersBackBeating.CanBeatBack, "1,1,B", true)]
    [InlineData(2, 2, false, false, PosDirection.BottomLeft, SimpleCheckersBackBeating.CanNotBeatBack, "1,1,B", false)]
    [InlineData(2, 2, false, false, PosDirection.UpRight, SimpleCheckersBackBeating.CanNotBeatBack, "3,3,W", false)]
    [InlineData(0, 0, true, true, PosDirection.UpRight, SimpleCheckersBackBeating.CanNotBeatBack, "3,3,B", true)]
    [InlineData(0, 0, true, true, PosDirection.UpRight, SimpleCheckersBackBeating.CanNotBeatBack, "3,3,B;2,2,W", false)]
    [InlineData(0, 0, true, true, PosDirection.UpRight, SimpleCheckersBackBeating.CanNotBeatBack, "3,3,B;4,4,B", false)]
    [InlineData(0, 0, true, false, PosDirection.UpRight, SimpleCheckersBackBeating.CanNotBeatBack, "3,3,B", false)]
    [InlineData(0, 0, true, false, PosDirection.UpRight, SimpleCheckersBackBeating.CanNotBeatBack, "1,1,B", true)]
    public void Capture_in_one_direction(int x, int y, bool crowned, bool diagonal, PosDirection direction, SimpleCheckersBackBeating back, string others, bool expected)
    {
        // Long king moves are allowed in every row, so the difference in reach comes from the
        // diagonal argument and not from the options.
        var options = new CheckersRuleOptions { DiagonalMoveRule = DiagonalMoves.DiagonalMoves, BackBeatingRule = back };
        Core core = Board(options, (x, y, White, crowned), others);
        Checker attacker = core.At(x, y);

        CheckerBooleanResult result = core.CheckBeatCheckerInDirection(attacker.Id, diagonal, direction, White);

        Assert.Equal(expected, result.Value);
        // The flag and the captured piece must agree: a refused capture carries no piece.
        Assert.Equal(expected, result.CapturedChecker != null);
        if (expected)
        {
            Assert.Equal(Black, result.CapturedChecker!.Color);
        }
    }

    [Fact]
    public void Man_on_its_far_row_may_capture_backwards_when_it_goes_on_as_a_man()
    {
        var options = new CheckersRuleOptions
        {
            BackBeatingRule = SimpleCheckersBackBeating.CanNotBeatBack,
            ContinueBeatingLastRowRule = ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker,
        };
        Core core = Board(options, (3, 5, White, false), "4,6,B;6,6,B");
        Checker man = core.At(3, 5);

        // Put the man on row 7 as a sequence would leave it there, uncrowned.
        SetPiece(core, man, 5, 7);

        // The man on (5, 7) takes (6, 6) downwards and lands on (7, 5), although CanNotBeatBack
        // forbids that elsewhere.
        Assert.True(core.CheckBeatCheckerInDirection(man.Id, false, PosDirection.BottomRight, White).Value);
        // The option is changed on the object the board was built with, and the next check follows
        // it. Now only a crowned piece could go on, and this one is still a man.
        options.ContinueBeatingLastRowRule = ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker;
        Assert.False(core.CheckBeatCheckerInDirection(man.Id, false, PosDirection.BottomRight, White).Value);
    }

    /// <summary>
    /// The colour passed in has to be the attacker's own. The same piece on the same board gives
    /// false for Black and true for White.
    /// </summary>
    [Fact]
    public void No_capture_on_behalf_of_the_other_colour()
    {
        Core core = Board(new CheckersRuleOptions(), (2, 2, White, false), "3,3,B");

        Assert.False(core.CheckBeatCheckerInAllDirections(core.At(2, 2).Id, false, Black));
        Assert.True(core.CheckBeatCheckerInAllDirections(core.At(2, 2).Id, false, White));
        Assert.True(core.IsCanCheckerBeatOtherCheckers(core.At(2, 2).Id));
    }

    [Fact]
    public void Capturable_pieces_are_listed_once_per_attacker()
    {
        Core core = Board(new CheckersRuleOptions { BackBeatingRule = SimpleCheckersBackBeating.CanNotBeatBack }, (2, 2, White, false), "3,3,B;4,2,W");

        // Both White men can take (3, 3), one landing on (4, 4) and the other on (2, 4), so the
        // same piece appears twice in the list.
        Assert.Equal(new[] { core.At(3, 3), core.At(3, 3) }, core.GetCapturedCheckerInAllDirections(White));

        // Once a piece is current, only its own captures are listed, which leaves one entry.
        core.SetCurrentChecker(core.At(4, 2).Id);
        Assert.Equal(new[] { core.At(3, 3) }, core.GetCapturedCheckerInAllDirections(White));
    }

    /// <summary>
    /// Ids here are y * 8 + x, so (3, 3) is 27, (4, 4) is 36 and (7, 7) is 63. The crown version
    /// searches the whole diagonal and counts the end square too: from (4, 4) to (7, 7) it finds
    /// the piece on 63 itself.
    /// </summary>
    [Fact]
    public void Squares_between_and_beyond()
    {
        Core core = Board(new CheckersRuleOptions(), (3, 3, Black, false), "7,7,W");
        Square Sq(int x, int y) => core.GetSquareByPos(x, y)!;

        Assert.Equal(27, core.HasIntermediateSquareWithChecker(Sq(2, 2), Sq(4, 4))!.Id);
        Assert.Null(core.HasIntermediateSquareWithChecker(Sq(2, 2), Sq(3, 3)));
        Assert.Equal(27, core.HasIntermediateSquareWithCheckerForCrownChecker(Sq(0, 0), Sq(5, 5))!.Id);
        Assert.Null(core.HasIntermediateSquareWithCheckerForCrownChecker(Sq(4, 4), Sq(6, 6)));
        Assert.Equal(63, core.HasIntermediateSquareWithCheckerForCrownChecker(Sq(4, 4), Sq(7, 7))!.Id);
        Assert.Equal(36, core.GetSecondNextSquare(Sq(2, 2), Sq(3, 3))!.Id);
        Assert.Null(core.GetSecondNextSquare(Sq(6, 6), Sq(7, 7)));
        Assert.True(core.IsSecondNextSquareEmpty(Sq(4, 4), Sq(5, 5)));
        Assert.False(core.IsSecondNextSquareEmpty(Sq(5, 5), Sq(6, 6)));
        Assert.Equal(45, core.GetSecondNextSquareInDirection(Sq(4, 4), PosDirection.UpRight)!.Id);
        Assert.Null(core.GetSecondNextSquareInDirection(Sq(7, 7), PosDirection.UpRight));
    }

    [Fact]
    public void Only_a_man_on_its_far_row_has_reached_it()
    {
        Core core = Board(new CheckersRuleOptions(), (1, 7, White, true), "0,0,B");

        Assert.False(core.IsLastRowAchieved(core.At(1, 7).Id));
        // Only the crown flag changes while the piece stays on row 7, so the flag alone decides
        // the answer.
        core.At(1, 7).IsCrown = false;
        Assert.True(core.IsLastRowAchieved(core.At(1, 7).Id));
    }

    /// <summary>
    /// Moves a piece without any rule check; the target must be an empty square on the board. The
    /// old square is emptied first, while piece.Square still names it, and then both the piece and
    /// the target square are updated so that they agree.
    /// </summary>
    internal static void SetPiece(Core core, Checker piece, int x, int y)
    {
        Square target = core.GetSquareByPos(x, y)!;
        piece.Square.SetChecker(null);
        piece.MoveTo(target);
        target.SetChecker(piece);
    }

    private static Core Board(CheckersRuleOptions options, (int X, int Y, CheckerColor Color, bool IsCrown) first, string others)
    {
        var pieces = new System.Collections.Generic.List<(int, int, CheckerColor, bool)> { first };
        // An empty string gives a board with the first piece alone. Each entry such as "4,2,W"
        // becomes an uncrowned man, and any letter but W makes it Black.
        foreach (string entry in others.Split(';', System.StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = entry.Split(',');
            pieces.Add((int.Parse(parts[0]), int.Parse(parts[1]), parts[2] == "W" ? White : Black, false));
        }

        return Boards.FromPieces(Boards.Rule(options), White, null, pieces.ToArray());
    }
}
