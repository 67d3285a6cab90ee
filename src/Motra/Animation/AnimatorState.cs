namespace Motra.Animation;

/// <summary>
/// A state of a layer: how long one cycle lasts, how fast it plays, and what it poses (a clip or a 1D blend tree), its
/// tag, the sub-machine it sits in and its behaviours.
/// </summary>
public sealed class AnimatorState
{
    private float? length;

    public AnimatorState(string name, float? length = null)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        this.length = length;
    }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>Seconds of one cycle at speed 1; the clip's (or the blend tree's longest clip's) length when no length was set.</summary>
    public float Length
    {
        get => length ?? Clip?.Length ?? BlendTree?.Length ?? 1f;
        set => length = value;
    }

    /// <summary>The path of the sub-machine the state sits in ("待机", "换装.特殊"), or "" for the layer itself.</summary>
    public string Machine { get; set; } = string.Empty;

    /// <summary>The state's tag ("Pose"), tested by <see cref="AnimatorStateInfo.IsTag"/>.</summary>
    public string Tag { get; set; } = string.Empty;

    /// <summary>Plays instead of <see cref="Clip"/> when set.</summary>
    public BlendTree1D? BlendTree { get; set; }

    public List<StateMachineBehaviour> Behaviours { get; } = new();

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }

    public float Speed { get; set; } = 1f;

    public bool Loop { get; set; }

    public AnimationClip? Clip { get; set; }

    public List<AnimatorStateTransition> Transitions { get; } = new();

    public AnimatorStateTransition AddTransition(string destination)
    {
        var transition = new AnimatorStateTransition(destination);
        Transitions.Add(transition);
        return transition;
    }
}
