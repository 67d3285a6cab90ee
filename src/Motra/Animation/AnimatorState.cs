namespace Motra.Animation;

/// <summary>A state of a layer: how long one cycle lasts, how fast it plays, and the clip it poses, if any.</summary>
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

    /// <summary>Seconds of one cycle at speed 1; the clip's length when it has a clip and no length was set.</summary>
    public float Length
    {
        get => length ?? Clip?.Length ?? 1f;
        set => length = value;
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
