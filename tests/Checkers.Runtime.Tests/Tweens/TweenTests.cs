/*
 * Checks tweens of transforms, renderers, cameras and plain numbers, from creation through easing
 * to completion or stopping. A test creates tweens through the extension-style calls on their
 * target, then drives time with Engine.Step or Engine.RunFrames, since values move and completion
 * callbacks run as the engine advances. Stopping with completion is the exception: it sets the end
 * value and runs the callbacks within the call. Counters and lists filled by the callbacks show
 * how often and in what order tweens completed.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;
using Checkers.Runtime.Tests.Scene;

namespace Checkers.Runtime.Tests.Tweens;

public sealed class TweenTests : EngineTest
{
    private readonly Transform _piece;

    public TweenTests()
    {
        // xUnit runs this constructor before each test, so every test starts with an untouched
        // piece at the origin.
        _piece = Make("piece").Transform;
    }

    [Fact]
    public void A_move_follows_its_ease_and_lands_exactly_on_its_target_when_its_time_is_up()
    {
        int completions = 0;
        Tween move = _piece.MoveTo(new Vector3(4f, 0f, 0f), 1f).OnComplete(() => completions++);
        Assert.Equal(Ease.OutQuad, move.Ease);

        Engine.RunFrames(5, 0.1f);
        // Halfway through, OutQuad gives 1 - 0.5² = 0.75, and 0.75 × 4 = 3.
        TransformTests.AssertClose(new Vector3(3f, 0f, 0f), _piece.LocalPosition);
        Engine.RunFrames(4, 0.1f);
        Assert.True(move.IsPlaying);
        Engine.Step(0.1f);

        // The landing is compared without tolerance, so the target itself must be set and not a
        // sum of rounded steps.
        Assert.Equal(new Vector3(4f, 0f, 0f), _piece.LocalPosition);
        Assert.False(move.IsPlaying);
        Assert.True(move.IsCompleted);
        // Further frames show that the callback is not run again.
        Engine.RunFrames(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_start_value_is_taken_when_the_tween_is_made_and_the_ease_can_be_changed()
    {
        _piece.LocalPosition = new Vector3(0f, 2f, 0f);
        _piece.MoveYTo(0f, 1f).SetEase(Ease.Linear);
        // X is changed while the tween runs and must stay 7, because MoveYTo writes Y alone. Y
        // falls evenly from 2 and is 1 at half time.
        _piece.LocalPosition = new Vector3(7f, _piece.LocalPosition.Y, 0f);
        Engine.RunFrames(5, 0.1f);
        TransformTests.AssertClose(new Vector3(7f, 1f, 0f), _piece.LocalPosition);
    }

    [Fact]
    public void A_tween_of_no_length_ends_in_the_frame_it_was_made_in()
    {
        _piece.MoveTo(Vector3.One, 0f);
        // Even with no duration the value does not jump during the call; the next step applies it.
        Assert.Equal(Vector3.Zero, _piece.LocalPosition);
        Engine.Step(0.1f);
        Assert.Equal(Vector3.One, _piece.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_leaves_the_value_or_completes_it(bool complete)
    {
        int completions = 0;
        Tween move = _piece.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Engine.RunFrames(3, 0.1f);
        // After 0.3 s of an even move to 10, X is 3. A plain stop leaves it there without a
        // callback, while completing jumps to 10 and runs the callback once.
        move.Stop(complete);
        Engine.RunFrames(10, 0.1f);

        Assert.Equal(complete ? 10f : 3f, _piece.LocalPosition.X, 4);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(complete, move.IsCompleted);
    }

    [Fact]
    public void Stopping_every_tween_of_a_target_spares_the_others_and_can_complete_them()
    {
        Transform other = Make("other").Transform;
        var finished = new List<string>();
        _piece.MoveTo(Vector3.One, 1f).OnComplete(() => finished.Add("move"));
        _piece.RotateTo(new Vector3(0f, 90f, 0f), 1f).OnComplete(() => finished.Add("turn"));
        other.MoveTo(Vector3.One, 1f).OnComplete(() => finished.Add("other"));
        Engine.Step(0.1f);

        // The result counts the tweens stopped. No step follows before the list is checked, so
        // both callbacks ran inside this call, in the order the tweens were made.
        Assert.Equal(2, _piece.StopTweens(complete: true));
        Assert.Equal(new[] { "move", "turn" }, finished);
        Assert.Equal(Vector3.One, _piece.LocalPosition);
        Assert.Equal(90f, _piece.EulerAngles.Y, 3);
        Assert.True(Engine.Tweens.IsTweening(other));
        Assert.False(Engine.Tweens.IsTweening(_piece));
    }

    [Fact]
    public void A_completion_callback_may_start_the_next_tween_of_the_same_target()
    {
        _piece.MoveTo(new Vector3(0f, 1f, 0f), 0.5f)
            .OnComplete(() =>
            {
                // Stopping the target's tweens from inside a callback must not disturb the tween
                // that is just completing, nor the one started next.
                _piece.StopTweens();
                _piece.MoveTo(new Vector3(0f, 1f, 5f), 0.2f).SetEase(Ease.InExpo);
            });
        Engine.RunFrames(5, 0.1f);
        // The new tween has not moved the piece yet; two more frames of 0.1 s cover its whole
        // length.
        Assert.Equal(new Vector3(0f, 1f, 0f), _piece.LocalPosition);
        Engine.RunFrames(2, 0.1f);
        Assert.Equal(new Vector3(0f, 1f, 5f), _piece.LocalPosition);
    }

    [Fact]
    public void A_group_completes_when_all_its_members_have_and_stops_as_one()
    {
        var renderer = _piece.SceneObject.AddComponent<SpriteRenderer>();
        int groupDone = 0;
        // The members last 0.5 s and 1 s, so the group is still waiting after five frames and
        // completes with the longer one after ten.
        var group = new TweenGroup(_piece.MoveYTo(-0.2f, 0.5f), renderer.FadeTo(0f, 1f)).OnComplete(() => groupDone++);
        Engine.RunFrames(5, 0.1f);
        Assert.Equal(0, groupDone);
        Assert.True(group.IsPlaying);
        Engine.RunFrames(5, 0.1f);
        Assert.Equal(1, groupDone);

        var second = new TweenGroup(_piece.MoveYTo(0f, 0.5f), renderer.FadeTo(1f, 0.5f)).OnComplete(() => groupDone++);
        Engine.Step(0.1f);
        second.Stop();
        Engine.RunFrames(10, 0.1f);
        Assert.False(second.IsPlaying);
        Assert.Equal(1, groupDone);
        // The fade began at 0 and was stopped after 0.1 s, so the alpha stays between its ends:
        // the group's stop reached its members without completing them.
        Assert.True(renderer.Color.A is > 0f and < 1f);
    }

    [Fact]
    public void A_group_whose_member_was_stopped_from_outside_never_completes()
    {
        int groupDone = 0;
        var label = Make<SpriteRenderer>("label");
        _ = new TweenGroup(_piece.MoveYTo(1f, 0.2f), label.FadeTo(0f, 0.2f)).OnComplete(() => groupDone++);
        // Only the piece's member is stopped. The label still fades to 0, but the group's callback
        // must not run because one member did not complete.
        _piece.StopTweens();
        Engine.RunFrames(5, 0.1f);
        Assert.Equal(0, groupDone);
        Assert.Equal(0f, label.Color.A);
    }

    [Fact]
    public void A_rotation_interpolates_the_euler_angles_so_it_can_turn_more_than_a_full_circle()
    {
        var angles = new List<float>();
        _piece.RotateTo(new Vector3(0f, 720f, 0f), 1f).SetEase(Ease.Linear);
        for (int i = 0; i < 4; i++)
        {
            Engine.Step(0.25f);
            angles.Add(MathF.Round(_piece.EulerAngles.Y));
        }

        // The angle passes 180, 360, 540 and 720, which read back as 180, 0, 180 and 0.
        // Interpolating between orientations would show no turn, since 720 degrees equals the
        // starting one.
        Assert.Equal(new[] { 180f, 0f, 180f, 0f }, angles);
    }

    [Fact]
    public void A_material_fade_changes_only_the_alpha_of_the_renderers_own_copy()
    {
        var shared = new Material("piece", new Color(1f, 0.5f, 0f, 1f));
        var renderer = _piece.SceneObject.AddComponent<MeshRenderer>();
        // The renderer gets a copy, so fading it must leave the shared material's alpha at 1.
        renderer.Material = new Material(shared);
        renderer.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        Engine.RunFrames(2, 0.125f);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), renderer.Material.Color);
        Assert.Equal(1f, shared.Color.A);
        // Half of the 0.5 s has passed, so the fade is still playing and is counted as stopped.
        Assert.Equal(1, renderer.StopMaterialTweens());
    }

    [Fact]
    public void Number_and_field_of_view_tweens()
    {
        var camera = Make<Camera>("camera");
        camera.FieldOfView = 80f;
        // Starting at -1, outside the tween's range, shows that the setter was really called.
        float value = -1f;
        Engine.Tweens.Number(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear);
        camera.FieldOfViewTo(56f, 1f);
        Engine.Step(0.5f);
        Assert.Equal(5f, value, 4);
        Engine.Step(0.5f);
        Assert.Equal(10f, value);
        // The camera tween keeps its default ease, so its value is checked at the end and not
        // halfway.
        Assert.Equal(56f, camera.FieldOfView);
    }

    [Fact]
    public void The_tweens_of_a_removed_object_stop_without_completing()
    {
        int completions = 0;
        _piece.MoveTo(Vector3.One, 1f).OnComplete(() => completions++);
        _piece.SceneObject.Destroy();
        // Twenty frames make 2 s, well past the length of the tween, so a late completion would be
        // noticed.
        Engine.RunFrames(20, 0.1f);
        Assert.Equal(0, completions);
        Assert.Equal(0, Engine.Tweens.PlayingCount);
    }

    [Fact]
    public void A_failing_completion_callback_is_logged_and_the_game_goes_on()
    {
        // With rethrowing off, the exception ends up in the log instead of leaving Step. The zero
        // length makes the callback run in the first step.
        Engine.RethrowCallbackExceptions = false;
        _piece.MoveTo(Vector3.One, 0f).OnComplete(() => throw new InvalidOperationException("bad callback"));
        Engine.Step(0.1f);
        Assert.StartsWith("A tween's completion callback failed: System.InvalidOperationException: bad callback", Assert.Single(Engine.Log.MessagesOf(LogLevel.Error)));
    }
}
