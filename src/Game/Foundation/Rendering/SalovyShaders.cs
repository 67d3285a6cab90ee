/*
 * Declares the game's shaders as GLSL surface functions with their property lists and hands them
 * to the engine's registry. Build joins the shared snippets Over and HairBase in front of the
 * surfaces that call them, since GLSL needs a function declared before its use. Each property ties
 * the name a material sets, such as "_Ramp", to the uniform the source reads, such as u_ramp, so a
 * rename must reach both. Register must run before a material looks one of these shaders up by
 * name.
 */
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Game.Foundation.Content;

namespace Salovy.Game.Foundation.Rendering;

/// <summary>
/// The game's own shaders, registered with the engine at start-up (and by the asset builder, which refuses any
/// material naming a shader or property that is not declared here or by the engine).
/// </summary>
public static class SalovyShaders
{
    /// <summary>
    /// Lays eyelid, cheek and lips over the tinted skin in that order, so a later layer covers an
    /// earlier one where they overlap. A layer alpha of 0.25 keeps 75% of what is beneath.
    /// </summary>
    public const string Face = "Salovy/Face";
    /// <summary>
    /// "_Brightness" fades from the first brow picture at 0 to the second at 1, alpha included. The
    /// mixed alpha meets the 0.35 cut-off: where only the first picture is opaque, 0.7 leaves an
    /// alpha of 0.3, below it.
    /// </summary>
    public const string Brow = "Salovy/Brow";
    /// <summary>
    /// Two highlights are mixed in after the tint, so they stay white whatever the colour. The
    /// large one is full within 0.07 of its centre in UV units and gone by 0.09; the small one
    /// reaches 90% white.
    /// </summary>
    public const string Eye = "Salovy/Eye";
    /// <summary>
    /// Culling is off so that the lashes show from both sides.
    /// </summary>
    public const string Lash = "Salovy/Lash";
    /// <summary>
    /// Alpha is fixed at 1, so the strand picture's own alpha has no effect. The shine adds 0.12 at
    /// v = 0.8 and about 0.044 at v = 0.7 or 0.9, scaled by "_Brightness" like the rest.
    /// </summary>
    public const string Hair = "Salovy/Hair";
    /// <summary>
    /// Design colour and then pattern go over the finished hair base, so brightness and shine do
    /// not touch them. The pattern shows everywhere when the tint's alpha is 1; with a tint alpha
    /// of 0.5 it shows only where the dye canvas has alpha, so dye 0.4 and pattern 0.5 blend at
    /// 0.2.
    /// </summary>
    public const string DesignHair = ContentNames.DesignHairShader;
    /// <summary>
    /// "_Switch" above 0.5 cuts away everything past v = 0.72. Second picture and flower cover the
    /// tinted base, then "_SecondColor" fills in where "_LerpTex" red is at least 0.5. The saved
    /// picture "_MainTex2" comes last and stays invisible while "_Ramp" is 0, which is why
    /// SalovyNails sets both together.
    /// </summary>
    public const string Nail = "Salovy/Nail";
    /// <summary>
    /// Shares its source and properties with SalonBackdrop through CrossFade, so an edit there
    /// changes both.
    /// </summary>
    public const string Backdrop = "Salovy/Backdrop";

    /// <summary>The salon's backdrop: the same cross-fade of "_FirstTex" into "_SecondTex" by "_Degree".</summary>
    public const string SalonBackdrop = "Salovy/Salon Backdrop";
    /// <summary>
    /// "_high" is the fill level in v: at the default 0.22, everything up to there is flat "_Color"
    /// and the rest is the untinted picture at 35% of its alpha.
    /// </summary>
    public const string Liquid = "Salovy/Liquid";
    /// <summary>
    /// Adding 0.5 before the floor rounds "_Amount" to the nearest step, so float error cannot drop
    /// a level: 0.34 gives step 2 and level 2/6. The default 1 rounds to step 6, full brightness.
    /// </summary>
    public const string Glow = "Salovy/Glow";

    /// <summary>A lit picture cut out by its alpha, so what lies under it shows through its clear parts.</summary>
    public const string Sticker = "Salovy/Sticker";

    /// <summary>Alpha over by the layer's own alpha: the make-up layers and the canvases lie over what is beneath.</summary>
    private const string Over = """
        vec3 over(vec3 below, vec4 layer) { return mix(below, layer.rgb, layer.a); }
        """;

    /// <summary>The hair's base: the greyscale strands tinted, the dye canvas over them, wetness and a soft shine.</summary>
    private const string HairBase = Over + """
        vec4 hairBase()
        {
            vec4 strands = texture(u_mainTex, u_mainTex_uv());
            vec4 c = vec4(strands.rgb * u_color.rgb, 1.0);
            vec4 dye = texture(u_colorTex, u_colorTex_uv());
            c.rgb = over(c.rgb, vec4(dye.rgb * strands.rgb, dye.a));
            c.rgb *= u_brightness;
            c.rgb += vec3(0.12) * exp(-pow((v_uv.y - 0.8) * 10.0, 2.0)) * u_brightness;
            return c;
        }
        """;

    /// <summary>
    /// Each read builds a new array of descriptors, so hold on to the result when using it more
    /// than once.
    /// </summary>
    public static IReadOnlyList<ShaderDescriptor> All => Build();

    /// <summary>Registers every game shader; registering again replaces them with the same declarations.</summary>
    public static void Register()
    {
        foreach (var descriptor in All)
        {
            ShaderRegistry.Register(descriptor);
        }
    }

    /// <summary>
    /// Brow and CrossFade leave out the base properties and declare the tint themselves; a uniform
    /// added to any source needs its entry in that shader's list.
    /// </summary>
    private static ShaderDescriptor[] Build()
    {
        // With alpha 0, an unbound layer leaves the colour beneath it unchanged.
        var clear = Color.Clear;
        return
        [
            new(Face, ShaderLighting.ToonLit, Over + """
                vec4 surface()
                {
                    vec4 c = texture(u_mainTex, u_mainTex_uv()) * u_color;
                    c.rgb = over(c.rgb, texture(u_eyelidTex, u_eyelidTex_uv()));
                    c.rgb = over(c.rgb, texture(u_cheekTex, u_cheekTex_uv()));
                    c.rgb = over(c.rgb, texture(u_lipsTex, u_lipsTex_uv()));
                    return c;
                }
                """,
                [
                    .. ShaderRegistry.BaseProperties(),
                    ShaderProperty.Texture("_eyelidTex", "u_eyelidTex", uvSet: 1, whenUnbound: clear),
                    ShaderProperty.Texture("_lipsTex", "u_lipsTex", uvSet: 1, whenUnbound: clear),
                    ShaderProperty.Texture("_CheekTex", "u_cheekTex", uvSet: 1, whenUnbound: clear),
                ])
            { Keywords = ["_GREY_ON"] },
            new(Brow, ShaderLighting.Unlit, """
                vec4 surface()
                {
                    vec4 a = texture(u_browA, u_browA_uv());
                    vec4 b = texture(u_browB, u_browB_uv());
                    return mix(a, b, clamp(u_brightness, 0.0, 1.0)) * u_color;
                }
                """,
                [
                    ShaderProperty.Color(Material.ColorProperty, "u_color", Color.White),
                    ShaderProperty.Texture("_EyebrowsTex1", "u_browA", whenUnbound: clear),
                    ShaderProperty.Texture("_EyebrowsTex2", "u_browB", whenUnbound: clear),
                    ShaderProperty.Float("_Brightness", "u_brightness", 0f),
                ])
            { RenderState = new ShaderRenderState(AlphaClip: 0.35f) },
            new(Eye, ShaderLighting.Unlit, """
                vec4 surface()
                {
                    vec4 c = texture(u_mainTex, u_mainTex_uv()) * u_color;
                    float shine = 1.0 - smoothstep(0.07, 0.09, distance(v_uv, vec2(0.36, 0.68)));
                    float small = 1.0 - smoothstep(0.03, 0.045, distance(v_uv, vec2(0.62, 0.38)));
                    c.rgb = mix(c.rgb, vec3(1.0), max(shine, small * 0.9));
                    return c;
                }
                """, ShaderRegistry.BaseProperties()),
            new(Lash, ShaderLighting.Unlit, """
                vec4 surface() { return texture(u_mainTex, u_mainTex_uv()) * u_color; }
                """, ShaderRegistry.BaseProperties())
            { RenderState = new ShaderRenderState(ShaderCull.Off, AlphaClip: 0.35f) },
            new(Hair, ShaderLighting.ToonLit, HairBase + """
                vec4 surface() { return hairBase(); }
                """, HairProperties()),
            new(DesignHair, ShaderLighting.ToonLit, HairBase + """
                vec4 surface()
                {
                    vec4 c = hairBase();
                    c.rgb = over(c.rgb, texture(u_designColor, u_designColor_uv()));
                    float mask = max(texture(u_colorTex, u_colorTex_uv()).a, step(0.999, u_color.a));
                    vec4 pattern = texture(u_designTex, u_designTex_uv());
                    c.rgb = mix(c.rgb, pattern.rgb, pattern.a * mask);
                    return c;
                }
                """,
                [
                    .. HairProperties(),
                    ShaderProperty.Texture("_DesignTex", "u_designTex", whenUnbound: clear),
                    ShaderProperty.Texture("_DesignColor", "u_designColor", uvSet: 1, whenUnbound: clear),
                ]),
            new(Nail, ShaderLighting.ToonLit, Over + """
                vec4 surface()
                {
                    if (u_switch > 0.5 && v_uv.y > 0.72) discard;
                    vec4 c = texture(u_mainTex, u_mainTex_uv()) * u_color * u_firstColor;
                    c.rgb = over(c.rgb, texture(u_secondTex, u_secondTex_uv()));
                    c.rgb = over(c.rgb, texture(u_flower, u_flower_uv()));
                    float rough = step(0.5, texture(u_lerpTex, u_lerpTex_uv()).r);
                    c.rgb = mix(c.rgb, u_secondColor.rgb, rough * u_secondColor.a);
                    vec4 saved = texture(u_mainTex2, u_mainTex2_uv());
                    c.rgb = mix(c.rgb, saved.rgb, clamp(u_ramp, 0.0, 1.0) * saved.a);
                    return c;
                }
                """,
                [
                    .. ShaderRegistry.BaseProperties(),
                    ShaderProperty.Texture("_MainTex2", "u_mainTex2", whenUnbound: clear),
                    ShaderProperty.Float("_Ramp", "u_ramp", 0f),
                    ShaderProperty.Float("_Switch", "u_switch", 0f),
                    ShaderProperty.Texture("_LerpTex", "u_lerpTex", uvSet: 1, whenUnbound: clear),
                    ShaderProperty.Color("_SecondColor", "u_secondColor", clear),
                    ShaderProperty.Color("_FirstColor", "u_firstColor", Color.White),
                    ShaderProperty.Texture("_SecondTex", "u_secondTex", uvSet: 1, whenUnbound: clear),
                    ShaderProperty.Texture("_Flower", "u_flower", whenUnbound: clear),
                ]),
            CrossFade(Backdrop),
            CrossFade(SalonBackdrop),
            new(Liquid, ShaderLighting.ToonLit, """
                vec4 surface()
                {
                    vec4 glass = texture(u_mainTex, u_mainTex_uv()) * vec4(1.0, 1.0, 1.0, 0.35);
                    return v_uv.y <= u_high ? u_color : glass;
                }
                """,
                [.. ShaderRegistry.BaseProperties(), ShaderProperty.Float("_high", "u_high", 0.22f)]),
            // The stage lights' flicker sets "_Amount" in steps of 0.17 (0 to 1.02): each of its seven steps gets a
            // level of its own, so no flicker goes unseen. The brightest lifts the glass part way to white instead of
            // scaling it past what a channel holds, which would clip a sunny bulb to a pale one.
            new(Glow, ShaderLighting.Unlit, """
                vec4 surface()
                {
                    vec4 c = texture(u_mainTex, u_mainTex_uv()) * u_color;
                    float level = min(floor(max(u_amount, 0.0) / 0.17 + 0.5), 6.0) / 6.0;
                    c.rgb = mix(c.rgb * 0.55, mix(c.rgb, vec3(1.0), 0.4), level);
                    return c;
                }
                """,
                [.. ShaderRegistry.BaseProperties(), ShaderProperty.Float("_Amount", "u_amount", 1f)]),
            new(Sticker, ShaderLighting.ToonLit, ShaderRegistry.BaseSurface, ShaderRegistry.BaseProperties())
            { RenderState = new ShaderRenderState(AlphaClip: 0.35f) },
        ];
    }

    /// <summary>
    /// Both hair shaders take this list because hairBase reads all of it. An unbound canvas means
    /// undyed hair, and a brightness of 1 leaves the colour as it is, while 0.5 halves it.
    /// </summary>
    private static ShaderProperty[] HairProperties() =>
    [
        .. ShaderRegistry.BaseProperties(),
        ShaderProperty.Texture("_ColorTex", "u_colorTex", uvSet: 1, whenUnbound: Color.Clear),
        ShaderProperty.Float("_Brightness", "u_brightness", 1f),
    ];

    /// <summary>A picture cross-faded into a second one by "_Degree".</summary>
    private static ShaderDescriptor CrossFade(string name) =>
        new(name, ShaderLighting.Unlit, """
            vec4 surface()
            {
                vec4 a = texture(u_firstTex, u_firstTex_uv());
                vec4 b = texture(u_secondTex, u_secondTex_uv());
                return mix(a, b, clamp(u_degree, 0.0, 1.0)) * u_color;
            }
            """,
            [
                ShaderProperty.Color(Material.ColorProperty, "u_color", Color.White),
                ShaderProperty.Texture("_FirstTex", "u_firstTex"),
                ShaderProperty.Texture("_SecondTex", "u_secondTex"),
                ShaderProperty.Float("_Degree", "u_degree", 0f),
            ]);
}
