/*
 * Runs path and shake tweens on a scene object's transform, stepped by a headless host in frames
 * of 0.125 s. The path tests compare the position with points computed by hand or asked of the
 * path itself. The shake tests read the offsets the tween exposes as well as the positions it
 * writes. Tween.Random is static, so tests that need a known sequence of jolts assign a seeded
 * generator before they create the shake.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Tweening;

namespace Motra.Tests.Tweening;

public sealed class PathAndShakeTests
{
    /// <summary>
    /// Two straight legs of length 1 and 2, so the path is 3 long and the middle waypoint lies a
    /// third of the way along, not halfway.
    /// </summary>
    private static readonly Vector3[] Corner = { new(0, 0, 0), new(1, 0, 0), new(1, 2, 0) };

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 0.75f, 0f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 1f, 2f)]
    public void Linear_path_is_walked_at_even_speed_and_can_be_jumped_to_a_fraction(float fraction, float x, float y)
    {
        using var host = TweenTestClock.Start(nameof(Linear_path_is_walked_at_even_speed_and_can_be_jumped_to_a_fraction));
        var t = new SceneObject("walker").Transform;
        // Time scale 0 keeps the steps below from moving the walker, so only Goto places it. The
        // duration is 1 s, which makes the time given to Goto equal to the fraction.
        var path = t.TweenPath(Corner, 1f).SetEase(Ease.Linear).SetTimeScale(0f);
        Assert.Equal(3f, path.PathLength, 5);
        host.Step(3);
        Assert.Equal(Vector3.Zero, t.Position);
        path.Goto(fraction);
        // Even speed means distance, not waypoint count, sets the position: fraction 0.5 is 1.5
        // units along, which is the whole first leg plus 0.5 of the second.
        Assert.True(Vector3.Distance(new Vector3(x, y, 0), t.Position) < 1e-5f, t.Position.ToString());
    }

    [Fact]
    public void Curved_path_passes_through_every_waypoint_and_plays_over_its_duration()
    {
        using var host = TweenTestClock.Start(nameof(Curved_path_passes_through_every_waypoint_and_plays_over_its_duration));
        var t = new SceneObject("walker").Transform;
        var arrived = false;
        var path = t.TweenPath(Corner, 1f, PathType.CatmullRom, 10).SetEase(Ease.Linear).OnComplete(() => arrived = true);
        // The fraction at which the curve meets the middle waypoint is not known in advance, so
        // 1001 evenly spaced points are searched for the nearest.
        var closest = Enumerable.Range(0, 1001).Min(i => Vector3.Distance(path.PointAtFraction(i / 1000f), Corner[1]));
        Assert.True(closest < 0.01f, $"closest approach to the middle waypoint {closest}");
        Assert.True(path.PathLength >= 3f); // nothing through the same points in order is shorter than the straight legs
        host.Step(4);
        Assert.False(arrived);
        // Four frames are 0.5 s of a 1 s linear tween, so playback must land on the very point
        // PointAtFraction reports.
        Assert.Equal(path.PointAtFraction(0.5f), t.Position);
        host.Step(4);
        Assert.True(arrived);
        Assert.Equal(Corner[2], t.Position);
    }

    [Fact]
    public void Shake_stays_within_strength_fades_out_and_returns_exactly_to_the_start()
    {
        using var host = TweenTestClock.Start(nameof(Shake_stays_within_strength_fades_out_and_returns_exactly_to_the_start));
        Tween.Random = new Random(7);
        var t = new SceneObject("icon").Transform;
        var home = new Vector3(3, 4, 5);
        t.Position = home;
        var strength = new Vector3(0.5f, 0.25f, 0f);
        var shake = t.TweenShakePosition(1f, strength, vibrato: 10, randomness: 90f);
        var samples = new List<(float Time, Vector3 Offset)>();
        shake.OnUpdate(() => samples.Add((shake.Elapsed, t.Position - home)));
        // Nine frames are 1.125 s, one frame past the end of the shake, so it has finished and put
        // the object back.
        host.Step(9);

        Assert.Equal(9, shake.Offsets.Count);
        for (var i = 0; i < shake.Offsets.Count; i++)
        {
            var o = shake.Offsets[i];
            // The limit falls linearly from full strength at the first offset to a ninth at the
            // last, for example 0.5 / 9, about 0.056, on X.
            var fade = (9 - i) / 9f;
            Assert.True(MathF.Abs(o.X) <= (strength.X * fade) + 1e-5f && MathF.Abs(o.Y) <= (strength.Y * fade) + 1e-5f, o.ToString());
            Assert.Equal(0f, o.Z);
        }

        // Offsets of zero would satisfy the limits above, so at least one must be clearly visible.
        Assert.Contains(shake.Offsets, o => o.Length() > 0.1f);
        Assert.All(samples, s => Assert.True(MathF.Abs(s.Offset.X) <= strength.X + 1e-5f && MathF.Abs(s.Offset.Y) <= strength.Y + 1e-5f));
        Assert.False(shake.IsActive);
        Assert.Equal(home, t.Position);
    }

    [Fact]
    public void Shake_without_fade_keeps_full_strength_and_a_seed_repeats_the_shake()
    {
        using var host = TweenTestClock.Start(nameof(Shake_without_fade_keeps_full_strength_and_a_seed_repeats_the_shake));
        var t = new SceneObject("icon").Transform;
        // Reseeds on each call so that both runs draw the same numbers. Completing the shake
        // returns the transform to its start, which lets the second run begin from the same place.
        IReadOnlyList<Vector3> Run()
        {
            Tween.Random = new Random(11);
            var shake = t.TweenShakePosition(0.5f, 2f, vibrato: 20, randomness: 45f, fadeOut: false);
            host.Step();
            // One step has started the shake, so its offsets can be read; the array keeps them
            // apart from the tween that is killed next.
            var offsets = shake.Offsets.ToArray();
            shake.Kill(complete: true);
            return offsets;
        }

        var first = Run();
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.Equal(9, first.Count);
        Assert.All(first, o => Assert.Equal(2f, o.Length(), 4));
        for (var i = 1; i < first.Count; i++)
        {
            // Each jolt swings back within the randomness of the direction opposite the last one.
            var cos = Vector3.Dot(Vector3.Normalize(first[i]), -Vector3.Normalize(first[i - 1]));
            // The dot product of unit vectors is the cosine of their angle, so staying within 45
            // degrees means at least about 0.707, less a small rounding allowance.
            Assert.True(cos >= MathF.Cos(45f * MathF.PI / 180f) - 1e-4f, $"jolt {i} turned too far: {cos}");
        }

        Assert.Equal(first, Run());
    }

    [Fact]
    public void Snapped_shake_moves_in_whole_units()
    {
        using var host = TweenTestClock.Start(nameof(Snapped_shake_moves_in_whole_units));
        Tween.Random = new Random(3);
        var t = new SceneObject("icon").Transform;
        var shake = t.TweenShakePosition(1f, 20f, snapping: true);
        var fractional = false;
        // The flag is accumulated with |=, so a single fractional position on any update is still
        // seen after the run.
        shake.OnUpdate(() => fractional |= t.Position != new Vector3(MathF.Round(t.Position.X), MathF.Round(t.Position.Y), MathF.Round(t.Position.Z)));
        host.Step(9);
        Assert.False(fractional);
    }
}
