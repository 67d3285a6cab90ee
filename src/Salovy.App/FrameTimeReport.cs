using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Salovy.App;

/// <summary>
/// Times the game's frames of a limited run ("--frames N") and sums them up at exit: mean and 95th-percentile frame
/// time and the process's CPU time for the whole run, then the same with the main thread's managed allocation a
/// frame for each part of the run (a scene, or a scene's phase when the run was driven to one), in the order the run
/// first reached them.
/// </summary>
/// <remarks>
/// Nothing is allocated while frames run within one part: frame times go into arrays made up front, and the CPU and
/// allocation counters are read only where the part changes, after the closing part's allocation has been taken.
/// </remarks>
public sealed class FrameTimeReport
{
    private readonly double[] frameSeconds;
    private readonly int[] frameSection;
    private readonly List<Section> sections = new();
    private readonly Stopwatch wall = new();
    private TimeSpan cpuAtFirstFrame;
    private long allocatedAtHalf = -1;
    private long allocatedAtEnd;
    private int frameAtHalf;
    private long lastTick;
    private int count;
    private Section? current;
    private Motra.Rendering.FrameDrawCounts? lastFrameDraws;

    public FrameTimeReport(int frames)
    {
        frameSeconds = new double[Math.Max(1, frames)];
        frameSection = new int[frameSeconds.Length];
    }

    /// <summary>The start-up line, once the first welcome frame has begun; printed with the figures.</summary>
    public string? StartupLine { get; set; }

    /// <summary>The parts of the run by name, in the order the run first reached them.</summary>
    public IReadOnlyList<string> SectionNames => sections.ConvertAll(s => s.Name);

    /// <summary>Called as each counted frame begins; the time since the previous call is that frame's time.</summary>
    public void FrameStarting() => FrameStarting(current?.Name ?? string.Empty);

    /// <summary>
    /// Called as each counted frame begins, with the part of the run the frame belongs to; the time since the
    /// previous call is the previous frame's, counted to the part that frame began in.
    /// </summary>
    public void FrameStarting(string section)
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (!wall.IsRunning)
        {
            wall.Start();
            cpuAtFirstFrame = Environment.CpuUsage.TotalTime;
        }
        else if (count < frameSeconds.Length && current is not null)
        {
            if (count == frameSeconds.Length / 2)
            {
                allocatedAtHalf = allocated;
                frameAtHalf = count;
            }

            frameSeconds[count] = Stopwatch.GetElapsedTime(lastTick, now).TotalSeconds;
            frameSection[count++] = current.Index;
            current.Frames++;
        }

        if (current is null || !string.Equals(current.Name, section, StringComparison.Ordinal))
        {
            Switch(section, allocated);
        }

        lastTick = now;
    }

    /// <summary>Called once after the last frame, so that frame's time is counted too.</summary>
    public void Finished()
    {
        FrameStarting();
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        lastFrameDraws = Motra.Rendering.RenderStatistics.LastFrame;
        if (current is not null)
        {
            current.Close(GC.GetAllocatedBytesForCurrentThread(), Environment.CpuUsage.TotalTime);
        }
    }

    public string Summary()
    {
        var cpu = Environment.CpuUsage.TotalTime;
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        if (count == 0)
        {
            text.Append(inv, $"frames: none timed; cpu {cpu.TotalSeconds:0.0} s");
        }
        else
        {
            var all = Figures(frameSeconds.AsSpan(0, count));
            var framesCpu = (cpu - cpuAtFirstFrame).TotalSeconds;
            var cores = wall.Elapsed.TotalSeconds > 0 ? framesCpu / wall.Elapsed.TotalSeconds : 0;

            // The start-up's frames (first-run unpacking, first uploads, the JIT) weigh on the whole run's figures;
            // the second half shows the scene as it runs once all that is over.
            var settled = Figures(frameSeconds.AsSpan(count / 2, count - (count / 2)));
            text.Append(inv, $"frames: {count}, mean {all.Mean * 1000:0.0} ms ({1 / all.Mean:0.0} fps), 95th percentile {all.P95 * 1000:0.0} ms; second half: mean {settled.Mean * 1000:0.0} ms ({1 / settled.Mean:0.0} fps), 95th percentile {settled.P95 * 1000:0.0} ms; cpu {cpu.TotalSeconds:0.0} s in all, {framesCpu * 1000 / count:0.0} ms a frame, {cores * 100:0} % while the frames ran");
            if (allocatedAtHalf >= 0 && count > frameAtHalf)
            {
                // The settled half's allocation, in whole bytes: a scene at rest should allocate nothing at all.
                text.Append(inv, $"; main thread allocated {(allocatedAtEnd - allocatedAtHalf) / (count - frameAtHalf)} B a frame in the second half");
            }
            foreach (var section in sections)
            {
                text.Append('\n').Append(SectionLine(section));
            }
        }

        // A run without a renderer (headless) draws nothing: no line to say so.
        if (lastFrameDraws is { CameraPasses: > 0 } draws)
        {
            text.Append('\n').Append(inv, $"the last frame drew {draws}");
        }

        if (StartupLine is not null)
        {
            text.Append('\n').Append(StartupLine);
        }

        return text.ToString();
    }

    private string SectionLine(Section section)
    {
        var inv = CultureInfo.InvariantCulture;
        if (section.Frames == 0)
        {
            return string.Create(inv, $"frames in {section.Name}: none timed");
        }

        var times = new double[section.Frames];
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            if (frameSection[i] == section.Index)
            {
                times[n++] = frameSeconds[i];
            }
        }

        var figures = Figures(times);
        var cpuMs = section.Cpu.TotalMilliseconds / section.Frames;
        var kb = section.Allocated / 1024.0 / section.Frames;
        return string.Create(inv, $"frames in {section.Name}: {section.Frames}, mean {figures.Mean * 1000:0.0} ms ({1 / figures.Mean:0.0} fps), 95th percentile {figures.P95 * 1000:0.0} ms, cpu {cpuMs:0.0} ms a frame, main thread allocated {kb:0.0} KB a frame");
    }

    private void Switch(string name, long allocated)
    {
        // The closing part's allocation is taken before anything here allocates; the new one's after.
        current?.Close(allocated, Environment.CpuUsage.TotalTime);
        var next = sections.Find(s => string.Equals(s.Name, name, StringComparison.Ordinal));
        if (next is null)
        {
            next = new Section(name, sections.Count);
            sections.Add(next);
        }

        current = next;
        next.Open(GC.GetAllocatedBytesForCurrentThread(), Environment.CpuUsage.TotalTime);
    }

    private static (double Mean, double P95) Figures(ReadOnlySpan<double> frames)
    {
        var sorted = frames.ToArray();
        Array.Sort(sorted);
        var p95 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.95) - 1)];
        return (sorted.Average(), p95);
    }

    /// <summary>One part of the run, summed over every stretch of frames the run spent in it.</summary>
    private sealed class Section(string name, int index)
    {
        private long allocatedAtOpen;
        private TimeSpan cpuAtOpen;
        private bool open;

        public string Name { get; } = name;

        public int Index { get; } = index;

        public int Frames { get; set; }

        public long Allocated { get; private set; }

        public TimeSpan Cpu { get; private set; }

        public void Open(long allocated, TimeSpan cpu)
        {
            allocatedAtOpen = allocated;
            cpuAtOpen = cpu;
            open = true;
        }

        public void Close(long allocated, TimeSpan cpu)
        {
            if (!open)
            {
                return;
            }

            Allocated += allocated - allocatedAtOpen;
            Cpu += cpu - cpuAtOpen;
            open = false;
        }
    }
}
