namespace Motra.Timing;

/// <summary>The host's source of time.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }

    /// <summary>The UTC time at which the clock started.</summary>
    DateTime StartUtc { get; }
}
