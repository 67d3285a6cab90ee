using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.Particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on the same object as camera-facing quads with its
/// material. The renderer reads <see cref="ParticleSystem.Particles"/> and maps them through
/// <see cref="ParticleSystem.GetWorldPosition"/>.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    public ParticleSystem? System => GetComponent<ParticleSystem>();

    /// <summary>World box around every live particle, each counted by half its size.</summary>
    public override Bounds Bounds
    {
        get
        {
            var system = System;
            if (system is null || system.ParticleCount == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var particles = system.Particles;
            var first = system.GetWorldPosition(particles[0]);
            var min = first;
            var max = first;
            foreach (var p in particles)
            {
                var at = system.GetWorldPosition(p);
                var half = new Vector3(p.Size / 2f);
                min = Vector3.Min(min, at - half);
                max = Vector3.Max(max, at + half);
            }

            return Bounds.FromMinMax(min, max);
        }
    }
}
