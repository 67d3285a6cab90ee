using Motra.Hosting;

namespace Motra.Animation;

/// <summary>Steps every enabled <see cref="SpringBone"/> once per frame, right after the animators wrote their pose.</summary>
public sealed class SpringBoneSystem : IFrameSystem
{
    private readonly List<SpringBone> snapshot = new();

    public FramePhase Phase => FramePhase.Animators;

    /// <summary>After the animators (order 0), before the particles.</summary>
    public int Order => 50;

    public void Tick() => LiveBehaviours.Advance(snapshot, SpringBone.All, static (b, dt) => b.Advance(dt));
}
