using Motra.Hosting;
using System.Numerics;
using Motra.Mathematics;
using Motra.Particles;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;
using Raylib_cs;

namespace Motra.Backends.Raylib;

/// <summary>
/// Draws what one camera sees: clears its viewport, then opaque renderers front to back by material and transparent
/// ones back to front, each with its material's program, plus an inverted-hull outline where the material asks.
/// Programs come from the <see cref="ProgramCache"/>, their settings from the <see cref="MaterialBinder"/>, lights
/// from the <see cref="LightBinder"/>, world-space texts from the <see cref="SceneTextDrawer"/>.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Draws issued between flushes (each is a body or a hull): often enough to keep the rasteriser's threads busy, few enough that a flush's own cost stays small.</summary>
    private const int DrawsPerFlush = 24;

    /// <summary>The narrowest a hull shows on a 768-row frame, in pixels: below that it breaks up along silhouettes.</summary>
    private const float OutlineMinimumPixels = 1.5f;

    /// <summary>
    /// A body whose bounding sphere is narrower on screen than this radius, in pixels, draws without its hull: widened
    /// to its minimum, the hull of a speck would show as a dark blot larger than the speck itself.
    /// </summary>
    internal const float HullSkipRadiusPixels = 1f;

    /// <summary>
    /// A lit body whose bounding sphere is narrower on screen than this radius, in pixels, is lit at its vertices: a
    /// few dozen pixels across, a ball's triangles are a handful of pixels each, and light blended across them looks
    /// as lighting every pixel does, for a fraction of the fragment work.
    /// </summary>
    internal static float VertexLightRadiusPixels { get; set; } = DefaultVertexLightRadiusPixels;

    internal const float DefaultVertexLightRadiusPixels = 32f;

    private readonly GpuCache cache;
    private readonly ParticleDrawer particles;
    private readonly BodyBatcher batcher = new();
    private readonly ProgramCache programs;
    private readonly LightBinder lights = new();
    private readonly DrawCounter counter;
    private readonly MaterialBinder binder;
    private readonly SceneTextDrawer texts;
    private Matrix4x4 viewProjection;
    private Vector3 eye;
    private Vector2 outlineMinimum;

    // Pixels on screen per world unit at clip depth 1 in this pass: the projection's vertical scale times half the
    // viewport's height.
    private float pixelsPerUnit;
    private readonly HashSet<Motra.Rendering.Mesh> broken = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();

    // The pass's frustum, filled anew by each camera pass: only the pass that fills it reads it.
    private readonly Vector4[] planes = new Vector4[6];
    private int drawsSinceFlush;
    private bool disposed;

    public SceneDrawer(GpuCache cache, DrawCounter counter, FontAtlas? fonts = null)
    {
        this.cache = cache;
        this.counter = counter;
        particles = new ParticleDrawer();
        programs = new ProgramCache(counter);
        binder = new MaterialBinder(cache, lights, counter);
        texts = new SceneTextDrawer(fonts);
    }

    /// <summary>
    /// Draws <paramref name="camera"/> into the GL viewport given in framebuffer pixels (origin bottom-left), leaving
    /// out the renderers its camera canvases draw in their own places (<paramref name="drawnInCanvas"/>).
    /// </summary>
    public void Draw(Camera camera, int viewportX, int viewportY, int viewportWidth, int viewportHeight, IReadOnlySet<Renderer>? drawnInCanvas = null)
    {
        MainThread.AssertMainThread();
        if (viewportWidth <= 0 || viewportHeight <= 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewportX, viewportY, viewportWidth, viewportHeight);
        outlineMinimum = OutlineMinimum(viewportWidth, viewportHeight);
        pixelsPerUnit = MathF.Abs(camera.ProjectionMatrix.M22) * viewportHeight / 2f;
        Clear(camera, viewportX, viewportY, viewportWidth, viewportHeight);
        var planes = BeginCamera(camera);
        particles.Sweep();
        opaque.Clear();
        transparent.Clear();
        var renderers = Renderer.All;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (drawnInCanvas is null || !drawnInCanvas.Contains(renderer))
            {
                Collect(renderer, camera, planes, batch: true);
            }
        }

        batcher.Flush(opaque);
        SortCollected();
        DrawCollected();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        texts.Draw(camera, viewProjection, eye);
        EndCamera();
    }

    /// <summary>
    /// Draws consecutive renderers of a camera canvas (<paramref name="run"/>, in canvas order) over what the canvas
    /// drew so far, each clipped by its masks: the depth buffer is cleared first, so they stand in front of the
    /// camera's scene and hide only each other. Clip rectangles are in game-screen pixels and move by
    /// (<paramref name="screenX"/>, <paramref name="screenY"/>) into the framebuffer.
    /// </summary>
    public void DrawCanvasRun(Camera camera, int viewportX, int viewportY, int viewportWidth, int viewportHeight, IReadOnlyList<UIMeshCommand> run, int screenX, int screenY)
    {
        MainThread.AssertMainThread();
        if (viewportWidth <= 0 || viewportHeight <= 0 || run.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewportX, viewportY, viewportWidth, viewportHeight);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewportX, viewportY, viewportWidth, viewportHeight);
        outlineMinimum = OutlineMinimum(viewportWidth, viewportHeight);
        pixelsPerUnit = MathF.Abs(camera.ProjectionMatrix.M22) * viewportHeight / 2f;
        NativeGl.Clear(NativeGl.DepthBufferBit);
        Rlgl.DisableScissorTest();
        var planes = BeginCamera(camera);
        try
        {
            for (var r = 0; r < run.Count; r++)
            {
                var command = run[r];
                opaque.Clear();
                transparent.Clear();
                Collect(command.Renderer, camera, planes, batch: false);
                if (opaque.Count == 0 && transparent.Count == 0)
                {
                    continue;
                }

                SortCollected();
                if (command.ClipRect is { } clip)
                {
                    // What the mask cuts away is not drawn: an empty clip draws nothing at all.
                    var x0 = Math.Max(viewportX, screenX + (int)MathF.Floor(clip.X));
                    var y0 = Math.Max(viewportY, screenY + (int)MathF.Floor(clip.Y));
                    var x1 = Math.Min(viewportX + viewportWidth, screenX + (int)MathF.Ceiling(clip.XMax));
                    var y1 = Math.Min(viewportY + viewportHeight, screenY + (int)MathF.Ceiling(clip.YMax));
                    if (x1 <= x0 || y1 <= y0)
                    {
                        continue;
                    }

                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
                }

                DrawCollected();
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
            }
        }
        finally
        {
            Rlgl.DisableScissorTest();
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
            EndCamera();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        binder.Dispose();
        batcher.Dispose();
        programs.Dispose();
    }

    private static void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing)
        {
            return;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            Color32 c = camera.BackgroundColor;
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            NativeGl.Clear(NativeGl.DepthBufferBit);
        }

        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// The narrowest outline hull on screen, in clip units per axis: about a pixel and a half on a 768-row frame,
    /// growing with taller viewports so a hull reads the same at every window size, and never under a pixel and a half.
    /// </summary>
    internal static Vector2 OutlineMinimum(int viewportWidth, int viewportHeight)
    {
        var pixels = OutlineMinimumPixels * MathF.Max(1f, viewportHeight / 768f);
        return new Vector2(2f * pixels / viewportWidth, 2f * pixels / viewportHeight);
    }

    /// <summary>
    /// The radius on screen, in pixels, of the sphere round <paramref name="bounds"/> seen through
    /// <paramref name="viewProjection"/> (row vectors) at <paramref name="pixelsPerUnit"/>; unbounded for bounds never
    /// computed or reaching the eye's plane.
    /// </summary>
    internal static float ScreenRadius(Bounds bounds, Matrix4x4 viewProjection, float pixelsPerUnit)
    {
        if (bounds.Extents == Vector3.Zero)
        {
            return float.PositiveInfinity;
        }

        var c = bounds.Center;
        var w = (c.X * viewProjection.M14) + (c.Y * viewProjection.M24) + (c.Z * viewProjection.M34) + viewProjection.M44;
        return w <= 1e-4f ? float.PositiveInfinity : bounds.Extents.Length() * pixelsPerUnit / w;
    }

    /// <summary>Sets the camera's matrices for the programs and the depth state of a 3D pass; returns its frustum.</summary>
    private Vector4[] BeginCamera(Camera camera)
    {
        counter.CameraPasses++;
        viewProjection = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        eye = camera.Transform.Position;
        binder.BeginPass(viewProjection, eye, camera.Transform.Forward, camera.Orthographic);
        lights.BeginPass();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Frustum.Planes(viewProjection, planes);
        return planes;
    }

    private static void EndCamera()
    {
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Opaque bodies, then their outlines, then transparent surfaces, of what was collected.</summary>
    private void DrawCollected()
    {
        // Opaque surfaces replace what is behind them; blending would only read the colour buffer back for nothing.
        Rlgl.DisableColorBlend();
        try
        {
            foreach (var item in opaque)
            {
                DrawGuarded(item, outline: false);
            }

            // Outlines of opaque objects after every body: the hull lies behind its own surface, and drawn last most of it
            // fails the depth test instead of being shaded and then covered.
            foreach (var item in opaque)
            {
                DrawGuarded(item, outline: true);
            }
        }
        finally
        {
            Rlgl.EnableColorBlend();
        }

        Rlgl.DisableDepthMask();
        foreach (var item in transparent)
        {
            BlendState.Apply(item.Material.BlendMode);
            DrawGuarded(item, outline: false);
            DrawGuarded(item, outline: true);
        }

        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Adds what <paramref name="renderer"/> shows <paramref name="camera"/> to the opaque and transparent lists, or
    /// with <paramref name="batch"/> its small plain bodies to the batcher's sets.
    /// </summary>
    private void Collect(Renderer renderer, Camera camera, Vector4[] planes, bool batch)
    {
        if (!renderer.IsVisible || (camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0)
        {
            return;
        }

        var forward = camera.Transform.Forward;
        if (renderer is ParticleSystemRenderer system)
        {
            if (particles.Build(system, camera) is { } quads)
            {
                var material = system.SharedMaterial is { IsDestroyed: false } m ? m : particles.DefaultMaterial;
                transparent.Add(new DrawItem(renderer, quads, 0, material, Matrix4x4.Identity, Vector3.Dot(renderer.Transform.Position - eye, forward)));
            }

            return;
        }

        var mesh = renderer.DrawnMesh;
        var materials = renderer.MaterialsForDrawing;
        if (mesh is null || mesh.IsDestroyed || mesh.VertexCount == 0 || materials.Length == 0)
        {
            return;
        }

        var bounds = renderer.Bounds;
        var depth = Vector3.Dot(bounds.Center - eye, forward);
        // A mesh whose bounds were never computed has none; draw it rather than guess it away.
        if (bounds.Extents != Vector3.Zero && Frustum.Outside(planes, bounds.Center, bounds.Extents.Length()))
        {
            return;
        }

        var model = renderer.Transform.LocalToWorldMatrix;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var material = materials[Math.Min(s, materials.Length - 1)];
            if (material is null || material.IsDestroyed)
            {
                continue;
            }

            var item = new DrawItem(renderer, mesh, s, material, model, depth);
            if (batch && material.RenderQueue < Motra.Rendering.Material.TransparentQueue)
            {
                var descriptor = programs.DescriptorFor(material.Shader);
                if (batcher.TryAdd(item, descriptor, MaterialBinder.BoundTextures(descriptor, material, renderer) != 0))
                {
                    continue;
                }
            }

            (material.RenderQueue >= Motra.Rendering.Material.TransparentQueue ? transparent : opaque).Add(item);
        }
    }

    private void SortCollected()
    {
        // Nearest first, so the depth test turns hidden pixels away before they are shaded: under a software rasteriser
        // shading is most of a frame.
        opaque.Sort(static (a, b) =>
        {
            var q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            if (q != 0)
            {
                return q;
            }

            var o = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            if (o != 0)
            {
                return o;
            }

            var d = a.Depth.CompareTo(b.Depth);
            return d != 0 ? d : a.Material.InstanceId.CompareTo(b.Material.InstanceId);
        });
        transparent.Sort(static (a, b) =>
        {
            var q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            if (q != 0)
            {
                return q;
            }

            var o = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            return o != 0 ? o : b.Depth.CompareTo(a.Depth);
        });
    }

    /// <summary>What the body of <paramref name="item"/> needs of its program: its layer's point lights, rim and grey.</summary>
    private FragmentVariant BodyVariant(ShaderDescriptor descriptor, DrawItem item)
    {
        var grey = descriptor.HasKeyword("_GREY_ON") && item.Material.IsKeywordEnabled("_GREY_ON");
        if (descriptor.Lighting != ShaderLighting.ToonLit)
        {
            return new FragmentVariant(0, Rim: false, grey, OutlinePass: false);
        }

        var perVertex = item.Batch is null && ScreenRadius(item.Renderer.Bounds, viewProjection, pixelsPerUnit) < VertexLightRadiusPixels;
        return new FragmentVariant(lights.PointLightsReaching(item.Renderer.SceneObject.Layer), MaterialBinder.FloatOf(descriptor, item.Material, "_RimStrength") > 0f, grey, OutlinePass: false, perVertex);
    }

    /// <summary>One broken mesh (bad indices, say) is logged once and skipped; the rest of the frame still draws.</summary>
    private void DrawGuarded(DrawItem item, bool outline)
    {
        try
        {
            if (outline)
            {
                DrawOutline(item);
            }
            else
            {
                DrawBody(item);
            }
        }
        catch (InvalidOperationException ex)
        {
            if (broken.Add(item.Mesh))
            {
                EngineLog.Error($"cannot draw {item.Renderer.SceneObject.Name}: {ex.Message}");
            }
        }

        // A software rasteriser shades nothing until the GL is flushed, and by itself flushes only when the frame is
        // presented: this thread would issue every draw while its threads wait, then wait for them. Handing them the
        // draws so far every few dozen lets them shade while the rest are issued.
        if (++drawsSinceFlush >= DrawsPerFlush)
        {
            drawsSinceFlush = 0;
            NativeGl.Flush();
        }
    }

    private void DrawBody(DrawItem item)
    {
        var bodyDescriptor = programs.DescriptorFor(item.Material.Shader);
        var variant = BodyVariant(bodyDescriptor, item);
        var (descriptor, program) = programs.ProgramFor(bodyDescriptor, item.Material, item.Renderer, flatOutline: false, variant);
        if (PartsOf(item) is not { } parts)
        {
            return;
        }

        if (variant.VertexLight && descriptor.Lighting == ShaderLighting.ToonLit)
        {
            counter.VertexLitDraws++;
        }

        binder.Bind(descriptor, program, item);
        var twoSided = descriptor.RenderState.Cull == ShaderCull.Off;
        var writesDepth = descriptor.RenderState.ZWrite && item.Material.RenderQueue < Motra.Rendering.Material.TransparentQueue;
        if (twoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        if (!writesDepth)
        {
            Rlgl.DisableDepthMask();
        }

        program.Set("u_outline", 0f);
        Rlgl.SetCullFace(CullFront);
        binder.Draw(program, parts);
        if (twoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }

        if (!writesDepth && item.Material.RenderQueue < Motra.Rendering.Material.TransparentQueue)
        {
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>The inverted hull of a toon-lit material: back faces pushed out along the normals, in one flat colour.</summary>
    private void DrawOutline(DrawItem item)
    {
        var width = item.Material.HasProperty("_OutlineWidth") ? item.Material.GetFloat("_OutlineWidth") : 0f;
        if (width <= 0f)
        {
            return;
        }

        var descriptor = programs.DescriptorFor(item.Material.Shader);
        if (descriptor.Lighting != ShaderLighting.ToonLit || PartsOf(item) is not { } parts)
        {
            return;
        }

        // A batch's bounds are its members', not the one renderer it is filed under.
        if (item.Batch is null && ScreenRadius(item.Renderer.Bounds, viewProjection, pixelsPerUnit) < HullSkipRadiusPixels)
        {
            return;
        }

        var writesDepth = descriptor.RenderState.ZWrite && item.Material.RenderQueue < Motra.Rendering.Material.TransparentQueue;

        // Opaque bodies draw without blending, so their hull is one flat colour and needs neither surface nor light:
        // a program of its own spares every hull pixel the texture samples and toon lighting, the costliest part of
        // the pass under a software rasteriser. Cut-out and blended bodies keep the surface's alpha on their hull.
        var flat = writesDepth && descriptor.RenderState.AlphaClip <= 0f;
        (descriptor, var program) = programs.ProgramFor(descriptor, item.Material, item.Renderer, flat, new FragmentVariant(0, Rim: false, Grey: false, OutlinePass: true));
        binder.Bind(descriptor, program, item);
        if (!writesDepth)
        {
            Rlgl.DisableDepthMask();
        }

        // An outline program draws only hulls (its variant is never a body's), so the width it keeps is never seen by
        // a body; the next hull sets its own.
        program.Set("u_outline", width);
        program.Set("u_outlineMinimum", outlineMinimum);
        Rlgl.SetCullFace(CullBack);
        binder.Draw(program, parts);
        Rlgl.SetCullFace(CullFront);
        if (!writesDepth && item.Material.RenderQueue < Motra.Rendering.Material.TransparentQueue)
        {
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>The native meshes that draw <paramref name="item"/>, or null when its mesh lacks that sub-mesh.</summary>
    private IReadOnlyList<Raylib_cs.Mesh>? PartsOf(DrawItem item)
    {
        if (item.Batch is { } batch)
        {
            return batch.Parts;
        }

        var gpu = cache.Mesh(item.Mesh);
        return item.SubMesh < gpu.SubMeshCount ? gpu.Parts(item.SubMesh) : null;
    }
}
