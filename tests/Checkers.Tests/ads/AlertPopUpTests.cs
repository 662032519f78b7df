/*
 * Exercises the alert popup through its static ShowAlertPopUp call, which finds the canvas of the
 * running scene by itself. The stage registers the popup template and loads the scene, so it must
 * exist before an alert is opened. Results are read back from the scene's objects, and clicks go
 * through the pointer, so that layering and hit testing are covered too.
 */
using System;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Tests.Ads;

public sealed class AlertPopUpTests : IDisposable
{
    private readonly AdsStage _stage = new(provider: new RecordingAdProvider());

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void An_alert_fills_the_interface_canvas_and_shows_its_message()
    {
        AlertPopUpController.ShowAlertPopUp("Hello there");

        AlertPopUpController popup = Assert.Single(_stage.Engine.Scene.FindObjectsOfType<AlertPopUpController>());
        Assert.Same(_stage.Canvas.Transform, popup.Transform.Parent);
        Assert.Equal(new Rect(0f, 0f, 1280f, 800f), popup.RectTransform!.ScreenRect);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal("Hello there", popup.AlertPopUpMessage!.PlainText);
    }

    [Fact]
    public void Each_call_opens_its_own_alert_and_OK_closes_one()
    {
        AlertPopUpController.ShowAlertPopUp("first");
        AlertPopUpController.ShowAlertPopUp("second");
        Assert.Equal(new[] { "first", "second" }, _stage.Alerts);

        // The alerts are listed oldest first, so index 1 is the second one, and its OK must leave
        // the first open.
        Button ok = _stage.Engine.Scene.FindObjectsOfType<AlertPopUpController>()[1].SceneObject.GetComponentInChildren<Button>()!;
        _stage.Click(ok);

        Assert.Equal(new[] { "first" }, _stage.Alerts);
    }

    [Fact]
    public void An_open_alert_keeps_the_pointer_from_the_game_underneath()
    {
        AlertPopUpController.ShowAlertPopUp("Wait");

        // The button lies in the middle of the window, where the alert covers it; the click must
        // end at the alert.
        _stage.Click(_stage.GameButton);

        Assert.Equal(0, _stage.GameButtonClicks);
    }

    [Fact]
    public void A_long_message_gets_a_taller_card_that_stays_inside_the_window()
    {
        AlertPopUpController.ShowAlertPopUp("short");
        string paragraph = string.Concat(System.Linq.Enumerable.Repeat("The rules file could not be read, so the built-in rules are used. ", 4));
        AlertPopUpController.ShowAlertPopUp(paragraph + "\n\n" + paragraph);
        // Twelve paragraphs of four sentences each are meant to outgrow the window, which is 800
        // pixels high.
        AlertPopUpController.ShowAlertPopUp(string.Concat(System.Linq.Enumerable.Repeat(paragraph + "\n", 12)));

        Rect[] cards = _stage.Engine.Scene.FindObjectsOfType<AlertCardFit>().ConvertAll(f => f.Card!.ScreenRect).ToArray();

        Assert.Equal(AlertPopUpTemplate.CardSize.Y, cards[0].Height, 3);
        Assert.True(cards[1].Height > cards[0].Height + 100f, $"a card of {cards[1].Height} pixels for seven lines");
        // Both edges are checked, so the card may neither start above nor end below the window.
        Assert.InRange(cards[2].Y, 0f, 800f);
        Assert.InRange(cards[2].Y + cards[2].Height, 0f, 800f);
    }

    [Fact]
    public void Without_the_resource_the_alert_is_logged_and_the_game_goes_on()
    {
        // The stage turns rethrowing on, which would let an exception end the test instead of
        // being logged.
        _stage.Engine.RethrowCallbackExceptions = false;
        _stage.Engine.Resources.Register(AlertPopUpController.ResourcePath, "not a template");

        AlertPopUpController.ShowAlertPopUp("lost message");

        Assert.Empty(_stage.Alerts);
        Assert.Contains(_stage.Engine.Log.MessagesOf(LogLevel.Error), m => m.Contains("lost message"));
    }
}
