using System.Diagnostics;
using Motra.Backends.Raylib;

namespace Motra.Tests.Platform;

/// <summary>The window's frame pacing, on a clock the test moves.</summary>
public sealed class FramePacerTests
{
    private static readonly long Millisecond = Stopwatch.Frequency / 1000;

    [Theory]
    [InlineData(0.0)] // sleeps end on time
    [InlineData(0.7)] // every sleep ends 0.7 ms late, as a busy machine's do
    public void Frames_start_one_period_apart_on_average_whatever_a_wait_overshoots(double overshootMs)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer { Rate = 60 };
        var starts = new List<long>();
        for (var frame = 0; frame < 120; frame++)
        {
            pacer.Wait(clock.Now, ms => clock.Advance((long)((ms + overshootMs) * Millisecond)));
            starts.Add(clock.Ticks);
            clock.Advance(5 * Millisecond); // the frame's own work
        }

        var period = Stopwatch.Frequency / 60;
        var mean = (double)(starts[^1] - starts[1]) / (starts.Count - 2);
        Assert.InRange(mean, period * 0.999, period * 1.001);
        for (var i = 2; i < starts.Count; i++)
        {
            // Every frame starts on its own schedule, give or take a sleep's overshoot and a spin step: no drift.
            var slack = (long)((overshootMs + 0.1) * Millisecond);
            Assert.InRange(starts[i] - starts[1], ((i - 1) * period) - slack, ((i - 1) * period) + slack);
        }
    }

    [Fact]
    public void A_late_frame_starts_the_count_again_and_no_rate_means_no_wait()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer { Rate = 60 };
        pacer.Wait(clock.Now, clock.Sleep);
        clock.Advance(50 * Millisecond); // a frame three periods long
        var before = clock.Ticks;
        pacer.Wait(clock.Now, clock.Sleep);
        Assert.InRange(clock.Ticks - before, 0, Millisecond / 10);
        before = clock.Ticks;

        // The next frame is one period after the late one, not squeezed in to catch up.
        pacer.Wait(clock.Now, clock.Sleep);
        Assert.InRange(clock.Ticks - before, Stopwatch.Frequency / 60, (Stopwatch.Frequency / 60) + Millisecond);

        pacer.Rate = 0;
        before = clock.Ticks;
        pacer.Wait(clock.Now, clock.Sleep);
        pacer.Wait(clock.Now, clock.Sleep);
        Assert.InRange(clock.Ticks - before, 0, Millisecond / 10);
    }

    /// <summary>A clock that moves only when told, and by a few microseconds on each read, as a spin does.</summary>
    private sealed class FakeClock
    {
        public long Ticks { get; private set; } = 1_000_000;

        public long Now()
        {
            Ticks += Millisecond / 200;
            return Ticks;
        }

        public void Advance(long ticks) => Ticks += ticks;

        public void Sleep(int milliseconds) => Ticks += milliseconds * Millisecond;
    }
}
