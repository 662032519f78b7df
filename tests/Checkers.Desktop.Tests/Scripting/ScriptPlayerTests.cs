/*
 * Checks what a parsed script feeds the game frame by frame: pointer, keys, typed text, screenshot
 * requests, the measure mark and exit. Most tests go through Play, which parses a short script,
 * builds a player and collects a fixed number of frames at a constant time step. The player moves
 * on with each NextFrame call, so the position of a frame in the list is its time in the script.
 * The expected indexes are therefore exact counts, starting from zero.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Checkers.Desktop;
using Raylib_cs;

namespace Checkers.Desktop.Tests.Scripting;

public class ScriptPlayerTests
{
    /// <summary>
    /// Seconds per frame, at 60 frames a second. The frame numbers expected for waits given in
    /// seconds depend on it.
    /// </summary>
    private const double Step = 1.0 / 60;

    [Fact]
    public void A_click_presses_in_one_frame_and_releases_in_the_next()
    {
        // The click takes frames 0 and 1 and the move takes frame 2. Frame 3 lies past the end of
        // the script, where the pointer stays put and the line number is 0.
        List<ScriptFrame> frames = Play("click 0.5,0.5\nmove 10,10", 1000, 800, 4);

        Assert.Equal((new Vector2(500, 400), true), (frames[0].Input.PointerPosition, frames[0].Input.PointerHeld));
        Assert.Equal((new Vector2(500, 400), false), (frames[1].Input.PointerPosition, frames[1].Input.PointerHeld));
        Assert.Equal(new Vector2(10, 10), frames[2].Input.PointerPosition);
        Assert.Equal(new Vector2(10, 10), frames[3].Input.PointerPosition);
        Assert.Equal(0, frames[3].LineNumber);
    }

    [Fact]
    public void A_drag_moves_in_even_steps_while_held()
    {
        // Four drag frames mean four moves of 10 pixels after the press at 0, so the button is
        // held for five frames. The sixth releases it at the end point without moving.
        List<ScriptFrame> frames = Play("drag 0,100 40,100 4", 800, 600, 7);

        float[] xs = frames.Take(6).Select(f => f.Input.PointerPosition.X).ToArray();
        bool[] held = frames.Take(6).Select(f => f.Input.PointerHeld).ToArray();
        Assert.Equal(new[] { 0f, 10f, 20f, 30f, 40f, 40f }, xs);
        Assert.Equal(new[] { true, true, true, true, true, false }, held);
    }

    [Fact]
    public void Relative_points_follow_the_window_size()
    {
        // The same fractions are scaled by each window's own size: 0.25 of 800 is 200 and 0.75 of
        // 600 is 450.
        Vector2 small = Play("down 0.25,0.75", 800, 600, 1)[0].Input.PointerPosition;
        Vector2 large = Play("down 0.25,0.75", 1600, 900, 1)[0].Input.PointerPosition;

        Assert.Equal(new Vector2(200, 450), small);
        Assert.Equal(new Vector2(400, 675), large);
    }

    [Fact]
    public void Waits_last_their_frames_or_their_game_seconds()
    {
        // 3 frames, then half a second at 60 frames a second, then the screenshot frame.
        List<ScriptFrame> frames = Play("wait 3\nwait 0.5s\nscreenshot a.png\nexit", 800, 600, 36);

        // Frames 0 to 2 are the first wait and 3 to 32 the half second, which puts the screenshot
        // at 33 and the exit at 34. Without a screenshot FindIndex gives -1, and the next check
        // fails before the list is indexed.
        int screenshotFrame = frames.FindIndex(f => f.ScreenshotPath != null);
        Assert.Equal(33, screenshotFrame);
        Assert.Equal("a.png", frames[screenshotFrame].ScreenshotPath);
        Assert.True(frames[34].ExitRequested);
        Assert.DoesNotContain(frames.Take(34), f => f.ExitRequested);
    }

    [Fact]
    public void The_measure_step_marks_the_frame_where_the_benchmark_begins()
    {
        var parsed = ScriptParser.Parse("wait 3\nmeasure\nclick 1,1");
        var player = new ScriptPlayer(parsed.Steps!);
        List<ScriptFrame> frames = Enumerable.Range(0, 6).Select(_ => player.NextFrame(800, 600, Step)).ToList();

        Assert.True(player.HasMeasureStep);
        // Collects the index of each marked frame, so the check fails if the mark is late, missing
        // or repeated. The three waiting frames are 0 to 2, which leaves 3 for the measure step.
        Assert.Equal(new[] { 3 }, frames.Select((f, i) => (f, i)).Where(x => x.f.MeasureStarts).Select(x => x.i));
        // A player can tell whether its script has a measure step before any frame has been asked
        // for.
        Assert.False(new ScriptPlayer(ScriptParser.Parse("wait 3").Steps!).HasMeasureStep);
    }

    [Fact]
    public void Keys_are_held_for_one_frame_and_chords_together()
    {
        // The chord is held in frame 0 and let go in frame 1. Then keydown, type and keyup take
        // one frame each, so A is still down while "hi" is typed in frame 3 and is up in frame 4.
        List<ScriptFrame> frames = Play("key ctrl+z\nkeydown a\ntype hi\nkeyup a", 800, 600, 6);

        Assert.Equal(new[] { KeyboardKey.LeftControl, KeyboardKey.Z }.ToHashSet(), frames[0].Input.KeysHeld);
        Assert.Empty(frames[1].Input.KeysHeld);
        Assert.Equal(new[] { KeyboardKey.A }.ToHashSet(), frames[2].Input.KeysHeld);
        Assert.Equal(("hi", true), (frames[3].Input.TypedText, frames[3].Input.KeysHeld.Contains(KeyboardKey.A)));
        Assert.Equal("", frames[4].Input.TypedText);
        Assert.Empty(frames[4].Input.KeysHeld);
    }

    private static List<ScriptFrame> Play(string script, int width, int height, int frameCount)
    {
        ScriptParseResult parsed = ScriptParser.Parse(script);
        Assert.True(parsed.IsSuccess, parsed.Error);
        var player = new ScriptPlayer(parsed.Steps!);
        // ToList runs the NextFrame calls once, in order. A lazy sequence would advance the player
        // again each time a test enumerated it.
        return Enumerable.Range(0, frameCount).Select(_ => player.NextFrame(width, height, Step)).ToList();
    }
}
