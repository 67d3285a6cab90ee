using System.Diagnostics;

namespace Motra.Timing;

/// <summary>The real clock of a windowed run.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;

    // The host's clock is the one place that reads the wall clock; everything else takes time from it.
#pragma warning disable RS0030
    public DateTime StartUtc { get; } = DateTime.UtcNow;
#pragma warning restore RS0030
}
