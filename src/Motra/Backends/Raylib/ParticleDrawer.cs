using System.Numerics;
using Motra.Mathematics;
using Motra.Particles;
using Motra.Rendering;
using EngineMesh = Motra.Rendering.Mesh;

namespace Motra.Backends.Raylib;

/// <summary>
/// Turns each particle system's live particles into camera-facing quads in world space, one mesh per system, so they
/// are drawn (and sorted, blended and depth-tested) like any transparent mesh. Each particle's colour goes in as the
/// vertex colour. A material without a texture draws plain quads, as any material would; a system without a material
/// gets a default one with a soft round dot.
/// </summary>
internal sealed class ParticleDrawer
{
    private readonly Dictionary<ParticleSystemRenderer, EngineMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<(float Depth, int Index)> order = new();

    public ParticleDrawer()
    {
        Dot.Name = "ParticleDot";
        DefaultMaterial = new Motra.Rendering.Material(Motra.Rendering.Shader.Find(Motra.Rendering.Shader.Unlit)) { Name = "Particle-Default", RenderQueue = 3000, MainTexture = Dot };
    }

    public Motra.Rendering.Texture2D Dot { get; } = TextureFactory.SoftDot(64);

    public Motra.Rendering.Material DefaultMaterial { get; }

    /// <summary>The system's quads as seen from <paramref name="camera"/>, or null when it has nothing to show.</summary>
    public EngineMesh? Build(ParticleSystemRenderer renderer, Camera camera)
    {
        var system = renderer.System;
        if (system is null || system.ParticleCount == 0)
        {
            return null;
        }

        if (!meshes.TryGetValue(renderer, out var mesh))
        {
            mesh = new EngineMesh { Name = renderer.SceneObject.Name + " particles" };
            meshes[renderer] = mesh;
        }

        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var live = system.Particles;
        order.Clear();
        for (var i = 0; i < live.Length; i++)
        {
            order.Add((Vector3.Dot(system.GetWorldPosition(live[i]) - eye, forward), i));
        }

        // Back to front, so overlapping translucent particles blend in the right order.
        order.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        var n = order.Count;
        var vertices = new Vector3[n * 4];
        var uv = new Vector2[n * 4];
        var colors = new Color32[n * 4];
        var normals = new Vector3[n * 4];
        var triangles = new int[n * 6];
        for (var k = 0; k < n; k++)
        {
            var p = live[order[k].Index];
            var at = system.GetWorldPosition(p);
            var (sin, cos) = MathF.SinCos(p.Rotation * Mathx.Deg2Rad);
            var half = p.Size / 2f;
            var r = ((right * cos) + (up * sin)) * half;
            var u = ((up * cos) - (right * sin)) * half;
            var v = k * 4;
            vertices[v] = at - r - u;
            vertices[v + 1] = at + r - u;
            vertices[v + 2] = at + r + u;
            vertices[v + 3] = at - r + u;
            uv[v] = new Vector2(0f, 0f);
            uv[v + 1] = new Vector2(1f, 0f);
            uv[v + 2] = new Vector2(1f, 1f);
            uv[v + 3] = new Vector2(0f, 1f);
            Color32 c = p.Color;
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = c;
            normals[v] = normals[v + 1] = normals[v + 2] = normals[v + 3] = -forward;
            var t = k * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 3;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 1;
        }

        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Uv = uv;
        mesh.Uv2 = uv;
        mesh.Colors = colors;
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Forgets the meshes of systems that are gone.</summary>
    public void Sweep()
    {
        List<ParticleSystemRenderer>? gone = null;
        foreach (var (renderer, mesh) in meshes)
        {
            if (renderer.IsDestroyed)
            {
                (gone ??= new()).Add(renderer);
                Motra.Objects.EngineObject.DestroyImmediate(mesh);
            }
        }

        gone?.ForEach(r => meshes.Remove(r));
    }
}
