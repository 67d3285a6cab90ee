/*
 * Adds up stretches of time between mark and the current UTC time. Start zeroes the total and sets
 * mark, Pause and Stop add the open stretch, and Resume opens a new one. Started at 0 s, paused at
 * 3, resumed at 10 and stopped at 12, a new stopwatch logs 3 + 2 = 5.0000 seconds. Pause, Resume
 * and Stop throw unless it is running.
 */
using System.Globalization;
using Motra.Timing;

namespace Pombel.Orvo;

/// <summary>Measures wall-clock stretches, with pause and resume, and logs the total.</summary>
public class RealtimeStopwatch : IDisposable
{
    private readonly string description;
    private TimeSpan accumulated;
    private DateTime mark;

    public RealtimeStopwatch(string description, bool startImmediately)
    {
        this.description = description;
        if (startImmediately)
        {
            Start();
        }
    }

    public bool Paused { get; private set; }

    public bool IsRunning { get; private set; }

    public TimeSpan Accumulated => accumulated;

    public virtual void Dispose()
    {
        // Stop throws on a stopwatch that is not running, so disposing one that was stopped or
        // never started skips it.
        if (IsRunning)
        {
            Stop(true);
        }

        GC.SuppressFinalize(this);
    }

    public virtual void Start()
    {
        IsRunning = true;
        accumulated = TimeSpan.Zero;
        mark = Time.UtcNow;
    }

    /// <summary>Adds the stretch since the last start or resume; a second pause adds nothing more.</summary>
    public virtual void Pause()
    {
        RequireRunning();
        if (Paused)
        {
            return;
        }

        accumulated += Time.UtcNow - mark;
        Paused = true;
    }

    public virtual void Resume()
    {
        RequireRunning();
        mark = Time.UtcNow;
        Paused = false;
    }

    public virtual void Stop(bool displayResult)
    {
        RequireRunning();
        // When paused, the last stretch is already in the total.
        if (!Paused)
        {
            accumulated += Time.UtcNow - mark;
        }

        IsRunning = false;
        if (displayResult)
        {
            DisplayResult();
        }

        // Cleared only after DisplayResult has read it; Accumulated is therefore zero once Stop
        // returns.
        accumulated = TimeSpan.Zero;
    }

    public virtual void DisplayResult() =>
        ULog.Info(description + "\ntook: " + accumulated.TotalSeconds.ToString("F4", CultureInfo.InvariantCulture) + " seconds.");

    private void RequireRunning()
    {
        if (!IsRunning)
        {
            throw new InvalidOperationException("Stopwatch is not Started yet!");
        }
    }
}
