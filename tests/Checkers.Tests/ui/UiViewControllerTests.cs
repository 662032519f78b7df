/*
 * Drives the interface controller of a built scene and checks the texts, images, panels and events
 * it produces. Some tests call the controller directly after choosing a mode; others start a game
 * and play moves through its Core, so that the interface reacts as it would in play. Timed
 * behaviour is advanced by stepping the engine, never by waiting. The engine must be current
 * before the scene is built, and each test gets its own engine, scene and data folder, since xUnit
 * creates a new instance per case.
 */
using System;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Tests.Ui;

public sealed class UiViewControllerTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly InterfaceScene _scene;

    public UiViewControllerTests()
    {
        // Makes an exception inside an engine callback fail the test instead of ending up
        // unnoticed.
        _engine.RethrowCallbackExceptions = true;
        _engine.UseDataFolder(System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"checkers-ui-{Guid.NewGuid():N}"));
        _scene = new InterfaceScene(_engine);
    }

    private UiViewController Ui => _scene.Ui;

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Choosing a mode alone is followed by an explicit name update here. Only the game against the
    /// computer has its own names; even Puzzle shows Player 1 and Player 2, although its result
    /// messages speak of AI.
    /// </summary>
    [Theory]
    [InlineData(GameMode.PlayerVsAI, "You", "AI")]
    [InlineData(GameMode.PlayerVsPlayer, "Player 1", "Player 2")]
    [InlineData(GameMode.Puzzle, "Player 1", "Player 2")]
    [InlineData(GameMode.None, "Player 1", "Player 2")]
    public void The_names_follow_the_mode(GameMode mode, string player, string enemy)
    {
        _scene.Game.ChooseMode(mode);
        Ui.UpdateUserNames();
        Assert.Equal((player, enemy), (Ui.PlayerNameTextMesh!.Text, Ui.EnemyNameTextMesh!.Text));
    }

    /// <summary>
    /// The expected texts are exact, including the two spaces before "Win" when the opponent wins.
    /// The label is filled with "left over" first, so the None case proves that an empty message is
    /// really written and the panel still opens.
    /// </summary>
    [Theory]
    [InlineData(GameMode.PlayerVsAI, GameResult.Won, "You Win")]
    [InlineData(GameMode.PlayerVsAI, GameResult.Lose, "AI  Win")]
    [InlineData(GameMode.PlayerVsPlayer, GameResult.Won, "Player 1 Win")]
    [InlineData(GameMode.PlayerVsPlayer, GameResult.Lose, "Player 2  Win")]
    [InlineData(GameMode.Puzzle, GameResult.Won, "Puzzle 7 complete!")]
    [InlineData(GameMode.Puzzle, GameResult.Lose, "AI  Win")]
    [InlineData(GameMode.None, GameResult.Won, "")]
    [InlineData(GameMode.None, GameResult.Lose, "Player 2  Win")]
    public void A_result_opens_the_panel_with_its_message(GameMode mode, GameResult result, string message)
    {
        _scene.Game.ChooseMode(mode);
        PuzzleController.Instance.SetPuzzle(7);
        Ui.WinMessageText!.Text = "left over";

        Ui.ShowGameResultAction(result);

        Assert.Equal(message, Ui.WinMessageText.Text);
        Assert.True(_scene.WinPanel.IsOpen);
    }

    /// <summary>
    /// The result, not the side to move, decides who is named as beaten: Won names the opponent,
    /// Lose names the player. In "W:W29:BK25,22" White's man on 29 can only go towards 25, where a
    /// king stands, and the jump over it would land on 22, also occupied, so the reason is "no move
    /// left". A side with an empty piece list gets "no pieces left".
    /// </summary>
    [Theory]
    [InlineData(GameMode.PlayerVsAI, GameResult.Won, "W:W10:B", "AI: no pieces left")]
    [InlineData(GameMode.PlayerVsAI, GameResult.Won, "B:W10,K14:B1", "AI: no move left")]
    [InlineData(GameMode.PlayerVsAI, GameResult.Lose, "W:W:B12", "You: no pieces left")]
    [InlineData(GameMode.PlayerVsPlayer, GameResult.Lose, "W:W29:BK25,22", "Player 1: no move left")]
    [InlineData(GameMode.PlayerVsPlayer, GameResult.Won, "W:W10:B", "Player 2: no pieces left")]
    [InlineData(GameMode.Puzzle, GameResult.Won, "B:W1,2:B", "AI: no pieces left")]
    public void The_result_panel_says_why_the_game_ended_under_the_message(GameMode mode, GameResult result, string fen, string reason)
    {
        _scene.Game.ChooseMode(mode);
        // The position is put straight into the game controller, without starting a game, because
        // the panel derives its reason from that core's board.
        GameController.Instance.CoreInstance = Checkers.Tests.Engine.Boards.FromFen(CheckersRuleType.American, fen);

        Ui.ShowGameResultAction(result);

        Assert.Equal(reason, Ui.WinReasonText!.Text);
        Assert.True(Ui.WinReasonText.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(GameMode.PlayerVsPlayer)]
    [InlineData(GameMode.PlayerVsAI)]
    public void A_drawn_game_says_Draw_with_its_reason_and_leaves_the_scores(GameMode mode)
    {
        Core core = _scene.Start(mode);
        // The kings replace the normal opening after the game has started, so the available moves
        // have to be searched again before the first one is played.
        core.PreparePosition(FenPosition.Parse("W:WK29:BK4"));
        core.FindAvailableSquaresForColor();
        // Both kings step out and back, which takes four moves. The starting position counts as
        // the first occurrence, it returns after move four and again after move eight, so the draw
        // falls exactly on the last move. The check inside the loop proves the panel was still
        // closed before each move.
        string[] shuffle = { "29-25", "4-8", "25-29", "8-4", "29-25", "4-8", "25-29", "8-4" };
        foreach (string move in shuffle)
        {
            Assert.False(_scene.WinPanel.IsOpen);
            Checkers.Tests.Engine.DrawRulesTests.Play(core, move);
        }

        Assert.True(_scene.WinPanel.IsOpen);
        Assert.Equal("Draw", Ui.WinMessageText!.Text);
        Assert.Equal("The same position for the third time", Ui.WinReasonText!.Text);
        Assert.Equal(GameResult.Draw, _scene.Game.Result);
        // One king each remains, so the scores stay at 1 and 1. The saved game must be gone too,
        // or a finished game could be continued.
        Assert.Equal(("1", "1"), (Ui.PlayerScoreTextMesh!.Text, Ui.EnemyScoreTextMesh!.Text));
        Assert.False(_engine.Preferences.HasKey("LastGameKey"));

        // A win afterwards has no draw reason under its message.
        Ui.ShowUserWinMessage();
        Assert.Equal("", Ui.WinReasonText.Text);
    }

    [Fact]
    public void A_drawn_puzzle_is_not_solved_and_opens_nothing()
    {
        Core core = _scene.Start(GameMode.Puzzle, puzzleId: 1);
        // Puzzle 4 is the first one locked at the start, so its status would show an unlock. A
        // puzzle without a stored result counts as NonAvailable, both here and in the comparison
        // after the draw.
        PuzzleStatus next = PuzzleController.Instance.GetPuzzleResultById(4)?.Status ?? PuzzleStatus.NonAvailable;
        core.PreparePosition(FenPosition.Parse("W:WK29:BK4"));
        core.FindAvailableSquaresForColor();
        foreach (string move in new[] { "29-25", "4-8", "25-29", "8-4", "29-25", "4-8", "25-29", "8-4" })
        {
            Checkers.Tests.Engine.DrawRulesTests.Play(core, move);
        }

        Assert.Equal(GameResult.Draw, _scene.Game.Result);
        Assert.Equal("Draw", Ui.WinMessageText!.Text);
        Assert.Equal(PuzzleStatus.Available, PuzzleController.Instance.GetPuzzleResultById(1)!.Status);
        Assert.Equal(next, PuzzleController.Instance.GetPuzzleResultById(4)?.Status ?? PuzzleStatus.NonAvailable);
    }

    [Fact]
    public void No_result_changes_nothing()
    {
        // The leftover text shows that None returns without touching the label, unlike the empty
        // message of a win in mode None, which overwrites it.
        Ui.WinMessageText!.Text = "left over";
        Ui.ShowGameResultAction(GameResult.None);
        Assert.Equal("left over", Ui.WinMessageText.Text);
        Assert.False(_scene.WinPanel.IsOpen);
    }

    [Fact]
    public void The_scene_may_give_other_names()
    {
        Ui.YourName = "Ann";
        Ui.AiName = "Robot";
        _scene.Game.ChooseMode(GameMode.PlayerVsAI);
        Ui.ShowAIWinMessage();
        Assert.Equal("Robot  Win", Ui.WinMessageText!.Text);
        Ui.ShowUserWinMessage();
        Assert.Equal("Ann Win", Ui.WinMessageText.Text);
    }

    [Fact]
    public void A_new_game_closes_the_result_panel_and_shows_twelve_each_then_a_capture_counts()
    {
        // Opens the panel beforehand, so that finding it closed after the start is the work of the
        // new game.
        Ui.ShowAIWinMessage();
        Core core = _scene.Start(GameMode.PlayerVsPlayer);
        Assert.False(_scene.WinPanel.IsOpen);
        Assert.Equal(("12", "12"), (Ui.PlayerScoreTextMesh!.Text, Ui.EnemyScoreTextMesh!.Text));
        Assert.Equal(("Player 1", "Player 2"), (Ui.PlayerNameTextMesh!.Text, Ui.EnemyNameTextMesh!.Text));

        // White (2,2)-(3,3), Black (1,5)-(2,4), White (3,3)x(1,5): White takes a Black man.
        Play(core, 18, 27);
        Play(core, 41, 34);
        Play(core, 27, 41);
        Assert.Equal(("12", "11"), (Ui.PlayerScoreTextMesh.Text, Ui.EnemyScoreTextMesh.Text));
    }

    /// <summary>At the next start of the game the mode is None; a two-player game may stand between as well.</summary>
    [Theory]
    [InlineData(GameMode.None)]
    [InlineData(GameMode.PlayerVsPlayer)]
    public void A_continued_game_against_the_computer_names_the_sides_you_and_AI(GameMode modeBefore)
    {
        _scene.Start(GameMode.PlayerVsAI);
        // A move is made so that there is a saved game to continue. The mode and names are then
        // changed on purpose: after Continue, "You" and "AI" can only appear if both the mode and
        // the labels were restored.
        _scene.MakeOpeningMove();
        _scene.Game.ChooseMode(modeBefore);
        Ui.UpdateUserNames();

        _scene.Game.Continue();

        Assert.Equal(GameMode.PlayerVsAI, _scene.Game.Mode);
        Assert.Equal(("You", "AI"), (Ui.PlayerNameTextMesh!.Text, Ui.EnemyNameTextMesh!.Text));
    }

    [Theory]
    [InlineData(GameMode.PlayerVsAI, true)]
    [InlineData(GameMode.PlayerVsPlayer, true)]
    [InlineData(GameMode.Puzzle, false)]
    public void The_scores_are_hidden_in_puzzles_only(GameMode mode, bool shown)
    {
        _scene.Start(mode, puzzleId: 1);
        Assert.Equal(shown, Ui.PlayerScoreTextContainer!.ActiveSelf);
        Assert.Equal(shown, Ui.EnemyScoreTextContainer!.ActiveSelf);
    }

    [Fact]
    public void Winning_puzzle_one_in_one_move_shows_its_message()
    {
        Core core = _scene.Start(GameMode.Puzzle, puzzleId: 1);
        // From (0,0) to (1,1) in the numbering from 0. This one move ends the game, and the win
        // also brings up the button for the next puzzle.
        Play(core, 0, 9);
        Assert.True(core.GameEnd);
        Assert.True(_scene.WinPanel.IsOpen);
        Assert.Equal("Puzzle 1 complete!", Ui.WinMessageText!.Text);
        Assert.True(_scene.NextPuzzleButton.ActiveSelf);
    }

    [Fact]
    public void The_rule_label_and_preview_follow_the_chosen_rule_set_until_the_controller_is_gone()
    {
        // The constructor doesn't initialise the interface, so this test does it before the label
        // can follow the rule sets.
        Ui.Iniialize();
        GameRulesController rules = GameRulesController.Instance;
        rules.SetDefaultRule();
        Assert.Equal("Rule: American", Ui.RuleLabel!.Text);
        Assert.Equal("Preview.American", Ui.RuleImage!.Sprite);

        rules.SetNextRule();
        Assert.Equal("Rule: Russian", Ui.RuleLabel.Text);
        Assert.Equal("Preview.Russian", Ui.RuleImage.Sprite);

        Ui.Destroy();
        // Destruction needs an engine step to take effect. The rule set changed afterwards must
        // neither reach the label, which keeps "Rule: Russian", nor throw.
        _engine.Step(0.01f);
        rules.SetNextRule();
        Assert.Equal("Rule: Russian", Ui.RuleLabel.Text);
    }

    [Theory]
    [InlineData(3f, "3")]
    [InlineData(2.5f, "2.5")]
    public void The_ad_removal_offer_explains_itself_and_starts_the_video_after_its_delay(float delay, string written)
    {
        // The delay is set before the offer opens, since it is both written in the text and used
        // for the timer. 2.5 must appear with a decimal point.
        DataConfig.Instance.NoAdsRewardAppearDelay = delay;
        int raised = 0;
        Ui.ShowNoAdsAction.AddListener(() => raised++);

        Ui.ShowNoAdsInfoPopUp();

        Assert.Equal(
            new[] { $"After watching rewarded video Ads will be disappear for one game session. Video start from {written} seconds." },
            _scene.AlertMessages());
        // Brackets the deadline: with a delay of 3 the clock stops at 2.95 seconds, where nothing
        // may have been raised, then moves to 3.05, where the event must have come exactly once.
        _engine.RunFor(delay - 0.05f, 0.01f);
        Assert.Equal(0, raised);
        _engine.RunFor(0.1f, 0.01f);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Two_clicks_on_the_ad_removal_button_ask_for_the_video_twice()
    {
        int raised = 0;
        Ui.ShowNoAdsAction.AddListener(() => raised++);
        Ui.ShowNoAdsInfoPopUp();
        // The second click comes one second after the first, while that offer is still waiting.
        // Each keeps its own countdown, and five more seconds are enough for both to run out and
        // close.
        _engine.RunFor(1f, 0.1f);
        Ui.ShowNoAdsInfoPopUp();
        _engine.RunFor(5f, 0.1f);
        Assert.Equal(2, raised);
        Assert.Empty(_scene.AlertMessages());
    }

    /// <summary>
    /// The times separate an answer from the timer: half a second is too short for the default
    /// delay, so a video there can only come from OK. With no answer, 3.2 seconds after the first
    /// step let the delay run out.
    /// </summary>
    [Theory]
    [InlineData("OK", 0.5f, 1)]
    [InlineData("Cancel", 0.5f, 0)]
    [InlineData(null, 3.2f, 1)]
    public void The_ad_removal_offer_starts_its_video_on_OK_at_once_not_at_all_on_Cancel_and_by_itself_after_the_delay(string? answer, float seconds, int videos)
    {
        int raised = 0;
        Ui.ShowNoAdsAction.AddListener(() => raised++);
        Ui.ShowNoAdsInfoPopUp();
        _engine.Step(0.1f);
        AlertPopUpController offer = _engine.Scene.FindObjectOfType<AlertPopUpController>()!;
        Assert.True(offer.IsQuestion);
        if (answer == "OK")
        {
            offer.Confirm();
        }
        else if (answer == "Cancel")
        {
            offer.Cancel();
        }

        _engine.RunFor(seconds, 0.1f);
        Assert.Equal(videos, raised);
        Assert.Empty(_scene.AlertMessages());

        // Runs well past the delay to show that the countdown is really over: OK must not lead to
        // a second video, nor Cancel to a late one.
        _engine.RunFor(5f, 0.1f);
        Assert.Equal(videos, raised);
    }

    [Fact]
    public void The_buttons_pass_their_clicks_on_and_switch_their_images()
    {
        var raised = new List<string>();
        Ui.ReplayRequested.AddListener(() => raised.Add("replay"));
        Ui.ChangeCamera.AddListener(() => raised.Add("camera"));
        Ui.ShowNoAdsAction.AddListener(() => raised.Add("video"));
        Ui.StartNextPuzzleCicked.AddListener(() => raised.Add("next"));

        Ui.ReplayClicked();
        Ui.ChangeCameraClicked();
        // Raises the video event at once, with no engine step in between, whereas the offer shown
        // by ShowNoAdsInfoPopUp waits for its delay or an answer.
        Ui.NoAdsRewardedClicked();
        Ui.StartNextPuzzleClicked();
        Assert.False(Ui.ReplayImage!.Enabled);
        Ui.OnGameStarted();

        // The list holds a second camera entry after "next" although the camera was clicked once:
        // moving on to a new game also asks for the camera change.
        Assert.Equal(new[] { "replay", "camera", "video", "next", "camera" }, raised);
        Assert.True(Ui.ReplayImage.Enabled);
        Ui.OnDeactivateResetCameraButton();
        Assert.False(Ui.ResetCameraImage!.Enabled);
        Ui.OnActivateResetCameraButton();
        Assert.True(Ui.ResetCameraImage.Enabled);
        Ui.DeactivateNoAdsButton();
        Assert.False(Ui.NoAdsImage!.Enabled);
        Ui.MainButtonActivate();
        Assert.True(Ui.MainButttonImage!.Enabled);
        Ui.ShowInfoPanel();
        Assert.True(_scene.InfoPanel.IsOpen);
    }

    [Fact]
    public void Rating_opens_the_configured_page_and_never_the_address_it_is_given()
    {
        var opener = new RecordingOpener();
        _engine.Platform.UrlOpener = opener;
        // The argument is ignored: the page opened comes from StorePageUrl, which starts out as
        // the default and can be replaced by the scene.
        Ui.LikeUs("file:///etc/passwd");
        Assert.Equal(new[] { UiViewController.DefaultStorePageUrl }, opener.Opened);

        Ui.StorePageUrl = "https://example.com/our-game";
        Ui.LikeUs("");
        Assert.Equal("https://example.com/our-game", opener.Opened[^1]);
    }

    [Fact]
    public void A_failing_opener_is_logged_and_the_game_goes_on()
    {
        _engine.Platform.UrlOpener = new RecordingOpener { Failure = new InvalidOperationException("no browser") };
        // The opener's exception must be caught and logged by the controller; if it escaped, this
        // call would fail the test.
        Ui.LikeUs("");
        Assert.Contains(_engine.Log.MessagesOf(LogLevel.Warning), message => message.Contains("no browser"));

        // The opener still throws "no browser", so the different warning shows that this address
        // was turned down for its scheme.
        Ui.StorePageUrl = "javascript:alert(1)";
        Ui.LikeUs("");
        Assert.Contains(_engine.Log.MessagesOf(LogLevel.Warning), message => message.Contains("only http and https"));
    }

    [Theory]
    [InlineData(GameMode.PlayerVsAI, true, false)]
    [InlineData(GameMode.PlayerVsPlayer, false, false)]
    [InlineData(GameMode.Puzzle, true, true)]
    public void The_undo_button_and_the_puzzle_title_follow_the_mode(GameMode mode, bool hasUndo, bool hasTitle)
    {
        _scene.Start(mode, puzzleId: 4);
        Ui.UpdateGameControls();
        Assert.Equal(hasUndo, _scene.UndoButton.SceneObject.ActiveSelf);
        Assert.Equal(hasTitle, Ui.PuzzleTitleText!.SceneObject.ActiveSelf);
        if (hasTitle)
        {
            // PlainText is compared by its start only: rule set, puzzle number and three spaces.
            // What follows depends on the puzzle.
            Assert.StartsWith("American puzzle 4   ", Ui.PuzzleTitleText.PlainText);
        }
    }

    /// <summary>
    /// Plays one move by squares numbered from 0, unlike the DrawRulesTests helper, which takes
    /// moves such as "29-25". Core addresses pieces by id, so the id is looked up from the starting
    /// square, which must hold a piece. The available squares are searched before the move is
    /// tried.
    /// </summary>
    private static void Play(Core core, int fromSquare, int toSquare)
    {
        int pieceId = core.GetSquare(fromSquare)!.Checker!.Id;
        core.FindAvailableSquares(pieceId);
        core.TryToMoveChecker(toSquare, pieceId);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public Exception? Failure { get; init; }

        public void Open(Uri address)
        {
            // Throws before recording, so a failed opening never shows up in Opened.
            if (Failure != null)
            {
                throw Failure;
            }

            Opened.Add(address.AbsoluteUri);
        }
    }
}
