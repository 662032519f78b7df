/*
 * Plays through the rules page of the game scene with pointer clicks and compares what the page
 * shows with the rules the started game holds. Click, Caption and IsShown find controls by object
 * name, which differs from the caption a player reads. One test walks to the custom page, steps
 * each option once and starts a game; the other reaches the same page through the switch on a
 * named page. The engine is opened on the game scene for each test and disposed after it.
 */
using System;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// The custom rule set's page in the game scene as the host builds it: reached by the arrows, its
/// buttons name the options and step them at a click, the backward-capture switch of the named
/// pages gives way to them, and the game started from it plays under every option chosen.
/// </summary>
public sealed class CustomRulesSceneTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The window size matters here, because clicks are aimed at the controls' places on the
    /// screen.
    /// </summary>
    private readonly Engine _engine = HeadlessScreen.Open(1280, 800, HostScenes.Game);

    public CustomRulesSceneTests()
    {
        _engine.RethrowCallbackExceptions = true;
        _engine.Step(Frame);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_custom_page_at_the_end_of_the_arrows_offers_every_option_and_its_game_plays_under_them()
    {
        Click("New game");
        Click("Against the computer");
        Assert.True(IsShown("Men capture backwards"));
        Assert.False(IsShown("Kings"));
        Checkers.UiViewController ui = Checkers.UiViewController.Instance;

        // Four steps from the page shown first lead to the custom set, so a rule set added before
        // it changes this count.
        for (int page = 0; page < 4; page++)
        {
            Click("Next rule set");
        }

        Assert.Equal("Rule: Custom", ui.RuleLabel!.Text);
        Assert.False(IsShown("Men capture backwards"));
        Assert.Equal("Kings: short", Caption("Kings"));
        // Kept from before the options are stepped, to show below that the picture changes with
        // them.
        string preview = ui.RuleImage!.Sprite!;

        // One click moves an option to its next value, so the captions expected below are each one
        // step from the start; for example "Kings: short" becomes "Kings: flying".
        foreach (string option in new[] { "Kings", "Capturing", "Men capture backwards option", "Far row", "Board", "Opening side" })
        {
            Click(option);
        }

        Assert.Equal(
            new[] { "Kings: flying", "Capture: the most", "Men capture backwards: yes", "Far row: on as a man", "Board: light corner left", "Opens: light pieces" },
            new[] { "Kings", "Capturing", "Men capture backwards option", "Far row", "Board", "Opening side" }.Select(Caption));
        Assert.NotEqual(preview, ui.RuleImage.Sprite);
        // The expected name is worked out by PreviewName rather than written here, so this check
        // follows a change in how pictures are named.
        Assert.Equal(Checkers.CustomRuleDescription.PreviewName(Checkers.DiagonalMoves.DiagonalMoves, true, true), ui.RuleImage.Sprite);

        // The colour panel names the side the custom page chose to open.
        Click("Play");
        Assert.Equal("White moves first", _engine.Scene.FindObjectOfType<Checkers.ChooseColorPopup>()!.OpeningSideText!.Text);
        // Picking a colour is what starts the game, so CoreInstance is read only after this click.
        Click("White");
        Checkers.CheckersRule played = Checkers.GameController.Instance.CoreInstance!.GameRule;
        Assert.Equal(Checkers.CheckersRuleType.Custom, played.Type);
        // Comparing tuples checks the six options together, and a failure prints all their values
        // side by side.
        Assert.Equal(
            (Checkers.DiagonalMoves.DiagonalMoves, Checkers.Beating.RequiredBeatMaximum, Checkers.SimpleCheckersBackBeating.CanBeatBack, Checkers.ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker, true, Checkers.OpeningSide.Light),
            (played.Options.DiagonalMoveRule, played.Options.BeatingRule, played.Options.BackBeatingRule, played.Options.ContinueBeatingLastRowRule, played.Options.IsReverseBoard, played.OpeningSide));

        // The top band names the rules; the board's picture is the reversed one.
        _engine.RunFor(1f, Frame);
        Assert.True(ui.PuzzleTitleText!.SceneObject.ActiveInHierarchy);
        Assert.StartsWith("Custom: flying kings · longest capture · back captures", ui.PuzzleTitleText.PlainText);
        Checkers.BoardVisual board = _engine.Scene.FindObjectOfType<Checkers.BoardVisual>()!;
        Assert.Equal(board.ReverseTexture, board.BoardRenderer!.Material!.MainTexture);
    }

    [Fact]
    public void The_backward_capture_switch_of_a_named_page_still_leads_to_the_custom_set_with_that_option()
    {
        Click("New game");
        Click("Against the computer");
        // This is the switch on the named page; the button on the custom page has the same words
        // with "option" added to its object name.
        Click("Men capture backwards");

        Checkers.GameRulesController rules = Checkers.GameRulesController.Instance;
        Assert.Equal(Checkers.CheckersRuleType.Custom, rules.CurrentRule!.Type);
        Assert.Equal(Checkers.SimpleCheckersBackBeating.CanBeatBack, rules.CurrentRule.Options.BackBeatingRule);
        Assert.Equal("Men capture backwards: yes", Caption("Men capture backwards option"));
        Assert.True(IsShown("Kings"));
    }

    /// <summary>
    /// Gives false for a hidden control and also for a name that is not in the scene.
    /// </summary>
    private bool IsShown(string name) => _engine.Scene.FindObjectsOfType<Selectable>().Any(c => c.Name == name && c.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Single throws unless exactly one button has the name, and the text is read from the button's
    /// child called "Caption".
    /// </summary>
    private string Caption(string button) =>
        _engine.Scene.FindObjectsOfType<Button>().Single(b => b.Name == button).Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!.Text;

    private void Click(string name)
    {
        Selectable control = _engine.Scene.FindObjectsOfType<Selectable>().First(c => c.Name == name && c.SceneObject.ActiveInHierarchy);
        // Goes through the input system at the middle of the control, so its place on the screen
        // counts too. The click is taken up as the engine steps, and two frames pass before a test
        // reads the result.
        _engine.Input.Click(control.RectTransform!.ScreenRect.Center);
        _engine.Step(Frame);
        _engine.Step(Frame);
    }
}
