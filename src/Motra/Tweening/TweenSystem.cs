using Motra.Hosting;

namespace Motra.Tweening;

/// <summary>Advances every tween once per frame, after Update and the routines.</summary>
public sealed class TweenSystem : IFrameSystem
{
    public FramePhase Phase => FramePhase.Tweens;

    public int Order => 0;

    public void Tick() => TweenRunner.Tick();
}
