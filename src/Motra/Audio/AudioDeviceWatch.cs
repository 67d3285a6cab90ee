namespace Motra.Audio;

/// <summary>
/// Tells a lost sound device from a slow frame. A live device keeps taking buffers; one that takes none for
/// <see cref="StallSeconds"/> of wall time while frames keep coming has gone (unplugged, or its server restarted).
/// A lost device is tried again every <see cref="RetrySeconds"/>, not every frame, as opening one can take a while.
/// </summary>
internal sealed class AudioDeviceWatch
{
    public const double StallSeconds = 1.0;
    public const double RetrySeconds = 2.0;

    private double lastHeard = double.NaN;
    private double lastAttempt = double.NegativeInfinity;

    /// <summary>Notes a frame of an open device; true once it has taken nothing for too long.</summary>
    public bool IsStalled(bool tookAudio, double now)
    {
        if (tookAudio || double.IsNaN(lastHeard))
        {
            lastHeard = now;
            return false;
        }

        return now - lastHeard >= StallSeconds;
    }

    /// <summary>The device was closed as lost; the first try to reopen it waits a retry interval.</summary>
    public void Lost(double now)
    {
        lastAttempt = now;
        lastHeard = double.NaN;
    }

    /// <summary>True when a closed device is due another try to open it.</summary>
    public bool ShouldRetry(double now)
    {
        if (now - lastAttempt < RetrySeconds)
        {
            return false;
        }

        lastAttempt = now;
        return true;
    }
}
