using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// The computer's five levels in the game scene as the host builds it, headless: the person picks
/// each level with the arrows beside the colours, one game after another through the menu's new
/// game (under the Russian rules, kept from one game to the next), sees it over the computer's name
/// and gets an answer from it; the last game, left at Master, continues at Master in the next run
/// and Master answers again. The searches run on their worker thread as in the window, so the waits
/// here are bounded by the wall clock.
/// </summary>
public sealed class RealSceneLevelTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly TimeSpan s_wallLimit = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("checkers-real-levels-").FullName;
    private Engine _engine = Engine.CreateCurrent();
    private Vector3 _lastCamera;

    public RealSceneLevelTests()
    {
        _engine.RethrowCallbackExceptions = true;
        _engine.Random = new RandomSource(5);
    }

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private Checkers.Core Core => Checkers.GameController.Instance.CoreInstance!;

    [Fact]
    public void Each_level_is_chosen_shown_over_the_computers_name_and_answers_and_a_game_left_at_master_continues_at_master()
    {
        Open();
        ClickControl("New game");
        ClickControl("Against the computer");
        // The Russian rules, where the light pieces open: the person's move comes first whichever side opens elsewhere.
        ClickControl("Next rule set");
        ClickControl("Play");
        // A new player starts at Casual; one step down is Novice, and each game after it one step up.
        ClickControl("Weaker");
        foreach (Checkers.Difficulty level in Checkers.SearchLevels.All)
        {
            Assert.Equal(Checkers.SearchLevels.Name(level), _engine.Scene.FindObjectOfType<Checkers.ChooseColorPopup>()!.LevelNameText!.Text);
            ClickControl("White");
            StepUntil(IsReadyForTheFirstMove, "the deal");

            Assert.Equal(level, Core.CurrentDifficult);
            Assert.Equal(Checkers.CheckersRuleType.Russian, Core.GameRule.Type);
            TextMesh shown = Checkers.UiViewController.Instance.EnemyLevelTextMesh!;
            Assert.Equal(Checkers.SearchLevels.Name(level), shown.Text);
            Assert.True(shown.SceneObject.ActiveInHierarchy, "the level is not on the table");
            Assert.True(shown.Color.R > 0.9f && shown.Color.G is > 0.7f and < 0.85f && shown.Color.B < 0.4f, $"the level is not gold: {shown.Color}");
            Assert.Equal("AI", Checkers.UiViewController.Instance.EnemyNameTextMesh!.Text);

            PlayAndAwaitTheAnswer(level);
            Assert.Equal(level, Checkers.GameController.Instance.Level);

            if (level != Checkers.Difficulty.Master)
            {
                ClickControl("Menu");
                // At once, while the pieces are still leaving the board: the new game's pieces must all come and be touchable.
                ClickControl("New game");
                // "Abandon this game?": yes.
                ClickControl("OK");
                ClickControl("Against the computer");
                ClickControl("Play");
                ClickControl("Stronger");
            }
        }

        string left = Pieces();
        _engine.SetApplicationPaused(true);
        _engine.Dispose();

        _engine = Engine.CreateCurrent();
        _engine.RethrowCallbackExceptions = true;
        Open();
        ClickControl("Continue");
        StepUntil(IsReadyForTheFirstMove, "the continued game's deal");

        Assert.Equal(left, Pieces());
        Assert.Equal(Checkers.Difficulty.Master, Core.CurrentDifficult);
        Assert.Equal("Master", Checkers.UiViewController.Instance.EnemyLevelTextMesh!.Text);
        PlayAndAwaitTheAnswer(Checkers.Difficulty.Master);
    }

    /// <summary>The person plays the first move offered, by clicks on the piece and its square; the computer answers with a whole turn.</summary>
    private void PlayAndAwaitTheAnswer(Checkers.Difficulty level)
    {
        int pieceId = Core.CheckersWhichCanMove.First(id => Core.AllCheckers.Single(c => c.Id == id).Color == Checkers.CheckerColor.White);
        // The middle of the piece's top, where a person clicks it.
        Click(View(pieceId).Transform.Position + new Vector3(0f, PieceMeshes.InsetTopY, 0f));
        Assert.True(Core.OfferedSquares.Count > 0, $"{Checkers.SearchLevels.Name(level)}: the piece {pieceId} was not chosen by its click");
        int squareId = Core.OfferedSquares[0].Id;
        Click(Checkers.BoardController.Instance.BlackSquares.Concat(Checkers.BoardController.Instance.WhiteSquares).Single(s => s.Id == squareId).Transform.Position);
        StepUntil(() => Core.AllCheckers.Single(c => c.Id == pieceId).Square.Id == squareId, "the person's move");

        string black = Pieces(Checkers.CheckerColor.Black);
        StepUntil(() => Core.CurrentMoveColor == Checkers.CheckerColor.White && !Core.IsAiMove, $"{Checkers.SearchLevels.Name(level)}'s answer");
        Assert.NotEqual(black, Pieces(Checkers.CheckerColor.Black));
        Assert.False(Core.GameEnd);
    }

    /// <summary>The pieces are dealt and stand on their squares, and the camera has come to rest: a click finds them where they are drawn.</summary>
    private bool IsReadyForTheFirstMove()
    {
        Vector3 camera = _engine.Scene.MainCamera!.Transform.Position;
        bool isCameraStill = Vector3.Distance(camera, _lastCamera) < 1e-4f;
        _lastCamera = camera;
        if (!isCameraStill)
        {
            return false;
        }

        if (Checkers.GameController.Instance.CoreInstance == null || Checkers.BoardController.Instance.IsBoardPreparing || Core.CheckersWhichCanMove.Count == 0)
        {
            return false;
        }

        List<Checkers.SquareVisual> squares = Checkers.BoardController.Instance.BlackSquares.Concat(Checkers.BoardController.Instance.WhiteSquares).ToList();
        return Core.AllCheckers.Where(c => !c.IsBeat).All(c =>
        {
            Vector3 piece = View(c.Id).Transform.Position;
            Vector3 square = squares.Single(s => s.Id == c.Square.Id).Transform.Position;
            return MathF.Abs(piece.X - square.X) < 0.01f && MathF.Abs(piece.Z - square.Z) < 0.01f && piece.Y >= square.Y;
        });
    }

    private void Open()
    {
        _engine.Preferences = PreferenceStore.Open(_folder, _engine.Log);
        _engine.Platform.SetScreenSize(1280, 800);
        HostScenes.RegisterAll(_engine);
        _engine.LoadScene(HostScenes.Game);
        _engine.Step(Frame);
    }

    private static Checkers.CheckerVisual View(int checkerId) => Checkers.BoardController.Instance.Checkers.Single(v => v.Id == checkerId);

    private void Click(Vector3 world)
    {
        Vector3 screen = _engine.Scene.MainCamera!.WorldToScreenPoint(world);
        _engine.Input.Click(new Vector2(screen.X, screen.Y));
        _engine.Step(Frame);
    }

    private Selectable? Control(string name) =>
        _engine.Scene.FindObjectsOfType<Selectable>().FirstOrDefault(candidate => candidate.Name == name && candidate.SceneObject.ActiveInHierarchy && candidate.IsInteractive);

    private void ClickControl(string name)
    {
        StepUntil(() => Control(name) != null, $"the {name} control");
        _engine.Input.Click(Control(name)!.RectTransform!.ScreenRect.Center);
        _engine.Step(Frame);
    }

    /// <summary>Steps frames until <paramref name="done"/>; the computer thinks on its own thread, so the bound is the wall clock's.</summary>
    private void StepUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < s_wallLimit, $"{what} did not happen within {s_wallLimit.TotalSeconds} s");
            _engine.Step(Frame);
        }
    }

    private string Pieces() => Pieces(Checkers.CheckerColor.White) + " / " + Pieces(Checkers.CheckerColor.Black);

    private string Pieces(Checkers.CheckerColor color) =>
        string.Join(" ", Core.AllCheckers.Where(c => c.Color == color && !c.IsBeat).OrderBy(c => c.Id).Select(c => $"{c.Id}@{c.Square.Id}"));
}
