using System.Diagnostics;
using System.Globalization;

namespace Salovy.Benchmarks.Game;

/// <summary>
/// Per-frame figures of a window benchmark that BenchmarkDotNet's timing does not show: how many frames overran the
/// 16.7 ms budget, and how long the frames that captured took. The benchmark's own process writes them when it ends;
/// <see cref="FrameStatsColumn"/> reads them into the summary table.
/// </summary>
public sealed class FrameStats
{
    public const double BudgetMs = 1000.0 / 60.0;

    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "salovy-bench-frames");
    private readonly Dictionary<string, (double Sum, int Count)> values = [];
    private readonly string benchmark;

    public FrameStats(string benchmark)
    {
        this.benchmark = benchmark;
        Directory.CreateDirectory(Folder);
        File.Delete(FileOf(benchmark));
    }

    /// <summary>Times one call (a frame, a capture) and returns its milliseconds.</summary>
    public static double Time(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Steps <paramref name="frames"/> frames, running <paramref name="capture"/> before the step of each frame
    /// <paramref name="captures"/> picks, and records the capture call, the capturing and other frames' times and the
    /// frames over budget; answers the frames over budget.
    /// </summary>
    public int Play(int frames, Func<int, bool> captures, Action? capture, Action step)
    {
        ArgumentNullException.ThrowIfNull(captures);
        ArgumentNullException.ThrowIfNull(step);
        var over = 0;
        for (var i = 0; i < frames; i++)
        {
            var capturing = capture is not null && captures(i);
            var call = capturing ? Time(capture!) : 0.0;
            var ms = call + Time(step);
            if (capturing)
            {
                Add("call", call);
            }

            Add(capturing ? "capture" : "frame", ms);
            over += ms > BudgetMs ? 1 : 0;
        }

        Add("over", over);
        return over;
    }

    /// <summary>Adds a sample to the mean kept under <paramref name="key"/>.</summary>
    public void Add(string key, double value)
    {
        var (sum, count) = values.GetValueOrDefault(key);
        values[key] = (sum + value, count + 1);
    }

    /// <summary>Writes the means for <see cref="FrameStatsColumn"/>.</summary>
    public void Write()
    {
        var lines = values.Select(v => v.Key + "=" + (v.Value.Sum / v.Value.Count).ToString("0.##", CultureInfo.InvariantCulture));
        File.WriteAllLines(FileOf(benchmark), lines);
    }

    public static string Read(string benchmark, string key)
    {
        var file = FileOf(benchmark);
        if (!File.Exists(file))
        {
            return "-";
        }

        var line = File.ReadAllLines(file).FirstOrDefault(l => l.StartsWith(key + "=", StringComparison.Ordinal));
        return line is null ? "-" : line[(key.Length + 1)..];
    }

    private static string FileOf(string benchmark) => Path.Combine(Folder, benchmark + ".txt");
}
