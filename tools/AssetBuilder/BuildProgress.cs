using System.Diagnostics;
using System.Globalization;

namespace Salovy.AssetBuilder;

/// <summary>
/// Tells the terminal how a long job goes, so a first build never looks hung: a line as each part ends ("assets 3/23
/// CharacterBundle 41.2 s"), a line every <see cref="Heartbeat"/> while a part runs with nothing else said, and the
/// whole job's time at the end. Safe for the timer thread that watches for quiet beside the job.
/// </summary>
public sealed class BuildProgress : IDisposable
{
    /// <summary>The longest quiet while a part runs; the build that runs the builder passes its lines on as they come.</summary>
    public static readonly TimeSpan Heartbeat = TimeSpan.FromSeconds(6);

    private static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(1);

    private readonly object gate = new();
    private readonly string job;
    private readonly int total;
    private readonly TextWriter output;
    private readonly Func<TimeSpan> clock;
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly Timer? timer;
    private string? part;
    private int done;
    private TimeSpan partStarted;
    private TimeSpan lastSaid;

    /// <param name="job">The first word of every line ("assets", "gallery").</param>
    /// <param name="total">How many parts the job has.</param>
    /// <param name="output">Where the lines go (standard output; a test's writer).</param>
    /// <param name="clock">The job's elapsed time, for a test; null reads a stopwatch started now.</param>
    /// <param name="watchQuiet">Whether a timer looks for quiet every second; a test calls <see cref="Beat"/> itself.</param>
    public BuildProgress(string job, int total, TextWriter output, Func<TimeSpan>? clock = null, bool watchQuiet = true)
    {
        this.job = job;
        this.total = total;
        this.output = output;
        this.clock = clock ?? (() => watch.Elapsed);
        if (watchQuiet)
        {
            timer = new Timer(_ => Beat(), null, CheckEvery, CheckEvery);
        }
    }

    /// <summary>Says what the job is, before its first part.</summary>
    public void Begin(string what) => Say($"{job}: {what} ({total} steps)");

    /// <summary>The part now running; its line comes when it ends.</summary>
    public void Start(string name)
    {
        lock (gate)
        {
            part = name;
            partStarted = clock();
        }
    }

    /// <summary>The running part has ended: one line with its number and time.</summary>
    public void End()
    {
        string line;
        lock (gate)
        {
            done++;
            line = $"{job} {done}/{total} {part} {Duration(clock() - partStarted)}";
            part = null;
        }

        Say(line);
    }

    /// <summary>A line of the job's own (a part's result), which also counts as said.</summary>
    public void Say(string line)
    {
        lock (gate)
        {
            output.WriteLine(line);
            output.Flush();
            lastSaid = clock();
        }
    }

    /// <summary>Says the whole job's time.</summary>
    public void Finish()
    {
        timer?.Dispose();
        Say($"{job}: all {done} steps done in {Duration(clock())}");
    }

    /// <summary>When nothing was said for a beat while a part runs, says which part and for how long.</summary>
    public void Beat()
    {
        lock (gate)
        {
            var now = clock();
            if (part is null || now - lastSaid < Heartbeat)
            {
                return;
            }

            output.WriteLine($"{job} {done + 1}/{total} {part} still running ({Duration(now - partStarted)})");
            output.Flush();
            lastSaid = now;
        }
    }

    public void Dispose() => timer?.Dispose();

    /// <summary>"850 ms", "12.4 s", "3 min 05 s".</summary>
    public static string Duration(TimeSpan t) => t.TotalSeconds switch
    {
        < 1 => string.Create(CultureInfo.InvariantCulture, $"{t.TotalMilliseconds:0} ms"),
        < 60 => string.Create(CultureInfo.InvariantCulture, $"{t.TotalSeconds:0.0} s"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalMinutes} min {t.Seconds:00} s"),
    };
}
