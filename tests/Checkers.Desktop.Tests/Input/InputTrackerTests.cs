/*
 * Checks which pointer and key changes InputTracker reports as it is advanced frame by frame. The
 * pointer tests go through Track, which parses a script, lets ScriptPlayer turn it into frames and
 * gathers the changes in order. The key test builds its frames by hand. The tracker compares a
 * frame with what came before, so one instance must see a whole sequence.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Checkers.Desktop;
using Raylib_cs;

namespace Checkers.Desktop.Tests.Input;

public class InputTrackerTests
{
    [Fact]
    public void A_scripted_drag_arrives_as_press_moves_while_held_and_release()
    {
        // The opening move only sets the first position and is not reported. The drag covers 20
        // pixels in 2 steps, hence two moves of 10.
        List<PointerChange> changes = Track("move 10,10\ndrag 10,10 30,10 2", 6);

        Assert.Equal(
            new[]
            {
                (PointerChangeKind.Pressed, new Vector2(10, 10), Vector2.Zero, true),
                (PointerChangeKind.Moved, new Vector2(20, 10), new Vector2(10, 0), true),
                (PointerChangeKind.Moved, new Vector2(30, 10), new Vector2(10, 0), true),
                (PointerChangeKind.Released, new Vector2(30, 10), Vector2.Zero, false),
            },
            changes.Select(c => (c.Kind, c.Position, c.Delta, c.Held)));
    }

    [Fact]
    public void A_click_at_a_new_place_moves_there_before_pressing()
    {
        List<PointerChange> changes = Track("move 1,1\nclick 100,50", 3);

        Assert.Equal(
            new[] { PointerChangeKind.Moved, PointerChangeKind.Pressed, PointerChangeKind.Released },
            changes.Select(c => c.Kind));
        // The pointer jumps to the new place before the button goes down, so the move must not
        // count as held.
        Assert.False(changes[0].Held);
        Assert.Equal(new Vector2(100, 50), changes[1].Position);
    }

    [Fact]
    public void A_key_is_pressed_once_while_it_is_held()
    {
        var tracker = new InputTracker();
        var pressed = new List<KeyboardKey[]>();
        // Down, down, up, down gives 1, 0, 0, 1: holding the key adds nothing, and letting go
        // makes it count again.
        foreach (bool down in new[] { true, true, false, true })
        {
            var frame = new InputFrame();
            if (down)
            {
                frame.KeysHeld.Add(KeyboardKey.F11);
            }

            tracker.Advance(frame);
            pressed.Add(tracker.KeysPressed.ToArray());
        }

        Assert.Equal(new[] { 1, 0, 0, 1 }, pressed.Select(p => p.Length));
    }

    private static List<PointerChange> Track(string script, int frames)
    {
        var player = new ScriptPlayer(ScriptParser.Parse(script).Steps!);
        var tracker = new InputTracker();
        var changes = new List<PointerChange>();
        for (int i = 0; i < frames; i++)
        {
            tracker.Advance(player.NextFrame(800, 600, 1.0 / 60).Input);
            // PointerChanges covers the latest Advance only, so it is collected after each frame.
            changes.AddRange(tracker.PointerChanges);
        }

        return changes;
    }
}
