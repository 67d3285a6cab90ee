using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Rendering;

/// <summary>
/// A shader plus named properties: colours, floats, vectors, textures (with scale and offset) and keywords.
/// </summary>
/// <remarks>
/// <para>Which names the renderer reads is what the material's shader declares in the <see cref="ShaderRegistry"/>
/// (the built-in shaders: "_MainTex", "_Color", "_DetailTex", and for the toon lit one the shared toon properties
/// of <see cref="ShaderDescriptor.ToonProperties"/>); a property the shader does not declare is kept but unused.</para>
/// <para>A <see cref="RenderQueue"/> of <see cref="TransparentQueue"/> (2500) or more is transparent: drawn after opaque objects, back to front,
/// without writing depth, blended by <see cref="BlendMode"/>.</para>
/// </remarks>
public sealed class Material : EngineObject, ICloneableAsset
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Vector2 Scale, Vector2 Offset)> textureTransforms = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = shader.Name;
        colors[ColorProperty] = Mathematics.Color.White;
    }

    /// <summary>A copy with the same shader and properties.</summary>
    public Material(Material source)
        : this(source.Shader)
    {
        CopyPropertiesFrom(source);
        Name = source.Name;
    }

    public Shader Shader { get; set; }

    /// <summary>The first transparent draw order: the usual transparent queue (3000) and the ones between are transparent too.</summary>
    public const int TransparentQueue = 2500;

    /// <summary>Draw order: 2000 opaque, from <see cref="TransparentQueue"/> on transparent (3000 is the usual); higher draws later.</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>How the material blends when it is transparent (<see cref="RenderQueue"/> of <see cref="TransparentQueue"/> or more).</summary>
    public BlendMode BlendMode { get; set; } = BlendMode.Alpha;

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public IEnumerable<string> ShaderKeywords => keywords;

    public bool HasProperty(string name) =>
        colors.ContainsKey(name) || floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Mathematics.Color.White;

    public void SetColor(string name, Color value) => colors[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Texture? value) => textures[name] = value;

    public IEnumerable<string> TexturePropertyNames => textures.Keys;

    /// <summary>Every property name set on this material, of any type.</summary>
    public IEnumerable<string> PropertyNames => colors.Keys.Concat(floats.Keys).Concat(vectors.Keys).Concat(textures.Keys).Distinct(StringComparer.Ordinal);

    public Vector2 GetTextureScale(string name) => textureTransforms.TryGetValue(name, out var t) ? t.Scale : Vector2.One;

    public Vector2 GetTextureOffset(string name) => textureTransforms.TryGetValue(name, out var t) ? t.Offset : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale) => textureTransforms[name] = (scale, GetTextureOffset(name));

    public void SetTextureOffset(string name, Vector2 offset) => textureTransforms[name] = (GetTextureScale(name), offset);

    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void CopyPropertiesFrom(Material source)
    {
        Shader = source.Shader;
        RenderQueue = source.RenderQueue;
        BlendMode = source.BlendMode;
        Copy(source.colors, colors);
        Copy(source.floats, floats);
        Copy(source.vectors, vectors);
        Copy(source.textures, textures);
        Copy(source.textureTransforms, textureTransforms);
        keywords.Clear();
        keywords.UnionWith(source.keywords);
    }

    public EngineObject CloneAsset() => new Material(this);

    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        to.Clear();
        foreach (var (k, v) in from)
        {
            to[k] = v;
        }
    }
}
