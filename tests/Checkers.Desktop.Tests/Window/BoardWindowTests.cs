using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// The board in a real window, from one shared run (<see cref="BoardWindowRun"/>): a short game
/// against the computer played by clicks and a drag through the host's input path, with a capture
/// each way; a refused touch, the question of "Play again", input through the window system
/// within one frame, and the game through the window's clipboard; the board's pictures in both views and both colours, with crowns, the deal
/// and a move in flight; and a puzzle after a game as Black. Each picture is checked at the places
/// the runtime's camera says the pieces and stacks are. Set CHECKERS_KEEP_SCREENSHOTS to a folder
/// to keep the pictures.
/// </summary>
public sealed class BoardWindowTests : IClassFixture<BoardWindowRun>
{
    private readonly BoardWindowRun _run;
    private readonly ITestOutputHelper _output;

    public BoardWindowTests(BoardWindowRun run, ITestOutputHelper output)
    {
        _run = run;
        _output = output;
    }

    [RealWindowFact]
    public void A_short_game_against_the_computer_moves_the_pieces_and_puts_the_captured_ones_on_their_stacks()
    {
        PngImage before = Picture("kings-perspective");
        GameScreenLayout layout = _run.Layout;
        BoardPixels.AssertShows(before, layout.PieceColourSpot(3, 3), BoardPixels.IsIvory, "the White piece on (3, 3) before");
        BoardPixels.AssertShows(before, layout.PieceTop(6, 0), c => !BoardPixels.IsIvory(c), "the crown on White's king");
        BoardPixels.AssertShows(before, layout.StackTop(GameSceneBuilder.BlackStackBase, 1), BoardPixels.IsCloth, "the empty stack place beside the board");

        PngImage taken = Picture("taken");
        BoardPixels.AssertShows(taken, layout.PieceColourSpot(3, 3), BoardPixels.IsEbony, "the computer's piece that took on (3, 3)");
        BoardPixels.AssertShows(taken, layout.PieceTop(4, 4), BoardPixels.IsWalnut, "the emptied square (4, 4)");
        BoardPixels.AssertShows(taken, layout.StackTop(GameSceneBuilder.BlackStackBase, 1), BoardPixels.IsIvory, "the taken White piece on its stack");

        PngImage after = Picture("after");
        BoardPixels.AssertShows(after, layout.PieceColourSpot(4, 4), BoardPixels.IsIvory, "White's piece that took back, on (4, 4)");
        BoardPixels.AssertShows(after, layout.PieceTop(2, 2), BoardPixels.IsWalnut, "the square it left");
        BoardPixels.AssertShows(after, layout.StackTop(GameSceneBuilder.WhiteStackBase, 1), BoardPixels.IsEbony, "the taken Black piece on the other stack");
    }

    [RealWindowFact]
    public void The_board_looks_as_it_should_in_both_views_both_colours_with_crowns_during_the_deal_and_in_flight()
    {
        GameScreenLayout perspective = _run.Layout;
        GameScreenLayout topDown = perspective.TopDown;
        foreach (string name in new[] { "kings-perspective", "kings-topdown", "move-in-flight-topdown", "deal-perspective", "white-perspective", "chosen-perspective", "move-in-flight-perspective", "black-perspective", "black-topdown" })
        {
            PngImage image = Picture(name);
            Assert.Equal((BoardWindowRun.Width, BoardWindowRun.Height), (image.Width, image.Height));
            Assert.True(ScreenCheck.DistinctColours(image) > 500, $"{name} looks blank");
        }

        foreach ((string name, GameScreenLayout layout) in new[] { ("kings-perspective", perspective), ("kings-topdown", topDown) })
        {
            PngImage kings = Picture(name);
            BoardPixels.AssertShows(kings, layout.PieceColourSpot(1, 1), BoardPixels.IsIvory, $"{name}: a White man");
            BoardPixels.AssertShows(kings, layout.PieceTop(6, 0), c => !BoardPixels.IsIvory(c), $"{name}: the dark crown on White's king");
            BoardPixels.AssertShows(kings, layout.PieceColourSpot(7, 7), BoardPixels.IsEbony, $"{name}: a Black man");
            BoardPixels.AssertShows(kings, layout.PieceTop(7, 5), c => !BoardPixels.IsEbony(c), $"{name}: the light crown on Black's king");

            // The piece views this position leaves unused wait out of sight under the table and must
            // throw no shadow: the light squares (4, 3) and (3, 4) stay bright next to the board's centre.
            foreach (Vector3 nearCentre in new[] { new Vector3(0.2f, 0f, 0.2f), new Vector3(-0.2f, 0f, -0.2f) })
            {
                BoardPixels.AssertShows(kings, layout.Project(nearCentre), BoardPixels.IsMaple, $"{name}: a light square by the board's centre");
            }
        }

        // About 0.17 s into a 0.4 s ease-out move: some 60 % of the way.
        PngImage flight = Picture("move-in-flight-topdown");
        Vector2 from = topDown.PieceTop(3, 3);
        Vector2 to = topDown.PieceTop(4, 4);
        BoardPixels.AssertShows(flight, Vector2.Lerp(from, to, 0.6f), BoardPixels.IsIvory, "the piece in flight");
        BoardPixels.AssertShows(flight, from, c => !BoardPixels.IsIvory(c), "the square it left");

        PngImage deal = Picture("deal-perspective");
        BoardPixels.AssertShows(deal, perspective.StackTop(GameSceneBuilder.WhiteStackBase, 6), BoardPixels.IsIvory, "White's waiting stack");
        BoardPixels.AssertShows(deal, perspective.StackTop(GameSceneBuilder.BlackStackBase, 6), BoardPixels.IsEbony, "Black's waiting stack");

        PngImage white = Picture("white-perspective");
        BoardPixels.AssertShows(white, perspective.PieceColourSpot(0, 0), BoardPixels.IsIvory, "the player's corner piece, playing White");
        BoardPixels.AssertShows(white, perspective.PieceColourSpot(1, 7), BoardPixels.IsEbony, "the computer's back row, playing White");

        // The chosen piece's ring in blue in front of it; the squares it may go to, each with a pale piece on it.
        PngImage chosen = Picture("chosen-perspective");
        Vector2 ringFront = perspective.Project(BoardController.SquareScreenPosition(new Position(2, 2, PosDirection.None), 8) + new Vector3(0f, 0.005f, 0.47f));
        BoardPixels.AssertShows(chosen, ringFront, c => c.Z > c.X + 0.15f, "the chosen piece's blue ring");
        BoardPixels.AssertShows(white, perspective.Square(3, 3), BoardPixels.IsWalnut, "square (3, 3) before the choice");
        BoardPixels.AssertShows(chosen, perspective.Square(3, 3), c => !BoardPixels.IsWalnut(c), "the pale piece on square (3, 3)");

        // About 0.15 s into the move of the man from (2, 2) to (3, 3), as in the top-down view.
        PngImage flightPerspective = Picture("move-in-flight-perspective");
        BoardPixels.AssertShows(flightPerspective, perspective.PieceTop(2, 2), c => !BoardPixels.IsIvory(c), "the square the man left");

        foreach ((string name, GameScreenLayout layout) in new[] { ("black-perspective", perspective), ("black-topdown", topDown) })
        {
            PngImage black = Picture(name);
            BoardPixels.AssertShows(black, layout.PieceColourSpot(0, 0), BoardPixels.IsEbony, $"{name}: the player's corner piece, playing Black");
            BoardPixels.AssertShows(black, layout.PieceColourSpot(1, 7), BoardPixels.IsIvory, $"{name}: the computer's back row, playing Black");
        }
    }

    [RealWindowFact]
    public void A_puzzle_after_a_game_as_Black_draws_the_player_s_pieces_white()
    {
        // Puzzle 1: White men on (0, 0) and (2, 0), a Black man on (0, 2); a puzzle always plays White.
        PngImage puzzle = Picture("puzzle-after-black");
        GameScreenLayout layout = _run.Layout;
        BoardPixels.AssertShows(puzzle, layout.PieceColourSpot(0, 0), BoardPixels.IsIvory, "the player's man on (0, 0)");
        BoardPixels.AssertShows(puzzle, layout.PieceColourSpot(2, 0), BoardPixels.IsIvory, "the player's man on (2, 0)");
        BoardPixels.AssertShows(puzzle, layout.PieceColourSpot(0, 2), BoardPixels.IsEbony, "the computer's man on (0, 2)");
    }

    [RealWindowFact]
    public void A_refused_touch_says_why_a_dragged_piece_captures_the_question_keeps_the_game_quick_input_is_not_lost_and_the_clipboard_carries_the_game()
    {
        GameScreenLayout layout = _run.Layout;
        GameScreenLayout topDown = layout.TopDown;
        PngImage before = Picture("capture-due-board");
        PngImage said = Picture("capture-due-said");
        // The notice's line, low over the board and clear of the touched piece's shake and the capturer's pulse.
        var notice = new WindowBox(new Vector2(BoardWindowRun.Width / 2f - 120f, BoardWindowRun.Height - 155f), new Vector2(240f, 34f));
        Assert.True(ScreenCheck.Difference(before, said, notice) > 2f, $"no line came up where the notice is shown ({notice.Corner} {notice.Size}: {ScreenCheck.Difference(before, said, notice):0.0})");
        BoardPixels.AssertShows(before, topDown.PieceColourSpot(2, 2), BoardPixels.IsIvory, "the white man on (2,2) before the capture");
        BoardPixels.AssertShows(said, topDown.PieceColourSpot(4, 4), c => !BoardPixels.IsIvory(c), "(4,4) before the capture");

        // The capture back was dragged (the picture "after" of the short game shows where it landed).
        PngImage question = Picture("abandon-question");
        Assert.True(AdsScreenCheck.CountGold(question, layout.ButtonBox("Abandon")) > layout.ButtonBox("Abandon").Area * 0.5f, "no question with its Abandon button after Play again");
        PngImage kept = Picture("kept");
        Assert.True(AdsScreenCheck.CountGold(kept, layout.ButtonBox("Abandon")) < layout.ButtonBox("Abandon").Area * 0.05f, "Escape tapped within a frame did not close the question");
        BoardPixels.AssertShows(kept, layout.PieceColourSpot(4, 4), BoardPixels.IsIvory, "the game kept after the question was answered no");
        Assert.True(ScreenCheck.Difference(kept, Picture("menu-by-a-quick-click"), layout.ButtonBox("Resume")) > 20f, "a click pressed and let go within a frame did not open the menu");

        // Ctrl+C and Ctrl+V through the window's clipboard: the import panel, then the same position set up again.
        WindowBox choice = layout.ButtonBox("Go on with two players");
        Assert.True(ScreenCheck.CountYellow(Picture("import-offered"), choice.Corner, choice.Size) > choice.Area * 0.5f, "the import panel did not come up");
        Assert.Equal(DescribeBoard(kept, layout), DescribeBoard(Picture("imported"), layout));
    }

    /// <summary>The board as the picture shows it, row by row from Black's side: W, B or . for each dark square.</summary>
    private static string DescribeBoard(PngImage image, GameScreenLayout layout)
    {
        var text = new System.Text.StringBuilder();
        for (int y = 7; y >= 0; y--)
        {
            for (int x = 0; x < 8; x++)
            {
                if ((x + y) % 2 != 0)
                {
                    text.Append(' ');
                    continue;
                }

                Vector3 colour = BoardPixels.Sample(image, layout.PieceColourSpot(x, y));
                text.Append(BoardPixels.IsIvory(colour) ? 'W' : BoardPixels.IsEbony(colour) ? 'B' : '.');
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    private PngImage Picture(string name) => _run.Picture(name, _output);
}
