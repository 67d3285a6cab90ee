namespace Motra.Rendering;

/// <summary>
/// A named shader the drawer can bind without knowing it: a GLSL surface function, the properties it declares and
/// its render state. Register it with <see cref="ShaderRegistry.Register"/>; materials then name it with
/// <see cref="Shader.Find"/> and set its properties by name.
/// </summary>
/// <remarks>
/// <para><see cref="Surface"/> is GLSL 330 source that defines <c>vec4 surface()</c> (and any helpers it needs). It
/// may read the interpolated <c>v_uv</c>, <c>v_uv2</c> (second UV set), <c>v_world</c>, <c>v_normal</c> and
/// <c>v_color</c> (vertex colour); every declared property by its <see cref="ShaderProperty.Uniform"/> (colours and
/// vectors as vec4, floats as float, textures as sampler2D); for each texture uniform <c>X</c> the function
/// <c>X_uv()</c>, its UV set with the material's scale and offset applied; and for each keyword <c>K</c> the float
/// <c>kwK</c> (1 when the material enables it, else 0). The drawer declares all of these; the source must not.</para>
/// <para>A <see cref="ShaderLighting.ToonLit"/> shader shares the engine's toon lighting: the surface colour is lit
/// in "_Bands" flat bands tinted by "_ShadeColor", gets the soft rim ("_RimColor", "_RimStrength", "_RimPower"), and
/// draws the inverted-hull outline when "_OutlineWidth" is above 0 (in "_OutlineColor"). Those properties belong to
/// every lit shader without being declared (<see cref="ToonProperties"/>).</para>
/// <para>Up to 12 textures per shader. Names are matched exactly, case included.</para>
/// </remarks>
public sealed record ShaderDescriptor
{
    /// <summary>The properties every toon lit shader has.</summary>
    public static readonly IReadOnlyList<ShaderProperty> ToonProperties =
    [
        ShaderProperty.Float("_Bands", "u_bands", 3f),
        ShaderProperty.Color("_ShadeColor", "u_shadeColor", Mathematics.Color.White),
        ShaderProperty.Color("_RimColor", "u_rimColor", new Mathematics.Color(1f, 0.95f, 0.9f)),
        ShaderProperty.Float("_RimStrength", "u_rimStrength", 0.35f),
        ShaderProperty.Float("_RimPower", "u_rimPower", 2.5f),
        ShaderProperty.Float("_OutlineWidth", "u_outlineWidth", 0f),
        ShaderProperty.Color("_OutlineColor", "u_outlineColor", new Mathematics.Color(0.24f, 0.16f, 0.26f)),
    ];

    public const int MaxTextures = 12;

    private readonly ShaderProperty[] allProperties;

    public ShaderDescriptor(string name, ShaderLighting lighting, string surface, IReadOnlyList<ShaderProperty> properties)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(surface);
        Name = name;
        Lighting = lighting;
        Surface = surface;
        Properties = properties ?? throw new ArgumentNullException(nameof(properties));
        allProperties = lighting == ShaderLighting.ToonLit
            ? [.. properties, .. ToonProperties.Where(t => !properties.Any(p => p.Name == t.Name))]
            : [.. properties];
    }

    public string Name { get; }

    public ShaderLighting Lighting { get; }

    /// <summary>GLSL defining <c>vec4 surface()</c>; see the remarks for what it can read.</summary>
    public string Surface { get; }

    /// <summary>The declared properties (for lit shaders, without the shared <see cref="ToonProperties"/>).</summary>
    public IReadOnlyList<ShaderProperty> Properties { get; }

    /// <summary>Keywords the material may enable ("_GREY_ON"); each is the float uniform <c>kw</c> + name.</summary>
    public IReadOnlyList<string> Keywords { get; init; } = [];

    public ShaderRenderState RenderState { get; init; } = new();

    /// <summary>Declared and shared properties together, in binding order; made once, since the drawer reads them for every draw.</summary>
    public IReadOnlyList<ShaderProperty> AllProperties => allProperties;

    public ShaderProperty? FindProperty(string name)
    {
        foreach (var p in allProperties)
        {
            if (p.Name == name)
            {
                return p;
            }
        }

        return null;
    }

    public bool HasProperty(string name) => FindProperty(name) is not null;

    public bool HasKeyword(string keyword)
    {
        // Asked for every draw: a walk over the list, not a query that boxes its enumerator.
        for (var i = 0; i < Keywords.Count; i++)
        {
            if (string.Equals(Keywords[i], keyword, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What is wrong with the declaration (duplicate names or uniforms, too many textures, bad UV sets), or null.</summary>
    public string? Problem()
    {
        var all = AllProperties.ToList();
        if (all.GroupBy(p => p.Name).FirstOrDefault(g => g.Count() > 1) is { } dupName)
        {
            return $"shader \"{Name}\" declares \"{dupName.Key}\" twice";
        }

        if (all.GroupBy(p => p.Uniform).FirstOrDefault(g => g.Count() > 1) is { } dupUniform)
        {
            return $"shader \"{Name}\" uses the uniform \"{dupUniform.Key}\" twice";
        }

        if (all.Count(p => p.Type == ShaderPropertyType.Texture) > MaxTextures)
        {
            return $"shader \"{Name}\" declares more than {MaxTextures} textures";
        }

        if (all.FirstOrDefault(p => p.UvSet is not 0 and not 1) is { } badUv)
        {
            return $"shader \"{Name}\": \"{badUv.Name}\" reads UV set {badUv.UvSet}; meshes carry sets 0 and 1";
        }

        if (all.Concat(Keywords.Select(k => ShaderProperty.Float(k, "kw" + k, 0f))).FirstOrDefault(p => !IsIdentifier(p.Uniform)) is { } badName)
        {
            return $"shader \"{Name}\": \"{badName.Uniform}\" is not a GLSL name";
        }

        return null;
    }

    private static bool IsIdentifier(string s) =>
        s.Length > 0 && (char.IsAsciiLetter(s[0]) || s[0] == '_') && s.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') && !s.StartsWith("gl_", StringComparison.Ordinal) && !s.Contains("__", StringComparison.Ordinal);
}
