namespace Motra.Rendering;

/// <summary>
/// The shaders the drawer knows, by name. The engine registers "Motra/Toon Lit" and "Motra/Unlit"; the game
/// registers its own at start-up (and the asset builder before it checks materials). Registering a name again
/// replaces its descriptor, and the drawer rebuilds that program. Registrations are code wiring, not state, so they
/// survive engine resets.
/// </summary>
public static class ShaderRegistry
{
    /// <summary>The main texture times "_Color" and the vertex colour, with "_DetailTex" (second UV set) laid over it by its alpha.</summary>
    public const string BaseSurface = """
        vec4 surface()
        {
            // A texture read is the dearest step of a pixel under a software rasteriser; unbound, the main texture is
            // its stand-in's colour, so a plain coloured or vertex-coloured body reads nothing.
            vec4 texel = u_mainTex_bound > 0.5 ? texture(u_mainTex, u_mainTex_uv()) : u_mainTex_standIn;
            vec4 base = texel * u_color * v_color;
            // Unbound, the detail is its clear stand-in and would mix in nothing: most materials skip the sample.
            if (u_detailTex_bound > 0.5)
            {
                vec4 d = texture(u_detailTex, u_detailTex_uv());
                base.rgb = mix(base.rgb, d.rgb, d.a);
            }
            return base;
        }
        """;

    private static readonly Dictionary<string, ShaderDescriptor> Known = new(StringComparer.Ordinal);

    static ShaderRegistry()
    {
        Register(new ShaderDescriptor(Shader.Lit, ShaderLighting.ToonLit, BaseSurface, BaseProperties()) { Keywords = ["_GREY_ON"] });
        Register(new ShaderDescriptor(Shader.Unlit, ShaderLighting.Unlit, BaseSurface, BaseProperties()));
    }

    /// <summary>Bumped by every registration, so the drawer knows when to look again.</summary>
    public static int Version { get; private set; }

    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (Known)
            {
                return Known.Keys.Order(StringComparer.Ordinal).ToArray();
            }
        }
    }

    /// <summary>The base properties ("_MainTex", "_Color", "_DetailTex") for descriptors that build on <see cref="BaseSurface"/>.</summary>
    public static IReadOnlyList<ShaderProperty> BaseProperties() =>
    [
        ShaderProperty.Texture(Material.MainTextureProperty, "u_mainTex"),
        ShaderProperty.Color(Material.ColorProperty, "u_color", Mathematics.Color.White),
        ShaderProperty.Texture("_DetailTex", "u_detailTex", uvSet: 1, whenUnbound: Mathematics.Color.Clear),
    ];

    /// <summary>Adds or replaces a shader; a declaration with a fault (see <see cref="ShaderDescriptor.Problem"/>) is refused.</summary>
    public static void Register(ShaderDescriptor descriptor)
    {
        ArgumentNullException.ThrowIfNull(descriptor);
        if (descriptor.Problem() is { } problem)
        {
            throw new ArgumentException(problem, nameof(descriptor));
        }

        lock (Known)
        {
            Known[descriptor.Name] = descriptor;
            Version++;
        }
    }

    public static ShaderDescriptor? Find(string name)
    {
        lock (Known)
        {
            return Known.TryGetValue(name, out var d) ? d : null;
        }
    }

    public static bool IsRegistered(string name) => Find(name) is not null;

    /// <summary>
    /// What a material names that its shader does not declare: an unregistered shader, or properties and keywords
    /// the shader lacks ("_Color", which every material carries, is not counted). Empty when all is known.
    /// </summary>
    public static IReadOnlyList<string> Problems(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        var descriptor = Find(material.Shader.Name);
        if (descriptor is null)
        {
            return [$"material \"{material.Name}\": the shader \"{material.Shader.Name}\" is not registered"];
        }

        var problems = new List<string>();
        foreach (var name in material.PropertyNames.Order(StringComparer.Ordinal))
        {
            if (name != Material.ColorProperty && !descriptor.HasProperty(name))
            {
                problems.Add($"material \"{material.Name}\": the shader \"{descriptor.Name}\" has no property \"{name}\"");
            }
        }

        foreach (var keyword in material.ShaderKeywords.Order(StringComparer.Ordinal))
        {
            if (!descriptor.HasKeyword(keyword))
            {
                problems.Add($"material \"{material.Name}\": the shader \"{descriptor.Name}\" has no keyword \"{keyword}\"");
            }
        }

        return problems;
    }
}
