namespace Motra.Routines;

/// <summary>Waits real (unscaled) time, unaffected by the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
