using System.Numerics;
using Motra.Mathematics;

namespace Motra.Particles;

/// <summary>
/// One live particle, as the renderer draws it: a camera-facing quad of <see cref="Size"/> at <see cref="Position"/>
/// (in the system's simulation space; <see cref="ParticleSystem.GetWorldPosition"/> maps it to the world),
/// turned by <see cref="Rotation"/> degrees about the view axis and tinted <see cref="Color"/>.
/// </summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    public float Size { get; internal set; }

    public float StartSize { get; internal set; }

    public Color Color { get; internal set; }

    public Color StartColor { get; internal set; }

    public float Rotation { get; internal set; }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity { get; internal set; }

    public float StartLifetime { get; internal set; }

    public float RemainingLifetime { get; internal set; }

    public readonly float Age => StartLifetime - RemainingLifetime;

    /// <summary>Share of the lifetime used up, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? Math.Clamp(Age / StartLifetime, 0f, 1f) : 1f;
}
