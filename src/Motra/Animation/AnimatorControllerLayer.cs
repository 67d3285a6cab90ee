namespace Motra.Animation;

/// <summary>An independent state machine of a controller; it starts in <see cref="DefaultState"/> (its first state when unset).</summary>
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

    public AnimatorState AddState(string name, float? length = null, bool loop = false)
    {
        var state = new AnimatorState(name, length) { Loop = loop };
        States.Add(state);
        return state;
    }

    public AnimatorState? FindState(int hash) => States.Find(s => s.NameHash == hash);

    public AnimatorState? FindState(string name) => States.Find(s => s.Name == name);

    internal AnimatorState? Default => (DefaultState is null ? null : FindState(DefaultState)) ?? (States.Count > 0 ? States[0] : null);
}
