using Motra.Hosting;
using System.Numerics;
using Motra.Mathematics;
using Motra.Particles;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;
using Raylib_cs;
using Color = Motra.Mathematics.Color;
using EngineMaterial = Motra.Rendering.Material;
using EngineShader = Motra.Rendering.Shader;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>
/// Draws what one camera sees: clears its viewport, then opaque renderers front to back by material and transparent
/// ones back to front, each with its material's program, plus an inverted-hull outline where the material asks.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Draws issued between flushes (each is a body or a hull): often enough to keep the rasteriser's threads busy, few enough that a flush's own cost stays small.</summary>
    private const int DrawsPerFlush = 24;

    private readonly GpuCache cache;
    private readonly FontAtlas? fonts;
    private readonly ParticleDrawer particles;
    private readonly BodyBatcher batcher = new();
    private readonly Dictionary<ProgramKey, Compiled> programs = new();
    private readonly HashSet<string> unknownShaders = new(StringComparer.Ordinal);
    private readonly HashSet<ShaderProgram> preparedThisDraw = new();
    private readonly Dictionary<Vector4, Motra.Rendering.Texture2D> standIns = new();
    private readonly List<(Raylib_cs.Texture2D Atlas, Rectangle Source, Rectangle Target)> glyphQuads = new();
    private Matrix4x4 viewProjection;
    private Vector3 eye;
    private Vector3 viewForward;
    private bool orthographic;
    private readonly HashSet<Motra.Rendering.Mesh> broken = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private readonly Vector4[] pointPositions = new Vector4[Light.MaxPointLights];

    private readonly Dictionary<(string Name, int Kind), string> derivedUniforms = new();

    private static readonly Comparison<(float Depth, int Order, TextMesh3D Text)> FarthestFirst = static (a, b) =>
    {
        var c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    // The 3D texts of the pass at hand, refilled by each pass.
    private readonly List<(float Depth, int Order, TextMesh3D Text)> visibleTexts = new();

    // The pass's frustum, filled anew by each camera pass: only the pass that fills it reads it.
    private readonly Vector4[] planes = new Vector4[6];
    private readonly Vector3[] pointColors = new Vector3[Light.MaxPointLights];
    private readonly int[] pointLightsByLayer = new int[32];
    private Raylib_cs.Material nativeMaterial;
    private (ShaderProgram? Program, int Layer) lightsLoaded;
    private int drawsSinceFlush;
    private bool disposed;

    public SceneDrawer(GpuCache cache, FontAtlas? fonts = null)
    {
        this.cache = cache;
        this.fonts = fonts;
        particles = new ParticleDrawer();
        nativeMaterial = RL.LoadMaterialDefault();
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
        DrawTexts(camera);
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

        // The maps array is ours; the programs and textures it pointed at have their own owners.
        unsafe
        {
            RL.MemFree(nativeMaterial.Maps);
        }

        batcher.Dispose();
        foreach (var compiled in programs.Values)
        {
            compiled.Program?.Dispose();
        }

        programs.Clear();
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

    /// <summary>Sets the camera's matrices for the programs and the depth state of a 3D pass; returns its frustum.</summary>
    private Vector4[] BeginCamera(Camera camera)
    {
        viewProjection = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        eye = camera.Transform.Position;
        viewForward = camera.Transform.Forward;
        orthographic = camera.Orthographic;
        preparedThisDraw.Clear();
        lightsLoaded = (null, -1);
        Array.Fill(pointLightsByLayer, -1);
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
                var descriptor = DescriptorFor(material.Shader);
                if (batcher.TryAdd(item, descriptor, BoundTextures(descriptor, material, renderer) != 0))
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

        return new FragmentVariant(PointLightsReaching(item.Renderer.SceneObject.Layer), FloatOf(descriptor, item.Material, "_RimStrength") > 0f, grey, OutlinePass: false);
    }

    /// <summary>How many point lights <see cref="PrepareLights"/> loads for <paramref name="layer"/>, counted once per camera pass.</summary>
    private int PointLightsReaching(int layer)
    {
        if (pointLightsByLayer[layer] < 0)
        {
            var count = 0;
            var lights = Light.Registered;
            for (var i = 0; i < lights.Count; i++)
            {
                var light = lights[i];
                if (light.Shines && (light.CullingMask & (1 << layer)) != 0 && light.Type != LightType.Directional)
                {
                    count++;
                }
            }

            pointLightsByLayer[layer] = Math.Min(count, Light.MaxPointLights);
        }

        return pointLightsByLayer[layer];
    }

    /// <summary>A float property as the draw binds it: the material's value, or the declared default.</summary>
    private static float FloatOf(ShaderDescriptor descriptor, EngineMaterial material, string name) =>
        material.HasProperty(name) ? material.GetFloat(name) : descriptor.FindProperty(name)?.Default.X ?? 0f;

    /// <summary>Loads the lights that reach <paramref name="layer"/> into the lit program.</summary>
    private void PrepareLights(ShaderProgram program, int layer)
    {
        var layerBit = 1 << layer;
        Color ambient = RenderSettings.AmbientLight;
        program.Set("u_ambient", new Vector3(ambient.R, ambient.G, ambient.B));
        Light? key = null;
        var points = 0;
        var lights = Light.Registered;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.Shines || (light.CullingMask & layerBit) == 0)
            {
                continue;
            }

            if (light.Type == LightType.Directional)
            {
                if (key is null || light.Intensity > key.Intensity)
                {
                    key = light;
                }
            }
            else if (points < Light.MaxPointLights)
            {
                pointPositions[points] = new Vector4(light.Transform.Position, MathF.Max(0.01f, light.Range));
                pointColors[points] = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
                points++;
            }
        }

        program.Set("u_keyDirection", key is null ? -Vector3.UnitY : Vector3.Normalize(key.Transform.Forward));
        program.Set("u_keyColor", key is null ? Vector3.Zero : new Vector3(key.Color.R, key.Color.G, key.Color.B) * key.Intensity);
        program.Set("u_pointCount", points);
        program.SetArray("u_pointPosition", pointPositions, points);
        program.SetArray("u_pointColor", pointColors, points);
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
        var bodyDescriptor = DescriptorFor(item.Material.Shader);
        var (descriptor, program) = ProgramFor(bodyDescriptor, item, flatOutline: false, BodyVariant(bodyDescriptor, item));
        if (PartsOf(item) is not { } parts)
        {
            return;
        }

        Bind(descriptor, program, item);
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
        DrawParts(program, parts);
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

        var descriptor = DescriptorFor(item.Material.Shader);
        if (descriptor.Lighting != ShaderLighting.ToonLit || PartsOf(item) is not { } parts)
        {
            return;
        }

        var writesDepth = descriptor.RenderState.ZWrite && item.Material.RenderQueue < Motra.Rendering.Material.TransparentQueue;

        // Opaque bodies draw without blending, so their hull is one flat colour and needs neither surface nor light:
        // a program of its own spares every hull pixel the texture samples and toon lighting, the costliest part of
        // the pass under a software rasteriser. Cut-out and blended bodies keep the surface's alpha on their hull.
        var flat = writesDepth && descriptor.RenderState.AlphaClip <= 0f;
        (descriptor, var program) = ProgramFor(descriptor, item, flat, new FragmentVariant(0, Rim: false, Grey: false, OutlinePass: true));
        Bind(descriptor, program, item);
        if (!writesDepth)
        {
            Rlgl.DisableDepthMask();
        }

        program.Set("u_outline", width);
        Rlgl.SetCullFace(CullBack);
        DrawParts(program, parts);
        program.Set("u_outline", 0f);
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

    private unsafe void DrawParts(ShaderProgram program, IReadOnlyList<Raylib_cs.Mesh> parts)
    {
        nativeMaterial.Shader = program.Native;
        for (var i = 0; i < parts.Count; i++)
        {
            RL.DrawMesh(parts[i], nativeMaterial, Matrix4x4.Identity);
        }
    }

    /// <summary>
    /// Sets every property the shader declares from the material (or its default), in the descriptor's order: the
    /// n-th texture property goes to texture slot n. "_Color" takes the renderer's tint and "_MainTex" the renderer's
    /// own texture (a sprite's) when it has one; a batch carries its colours in its vertices, so its "_Color" is white.
    /// </summary>
    /// <summary>A texture's scale-and-offset uniform ("_MainTex_ST"), named once per texture uniform rather than per draw.</summary>
    private string ScaleOffsetUniform(string uniform)
    {
        if (!derivedUniforms.TryGetValue((uniform, 0), out var name))
        {
            name = uniform + "_ST";
            derivedUniforms[(uniform, 0)] = name;
        }

        return name;
    }

    /// <summary>A keyword's float uniform ("kw" + name), named once per keyword rather than per draw.</summary>
    private string KeywordUniform(string keyword)
    {
        if (!derivedUniforms.TryGetValue((keyword, 1), out var name))
        {
            name = "kw" + keyword;
            derivedUniforms[(keyword, 1)] = name;
        }

        return name;
    }

    private unsafe void Bind(ShaderDescriptor descriptor, ShaderProgram program, DrawItem item)
    {
        var (material, model, renderer) = (item.Material, item.Model, item.Renderer);
        if (preparedThisDraw.Add(program))
        {
            program.Set("u_viewProjection", viewProjection);
            program.Set("u_cameraPosition", eye);
            program.Set("u_viewForward", viewForward);
            program.Set("u_orthographic", orthographic ? 1f : 0f);
        }

        program.Set("u_model", model);
        program.Set("u_normalMatrix", Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity);
        program.Set("u_alphaClip", descriptor.RenderState.AlphaClip);
        var slot = 0;
        var properties = descriptor.AllProperties;
        for (var i = 0; i < properties.Count; i++)
        {
            var p = properties[i];
            var set = material.HasProperty(p.Name);
            switch (p.Type)
            {
                case ShaderPropertyType.Texture:
                    {
                        var texture = TextureFor(p, material, renderer);
                        nativeMaterial.Maps[slot].Texture = texture is null ? cache.Texture(StandIn(p.Default)) : cache.Texture(texture);
                        var scale = material.GetTextureScale(p.Name);
                        var offset = material.GetTextureOffset(p.Name);
                        program.Set(ScaleOffsetUniform(p.Uniform), new Vector4(scale, offset.X, offset.Y));
                        slot++;
                        break;
                    }

                case ShaderPropertyType.Float:
                    program.Set(p.Uniform, set ? material.GetFloat(p.Name) : p.Default.X);
                    break;
                case ShaderPropertyType.Vector:
                    program.Set(p.Uniform, set ? material.GetVector(p.Name) : p.Default);
                    break;
                default:
                    {
                        var c = set ? material.GetColor(p.Name) : new Color(p.Default.X, p.Default.Y, p.Default.Z, p.Default.W);
                        if (p.Name == EngineMaterial.ColorProperty)
                        {
                            c = item.Batch is null ? c * renderer.TintForDrawing : Color.White;
                        }

                        program.Set(p.Uniform, new Vector4(c.R, c.G, c.B, c.A));
                        break;
                    }
            }
        }

        var keywords = descriptor.Keywords;
        for (var i = 0; i < keywords.Count; i++)
        {
            program.Set(KeywordUniform(keywords[i]), material.IsKeywordEnabled(keywords[i]) ? 1f : 0f);
        }

        if (descriptor.Lighting == ShaderLighting.ToonLit)
        {
            // The rim's step of pow(1 - n.v, power) from 0.35 to 0.75, moved onto 1 - n.v itself; a power of 0 or
            // less made every pixel rim, as a range below 0 still does.
            var power = FloatOf(descriptor, material, "_RimPower");
            program.Set("u_rimRange", power > 1e-3f ? new Vector2(MathF.Pow(0.35f, 1f / power), MathF.Pow(0.75f, 1f / power)) : new Vector2(-2f, -1f));
            var layer = renderer.SceneObject.Layer;
            if (lightsLoaded != (program, layer))
            {
                PrepareLights(program, layer);
                lightsLoaded = (program, layer);
            }
        }
    }

    /// <summary>
    /// World-space texts, back to front after the transparent pass: each glyph a quad whose corners are projected here
    /// and handed to the batch in normalised device coordinates, so the font atlas draws with the depth of the scene.
    /// </summary>
    private void DrawTexts(Camera camera)
    {
        if (fonts is null || TextMesh3D.All.Count == 0)
        {
            return;
        }

        var forward = camera.Transform.Forward;
        var visible = visibleTexts;
        visible.Clear();
        var all = TextMesh3D.All;
        for (var i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (t.IsActiveAndEnabled && t.Text.Length > 0 && (camera.CullingMask & (1 << t.SceneObject.Layer)) != 0)
            {
                visible.Add((Vector3.Dot(t.Transform.Position - eye, forward), i, t));
            }
        }

        if (visible.Count == 0)
        {
            return;
        }

        // Farthest first; equal depths keep the texts' own order.
        visible.Sort(FarthestFirst);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var (_, _, text) in visible)
        {
            DrawText(text);
        }

        visible.Clear();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawText(TextMesh3D text)
    {
        const float size = FontAtlas.BaseSize;
        var lines = fonts!.LinesOf(text.Text);
        var lineHeight = size * FontAtlas.LineHeightFactor * text.LineSpacing;
        Span<float> widths = lines.Length <= 64 ? stackalloc float[lines.Length] : new float[lines.Length];
        var blockWidth = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            widths[i] = fonts!.MeasureLine(lines[i], size).X;
            blockWidth = MathF.Max(blockWidth, widths[i]);
        }

        var blockHeight = ((lines.Length - 1) * lineHeight) + (size * FontAtlas.LineHeightFactor);
        var unit = text.CharacterSize / (size * FontAtlas.LineHeightFactor);
        var model = text.Transform.LocalToWorldMatrix;
        Color32 c = text.Color;
        for (var i = 0; i < lines.Length; i++)
        {
            var left = (blockWidth - widths[i]) * text.Alignment - (blockWidth * text.Anchor.X);
            var top = (blockHeight * (1f - text.Anchor.Y)) - (i * lineHeight) - ((size * FontAtlas.LineHeightFactor - size) / 2f);
            fonts!.Layout(lines[i], size, glyphQuads);
            foreach (var (atlas, source, target) in glyphQuads)
            {
                // Pixels of the line (y down) to the text plane (y up), in world units.
                var tl = Project(TextCorner(left + target.X, top - target.Y, unit, model));
                var tr = Project(TextCorner(left + target.X + target.Width, top - target.Y, unit, model));
                var br = Project(TextCorner(left + target.X + target.Width, top - target.Y - target.Height, unit, model));
                var bl = Project(TextCorner(left + target.X, top - target.Y - target.Height, unit, model));
                if (tl is null || tr is null || br is null || bl is null)
                {
                    continue;
                }

                float u0 = source.X / atlas.Width, v0 = source.Y / atlas.Height;
                float u1 = (source.X + source.Width) / atlas.Width, v1 = (source.Y + source.Height) / atlas.Height;
                Rlgl.SetTexture(atlas.Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex3f(tl.Value.X, tl.Value.Y, tl.Value.Z);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex3f(bl.Value.X, bl.Value.Y, bl.Value.Z);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex3f(br.Value.X, br.Value.Y, br.Value.Z);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex3f(tr.Value.X, tr.Value.Y, tr.Value.Z);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
    }

    private static Vector3 TextCorner(float x, float y, float unit, Matrix4x4 model) => Vector3.Transform(new Vector3(x * unit, y * unit, 0f), model);

    /// <summary>Normalised device coordinates of a world point, or null behind the camera.</summary>
    private Vector3? Project(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return clip.W <= 1e-5f ? null : new Vector3(clip.X / clip.W, clip.Y / clip.W, clip.Z / clip.W);
    }

    /// <summary>A 1x1 texture of an unbound property's stand-in colour.</summary>
    private Motra.Rendering.Texture2D StandIn(Vector4 colour)
    {
        if (!standIns.TryGetValue(colour, out var texture))
        {
            texture = new Motra.Rendering.Texture2D(1, 1) { Name = "stand-in" };
            texture.Fill(new Color(colour.X, colour.Y, colour.Z, colour.W));
            texture.Apply();
            standIns[colour] = texture;
        }

        return texture;
    }

    /// <summary>The registered descriptor of a shader; an unknown name draws as the toon lit shader, with one log line.</summary>
    private ShaderDescriptor DescriptorFor(EngineShader shader)
    {
        if (ShaderRegistry.Find(shader.Name) is { } descriptor)
        {
            return descriptor;
        }

        if (unknownShaders.Add(shader.Name))
        {
            EngineLog.Warning($"shader \"{shader.Name}\" is not known to the renderer; drawing it as \"{EngineShader.Lit}\"");
        }

        return ShaderRegistry.Find(EngineShader.Lit)!;
    }

    /// <summary>A texture property's texture for this draw, or null when it shows its stand-in colour.</summary>
    private static Motra.Rendering.Texture? TextureFor(ShaderProperty p, EngineMaterial material, Renderer renderer)
    {
        var texture = (p.Name == EngineMaterial.MainTextureProperty ? renderer.MainTextureForDrawing : null) ?? material.GetTexture(p.Name);
        return texture is null || texture.IsDestroyed ? null : texture;
    }

    /// <summary>One bit per texture property, in declaration order, set where the draw has a real texture.</summary>
    private static int BoundTextures(ShaderDescriptor descriptor, EngineMaterial material, Renderer renderer)
    {
        var mask = 0;
        var bit = 1;
        var properties = descriptor.AllProperties;
        for (var i = 0; i < properties.Count; i++)
        {
            var p = properties[i];
            if (p.Type == ShaderPropertyType.Texture)
            {
                mask |= TextureFor(p, material, renderer) is null ? 0 : bit;
                bit <<= 1;
            }
        }

        return mask;
    }

    /// <summary>
    /// The program of a registered shader for one set of bound textures (or its flat outline), compiled on first use
    /// and again after its descriptor is replaced. A descriptor whose GLSL does not compile draws as the toon lit
    /// shader, with one log line.
    /// </summary>
    private (ShaderDescriptor Descriptor, ShaderProgram Program) ProgramFor(ShaderDescriptor descriptor, DrawItem item, bool flatOutline, FragmentVariant variant)
    {
        var boundTextures = flatOutline ? 0 : BoundTextures(descriptor, item.Material, item.Renderer);
        var key = new ProgramKey(descriptor.Name, boundTextures, flatOutline, flatOutline ? default : variant);
        if (!programs.TryGetValue(key, out var compiled) || !ReferenceEquals(compiled.Descriptor, descriptor))
        {
            compiled.Program?.Dispose();
            ShaderProgram? program = null;
            try
            {
                var fragment = flatOutline ? ShaderSources.FlatOutlineFragment : ShaderSources.Fragment(descriptor, boundTextures, variant);
                program = new ShaderProgram(descriptor.Name, ShaderSources.Vertex, fragment);
                program.AssignTextureSlots(descriptor.AllProperties.Where(p => p.Type == ShaderPropertyType.Texture).Select(p => p.Uniform).ToArray());
            }
            catch (InvalidOperationException ex) when (descriptor.Name != EngineShader.Lit)
            {
                EngineLog.Error($"{ex.Message}; drawing it as \"{EngineShader.Lit}\"");
            }

            compiled = new Compiled(descriptor, program);
            programs[key] = compiled;
        }

        return compiled.Program is { } compiledProgram ? (descriptor, compiledProgram) : ProgramFor(ShaderRegistry.Find(EngineShader.Lit)!, item, flatOutline, variant);
    }

    private readonly record struct ProgramKey(string Shader, int BoundTextures, bool FlatOutline, FragmentVariant Variant);

    private readonly record struct Compiled(ShaderDescriptor Descriptor, ShaderProgram? Program);

}
