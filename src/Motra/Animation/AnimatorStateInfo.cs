namespace Motra.Animation;

/// <summary>
/// Where a layer stands in a state. <see cref="NormalizedTime"/> counts cycles: its integer part is the cycles
/// completed, its fraction the progress in the current one; it keeps counting past 1 in a state
/// that does not loop (whose pose holds its end).
/// </summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Animator.StringToHash(name) == ShortNameHash;
}
