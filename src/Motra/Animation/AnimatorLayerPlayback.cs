namespace Motra.Animation;

/// <summary>Where one layer of one animator stands: its state, and the state it blends into during a transition.</summary>
internal sealed class AnimatorLayerPlayback
{
    public AnimatorLayerPlayback(AnimatorControllerLayer layer)
    {
        Layer = layer;
        Current = layer.Default;
    }

    public AnimatorControllerLayer Layer { get; }

    public AnimatorState? Current { get; set; }

    /// <summary>Normalized, in cycles; double so that thousands of stepped frames add up exactly enough.</summary>
    public double CurrentTime { get; set; }

    public AnimatorState? Next { get; set; }

    public double NextTime { get; set; }

    public double TransitionElapsed { get; set; }

    public double TransitionDuration { get; set; }

    public bool InTransition => Next is not null;

    /// <summary>The state the layer is logically in: the destination during a transition (the source was already left).</summary>
    public AnimatorState? Logical => Next ?? Current;

    /// <summary>The default state's entry has not been announced yet (it is, at the layer's first step).</summary>
    public bool EntryPending { get; set; } = true;

    /// <summary>Share of the destination in the blend.</summary>
    public float Weight => TransitionDuration <= 0 ? 1f : (float)Math.Clamp(TransitionElapsed / TransitionDuration, 0, 1);

    /// <summary>Length in seconds guarded against zero, so that a state without length ends in one frame.</summary>
    public static double CycleSeconds(AnimatorState state) => Math.Max(state.Length, 1e-4f);

    public AnimatorStateInfo Info(AnimatorState? state, double time)
    {
        if (state is null)
        {
            return default;
        }

        // Asked for every frame by state behaviours: the path's hash is worked out once per state and its name.
        var path = Layer.FullPathOf(state, pathHashes);
        return new AnimatorStateInfo(state.NameHash, (float)time, state.Length, state.Speed, state.Loop)
        {
            FullPathHash = path,
            TagHash = Animator.StringToHash(state.Tag),
        };
    }

    private readonly Dictionary<AnimatorState, (string Name, string Machine, string Layer, int Hash)> pathHashes = new();
}
