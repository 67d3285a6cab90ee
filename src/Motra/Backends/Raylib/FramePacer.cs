using System.Diagnostics;

namespace Motra.Backends.Raylib;

/// <summary>
/// Holds the window to its frame rate by deadlines: each frame is due one period after the last one was due, not one
/// period after the last wait ended, so what a wait overshoots is taken from the next one and the rate comes out
/// exact (the window library's own limiter waits a full period from each frame's start, and its overshoot of a tenth
/// of a millisecond or so a frame made 59.4 frames a second of 60). A frame that ends more than a period late starts
/// the count again from now rather than rushing the next ones.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The part of a wait slept before the rest is spun: a sleep can end a millisecond late.</summary>
    private static readonly long SpinTicks = Stopwatch.Frequency * 3 / 2000;

    private long due;

    /// <summary>Frames a second; 0 or less leaves the frames unpaced.</summary>
    public int Rate { get; set; }

    /// <summary>Returns when the next frame is due (at once when it is already late).</summary>
    public void Wait() => Wait(Stopwatch.GetTimestamp);

    /// <summary>The same, on a given clock: <paramref name="now"/> is read again after each step of the wait.</summary>
    internal void Wait(Func<long> now, Action<int>? sleep = null)
    {
        if (Rate <= 0)
        {
            due = 0;
            return;
        }

        var period = Stopwatch.Frequency / Rate;
        var start = now();
        if (due == 0 || start - due > period)
        {
            due = start + period;
            return;
        }

        for (var t = start; t < due; t = now())
        {
            if (due - t > SpinTicks)
            {
                // The frame's work is done and presenting it early would only run ahead of the rate; nothing waits on
                // this thread meanwhile (input is gathered when the frame is presented, after this wait).
                (sleep ?? SleepOneMillisecond)(1);
            }
            else
            {
                Thread.Yield();
            }
        }

        due += period;
    }

    private static void SleepOneMillisecond(int milliseconds)
    {
#pragma warning disable RS0030
        Thread.Sleep(milliseconds);
#pragma warning restore RS0030
    }
}
