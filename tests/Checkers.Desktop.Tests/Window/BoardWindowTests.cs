using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// The board in a real window, from one shared run (<see cref="BoardWindowRun"/>): a short game
/// against the computer played by clicks on pieces and squares through the host's input path, with
/// a capture each way; the board's pictures in both views and both colours, with crowns, the deal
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

    private PngImage Picture(string name) => _run.Picture(name, _output);
}
