namespace Motra.Animation;

/// <summary>
/// A named group of states inside a layer ("待机" in "Base Layer.待机.待机"). A transition whose destination names the
/// machine enters its <see cref="DefaultState"/>; a transition marked <see cref="AnimatorStateTransition.IsExit"/>
/// leaves it for <see cref="ExitDestination"/> (the layer's default state when unset).
/// </summary>
public sealed class AnimatorSubStateMachine
{
    public AnimatorSubStateMachine(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
    }

    /// <summary>The machine's path inside its layer, nested machines joined by "." ("口红", "换装.特殊").</summary>
    public string Path { get; }

    /// <summary>Short name of the state entered when the machine is entered (its first state when unset).</summary>
    public string? DefaultState { get; set; }

    /// <summary>Where the machine's exit leads: a state or machine of the layer; the layer's default state when unset.</summary>
    public string? ExitDestination { get; set; }

    public List<StateMachineBehaviour> Behaviours { get; } = new();

    public AnimatorSubStateMachine AddBehaviour(StateMachineBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }
}
