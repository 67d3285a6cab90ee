namespace Motra.Animation;

/// <summary>
/// A call a clip makes when its playback passes <see cref="Time"/> (seconds into the clip): the animator sends
/// <see cref="FunctionName"/> to the scripts of its own object, with the one parameter that method takes (none, a
/// string, a float, an int, or this event).
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName)
{
    public string StringParameter { get; init; } = string.Empty;

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }
}
