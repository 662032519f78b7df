/*
 * Plays a list of script steps back as input, one frame per call of NextFrame. Each call passes
 * the current step to PlayStep, which changes the pointer and key state, fills in one-frame
 * results and answers whether the step is complete; only then does the index advance and the
 * per-step counters reset. A step therefore takes at least one frame, and two steps never share
 * one. After the last step, NextFrame still returns frames with the last pointer and held keys, so
 * IsFinished is what tells the end.
 */
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// Turns the steps of an input script into one <see cref="InputFrame"/> per frame. The pointer
/// and the held keys persist from step to step, as they would with a real hand on the mouse.
/// </summary>
public sealed class ScriptPlayer
{
    /// <summary>
    /// Summed frame times can fall just short of a round number: ten frames of 0.1 add up to
    /// 0.9999999999999999, which would cost a one-second wait an eleventh frame.
    /// </summary>
    private const double SecondsTolerance = 1e-9;

    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly HashSet<KeyboardKey> _keysHeld = new HashSet<KeyboardKey>();
    private int _stepIndex;
    /// <summary>
    /// Frames the current step has already played, so it is 0 while PlayStep runs a step for the
    /// first time.
    /// </summary>
    private int _stepFrame;
    private double _waitedSeconds;
    /// <summary>
    /// Starts outside the window, so the pointer is over nothing until a step places it.
    /// </summary>
    private Vector2 _pointer = new Vector2(-1, -1);
    private bool _pointerHeld;

    public ScriptPlayer(IReadOnlyList<ScriptStep> steps)
    {
        _steps = steps;
    }

    /// <summary>True when one of the steps says where the benchmark's measured frames begin.</summary>
    public bool HasMeasureStep
    {
        get
        {
            foreach (ScriptStep step in _steps)
            {
                if (step.Kind == ScriptStepKind.Measure)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>True once every step has been played; the live devices take over then.</summary>
    public bool IsFinished => _stepIndex >= _steps.Count;

    /// <summary>
    /// Produces the next frame's input.
    /// </summary>
    /// <param name="windowWidth">Window width in pixels, to resolve relative points.</param>
    /// <param name="windowHeight">Window height in pixels.</param>
    /// <param name="frameSeconds">Game time this frame will advance, counted by timed waits.</param>
    public ScriptFrame NextFrame(int windowWidth, int windowHeight, double frameSeconds)
    {
        string typed = "";
        ScriptStep? system = null;
        string? screenshot = null;
        bool exit = false;
        bool? focus = null;
        bool measure = false;
        int lineNumber = 0;
        if (!IsFinished)
        {
            ScriptStep step = _steps[_stepIndex];
            lineNumber = step.LineNumber;
            // Null means no change of focus this frame, which keeps it apart from false, the loss
            // of focus.
            focus = step.Kind == ScriptStepKind.Focus ? step.IsFocused : null;
            bool complete = PlayStep(step, windowWidth, windowHeight, frameSeconds, ref typed, ref screenshot, ref exit, ref measure);
            if (step.Kind == ScriptStepKind.SystemClick || step.Kind == ScriptStepKind.SystemKey)
            {
                system = step;
            }

            // Counted after PlayStep, because the step's cases test for 0 on their first frame.
            _stepFrame++;
            if (complete)
            {
                _stepIndex++;
                _stepFrame = 0;
                _waitedSeconds = 0;
            }
        }

        var input = new InputFrame { PointerPosition = _pointer, PointerHeld = _pointerHeld, TypedText = typed };
        // The held keys are copied, so later steps cannot alter a frame already handed out.
        input.KeysHeld.UnionWith(_keysHeld);
        return new ScriptFrame(input) { ScreenshotPath = screenshot, ExitRequested = exit, Focus = focus, MeasureStarts = measure, LineNumber = lineNumber, SystemInput = system };
    }

    private bool PlayStep(ScriptStep step, int width, int height, double frameSeconds, ref string typed, ref string? screenshot, ref bool exit, ref bool measure)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.PointerDown:
                _pointer = step.Point.Resolve(width, height);
                _pointerHeld = true;
                return true;
            case ScriptStepKind.PointerUp:
                _pointer = step.Point.Resolve(width, height);
                _pointerHeld = false;
                return true;
            case ScriptStepKind.PointerMove:
                _pointer = step.Point.Resolve(width, height);
                return true;
            case ScriptStepKind.Click:
                _pointer = step.Point.Resolve(width, height);
                // Pressed on the first frame and released on the second, so the press is visible
                // for exactly one frame.
                _pointerHeld = _stepFrame == 0;
                return _stepFrame == 1;
            case ScriptStepKind.Drag:
                return PlayDrag(step, width, height);
            case ScriptStepKind.SystemClick:
                // The script's pointer waits where the window system's click lands, so nothing seems to jump.
                _pointer = step.Point.Resolve(width, height);
                return true;
            case ScriptStepKind.SystemKey:
                return true;
            case ScriptStepKind.Key:
                // A tap holds its keys for one frame and lifts them in the next; a key that an
                // earlier KeyDown left held is lifted too.
                if (_stepFrame == 0)
                {
                    _keysHeld.UnionWith(step.Keys);
                    return false;
                }

                _keysHeld.ExceptWith(step.Keys);
                return true;
            case ScriptStepKind.KeyDown:
                _keysHeld.UnionWith(step.Keys);
                return true;
            case ScriptStepKind.KeyUp:
                _keysHeld.ExceptWith(step.Keys);
                return true;
            case ScriptStepKind.Type:
                typed = step.Text;
                return true;
            case ScriptStepKind.WaitFrames:
                // The current frame counts: with Frames at 3 the wait ends when _stepFrame is 2.
                // Zero still takes one frame.
                return _stepFrame + 1 >= step.Frames;
            case ScriptStepKind.WaitSeconds:
                // This frame's time is added before the test, so a wait of 0.5 at 0.25 per frame
                // takes two frames.
                _waitedSeconds += frameSeconds;
                return _waitedSeconds >= step.Seconds - SecondsTolerance;
            case ScriptStepKind.Screenshot:
                screenshot = step.Text;
                return true;
            case ScriptStepKind.Measure:
                measure = true;
                return true;
            case ScriptStepKind.Exit:
                exit = true;
                return true;
            // Focus steps end here after one frame; NextFrame has already read their value.
            default:
                return true;
        }
    }

    /// <summary>
    /// Takes Frames + 2 frames: with Frames at 4, the press at the start, moves to 1/4, 2/4, 3/4
    /// and 4/4 of the way, then the release. With Frames at 0 the second call goes straight to the
    /// release, so the division by Frames is never reached.
    /// </summary>
    private bool PlayDrag(ScriptStep step, int width, int height)
    {
        Vector2 start = step.Point.Resolve(width, height);
        Vector2 end = step.EndPoint.Resolve(width, height);
        if (_stepFrame == 0)
        {
            _pointer = start;
            _pointerHeld = true;
            return false;
        }

        if (_stepFrame <= step.Frames)
        {
            _pointer = Vector2.Lerp(start, end, _stepFrame / (float)step.Frames);
            return false;
        }

        _pointer = end;
        _pointerHeld = false;
        return true;
    }
}
