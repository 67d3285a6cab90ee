using System.Diagnostics;

namespace Motra.Timing;

/// <summary>The real clock of a windowed run.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;

    public DateTime StartUtc { get; } = DateTime.UtcNow;
}
