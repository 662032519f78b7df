/*
 * Fixes the order of the phases within one frame. A single test gives each phase something to do,
 * lets each action append a word to a shared list, runs one Step and compares the whole list. The
 * preparations are made in a different order from the phases, so the result shows the engine's
 * order and not the order of the calls.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Scene;

public sealed class FrameOrderTests : EngineTest
{
    [Fact]
    public void One_frame_runs_starts_input_updates_routines_tweens_end_of_frame_and_removals_in_that_order()
    {
        var order = new List<string>();
        var canvas = Scene.CreateUiObject("canvas").AddComponent<Canvas>();
        var buttonObject = Scene.CreateUiObject("button", canvas.Transform);
        buttonObject.AddComponent<Image>();
        buttonObject.AddComponent<Button>().Click.AddListener(() => order.Add("input"));
        var updater = Make<Hook>("updater");
        updater.OnStarted = () => order.Add("start");
        updater.OnUpdated = () => order.Add("update");
        var doomed = Make<Hook>("doomed");
        doomed.OnDestroyed = () => order.Add("removal");

        IEnumerator NextFrame()
        {
            yield return null;
            order.Add("routine");
        }

        IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            order.Add("end of frame");
        }

        // Both routines run up to their first yield here, so what they append comes from their
        // resumption within the frame.
        updater.StartRoutine(NextFrame());
        updater.StartRoutine(EndOfFrame());
        Engine.Tweens.Number(0f, 1f, 0f, _ => { }).OnComplete(() => order.Add("tween"));
        // Destroy marks the object now, yet its OnDestroy must come last, after everything else in
        // the frame.
        doomed.SceneObject.Destroy();
        // The click is held until the input phase, so the listener runs after the starts although
        // the click was made before the frame.
        Engine.Input.Click(buttonObject.RectTransform!.ScreenRect.Center);

        Engine.Step(0.1f);

        Assert.Equal(new[] { "start", "input", "update", "routine", "tween", "end of frame", "removal" }, order);
    }

    private sealed class Hook : Component
    {
        public System.Action? OnStarted { get; set; }

        public System.Action? OnUpdated { get; set; }

        public System.Action? OnDestroyed { get; set; }

        protected override void OnStart() => OnStarted?.Invoke();

        protected override void OnUpdate() => OnUpdated?.Invoke();

        protected override void OnDestroy() => OnDestroyed?.Invoke();
    }
}
