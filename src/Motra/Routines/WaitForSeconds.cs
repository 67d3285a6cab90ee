namespace Motra.Routines;

/// <summary>Waits scaled game time. One instance can be yielded again and again; each yield waits anew.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
