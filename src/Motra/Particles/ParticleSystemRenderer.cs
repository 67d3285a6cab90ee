using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.Particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on the same object as quads facing the camera that sees
/// this object's layer (the main camera when it does), tinted by each particle's colour, with this renderer's
/// material. The quads are rebuilt at most once per frame, when they are drawn.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A component releases what it owns when it is destroyed, not through IDisposable.")]
public sealed class ParticleSystemRenderer : Renderer
{
    private readonly ParticleMeshCache cache = new();

    public ParticleSystem? System => GetComponent<ParticleSystem>();

    /// <summary>One quad per live particle (four vertices, two clockwise triangles) in this object's local space; null without particles.</summary>
    public override Mesh? DrawnMesh
    {
        get
        {
            var system = System;
            if (system is null || system.ParticleCount == 0)
            {
                return null;
            }

            if (cache.Mesh is null || cache.BuiltFrame != Timing.Time.FrameCount || cache.BuiltCount != system.ParticleCount)
            {
                Build(system);
            }

            return cache.Mesh;
        }
    }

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

    internal override void OnDestroyedInternal()
    {
        base.OnDestroyedInternal();
        cache.Dispose();
    }

    private Camera? ViewingCamera()
    {
        var mask = 1 << SceneObject.Layer;
        var main = Camera.Main;
        if (main is not null && (main.CullingMask & mask) != 0)
        {
            return main;
        }

        return Camera.AllCameras.FirstOrDefault(c => (c.CullingMask & mask) != 0);
    }

    private void Build(ParticleSystem system)
    {
        var camera = ViewingCamera();
        var right = camera?.Transform.Right ?? Vector3.UnitX;
        var up = camera?.Transform.Up ?? Vector3.UnitY;
        var toCamera = -(camera?.Transform.Forward ?? Vector3.UnitZ);
        var toLocal = Transform.WorldToLocalMatrix;
        var localNormal = Vector3.TransformNormal(toCamera, toLocal);
        localNormal = localNormal.LengthSquared() > 0f ? Vector3.Normalize(localNormal) : Vector3.UnitZ;

        var mesh = cache.Mesh ??= new Mesh { Name = Name + " particles" };
        ParticleQuads.Write(mesh, system, null, right, up, toLocal, localNormal);
        cache.BuiltFrame = Timing.Time.FrameCount;
        cache.BuiltCount = system.ParticleCount;
    }
}
