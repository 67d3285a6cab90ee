using System.Diagnostics;
using System.Globalization;

namespace Salovy.App;

/// <summary>
/// Times the game's frames of a limited run ("--frames N") and sums them up at exit: mean and 95th-percentile frame
/// time, and the process's CPU time, in all and as cores busy while the frames ran.
/// </summary>
public sealed class FrameTimeReport
{
    private readonly double[] frameSeconds;
    private readonly Stopwatch wall = new();
    private TimeSpan cpuAtFirstFrame;
    private long lastTick;
    private int count;

    public FrameTimeReport(int frames)
    {
        frameSeconds = new double[Math.Max(1, frames)];
    }

    /// <summary>Called as each counted frame begins; the time since the previous call is that frame's time.</summary>
    public void FrameStarting()
    {
        var now = Stopwatch.GetTimestamp();
        if (!wall.IsRunning)
        {
            wall.Start();
            cpuAtFirstFrame = Process.GetCurrentProcess().TotalProcessorTime;
        }
        else if (count < frameSeconds.Length)
        {
            frameSeconds[count++] = Stopwatch.GetElapsedTime(lastTick, now).TotalSeconds;
        }

        lastTick = now;
    }

    /// <summary>Called once after the last frame, so that frame's time is counted too.</summary>
    public void Finished() => FrameStarting();

    public string Summary()
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var inv = CultureInfo.InvariantCulture;
        if (count == 0)
        {
            return string.Create(inv, $"frames: none timed; cpu {cpu.TotalSeconds:0.0} s");
        }

        var all = Figures(frameSeconds.AsSpan(0, count));
        var framesCpu = (cpu - cpuAtFirstFrame).TotalSeconds;
        var cores = wall.Elapsed.TotalSeconds > 0 ? framesCpu / wall.Elapsed.TotalSeconds : 0;

        // The start-up's frames (first-run unpacking, first uploads, the JIT) weigh on the whole run's figures; the
        // second half shows the scene as it runs once all that is over.
        var settled = Figures(frameSeconds.AsSpan(count / 2, count - (count / 2)));
        return string.Create(inv, $"frames: {count}, mean {all.Mean * 1000:0.0} ms ({1 / all.Mean:0.0} fps), 95th percentile {all.P95 * 1000:0.0} ms; second half: mean {settled.Mean * 1000:0.0} ms ({1 / settled.Mean:0.0} fps), 95th percentile {settled.P95 * 1000:0.0} ms; cpu {cpu.TotalSeconds:0.0} s in all, {framesCpu * 1000 / count:0.0} ms a frame, {cores * 100:0} % while the frames ran");
    }

    private static (double Mean, double P95) Figures(ReadOnlySpan<double> frames)
    {
        var sorted = frames.ToArray();
        Array.Sort(sorted);
        var p95 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.95) - 1)];
        return (sorted.Average(), p95);
    }
}
