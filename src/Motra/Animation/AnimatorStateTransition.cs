namespace Motra.Animation;

/// <summary>
/// A way out of a state (or of any state, on the layer). It fires when every condition holds and, with
/// <see cref="HasExitTime"/>, once the source state's normalized time reaches <see cref="ExitTime"/> (for a looping
/// state and an exit time below 1: each time a cycle passes that point).
/// </summary>
public sealed class AnimatorStateTransition
{
    public AnimatorStateTransition(string destination)
    {
        Destination = destination;
    }

    /// <summary>A state (short name, path within the layer or full path) or a sub-machine (entering its default state).</summary>
    public string Destination { get; set; }

    /// <summary>Leaves the source state's sub-machine through its exit (see <see cref="AnimatorSubStateMachine.ExitDestination"/>); <see cref="Destination"/> is then unused.</summary>
    public bool IsExit { get; set; }

    public List<AnimatorCondition> Conditions { get; } = new();

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Blend length: seconds with <see cref="HasFixedDuration"/>, otherwise a share of the source state's length.</summary>
    public float Duration { get; set; }

    public bool HasFixedDuration { get; set; } = true;

    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; set; }

    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
