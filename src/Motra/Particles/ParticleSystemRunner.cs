using Motra.Hosting;

namespace Motra.Particles;

/// <summary>Steps every particle system once per frame, after the tweens.</summary>
public sealed class ParticleSystemRunner : IFrameSystem
{
    public FramePhase Phase => FramePhase.Animators;

    /// <summary>After the animators of the same phase, so effects follow the bones they sit on.</summary>
    public int Order => 100;

    public void Tick()
    {
        var systems = ParticleSystem.All.ToArray();
        foreach (var system in systems)
        {
            if (!system.IsDestroyed)
            {
                system.Tick();
            }
        }
    }
}
