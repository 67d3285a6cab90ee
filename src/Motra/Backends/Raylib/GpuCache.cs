using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Raylib_cs;
using EngineMesh = Motra.Rendering.Mesh;
using EngineTexture = Motra.Rendering.Texture2D;

namespace Motra.Backends.Raylib;

/// <summary>
/// GPU copies of engine meshes, textures and render targets, made on first use and refreshed when their source's
/// version moves. A copy is released when its source is destroyed or has not been drawn for a while, and all of them
/// when the cache is disposed (before the window closes).
/// </summary>
internal sealed class GpuCache : IDisposable
{
    /// <summary>Frames a copy may go unused before it is released (about ten seconds at 60 fps).</summary>
    private const int IdleFrames = 600;

    private readonly Dictionary<EngineObject, Entry<GpuMesh>> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineObject, Entry<GpuTexture>> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineObject, Entry<GpuRenderTarget>> targets = new(ReferenceEqualityComparer.Instance);
    private long frame;

    public GpuMesh Mesh(EngineMesh mesh)
    {
        MainThread.AssertMainThread();
        if (meshes.TryGetValue(mesh, out var e))
        {
            if (e.Value.Version == mesh.Version || e.Value.TryUpdateVertices(mesh))
            {
                e.LastUsed = frame;
                return e.Value;
            }

            e.Value.Dispose();
            meshes.Remove(mesh);
        }

        var gpu = new GpuMesh(mesh);
        meshes[mesh] = new Entry<GpuMesh>(gpu) { LastUsed = frame };
        return gpu;
    }

    /// <summary>The native texture to sample for an engine texture of either kind.</summary>
    public Raylib_cs.Texture2D Texture(Motra.Rendering.Texture texture)
    {
        MainThread.AssertMainThread();
        switch (texture)
        {
            case EngineTexture t:
                if (textures.TryGetValue(t, out var e))
                {
                    e.LastUsed = frame;
                    e.Value.Sync(t);
                    return e.Value.Native;
                }

                var gpu = new GpuTexture(t);
                textures[t] = new Entry<GpuTexture>(gpu) { LastUsed = frame };
                return gpu.Native;
            case RenderTarget rt:
                return Target(rt).Native.Texture;
            default:
                throw new NotSupportedException($"cannot draw a texture of type {texture.GetType().Name}");
        }
    }

    public GpuRenderTarget Target(RenderTarget target)
    {
        MainThread.AssertMainThread();
        if (targets.TryGetValue(target, out var e))
        {
            e.LastUsed = frame;
            return e.Value;
        }

        var gpu = new GpuRenderTarget(target.Width, target.Height);
        targets[target] = new Entry<GpuRenderTarget>(gpu) { LastUsed = frame };
        target.ReadBack = t =>
        {
            // GL belongs to the window's thread; a read from anywhere else would crash inside the driver.
            if (!MainThread.IsMainThread)
            {
                throw new InvalidOperationException("render targets can only be read on the main thread");
            }

            return Target(t).ReadPixels();
        };
        return gpu;
    }

    /// <summary>Releases what is destroyed or idle; called once per frame before drawing.</summary>
    public void BeginFrame()
    {
        MainThread.AssertMainThread();
        frame++;
        Sweep(meshes);
        Sweep(textures);
        Sweep(targets);
    }

    public void Dispose()
    {
        MainThread.AssertMainThread();
        foreach (var e in meshes.Values)
        {
            e.Value.Dispose();
        }

        foreach (var e in textures.Values)
        {
            e.Value.Dispose();
        }

        foreach (var (key, e) in targets)
        {
            ((RenderTarget)key).ReadBack = null;
            e.Value.Dispose();
        }

        meshes.Clear();
        textures.Clear();
        targets.Clear();
    }

    private void Sweep<T>(Dictionary<EngineObject, Entry<T>> map)
        where T : IDisposable
    {
        List<EngineObject>? gone = null;
        foreach (var (key, e) in map)
        {
            // Render targets keep their pictures while alive: a target is not redrawn every frame.
            var idle = key is not RenderTarget && frame - e.LastUsed > IdleFrames;
            if (key.IsDestroyed || idle)
            {
                (gone ??= new()).Add(key);
            }
        }

        if (gone is null)
        {
            return;
        }

        foreach (var key in gone)
        {
            map[key].Value.Dispose();
            map.Remove(key);
            if (key is RenderTarget rt)
            {
                rt.ReadBack = null;
            }
        }

        if (gone.Count > 50)
        {
            EngineLog.Info($"released {gone.Count} GPU copies");
        }
    }

    private sealed class Entry<T>(T value)
    {
        public T Value { get; } = value;

        public long LastUsed { get; set; }
    }
}
