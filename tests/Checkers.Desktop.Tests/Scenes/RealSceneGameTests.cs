/*
 * Drives the game scene through a headless engine frame by frame, with clicks as the only way in,
 * and checks the rules model in Core after them. Open loads the scene at a window size,
 * ClickControl walks the menus, and Click turns a world position into a screen point for pieces
 * and squares. After a click that starts something lasting, StepUntil runs frames until the model
 * or the board shows the result, and only then is the next assertion or click made. The helpers
 * all go through the one engine field, which the continued-game test replaces halfway to play a
 * second run on the same preference folder.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// The game scene exactly as the host builds it, in a headless engine: the person clicks through
/// the menus, then clicks a piece and a square where the camera shows them, through the same pointer
/// routing and colliders as the mouse, and the computer answers.
/// </summary>
public sealed class RealSceneGameTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Not readonly: the continued-game test disposes this engine and puts a second one here, which
    /// the helpers and Dispose then use.
    /// </summary>
    private Engine _engine = Engine.CreateCurrent();

    public RealSceneGameTests()
    {
        // Without this, an exception inside a scene callback could pass unnoticed instead of
        // failing the test.
        _engine.RethrowCallbackExceptions = true;
        // A fixed seed, so that the engine's random draws repeat from run to run.
        _engine.Random = new RandomSource(5);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Read afresh on each use, because a new game or a second run brings another instance. It may
    /// be null before a game exists, so waits that can start that early test for it first.
    /// </summary>
    private Checkers.Core Core => Checkers.GameController.Instance.CoreInstance!;

    // The dark pieces open in American checkers, the light ones in the others: on the light pieces
    // under American rules the computer opens and the person answers.
    [Theory]
    [InlineData(0, Checkers.CheckersRuleType.American, "Black", false, 1280, 800)]
    [InlineData(0, Checkers.CheckersRuleType.American, "White", true, 1280, 800)]
    [InlineData(1, Checkers.CheckersRuleType.Russian, "White", false, 1280, 800)]
    [InlineData(2, Checkers.CheckersRuleType.Brazilian, "White", false, 1024, 768)]
    [InlineData(3, Checkers.CheckersRuleType.Portuguese, "White", false, 1600, 900)]
    public void A_click_on_a_piece_and_on_a_square_moves_it_and_the_computer_answers(int pages, Checkers.CheckersRuleType rules, string colour, bool isComputerOpening, int width, int height)
    {
        Open(width, height);
        ClickControl("New game");
        ClickControl("Against the computer");
        // The chooser starts at the American rules and each click goes one set further: 0 clicks
        // stay there, 1 gives Russian, 2 Brazilian, 3 Portuguese.
        for (int i = 0; i < pages; i++)
        {
            ClickControl("Next rule set");
        }

        ClickControl("Play");
        ClickControl(colour);
        StepUntil(() => !Checkers.BoardController.Instance.IsBoardPreparing && Core.CheckersWhichCanMove.Count > 0, "the deal");
        Assert.Equal(rules, Core.GameRule.Type);
        // The person's pieces are CheckerColor.White in the model whichever colour button was
        // clicked, so Black to move means that the computer opens.
        Assert.Equal(isComputerOpening ? Checkers.CheckerColor.Black : Checkers.CheckerColor.White, Core.CurrentMoveColor);
        if (isComputerOpening)
        {
            string dealt = BlackPieces();
            StepUntil(() => Core.CurrentMoveColor == Checkers.CheckerColor.White && !Core.IsAiMove, "the computer's opening");
            Assert.NotEqual(dealt, BlackPieces());
        }

        (int pieceId, int squareId) = PlayFirstOfferedMoveByClicks();

        Assert.Equal(squareId, Core.AllCheckers.Single(c => c.Id == pieceId).Square.Id);
        string blackBefore = BlackPieces();
        StepUntil(() => Core.CurrentMoveColor == Checkers.CheckerColor.White && !Core.IsAiMove, "the computer's answer");
        // Also guards the wait above: had it ended before the computer moved, the two strings
        // would be equal.
        Assert.NotEqual(blackBefore, BlackPieces());
        Assert.False(Core.GameEnd);
    }

    [Fact]
    public void A_click_beside_the_board_chooses_nothing_and_a_click_on_a_square_no_piece_can_reach_moves_nothing()
    {
        Open(1280, 800);
        ClickControl("New game");
        ClickControl("Against the computer");
        ClickControl("Play");

        // The dark pieces open under American rules.
        ClickControl("Black");
        StepUntil(() => !Checkers.BoardController.Instance.IsBoardPreparing && Core.CheckersWhichCanMove.Count > 0, "the deal");
        string before = WhitePieces();

        Checkers.CheckerVisual piece = View(FirstMovableWhitePiece());
        Click(piece.Transform.Position);
        // Searched only after the piece was clicked, since the offered squares belong to the
        // chosen piece. The square must be neither offered nor occupied; captured pieces do not
        // count as occupying one.
        Checkers.SquareVisual far = Checkers.BoardController.Instance.BlackSquares
            .Concat(Checkers.BoardController.Instance.WhiteSquares)
            .First(s => Core.OfferedSquares.All(o => o.Id != s.Id) && Core.AllCheckers.All(c => c.IsBeat || c.Square.Id != s.Id));
        Click(far.Transform.Position);
        // Four pixels from the left edge and halfway up the 800-pixel window, beside the board.
        _engine.Input.Click(new Vector2(4, 400));
        _engine.Step(Frame);

        Assert.Equal(before, WhitePieces());
        Assert.Equal(Checkers.CheckerColor.White, Core.CurrentMoveColor);
    }

    // On the light pieces the computer opened the game; its opening is part of the game continued.
    [Theory]
    [InlineData("Black")]
    [InlineData("White")]
    public void A_game_left_after_two_moves_continues_by_the_menu_in_the_next_run_where_it_was(string colour)
    {
        string folder = System.IO.Directory.CreateTempSubdirectory("checkers-real-scene-").FullName;
        try
        {
            // Set before the scene is loaded, so that the game works on this folder from its first
            // frame.
            _engine.Preferences = PreferenceStore.Open(folder, _engine.Log);
            Open(1280, 800);
            ClickControl("New game");
            ClickControl("Against the computer");
            ClickControl("Play");
            ClickControl(colour);
            StepUntil(() => !Checkers.BoardController.Instance.IsBoardPreparing && Core.CheckersWhichCanMove.Count > 0, "the deal");
            // Ends at once after "Black", where the person opens; after "White" it waits for the
            // computer's opening.
            StepUntil(() => Core.CurrentMoveColor == Checkers.CheckerColor.White && !Core.IsAiMove, "the person's first turn");
            for (int move = 0; move < 2; move++)
            {
                PlayFirstOfferedMoveByClicks();
                StepUntil(() => Core.CurrentMoveColor == Checkers.CheckerColor.White && !Core.IsAiMove, "the computer's answer");
            }

            string left = WhitePieces() + " / " + BlackPieces();
            // The pause must come before the engine is disposed, while the scene is still there to
            // react to it.
            _engine.SetApplicationPaused(true);
            _engine.Dispose();

            _engine = Engine.CreateCurrent();
            _engine.RethrowCallbackExceptions = true;
            _engine.Preferences = PreferenceStore.Open(folder, _engine.Log);
            Open(1280, 800);
            ClickControl("Continue");
            // A continued game deals its pieces straight onto their squares; they can be clicked once they stand there.
            StepUntil(() => Checkers.GameController.Instance.CoreInstance != null && PiecesStandOnTheirSquares(), "the continued game's deal");

            // Piece and square ids are compared too, so the continued game must keep the numbering
            // of the one left.
            Assert.Equal(left, WhitePieces() + " / " + BlackPieces());
            Assert.Equal(Checkers.CheckerColor.White, Core.CurrentMoveColor);

            PlayFirstOfferedMoveByClicks();
        }
        finally
        {
            System.IO.Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Needs White to be on turn with a move available. It returns once the model has the piece on
    /// its new square, which may be before the computer has begun its answer.
    /// </summary>
    private (int PieceId, int SquareId) PlayFirstOfferedMoveByClicks()
    {
        int pieceId = FirstMovableWhitePiece();
        Click(View(pieceId).Transform.Position);
        Assert.NotEmpty(Core.OfferedSquares);
        int squareId = Core.OfferedSquares[0].Id;
        Checkers.SquareVisual square = Checkers.BoardController.Instance.BlackSquares
            .Concat(Checkers.BoardController.Instance.WhiteSquares)
            .Single(s => s.Id == squareId);
        Click(square.Transform.Position);
        StepUntil(() => Core.AllCheckers.Single(c => c.Id == pieceId).Square.Id == squareId, "the person's move");
        return (pieceId, squareId);
    }

    private bool PiecesStandOnTheirSquares()
    {
        List<Checkers.SquareVisual> squares = Checkers.BoardController.Instance.BlackSquares.Concat(Checkers.BoardController.Instance.WhiteSquares).ToList();
        // Height is only bounded from below, since a piece rests on its square. Sideways, a piece
        // 0.005 off its square's centre passes and one 0.02 off does not.
        return Core.AllCheckers.Where(c => !c.IsBeat).All(c =>
        {
            Vector3 piece = View(c.Id).Transform.Position;
            Vector3 square = squares.Single(s => s.Id == c.Square.Id).Transform.Position;
            return MathF.Abs(piece.X - square.X) < 0.01f && MathF.Abs(piece.Z - square.Z) < 0.01f && piece.Y >= square.Y;
        });
    }

    /// <summary>The list of pieces that can move holds both sides'; the person plays White.</summary>
    private int FirstMovableWhitePiece() =>
        Core.CheckersWhichCanMove.First(id => Core.AllCheckers.Single(c => c.Id == id).Color == Checkers.CheckerColor.White);

    /// <summary>
    /// The window size and the scene registrations must be in place before the load; the single
    /// step then runs the first frame.
    /// </summary>
    private void Open(int width, int height)
    {
        _engine.Platform.SetScreenSize(width, height);
        HostScenes.RegisterAll(_engine);
        _engine.LoadScene(HostScenes.Game);
        _engine.Step(Frame);
    }

    private static Checkers.CheckerVisual View(int checkerId) => Checkers.BoardController.Instance.Checkers.Single(v => v.Id == checkerId);

    /// <summary>A press and release where the camera shows <paramref name="world"/>, then a frame.</summary>
    private void Click(Vector3 world)
    {
        // Uses the camera as it stands now, so a click made while it is moving fits only this
        // moment.
        Vector3 screen = _engine.Scene.MainCamera!.WorldToScreenPoint(world);
        _engine.Input.Click(new Vector2(screen.X, screen.Y));
        _engine.Step(Frame);
    }

    private void ClickControl(string name)
    {
        // Hidden controls of the same name are passed over. There is no waiting: if none is
        // active, First throws.
        Selectable control = _engine.Scene.FindObjectsOfType<Selectable>().First(candidate => candidate.Name == name && candidate.SceneObject.ActiveInHierarchy);
        _engine.Input.Click(control.RectTransform!.ScreenRect.Center);
        _engine.Step(Frame);
    }

    /// <summary>
    /// The condition is tested before each frame, so one already true costs no step. The limit
    /// counts game time: 60 s at 1/60 s a frame is about 3600 frames.
    /// </summary>
    private void StepUntil(Func<bool> done, string what, float seconds = 60f)
    {
        float end = _engine.Clock.Time + seconds;
        while (!done())
        {
            Assert.True(_engine.Clock.Time < end, $"{what} did not happen within {seconds} s of game time");
            _engine.Step(Frame);
        }
    }

    private string WhitePieces() => Pieces(Checkers.CheckerColor.White);

    private string BlackPieces() => Pieces(Checkers.CheckerColor.Black);

    /// <summary>
    /// Gives text such as "3@17 5@20", piece id then square id. Sorting by piece id makes equal
    /// strings mean the same pieces on the same squares; crowns are not included, and a captured
    /// piece drops out.
    /// </summary>
    private string Pieces(Checkers.CheckerColor color) =>
        string.Join(" ", Core.AllCheckers.Where(c => c.Color == color && !c.IsBeat).OrderBy(c => c.Id).Select(c => $"{c.Id}@{c.Square.Id}"));
}
