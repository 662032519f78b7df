/*
 * Drives the game scene through a headless engine by clicks, key taps and direct moves on the
 * core, then compares the move list, the square markers, the saved or copied PDN text and the
 * replayed board with the game's own record. The constructor builds a fresh engine and data
 * folder, which every test needs before its first helper call. Most tests then start a game
 * against the computer, make one move and run the engine for a few seconds so that the reply
 * lands. Input takes effect only when the engine steps, so the input helpers end with a step.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// The game record as the game scene shows it, headless: the move list and the marker of the last
/// move through a game, an undo and the fold; the game out as PDN to a file and the clipboard, and
/// in from the clipboard, with the messages for text that cannot be taken.
/// </summary>
public sealed class GameRecordSceneTests : IDisposable
{
    /// <summary>
    /// Sixty steps make a second, so RunFor(4f, Frame) is about 240 steps.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly Engine _engine = Engine.CreateCurrent();
    /// <summary>
    /// A new Guid per test instance keeps saved games and preferences of one test out of another's.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"checkers-record-scene-{Guid.NewGuid():N}");

    public GameRecordSceneTests()
    {
        // With this set, an exception inside a scene callback fails the test instead of being lost
        // in the run.
        _engine.RethrowCallbackExceptions = true;
        _engine.Random = new RandomSource(3);
        // The data folder is set before the scene loads, so whatever the scene reads or writes
        // from its start lands in the temporary folder.
        _engine.UseDataFolder(_folder);
        _engine.Platform.SetScreenSize(1280, 800);
        AdsScenePart.RegisterResources(_engine);
        HostScenes.RegisterAll(_engine);
        _engine.LoadScene(HostScenes.Game);
        _engine.Step(Frame);

        // The list starts folded (see the fold test); these tests read it open.
        _engine.Preferences.SetInt(MoveListPanel.FoldedKey, 0);
    }

    public void Dispose()
    {
        _engine.Dispose();
        // Deleting a missing folder throws, and the engine goes first so that it no longer uses
        // the files.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private MoveListPanel List => _engine.Scene.FindObjectOfType<MoveListPanel>()!;

    /// <summary>
    /// Read anew at each use, so after an import the tests look at the core the controller holds
    /// then.
    /// </summary>
    private Core Core => GameController.Instance.CoreInstance!;

    [Fact]
    public void The_list_and_the_marker_follow_the_game_and_an_undo()
    {
        // On the light pieces under American rules the computer's dark pieces open, and the person answers 23-19.
        StartAgainstComputer(UserColor.White);
        PlayedTurn opening = Assert.Single(GameRecord.Instance.LandedTurns());
        Assert.Equal(CheckerColor.Black, opening.Color);
        string openingText = List.Pairs.Single();
        Assert.Matches(@"^1\.  (9|10|11|12)-(13|14|15|16)$", openingText);
        // The first number is a checker's own id, not its square; the second is a square id, 29 =
        // 5 + 8 * 3, which is square 19 in American numbering.
        Play(21, 29);
        _engine.RunFor(4f, Frame);

        Assert.Equal(2, List.Pairs.Count);
        Assert.Equal(openingText + " 23-19", List.Pairs[0]);
        Assert.StartsWith("2.  ", List.Pairs[1], StringComparison.Ordinal);
        // The colour tag sits only in the row holding the last move: the computer's second move
        // opens row 2, so row 1 has lost it.
        Assert.DoesNotContain("<color=", List.Rows[0].Text, StringComparison.Ordinal);
        Assert.Contains("<color=", List.Rows[1].Text, StringComparison.Ordinal);
        // Index 0 is the computer's opening, 1 the person's 23-19, 2 the computer's answer.
        PlayedTurn answer = GameRecord.Instance.LandedTurns()[2];
        Assert.Equal(CheckerColor.Black, answer.Color);
        Assert.Equal(answer.Path.OrderBy(id => id), MarkedSquares());

        // The undo goes back to the person's turn: the computer's opening stays, listed and marked.
        UndoPerformer.Instance.Undo();
        _engine.RunFor(1f, Frame);
        Assert.Equal(new[] { openingText }, List.Pairs);
        Assert.Equal(opening.Path.OrderBy(id => id), MarkedSquares());
        Assert.Equal(CheckerColor.White, Core.CurrentMoveColor);
    }

    [Fact]
    public void With_the_last_move_setting_off_nothing_is_marked_and_switched_on_again_the_last_move_is()
    {
        // On the dark pieces the person opens.
        StartAgainstComputer(UserColor.Black);
        SettingsController.Instance.Change(settings => settings.ShowLastMove = false);
        Play(21, 29);
        _engine.RunFor(4f, Frame);
        Assert.Equal(2, GameRecord.Instance.LandedTurns().Count);
        Assert.Empty(MarkedSquares());

        SettingsController.Instance.Change(settings => settings.ShowLastMove = true);
        // A single step is enough: the marker returns from the record without another move being
        // played.
        _engine.Step(Frame);
        Assert.Equal(GameRecord.Instance.LandedTurns()[1].Path.OrderBy(id => id), MarkedSquares());
    }

    [Fact]
    public void Played_as_Black_the_list_names_the_squares_from_the_drawn_colours()
    {
        // On the dark pieces the person opens; the same man as the light side's 23-19 is the dark side's 10-14.
        StartAgainstComputer(UserColor.Black);
        Assert.Empty(List.Pairs);
        Play(21, 29);
        _engine.RunFor(4f, Frame);

        // The computer, drawn white, answered from one of White's squares 21 to 24.
        string first = List.Pairs.Single();
        // The board is numbered from the other end for the dark side, so each square becomes 33
        // minus itself: 23 gives 10 and 19 gives 14.
        Assert.StartsWith("1.  10-14 ", first, StringComparison.Ordinal);
        // "1.  10-14 " is ten characters long, so the computer's reply begins at index 10, and the
        // part before its dash is the square it left.
        int from = int.Parse(first.Substring(10).Split('-')[0]);
        Assert.InRange(from, 21, 24);
    }

    [Fact]
    public void M_folds_the_list_the_choice_is_kept_and_the_board_gets_its_room_back()
    {
        // The constructor stored 0 (open); without the key the list shows its default, which is
        // folded.
        _engine.Preferences.DeleteKey(MoveListPanel.FoldedKey);
        StartAgainstComputer(UserColor.White);
        Assert.False(List.Body!.ActiveInHierarchy);
        Click("Open moves");
        CameraController camera = _engine.Scene.FindObjectOfType<CameraController>()!;
        Assert.True(List.Body!.ActiveInHierarchy);
        Assert.True(camera.LeftReserve > 0f);

        _engine.Input.TapKey(Key.M);
        _engine.Step(Frame);

        Assert.False(List.Body.ActiveInHierarchy);
        Assert.True(List.FoldedTab!.ActiveInHierarchy);
        Assert.Equal(0f, camera.LeftReserve);
        Assert.Equal(1, _engine.Preferences.GetInt(MoveListPanel.FoldedKey, 0));
        Click("Open moves");
        Assert.True(List.Body.ActiveInHierarchy);
        // The fallback is the opposite of the expected value here and in the check for 1 above, so
        // a key that was never written fails the test.
        Assert.Equal(0, _engine.Preferences.GetInt(MoveListPanel.FoldedKey, 1));
    }

    [Fact]
    public void Ctrl_S_writes_the_game_to_the_games_folder_and_Ctrl_C_copies_the_same_text()
    {
        // The computer's dark pieces open, the person answers on the light ones, the computer again.
        StartAgainstComputer(UserColor.White);
        Play(21, 29);
        _engine.RunFor(4f, Frame);

        PressWithControl(Key.S);
        // Any alert the save leaves open is closed before the next shortcut is pressed.
        CloseAlert();
        PressWithControl(Key.C);

        string[] files = Directory.GetFiles(Path.Combine(_folder, PdnTransfer.GamesFolder), "*.pdn");
        string file = Assert.Single(files);
        Assert.EndsWith("-american.pdn", file, StringComparison.Ordinal);
        string text = File.ReadAllText(file);
        Assert.Equal(text, _engine.Platform.Clipboard.GetText());
        Assert.Contains("[White \"You\"]", text, StringComparison.Ordinal);
        Assert.Contains("[Black \"AI\"]", text, StringComparison.Ordinal);
        Assert.Contains("[GameType \"21\"]", text, StringComparison.Ordinal);
        Assert.True(PdnReader.TryRead(text, out List<PdnGame> games, out string error), error);
        // Playing the text back under the current rules shows that the written moves are legal,
        // not just well formed; the three turns are opening, answer and reply.
        Assert.True(PdnGamePlayer.TryPlay(games[0], GameRulesController.Instance.Rules, out PdnPlayedGame? played, out error), error);
        Assert.Equal(3, played!.Turns.Count);

        // The American start with the dark side to move needs no FEN, and its numbering begins with the dark side's move.
        Assert.DoesNotContain("[FEN", text, StringComparison.Ordinal);
        Assert.Matches(@"\n\n1\. (9|10|11|12)-(13|14|15|16) 23-19 2\. ", text);
    }

    [Fact]
    public void Ctrl_V_sets_up_a_game_from_the_clipboard_with_its_moves_for_the_side_to_move()
    {
        StartAgainstComputer(UserColor.White);
        _engine.Platform.Clipboard.SetText("""
            [Event "Club game"] [GameType "25"] [White "Ivanov"] [Black "Petrov"]
            1. c3-d4 f6-e5 2. d4:f6 g7:e5 3. b2-c3 {Black to move} *
            """);

        PressWithControl(Key.V);
        ImportPopup import = _engine.Scene.FindObjectOfType<ImportPopup>()!;
        Assert.True(import.IsOpen);
        Assert.Equal("Russian, 5 moves; Black to move.", import.Description!.Text);
        Click("Go on with two players");
        _engine.RunFor(3f, Frame);

        Assert.Equal(GameMode.PlayerVsPlayer, GameController.Instance.Mode);
        Assert.Equal(CheckersRuleType.Russian, Core.GameRule.Type);
        Assert.Equal(UserColor.Black, GameController.Instance.CurrentUserColor);
        Assert.Equal(new[] { "1.  c3-d4 f6-e5", "2.  d4:f6 g7:e5", "3.  b2-c3" }, List.Pairs);

        // The person is at the bottom with the pieces drawn black, to move; White has lost one man, Black one.
        Assert.Equal(CheckerColor.White, Core.CurrentMoveColor);
        // d4:f6 takes the man on e5 and g7:e5 takes the one on f6, so each side goes from 12 to
        // 11.
        Assert.Equal(11, Core.AllCheckers.Count(c => !c.IsBeat && c.Color == CheckerColor.White));
        Assert.Equal(11, Core.AllCheckers.Count(c => !c.IsBeat && c.Color == CheckerColor.Black));
    }

    /// <summary>
    /// The cases fail at different stages: no PDN at all, an illegal move (23-19 has already
    /// emptied 23), an unknown game type, and a FEN square beyond 32.
    /// </summary>
    [Theory]
    [InlineData("Dear diary, I won today.", "The text is neither a PDN game nor a FEN position: line 1: 'Dear' is neither a move, a move number nor a result.")]
    [InlineData("[GameType \"21\"]\n1. 11-15 23-19 2. 8-11 23-18", "The game cannot be read: move 2 (23-18, line 2): not a legal move for White here.")]
    [InlineData("[GameType \"30\"]\n1. 11-15", "The game cannot be read: game type \"30\" is not one the game plays (it knows 21 American, 25 Russian, 26 Brazilian, 28 Portuguese).")]
    [InlineData("W:W21,40:B1", "The game cannot be read: the FEN tag \"W:W21,40:B1\" cannot be read: '40' in the FEN is not a playable square.")]
    public void Text_that_cannot_be_taken_gets_one_message_and_the_game_goes_on(string text, string message)
    {
        // On the dark pieces the person opens.
        StartAgainstComputer(UserColor.Black);
        Play(21, 29);
        _engine.RunFor(4f, Frame);
        string before = Position();
        _engine.Platform.Clipboard.SetText(text);

        PressWithControl(Key.V);

        AlertPopUpController alert = Assert.Single(_engine.Scene.FindObjectsOfType<AlertPopUpController>());
        Assert.Equal(message, alert.AlertPopUpMessage!.Text);
        // The closed popup may be inactive, so inactive objects are searched too; Single also
        // fails if it is missing.
        Assert.False(_engine.Scene.FindObjectsOfType<ImportPopup>(includeInactive: true).Single().IsOpen);
        Assert.Equal(before, Position());
        Assert.Equal(GameMode.PlayerVsAI, GameController.Instance.Mode);
        Assert.Equal(2, GameRecord.Instance.LandedTurns().Count);
    }

    [Fact]
    public void A_finished_game_steps_back_and_forward_through_its_positions_on_the_board_only()
    {
        StartAgainstComputer(UserColor.White);
        // White has men on 22 and 30, Black one on 14. After 14-18 White's man on 22, at (2, 2),
        // can jump to 15, at (4, 4), taking Black's last piece and ending the game.
        _engine.Platform.Clipboard.SetText("[GameType \"21\"]\n[FEN \"B:W22,30:B14\"]\n1... 14-18 *");
        PressWithControl(Key.V);
        Click("Go on with two players");
        _engine.RunFor(3f, Frame);
        Play(Core.GetCheckerInSquareByPos(2, 2)!.Id, Id(4, 4));
        _engine.RunFor(3f, Frame);
        Assert.True(Core.GameEnd);
        Assert.True(UiViewController.Instance.WinPanel!.IsOpen);
        string final = Position();

        _engine.Input.TapKey(Key.Left);
        _engine.Step(Frame);
        Assert.False(UiViewController.Instance.WinPanel!.IsOpen);
        Assert.Equal(1, GameReplay.Instance.ShownTurns);
        // After one turn the board shows 30 at (2, 0), 22 at (2, 2) and the black man on 18 at (3,
        // 3), in ascending id order as ShownPieces returns them.
        Assert.Equal(new[] { Id(2, 0), Id(2, 2), Id(3, 3) }, ShownPieces());
        _engine.Input.TapKey(Key.Left);
        _engine.Step(Frame);
        Assert.Equal(0, GameReplay.Instance.ShownTurns);
        _engine.Input.TapKey(Key.Right);
        _engine.Step(Frame);
        _engine.Input.TapKey(Key.Right);
        _engine.Step(Frame);
        Assert.Equal(2, GameReplay.Instance.ShownTurns);
        Assert.Equal(new[] { Id(2, 0), Id(4, 4) }, ShownPieces());
        // Stepping through the replay moved only the views; the core still holds the final
        // position.
        Assert.Equal(final, Position());
    }

    /// <summary>
    /// Square ids run from 0 to 63, row by row from the bottom: Id(4, 4) is 36.
    /// </summary>
    private static int Id(int x, int y) => x + 8 * y;

    private void StartAgainstComputer(UserColor color)
    {
        foreach (string name in new[] { "New game", "Against the computer", "Play", color == UserColor.White ? "White" : "Black" })
        {
            Click(name);
        }

        // Three seconds let the board be laid out and, when the person is White, the computer's
        // opening land, which callers read straight away.
        _engine.RunFor(3f, Frame);
    }

    private void Click(string name)
    {
        // First throws when no control has the name, so a wrong menu step fails here.
        Selectable control = _engine.Scene.FindObjectsOfType<Selectable>().First(candidate => candidate.Name == name);
        _engine.Input.Click(control.RectTransform!.ScreenRect.Center);
        _engine.Step(Frame);
    }

    /// <summary>
    /// Bypasses the pointer. The first call picks the checker, since the second is given only a
    /// square; callers must run the engine afterwards for the move to land and be answered.
    /// </summary>
    private void Play(int checkerId, int squareId)
    {
        Core.FindAvailableSquares(checkerId);
        Core.TryToMoveChecker(squareId);
    }

    private void PressWithControl(Key key)
    {
        // Control stays down through the step that handles the tap and is released in a step of
        // its own, so later keys are read without it.
        _engine.Input.PressKey(Key.LeftControl);
        _engine.Input.TapKey(key);
        _engine.Step(Frame);
        _engine.Input.ReleaseKey(Key.LeftControl);
        _engine.Step(Frame);
    }

    private void CloseAlert()
    {
        foreach (AlertPopUpController alert in _engine.Scene.FindObjectsOfType<AlertPopUpController>())
        {
            alert.Close();
        }

        _engine.Step(Frame);
    }

    /// <summary>
    /// Sorted by square id, so callers sort a turn's path the same way before comparing.
    /// </summary>
    private List<int> MarkedSquares() =>
        BoardController.Instance.SquaresViews.Where(pair => pair.Value.LastMoveRenderer!.Enabled).Select(pair => pair.Key).OrderBy(id => id).ToList();

    // The squares under the piece views standing on the board.
    private List<int> ShownPieces()
    {
        var shown = new List<int>();
        foreach (CheckerVisual view in BoardController.Instance.Checkers)
        {
            System.Numerics.Vector3 p = view.Transform.LocalPosition;
            // Keeps pieces at standing height within four units of the centre, which leaves out
            // those lifted or beside the board.
            if (MathF.Abs(p.Y - BoardController.StandingHeight) < 0.01f && MathF.Abs(p.X) < 4f && MathF.Abs(p.Z) < 4f)
            {
                // Square centres lie at -3.5 to 3.5, and Z falls as the row rises: X = 0.5, Z =
                // -0.5 gives (4, 4), id 36.
                shown.Add(Id((int)MathF.Round(p.X + 3.5f), (int)MathF.Round(-p.Z + 3.5f)));
            }
        }

        return shown.OrderBy(id => id).ToList();
    }

    /// <summary>
    /// Pieces not beaten, ordered by square, then the side to move, as in "White@2 White@36 /
    /// Black"; the order makes equal positions equal strings.
    /// </summary>
    private string Position() =>
        string.Join(" ", Core.AllCheckers.Where(c => !c.IsBeat).OrderBy(c => c.Square.Id).Select(c => $"{c.Color}@{c.Square.Id}")) + $" / {Core.CurrentMoveColor}";
}
