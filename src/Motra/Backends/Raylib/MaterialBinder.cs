using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using Color = Motra.Mathematics.Color;
using EngineMaterial = Motra.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>
/// Sets a draw's program up from its material and renderer (the camera's matrices once per program and pass, the
/// model, every declared property, keywords and the lights of lit shaders) and draws native meshes with it.
/// </summary>
internal sealed class MaterialBinder : IDisposable
{
    private readonly GpuCache cache;
    private readonly LightBinder lights;
    private readonly DrawCounter counter;
    private readonly HashSet<ShaderProgram> preparedThisPass = new();
    private readonly Dictionary<Vector4, Motra.Rendering.Texture2D> standIns = new();
    private readonly Dictionary<(string Name, int Kind), string> derivedUniforms = new();
    private Raylib_cs.Material nativeMaterial;
    private Matrix4x4 viewProjection;
    private Vector3 eye;
    private Vector3 viewForward;
    private bool orthographic;
    private bool disposed;

    public MaterialBinder(GpuCache cache, LightBinder lights, DrawCounter counter)
    {
        this.cache = cache;
        this.lights = lights;
        this.counter = counter;
        nativeMaterial = RL.LoadMaterialDefault();
    }

    /// <summary>The camera whose pass the next draws belong to; each program takes its matrices again on its first draw.</summary>
    public void BeginPass(Matrix4x4 passViewProjection, Vector3 passEye, Vector3 passForward, bool passOrthographic)
    {
        viewProjection = passViewProjection;
        eye = passEye;
        viewForward = passForward;
        orthographic = passOrthographic;
        preparedThisPass.Clear();
    }

    /// <summary>
    /// Sets every property the shader declares from the material (or its default), in the descriptor's order: the
    /// n-th texture property goes to texture slot n. "_Color" takes the renderer's tint and "_MainTex" the renderer's
    /// own texture (a sprite's) when it has one; a batch carries its colours in its vertices, so its "_Color" is white.
    /// </summary>
    public unsafe void Bind(ShaderDescriptor descriptor, ShaderProgram program, DrawItem item)
    {
        var (material, model, renderer) = (item.Material, item.Model, item.Renderer);
        if (preparedThisPass.Add(program))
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
            lights.Load(program, renderer.SceneObject.Layer);
        }
    }

    /// <summary>Draws <paramref name="parts"/> with <paramref name="program"/> and the textures the last <see cref="Bind"/> set.</summary>
    public void Draw(ShaderProgram program, IReadOnlyList<Raylib_cs.Mesh> parts)
    {
        nativeMaterial.Shader = program.Native;
        for (var i = 0; i < parts.Count; i++)
        {
            if (counter.LastProgram != program.Native.Id)
            {
                counter.LastProgram = program.Native.Id;
                counter.ProgramChanges++;
            }

            counter.MeshDraws++;
            counter.Vertices += parts[i].VertexCount;
            RL.DrawMesh(parts[i], nativeMaterial, Matrix4x4.Identity);
        }
    }

    /// <summary>A float property as the draw binds it: the material's value, or the declared default.</summary>
    public static float FloatOf(ShaderDescriptor descriptor, EngineMaterial material, string name) =>
        material.HasProperty(name) ? material.GetFloat(name) : descriptor.FindProperty(name)?.Default.X ?? 0f;

    /// <summary>One bit per texture property, in declaration order, set where the draw has a real texture.</summary>
    public static int BoundTextures(ShaderDescriptor descriptor, EngineMaterial material, Renderer renderer)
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
    }

    /// <summary>A texture property's texture for this draw, or null when it shows its stand-in colour.</summary>
    private static Motra.Rendering.Texture? TextureFor(ShaderProperty p, EngineMaterial material, Renderer renderer)
    {
        var texture = (p.Name == EngineMaterial.MainTextureProperty ? renderer.MainTextureForDrawing : null) ?? material.GetTexture(p.Name);
        return texture is null || texture.IsDestroyed ? null : texture;
    }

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
}
