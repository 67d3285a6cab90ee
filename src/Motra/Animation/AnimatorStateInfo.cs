namespace Motra.Animation;

/// <summary>
/// Where a layer stands in a state. <see cref="NormalizedTime"/> counts cycles: its integer part is the cycles
/// completed, its fraction the progress in the current one; it keeps counting past 1 in a state
/// that does not loop (whose pose holds its end).
/// </summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>Hash of the layer, sub-machine and state names joined by "." ("Base Layer.待机.待机").</summary>
    public int FullPathHash { get; init; }

    /// <summary>Hash of the state's tag (of "" when it has none).</summary>
    public int TagHash { get; init; }

    /// <summary>True for the state's full path or its short name.</summary>
    public bool IsName(string name)
    {
        var hash = Animator.StringToHash(name);
        return hash == FullPathHash || hash == ShortNameHash;
    }

    public bool IsTag(string tag) => Animator.StringToHash(tag) == TagHash;
}
