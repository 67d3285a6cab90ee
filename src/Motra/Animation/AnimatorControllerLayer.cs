namespace Motra.Animation;

/// <summary>
/// An independent state machine of a controller; it starts in <see cref="DefaultState"/> (its first state when unset).
/// States may sit in sub-machines; a state's full path is the layer's name, its machine's path and its own name
/// joined by "." ("Base Layer.待机.待机"), and states are found by full path, by path within the layer ("待机.待机")
/// or by short name, as text or as <see cref="Animator.StringToHash"/> of any of these.
/// </summary>
public sealed class AnimatorControllerLayer
{
    public AnimatorControllerLayer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public List<AnimatorState> States { get; } = new();

    /// <summary>Transitions tried from whatever state plays, before the state's own.</summary>
    public List<AnimatorStateTransition> AnyStateTransitions { get; } = new();

    public string? DefaultState { get; set; }

    public List<AnimatorSubStateMachine> SubStateMachines { get; } = new();

    public AnimatorState AddState(string name, float? length = null, bool loop = false, string machine = "")
    {
        var state = new AnimatorState(name, length) { Loop = loop, Machine = machine };
        States.Add(state);
        return state;
    }

    /// <summary>Adds a sub-machine (nested ones by their dotted path; the outer machines are added as needed).</summary>
    public AnimatorSubStateMachine AddSubStateMachine(string path)
    {
        var dot = path.LastIndexOf('.');
        if (dot > 0 && FindMachine(path[..dot]) is null)
        {
            AddSubStateMachine(path[..dot]);
        }

        var machine = FindMachine(path) ?? new AnimatorSubStateMachine(path);
        if (!SubStateMachines.Contains(machine))
        {
            SubStateMachines.Add(machine);
        }

        return machine;
    }

    public AnimatorSubStateMachine? FindMachine(string path) => SubStateMachines.Find(m => m.Path == path);

    /// <summary>"Base Layer.待机.待机" for state 待机 in machine 待机 of layer "Base Layer".</summary>
    public string FullPathOf(AnimatorState state) => state.Machine.Length == 0 ? $"{Name}.{state.Name}" : $"{Name}.{state.Machine}.{state.Name}";

    public string FullPathOf(AnimatorSubStateMachine machine) => $"{Name}.{machine.Path}";

    /// <summary>The hash of <see cref="FullPathOf(AnimatorState)"/>, kept in <paramref name="known"/> while the names it is made of stay.</summary>
    internal int FullPathOf(AnimatorState state, Dictionary<AnimatorState, (string Name, string Machine, string Layer, int Hash)> known)
    {
        if (known.TryGetValue(state, out var seen) && ReferenceEquals(seen.Name, state.Name) && ReferenceEquals(seen.Machine, state.Machine) && ReferenceEquals(seen.Layer, Name))
        {
            return seen.Hash;
        }

        var hash = Animator.StringToHash(FullPathOf(state));
        known[state] = (state.Name, state.Machine, Name, hash);
        return hash;
    }

    public AnimatorState? FindState(int hash) =>
        States.Find(s => Animator.StringToHash(FullPathOf(s)) == hash)
        ?? States.Find(s => s.Machine.Length > 0 && Animator.StringToHash($"{s.Machine}.{s.Name}") == hash)
        ?? States.Find(s => s.NameHash == hash);

    public AnimatorState? FindState(string name) =>
        States.Find(s => FullPathOf(s) == name)
        ?? States.Find(s => s.Machine.Length > 0 && $"{s.Machine}.{s.Name}" == name)
        ?? States.Find(s => s.Name == name);

    /// <summary>A state, or the state a sub-machine of that path (within the layer or full) enters.</summary>
    public AnimatorState? FindDestination(string name)
    {
        var machine = FindMachine(name) ?? (name.StartsWith(Name + ".", StringComparison.Ordinal) ? FindMachine(name[(Name.Length + 1)..]) : null);
        return machine is not null ? EntryOf(machine) : FindState(name);
    }

    /// <summary>The state a machine enters: its default, else its first state, else its first inner machine's entry.</summary>
    public AnimatorState? EntryOf(AnimatorSubStateMachine machine) =>
        (machine.DefaultState is { } d ? States.Find(s => s.Machine == machine.Path && s.Name == d) : null)
        ?? States.Find(s => s.Machine == machine.Path)
        ?? SubStateMachines.Where(m => m.Path.StartsWith(machine.Path + ".", StringComparison.Ordinal)).Select(EntryOf).FirstOrDefault(s => s is not null);

    internal AnimatorState? Default => (DefaultState is null ? null : FindDestination(DefaultState)) ?? (States.Count > 0 ? States[0] : null);
}
