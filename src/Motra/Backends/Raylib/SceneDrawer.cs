using System.Numerics;
using Motra.Mathematics;
using Motra.Particles;
using Motra.Platform;
using Motra.Rendering;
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

    private static readonly Color DefaultOutline = new(0.24f, 0.16f, 0.26f);

    private readonly GpuCache cache;
    private readonly ParticleDrawer particles;
    private readonly ShaderProgram lit;
    private readonly ShaderProgram unlit;
    private readonly HashSet<string> unknownShaders = new(StringComparer.Ordinal);
    private readonly HashSet<Motra.Rendering.Mesh> broken = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private readonly Vector4[] pointPositions = new Vector4[Light.MaxPointLights];
    private readonly Vector3[] pointColors = new Vector3[Light.MaxPointLights];
    private Raylib_cs.Material nativeMaterial;
    private int litLayer = -1;
    private bool disposed;

    public SceneDrawer(GpuCache cache)
    {
        this.cache = cache;
        particles = new ParticleDrawer();
        lit = new ShaderProgram(EngineShader.Lit, ShaderSources.Vertex, ShaderSources.ToonLit);
        unlit = new ShaderProgram(EngineShader.Unlit, ShaderSources.Vertex, ShaderSources.Unlit);
        nativeMaterial = RL.LoadMaterialDefault();
    }

    /// <summary>Draws <paramref name="camera"/> into the GL viewport given in framebuffer pixels (origin bottom-left).</summary>
    public void Draw(Camera camera, int viewportX, int viewportY, int viewportWidth, int viewportHeight)
    {
        if (viewportWidth <= 0 || viewportHeight <= 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewportX, viewportY, viewportWidth, viewportHeight);
        Clear(camera, viewportX, viewportY, viewportWidth, viewportHeight);
        var viewProjection = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        Collect(camera, FrustumPlanes(viewProjection));
        var eye = camera.Transform.Position;
        unlit.Set("u_viewProjection", viewProjection);
        lit.Set("u_viewProjection", viewProjection);
        lit.Set("u_cameraPosition", eye);
        litLayer = -1;

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        foreach (var item in opaque)
        {
            DrawGuarded(item);
        }

        Rlgl.DisableDepthMask();
        foreach (var item in transparent)
        {
            BlendState.Apply(item.Material.BlendMode);
            DrawGuarded(item);
        }

        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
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

        lit.Dispose();
        unlit.Dispose();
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

    /// <summary>The six planes (normal towards the inside, distance in W) of a row-vector view-projection matrix.</summary>
    internal static Vector4[] FrustumPlanes(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return [w + x, w - x, w + y, w - y, w + z, w - z];
    }

    internal static bool Outside(Vector4[] planes, Vector3 centre, float radius)
    {
        foreach (var p in planes)
        {
            var normal = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.Dot(normal, centre) + p.W < -radius * normal.Length())
            {
                return true;
            }
        }

        return false;
    }

    private void Collect(Camera camera, Vector4[] planes)
    {
        opaque.Clear();
        transparent.Clear();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        particles.Sweep();
        foreach (var renderer in Renderer.All)
        {
            if (!renderer.IsVisible || (camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                continue;
            }

            if (renderer is ParticleSystemRenderer system)
            {
                if (particles.Build(system, camera) is { } quads)
                {
                    var material = system.SharedMaterial is { IsDestroyed: false } m ? m : particles.DefaultMaterial;
                    transparent.Add(new DrawItem(renderer, quads, 0, material, Matrix4x4.Identity, Vector3.Dot(renderer.Transform.Position - eye, forward)));
                }

                continue;
            }

            var mesh = renderer.DrawnMesh;
            var materials = renderer.MaterialsForDrawing;
            if (mesh is null || mesh.IsDestroyed || mesh.VertexCount == 0 || materials.Length == 0)
            {
                continue;
            }

            var bounds = renderer.Bounds;
            var depth = Vector3.Dot(bounds.Center - eye, forward);
            // A mesh whose bounds were never computed has none; draw it rather than guess it away.
            if (bounds.Extents != Vector3.Zero && Outside(planes, bounds.Center, bounds.Extents.Length()))
            {
                continue;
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
                (material.RenderQueue >= 2500 ? transparent : opaque).Add(item);
            }
        }

        opaque.Sort(static (a, b) =>
        {
            var q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            if (q != 0)
            {
                return q;
            }

            var o = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            return o != 0 ? o : a.Material.InstanceId.CompareTo(b.Material.InstanceId);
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

    /// <summary>Loads the lights that reach <paramref name="layer"/> into the lit program.</summary>
    private void PrepareLights(ShaderProgram program, int layer)
    {
        var layerBit = 1 << layer;
        Color ambient = RenderSettings.AmbientLight;
        program.Set("u_ambient", new Vector3(ambient.R, ambient.G, ambient.B));
        Light? key = null;
        var points = 0;
        foreach (var light in Light.AllLights)
        {
            if ((light.CullingMask & layerBit) == 0)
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
    private void DrawGuarded(DrawItem item)
    {
        try
        {
            DrawItemWithOutline(item);
        }
        catch (InvalidOperationException ex)
        {
            if (broken.Add(item.Mesh))
            {
                EngineLog.Error($"cannot draw {item.Renderer.SceneObject.Name}: {ex.Message}");
            }
        }
    }

    private void DrawItemWithOutline(DrawItem item)
    {
        var program = ProgramFor(item.Material.Shader);
        var gpu = cache.Mesh(item.Mesh);
        if (item.SubMesh >= gpu.SubMeshCount)
        {
            return;
        }

        Bind(program, item.Material, item.Model, item.Renderer);
        program.Set("u_outline", 0f);
        Rlgl.SetCullFace(CullFront);
        DrawParts(program, gpu, item.SubMesh);

        var width = item.Material.HasProperty("_OutlineWidth") ? item.Material.GetFloat("_OutlineWidth") : 0f;
        if (width > 0f && program == lit)
        {
            var outline = item.Material.HasProperty("_OutlineColor") ? item.Material.GetColor("_OutlineColor") : DefaultOutline;
            program.Set("u_outline", width);
            program.Set("u_outlineColor", new Vector4(outline.R, outline.G, outline.B, outline.A));
            Rlgl.SetCullFace(CullBack);
            DrawParts(program, gpu, item.SubMesh);
            program.Set("u_outline", 0f);
            Rlgl.SetCullFace(CullFront);
        }
    }

    private unsafe void DrawParts(ShaderProgram program, GpuMesh gpu, int subMesh)
    {
        nativeMaterial.Shader = program.Native;
        foreach (var part in gpu.Parts(subMesh))
        {
            RL.DrawMesh(part, nativeMaterial, Matrix4x4.Identity);
        }
    }

    private unsafe void Bind(ShaderProgram program, EngineMaterial material, Matrix4x4 model, Renderer renderer)
    {
        program.Set("u_model", model);
        program.Set("u_normalMatrix", Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity);
        var color = material.Color * renderer.TintForDrawing;
        program.Set("u_color", new Vector4(color.R, color.G, color.B, color.A));
        var scale = material.GetTextureScale(EngineMaterial.MainTextureProperty);
        var offset = material.GetTextureOffset(EngineMaterial.MainTextureProperty);
        program.Set("u_mainST", new Vector4(scale, offset.X, offset.Y));
        var white = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var main = renderer.MainTextureForDrawing ?? material.MainTexture;
        nativeMaterial.Maps[0].Texture = main is null || main.IsDestroyed ? white : cache.Texture(main);
        var detail = material.GetTexture("_DetailTex");
        var hasDetail = detail is not null && !detail.IsDestroyed;
        nativeMaterial.Maps[1].Texture = hasDetail ? cache.Texture(detail!) : white;
        program.Set("u_hasDetail", hasDetail ? 1f : 0f);
        if (program == lit)
        {
            var layer = renderer.SceneObject.Layer;
            if (layer != litLayer)
            {
                PrepareLights(lit, layer);
                litLayer = layer;
            }

            var shade = material.HasProperty("_ShadeColor") ? material.GetColor("_ShadeColor") : Color.White;
            var rim = material.HasProperty("_RimColor") ? material.GetColor("_RimColor") : new Color(1f, 0.95f, 0.9f);
            program.Set("u_shadeColor", new Vector4(shade.R, shade.G, shade.B, shade.A));
            program.Set("u_rimColor", new Vector4(rim.R, rim.G, rim.B, rim.A));
            program.Set("u_rim", new Vector2(
                material.HasProperty("_RimStrength") ? material.GetFloat("_RimStrength") : 0.35f,
                material.HasProperty("_RimPower") ? material.GetFloat("_RimPower") : 2.5f));
            program.Set("u_bands", material.HasProperty("_Bands") ? material.GetFloat("_Bands") : 3f);
        }
    }

    private ShaderProgram ProgramFor(EngineShader shader)
    {
        if (shader.Name == EngineShader.Lit)
        {
            return lit;
        }

        if (shader.Name == EngineShader.Unlit || shader.Name.Contains("Unlit", StringComparison.OrdinalIgnoreCase))
        {
            return unlit;
        }

        if (unknownShaders.Add(shader.Name))
        {
            EngineLog.Warning($"shader \"{shader.Name}\" is not known to the renderer; drawing it as \"{EngineShader.Lit}\"");
        }

        return lit;
    }

    private readonly record struct DrawItem(Renderer Renderer, Motra.Rendering.Mesh Mesh, int SubMesh, EngineMaterial Material, Matrix4x4 Model, float Depth);
}
