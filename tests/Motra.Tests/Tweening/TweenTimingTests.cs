/*
 * Checks what value a tween has at a given time: easing, delays, loops, time scales, jumps, and
 * changes made in mid-run. Tests on the 0.125 s clock compare many values exactly, because those
 * frame times add up without rounding in binary. Two others run at 60 frames per second, where the
 * deltas do not, to check the ends of tweens and loops under rounding. In each case the tween is
 * created first and the host's steps then advance it.
 */
using Motra.Objects;
using Motra.Tweening;
using Salovy.Testing;

namespace Motra.Tests.Tweening;

public sealed class TweenTimingTests
{
    [Fact]
    public void Float_tween_is_exact_at_frame_times_and_uses_the_documented_default_ease()
    {
        using var host = TweenTestClock.Start(nameof(Float_tween_is_exact_at_frame_times_and_uses_the_documented_default_ease));
        var linear = 0f;
        var eased = 0f;
        Tween.To(() => linear, v => linear = v, 10f, 1f).SetEase(Ease.Linear);
        var byDefault = Tween.To(() => eased, v => eased = v, 10f, 1f);
        Assert.Equal(Ease.OutQuad, byDefault.Ease);

        host.Step(2);
        // A quarter of the way, linear gives 2.5 and OutQuad gives 1 - 0.75 * 0.75 = 0.4375, so
        // 4.375.
        Assert.Equal(2.5f, linear);
        Assert.Equal(4.375f, eased, 5);
        host.Step(2);
        Assert.Equal(5f, linear);
        Assert.Equal(7.5f, eased, 5);
        host.Step(4);
        Assert.Equal(10f, linear);
        Assert.Equal(10f, eased);
        Assert.False(byDefault.IsActive);
    }

    [Fact]
    public void Frame_deltas_that_do_not_add_up_exactly_still_finish_on_the_frame_the_duration_ends()
    {
        using var host = HeadlessHost.Start(nameof(Frame_deltas_that_do_not_add_up_exactly_still_finish_on_the_frame_the_duration_ends), 1.0 / 60.0);
        var value = 0f;
        var completed = 0;
        Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Thirty frames of 1/60 s make 0.5 s. After 29 the tween is at 29/30, and the next frame
        // must finish it even if the summed deltas fall a hair short.
        host.Step(29);
        Assert.Equal(0, completed);
        Assert.Equal(29f / 30f, value, 4);
        host.Step();
        Assert.Equal(1, completed);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame()
    {
        using var host = TweenTestClock.Start(nameof(A_tween_made_during_a_frame_first_moves_in_the_next_frame));
        var starter = new SceneObject("starter").AddComponent<StartsTweenInUpdate>();
        host.Step();
        Assert.NotNull(starter.Tween);
        // The tween was created in this frame's Update and has not moved yet; one full frame later
        // it is at 10 * 0.125 = 1.25.
        Assert.Equal(0f, starter.Value);
        host.Step();
        Assert.Equal(1.25f, starter.Value);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_the_delay_ends()
    {
        using var host = TweenTestClock.Start(nameof(Delay_holds_the_start_and_the_start_value_is_read_when_the_delay_ends));
        var value = 0f;
        var started = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.25f).OnStart(() => started++);
        host.Step();
        Assert.False(tween.HasStarted);
        // Set during the delay, so StartValue shows whether the getter is read at creation, giving
        // 0, or when the delay ends, giving 2.
        value = 2f; // something else moved it while the tween waited
        host.Step();
        Assert.Equal(1, started);
        Assert.Equal(2f, tween.StartValue);
        host.Step(4);
        // Halfway from 2 to 10 is 6; from a start of 0 it would have been 5.
        Assert.Equal(6f, value, 5);
        host.Step(4);
        Assert.Equal(10f, value);
        Assert.Equal(1, started);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.625, 2.5f)]
    [InlineData(LoopType.Restart, 1.0, 10f)]
    [InlineData(LoopType.Yoyo, 0.25, 5f)]
    [InlineData(LoopType.Yoyo, 0.625, 7.5f)]
    [InlineData(LoopType.Yoyo, 1.0, 0f)]
    [InlineData(LoopType.Incremental, 0.625, 12.5f)]
    [InlineData(LoopType.Incremental, 1.0, 20f)]
    public void Two_loops_of_each_kind(LoopType type, double seconds, float expected)
    {
        using var host = TweenTestClock.Start(nameof(Two_loops_of_each_kind));
        var value = 0f;
        var steps = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(2, type).OnStepComplete(() => steps++);
        host.StepSeconds(seconds);
        // At 0.625 s the second loop is a quarter done: Restart gives 2.5, Yoyo comes back from 10
        // to 7.5, and Incremental adds to the first loop's 10 for 12.5. At 1.0 s Restart holds 10
        // and does not rewind, as no loop follows.
        Assert.Equal(expected, value, 5);
        Assert.Equal(seconds >= 1.0, !tween.IsActive);
        // Finished loops, capped at two: 0.625 s gives 1 and 1.0 s gives 2.
        Assert.Equal(Math.Min(2, (int)Math.Floor(seconds / 0.5)), steps);
    }

    /// <summary>
    /// Frame after frame on a clock whose deltas do not divide the loop (a 0.7 s loop after a 0.13 s delay at 60 fps),
    /// the value and the loop count follow the closed form through every loop boundary: the per-frame path that stays
    /// inside a loop and the full path that crosses one must agree on which loop is under way.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    [InlineData(LoopType.Incremental)]
    public void Loops_follow_the_closed_form_frame_by_frame_across_their_boundaries(LoopType type)
    {
        const float duration = 0.7f, delay = 0.13f;
        using var host = HeadlessHost.Start(nameof(Loops_follow_the_closed_form_frame_by_frame_across_their_boundaries), 1.0 / 60.0);
        var value = 0f;
        var steps = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, duration).SetEase(Ease.Linear).SetDelay(delay)
            .SetLoops(3, type).OnStepComplete(() => steps++);
        // Delay and three loops take 2.23 s, so the tween ends on frame 134; the remaining frames
        // check that value and count then stay put.
        for (var frame = 1; frame <= 140; frame++)
        {
            host.Step();
            var t = (frame / 60.0) - delay;
            // True for the first seven frames, since 7/60 s is about 0.117 and the delay is 0.13.
            if (t <= 0)
            {
                Assert.Equal(0f, value);
                continue;
            }

            // Frame 60 is 0.87 s after the delay, or 1.243 loops: one loop is finished and the
            // second is 0.243 done. Restart then expects 2.43, Yoyo 7.57 and Incremental 12.43.
            var loops = Math.Min(3, (int)Math.Floor(t / duration));
            // After the third loop the fraction is pinned to 1, so the expected value stays at
            // that loop's end instead of starting a fourth.
            var within = loops >= 3 ? 1.0 : (t / duration) - loops;
            // Zero-based number of the loop being played, held at 2 after the end so that yoyo
            // direction and increment stay those of the last loop.
            var loop = Math.Min(loops, 2);
            var expected = type switch
            {
                LoopType.Yoyo => (loop % 2 == 0 ? within : 1.0 - within) * 10.0,
                LoopType.Incremental => (within + loop) * 10.0,
                _ => within * 10.0,
            };
            // The tolerance covers float rounding only. For Restart and Incremental, counting a
            // boundary a frame early or late would miss by far more.
            Assert.True(Math.Abs(expected - value) < 1e-3, $"frame {frame}: {value} instead of {expected}");
            Assert.Equal(loops, steps);
            Assert.Equal(loops < 3, tween.IsActive);
        }
    }

    [Fact]
    public void Endless_loops_never_complete_and_count_every_loop()
    {
        using var host = TweenTestClock.Start(nameof(Endless_loops_never_complete_and_count_every_loop));
        var value = 0f;
        var completed = false;
        var tween = Tween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // 10.125 s is 20.25 loops of 0.5 s. Twenty are done and the twenty-first runs forward, so
        // the value is a quarter of 10.
        host.StepSeconds(10.125);
        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(20, tween.CompletedLoops);
        Assert.Equal(2.5f, value, 5);
        // Endless loops have no total length, and FullDuration reports that as positive infinity.
        Assert.True(float.IsPositiveInfinity(tween.FullDuration));
    }

    [Fact]
    public void Ignore_time_scale_keeps_running_when_the_game_is_paused()
    {
        using var host = TweenTestClock.Start(nameof(Ignore_time_scale_keeps_running_when_the_game_is_paused));
        var scaled = 0f;
        var unscaled = 0f;
        var calls = new List<string>();
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Tween.DelayedCall(0.5f, () => calls.Add("real"), ignoreTimeScale: true);
        Tween.DelayedCall(0.5f, () => calls.Add("game"));
        // Stops game time after the tweens are made; SetUpdate(true) and ignoreTimeScale let two
        // of the four run on real frame time.
        Timing.Time.TimeScale = 0f;
        // Four frames are 0.5 s, exactly when both delayed calls fall due, but only the unscaled
        // one has seen time pass.
        host.Step(4);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled);
        Assert.Equal(new[] { "real" }, calls);
    }

    [Fact]
    public void A_tween_at_time_scale_zero_stays_put_and_can_be_jumped_to_any_time_without_dying()
    {
        using var host = TweenTestClock.Start(nameof(A_tween_at_time_scale_zero_stays_put_and_can_be_jumped_to_any_time_without_dying));
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 8f, 1f).SetEase(Ease.Linear);
        tween.TimeScale = 0f;
        host.Step(4);
        Assert.Equal(0f, value);
        value = -1f; // something else moved it: a tween that does not advance must not write again
        host.Step();
        Assert.Equal(-1f, value);
        // Goto writes the value at once, without a frame. Reaching the end this way marks the
        // tween complete but must not kill it, since the next jump needs it alive.
        tween.Goto(1f);
        Assert.Equal(8f, value);
        Assert.True(tween.IsComplete);
        host.Step();
        tween.Goto(0.25f);
        Assert.Equal(2f, value);
        Assert.True(tween.IsActive);
        // Jumping back from the end clears the completed state.
        Assert.False(tween.IsComplete);
    }

    /// <summary>
    /// A tween that has run steadily for a few frames (the runner then writes its value without the tween's own
    /// steps) must see every change made to it from the next frame on, and report where it stands.
    /// </summary>
    [Theory]
    [InlineData("ease", 8.0859375f)]
    [InlineData("snapping", 6f)]
    [InlineData("update", 5.625f)]
    [InlineData("time scale", 5.3125f)]
    [InlineData("goto", 1.25f)]
    [InlineData("pause", 5f)]
    public void A_change_to_a_steadily_running_tween_shows_on_the_next_frame(string change, float expected)
    {
        using var host = TweenTestClock.Start(nameof(A_change_to_a_steadily_running_tween_shows_on_the_next_frame));
        var value = 0f;
        var updates = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 2f).SetEase(Ease.Linear);
        // Eight frames bring the tween to 1 s of 2, enough steady running before the change is
        // made.
        host.Step(8);
        Assert.Equal(5f, value);
        Assert.Equal(1f, tween.Elapsed);
        switch (change)
        {
            // The next frame is at 1.125 s, a fraction of 0.5625. OutQuad there is 1 - 0.4375 *
            // 0.4375, about 0.8086, while snapping rounds the linear 5.625 to 6.
            case "ease": tween.SetEase(Ease.OutQuad); break;
            case "snapping": tween.SetSnapping(); break;
            case "update": tween.OnUpdate(() => updates++); break;
            case "time scale": tween.TimeScale = 0.5f; break;
            // Jumps back to 0.125 s and plays on, so the next frame stands at 0.25 s and the value
            // is 1.25.
            case "goto": tween.Goto(0.125f, andPlay: true); break;
            case "pause": tween.Pause(); break;
        }

        host.Step();
        Assert.Equal(expected, value, 5);
        Assert.Equal(change == "update" ? 1 : 0, updates);
        // At half time scale the frame adds only 0.0625 s; a paused tween adds nothing; the other
        // changes leave the full 0.125 s.
        var elapsed = change switch { "time scale" => 1.0625f, "goto" => 0.25f, "pause" => 1f, _ => 1.125f };
        Assert.Equal(elapsed, tween.Elapsed);
    }

    /// <summary>
    /// Starts its tween from a script's Update, in the middle of a frame, which a test body between
    /// two steps cannot do.
    /// </summary>
    private sealed class StartsTweenInUpdate : ScriptComponent
    {
        public float Value { get; private set; }

        public Tween? Tween { get; private set; }

        protected internal override void Update()
        {
            // The ??= creates the tween on the first Update only; later frames must not replace
            // it, or the value would start over from a new tween. The full name keeps the class
            // apart from the property called Tween.
            Tween ??= Motra.Tweening.Tween.To(() => Value, v => Value = v, 10f, 1f).SetEase(Ease.Linear);
        }
    }
}
