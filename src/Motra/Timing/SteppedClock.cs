namespace Motra.Timing;

/// <summary>A clock that moves only when told: the headless host advances it by a fixed step per frame.</summary>
public sealed class SteppedClock : IClock
{
    public SteppedClock(DateTime? startUtc = null)
    {
        StartUtc = startUtc ?? new DateTime(2026, 1, 1, 8, 0, 0, DateTimeKind.Utc);
    }

    public double Now { get; private set; }

    public DateTime StartUtc { get; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "time does not run backwards");
        }

        Now += seconds;
    }
}
