using Motra.Hosting;

namespace Motra.Animation;

/// <summary>Advances every animator once per frame, after the tweens and before LateUpdate.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    // Reused each frame: a state callback may add or destroy animators.
    private readonly List<Animator> snapshot = new();

    public FramePhase Phase => FramePhase.Animators;

    public int Order => 0;

    public void Tick() => LiveBehaviours.Advance(snapshot, Animator.All, static (a, dt) => a.Advance(dt));
}
