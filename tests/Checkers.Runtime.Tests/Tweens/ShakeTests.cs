/*
 * Checks the position shake of a Transform: its bounds, its return to the start, its randomness
 * and its snapping. Each test starts a shake on a fresh object, advances the inherited Engine by
 * hand and reads LocalPosition, so no real time passes.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Tweens;

public sealed class ShakeTests : EngineTest
{
    /// <summary>
    /// Each row holds duration, vibrato, randomness and fade-out. The last shake lasts 0.05 s,
    /// about six steps of 1/120 s.
    /// </summary>
    public static TheoryData<float, int, float, bool> Shakes => new()
    {
        { 0.2f, 15, 90f, true },
        { 0.2f, 15, 0f, false },
        { 1f, 10, 180f, true },
        { 0.05f, 10, 90f, true },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void A_shake_stays_within_its_strength_keeps_still_axes_still_and_ends_where_it_started(float duration, int vibrato, float randomness, bool fadeOut)
    {
        var start = new Vector3(-3.5f, 0.28f, 1.5f);
        var strength = new Vector3(0.05f, 0f, 0.05f);
        Transform piece = Make("piece").Transform;
        piece.LocalPosition = start;
        Tween shake = piece.ShakePosition(duration, strength, vibrato, randomness, snapping: false, fadeOut);

        var offsets = new List<Vector3>();
        // The shake has to end by itself; the offsets include the frame in which it does.
        while (shake.IsPlaying)
        {
            Engine.Step(1f / 120f);
            offsets.Add(piece.LocalPosition - start);
        }

        Assert.Equal(start, piece.LocalPosition);
        Assert.All(offsets, o =>
        {
            // Subtracting the start from the position rounds a little, hence the small tolerance
            // on the bounds.
            Assert.True(MathF.Abs(o.X) <= strength.X + 1e-5f && MathF.Abs(o.Z) <= strength.Z + 1e-5f, $"{o}");
            Assert.Equal(0f, o.Y, 6);
        });
        // Without this check a shake that stood still would pass; some offset must exceed 0.05 ×
        // 0.2 = 0.01.
        Assert.Contains(offsets, o => o.Length() > strength.X * 0.2f);
    }

    [Fact]
    public void A_shake_of_strength_zero_does_not_move()
    {
        Transform piece = Make("piece").Transform;
        piece.ShakePosition(0.2f, Vector3.Zero, 10, 90f);
        Engine.RunFrames(5, 0.05f);
        Assert.Equal(Vector3.Zero, piece.LocalPosition);
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way()
    {
        Vector3 Run(int seed)
        {
            // The seed is set before the shake is made, so every run draws from the start of its
            // sequence.
            Engine.Random = new RandomSource(seed);
            Transform piece = Make("piece").Transform;
            piece.ShakePosition(1f, Vector3.One, 10, 90f);
            Engine.Step(0.13f);
            return piece.LocalPosition;
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Snapping_keeps_the_shaken_position_on_whole_units()
    {
        Transform piece = Make("piece").Transform;
        piece.ShakePosition(1f, new Vector3(3f, 3f, 0f), 10, 90f, snapping: true);
        // Ten steps of 0.07 s reach 0.7 s, so the one-second shake is still running at each check.
        for (int i = 0; i < 10; i++)
        {
            Engine.Step(0.07f);
            Vector3 p = piece.LocalPosition;
            Assert.Equal(new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)), p);
        }
    }
}
