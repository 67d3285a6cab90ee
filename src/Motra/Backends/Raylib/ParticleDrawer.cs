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
    private readonly Dictionary<EngineMesh, ParticleQuads.Buffers> buffers = new(ReferenceEqualityComparer.Instance);
    private readonly List<(float Depth, int Index)> order = new();
    private readonly List<int> indices = new();

    public ParticleDrawer()
    {
        Dot.Name = "ParticleDot";
        DefaultMaterial = new Motra.Rendering.Material(Motra.Rendering.Shader.Find(Motra.Rendering.Shader.Unlit)) { Name = "Particle-Default", RenderQueue = 3000, MainTexture = Dot };
    }

    public Motra.Rendering.Texture2D Dot { get; } = TextureFactory.SoftDot(64);

    public Motra.Rendering.Material DefaultMaterial { get; }

    // One comparer for every sort: a lambda given to Sort is wrapped in a new comparison each time.
    private static readonly Comparison<(float Depth, int Index)> BackToFront = static (a, b) => b.Depth.CompareTo(a.Depth);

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
        order.Sort(BackToFront);
        indices.Clear();
        foreach (var (_, index) in order)
        {
            indices.Add(index);
        }

        buffers.TryGetValue(mesh, out var kept);
        ParticleQuads.WriteInPlace(mesh, ref kept, system, indices, right, up, Matrix4x4.Identity, -forward);
        buffers[mesh] = kept!;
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
                buffers.Remove(mesh);
                Motra.Objects.EngineObject.DestroyImmediate(mesh);
            }
        }

        gone?.ForEach(r => meshes.Remove(r));
    }
}
