using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.Particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on the same object as quads facing the camera that sees
/// this object's layer (the main camera when it does), tinted by each particle's colour, with this renderer's
/// material. The quads are rebuilt at most once per frame, when they are drawn.
/// </summary>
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

        var particles = system.Particles;
        var n = particles.Length;
        var vertices = new Vector3[n * 4];
        var normals = new Vector3[n * 4];
        var uv = new Vector2[n * 4];
        var colors = new Color32[n * 4];
        var triangles = new int[n * 6];
        for (var i = 0; i < n; i++)
        {
            var p = particles[i];
            var center = system.GetWorldPosition(p);
            var half = p.Size / 2f;
            var angle = p.Rotation * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            var r = ((right * cos) + (up * sin)) * half;
            var u = ((up * cos) - (right * sin)) * half;
            var v = i * 4;

            // Bottom-left, top-left, top-right, bottom-right: clockwise as the camera sees them.
            vertices[v] = Vector3.Transform(center - r - u, toLocal);
            vertices[v + 1] = Vector3.Transform(center - r + u, toLocal);
            vertices[v + 2] = Vector3.Transform(center + r + u, toLocal);
            vertices[v + 3] = Vector3.Transform(center + r - u, toLocal);
            uv[v] = new Vector2(0f, 0f);
            uv[v + 1] = new Vector2(0f, 1f);
            uv[v + 2] = new Vector2(1f, 1f);
            uv[v + 3] = new Vector2(1f, 0f);
            for (var k = 0; k < 4; k++)
            {
                normals[v + k] = localNormal;
                colors[v + k] = p.Color;
            }

            var t = i * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 3;
        }

        var mesh = cache.Mesh ??= new Mesh { Name = Name + " particles" };
        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Uv = uv;
        mesh.Colors = colors;
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
        cache.BuiltFrame = Timing.Time.FrameCount;
        cache.BuiltCount = n;
    }
}
