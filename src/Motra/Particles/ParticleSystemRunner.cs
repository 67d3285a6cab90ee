using Motra.Hosting;

namespace Motra.Particles;

/// <summary>Steps every particle system once per frame, after the tweens.</summary>
public sealed class ParticleSystemRunner : IFrameSystem
{
    public FramePhase Phase => FramePhase.Animators;

    /// <summary>After the animators of the same phase, so effects follow the bones they sit on.</summary>
    public int Order => 100;

    // A copy of the list, reused each frame: a system's step may create or destroy systems.
    private readonly List<ParticleSystem> snapshot = new();

    public void Tick()
    {
        snapshot.Clear();
        snapshot.AddRange(ParticleSystem.All);
        foreach (var system in snapshot)
        {
            if (!system.IsDestroyed)
            {
                system.Tick();
            }
        }

        snapshot.Clear();
    }
}
