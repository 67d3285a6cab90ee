using System.Globalization;
using System.Text;
using Motra.Rendering;
using Motra.Mathematics;

namespace Motra.Backends.Raylib;

/// <summary>
/// GLSL of the drawer: one vertex program for every shader, and the fragment program generated from each
/// registered <see cref="ShaderDescriptor"/>. Matrices arrive as the engine builds them (row vectors, v * M), so the
/// shaders multiply from the left. Attribute names are the ones the window library binds mesh buffers to.
/// </summary>
internal static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 u_model;
        uniform mat4 u_normalMatrix;
        uniform mat4 u_viewProjection;
        uniform float u_outline;
        uniform vec3 u_cameraPosition;
        uniform vec3 u_viewForward;
        uniform float u_orthographic;
        uniform vec2 u_outlineMinimum;
        out vec3 v_world;
        out vec3 v_normal;
        out vec2 v_uv;
        out vec2 v_uv2;
        out vec4 v_color;
        void main()
        {
            vec3 world = (vec4(vertexPosition, 1.0) * u_model).xyz;
            vec3 n = normalize((vec4(vertexNormal, 0.0) * u_normalMatrix).xyz);
            // Inverted hull: the outline pass pushes the surface out along its normal and draws only back faces.
            world += n * u_outline;
            // The hull also steps back from the eye by a few widths: where skinning or a tight bend folds a surface
            // over, back faces lie just in front of its visible side, and without the step their hull showed there
            // as dark shards. Against the background and anything further behind, the outline still shows.
            if (u_outline > 0.0)
            {
                vec3 away = u_orthographic > 0.5 ? u_viewForward : normalize(world - u_cameraPosition);
                world += away * (u_outline * 3.0);
            }
            v_world = world;
            v_normal = n;
            v_uv = vertexTexCoord;
            v_uv2 = vertexTexCoord2;
            v_color = vertexColor;
            gl_Position = vec4(world, 1.0) * u_viewProjection;
            // A figure seen small makes its hull a pixel wide or less, and then the rasteriser drops it in stretches
            // along a silhouette. Where the hull comes out narrower on screen than the minimum (given in clip units
            // per axis), it widens there along the normal's direction on screen; the step back keeps its depth.
            if (u_outline > 0.0 && u_outlineMinimum.x > 0.0)
            {
                vec3 surface = (vec4(vertexPosition, 1.0) * u_model).xyz;
                vec4 from = vec4(surface, 1.0) * u_viewProjection;
                vec4 to = vec4(surface + n * u_outline, 1.0) * u_viewProjection;
                vec2 span = (to.xy / to.w - from.xy / from.w) / u_outlineMinimum;
                float reach = length(span);
                if (reach > 1e-6 && reach < 1.0)
                {
                    gl_Position.xy += (span / reach) * (1.0 - reach) * u_outlineMinimum * gl_Position.w;
                }
            }
        }
        """;

    /// <summary>The hull of an opaque toon-lit body: its outline colour and nothing else.</summary>
    public const string FlatOutlineFragment = """
        #version 330
        out vec4 finalColor;
        uniform vec4 u_outlineColor;
        void main()
        {
            finalColor = u_outlineColor;
        }
        """;

    /// <summary>The camera's uniforms a lit fragment program reads; the vertex program declares its own.</summary>
    private const string ToonCameraUniforms = """
        uniform vec3 u_cameraPosition;
        uniform vec3 u_viewForward;
        uniform float u_orthographic;
        uniform float u_outline;
        """;

    /// <summary>
    /// The toon lighting every lit shader shares, as <c>toonLight()</c>: per pixel in the fragment program, or per
    /// vertex where a draw's variant says so. "POINT_LIGHTS" and "RIM" are defined by the program's
    /// <see cref="FragmentVariant"/>; it reads the toon properties' uniforms, declared by the program around it.
    /// </summary>
    private const string ToonLighting = """
        uniform vec3 u_ambient;
        uniform vec3 u_keyDirection;
        uniform vec3 u_keyColor;
        uniform int u_pointCount;
        uniform vec4 u_pointPosition[4];
        uniform vec3 u_pointColor[4];
        // Where the rim's soft step starts and ends, on (1 - n.v) itself: the step of pow(1 - n.v, power) from 0.35 to
        // 0.75 has the same ends, without a pow on every pixel.
        uniform vec2 u_rimRange;

        // Two or three flat light levels with soft steps between them: reads as a painted toy, not as plastic.
        float toon(float ndl)
        {
            float lit = smoothstep(-0.02, 0.06, ndl);
            if (u_bands > 2.5)
            {
                return mix(0.0, 0.6, lit) + 0.4 * smoothstep(0.45, 0.55, ndl);
            }
            return lit;
        }

        // The light falling on a surface of unit normal n at world, and the rim it adds on top of the lit colour.
        void toonLight(vec3 n, vec3 world, out vec3 light, out vec3 rimLight)
        {
            float key = toon(dot(n, -u_keyDirection));
            light = u_ambient * u_shadeColor.rgb + u_keyColor * key;
        #if POINT_LIGHTS > 0
            for (int i = 0; i < POINT_LIGHTS; i++)
            {
                vec3 d = u_pointPosition[i].xyz - world;
                float dist = length(d);
                float fall = clamp(1.0 - dist / u_pointPosition[i].w, 0.0, 1.0);
                light += u_pointColor[i] * fall * fall * smoothstep(0.0, 0.1, dot(n, d / max(dist, 1e-4)));
            }
        #endif
        #if RIM
            // A soft rim on the lit side outlines the silhouette against pastel backgrounds.
            // An orthographic camera looks along one direction everywhere: towards its position instead, a figure far
            // off its axis (a model in a UI strip, a hundred units below the UI camera) had her whole face taken for rim.
            vec3 toEye = u_orthographic > 0.5 ? -u_viewForward : normalize(u_cameraPosition - world);
            float rim = smoothstep(u_rimRange.x, u_rimRange.y, 1.0 - clamp(dot(n, toEye), 0.0, 1.0));
            rimLight = u_rimColor.rgb * (rim * u_rimStrength * (0.5 + 0.5 * key));
        #else
            rimLight = vec3(0.0);
        #endif
        }
        """;

    /// <summary>The toon shading of a surface colour, its light worked out for this pixel.</summary>
    private const string ToonShadePerPixel = """
        vec4 shade(vec4 base)
        {
            vec3 light;
            vec3 rimLight;
            toonLight(normalize(v_normal), v_world, light, rimLight);
            return vec4(base.rgb * light + rimLight, base.a);
        }
        """;

    /// <summary>The toon shading of a surface colour, its light worked out at the vertices and blended between them.</summary>
    private const string ToonShadePerVertex = """
        in vec3 v_light;
        in vec3 v_rimLight;
        vec4 shade(vec4 base)
        {
            return vec4(base.rgb * v_light + v_rimLight, base.a);
        }
        """;

    /// <summary>
    /// The vertex program of a lit draw whose variant lights it per vertex: <see cref="Vertex"/>, which also hands
    /// the fragment program the toon light at each vertex.
    /// </summary>
    public static string LitVertex(ShaderDescriptor descriptor, FragmentVariant variant)
    {
        var b = new StringBuilder();
        var header = Vertex.IndexOf('\n', StringComparison.Ordinal) + 1;
        b.Append(Vertex, 0, header);
        AppendVariantDefines(b, variant);
        b.Append(Vertex, header, Vertex.LastIndexOf('}') - header);
        b.AppendLine("    toonLight(v_normal, v_world, v_light, v_rimLight);");
        b.AppendLine("}");
        var main = b.ToString().IndexOf("void main()", StringComparison.Ordinal);
        var declarations = new StringBuilder();
        declarations.AppendLine("out vec3 v_light;");
        declarations.AppendLine("out vec3 v_rimLight;");
        foreach (var p in descriptor.AllProperties)
        {
            if (p.Type != ShaderPropertyType.Texture && ShaderDescriptor.ToonProperties.Any(t => t.Name == p.Name))
            {
                declarations.AppendLine(CultureInfo.InvariantCulture, $"uniform {(p.Type == ShaderPropertyType.Float ? "float" : "vec4")} {p.Uniform};");
            }
        }

        declarations.AppendLine(ToonLighting);
        return b.Insert(main, declarations.ToString()).ToString();
    }

    private static void AppendVariantDefines(StringBuilder b, FragmentVariant v)
    {
        b.AppendLine(CultureInfo.InvariantCulture, $"#define POINT_LIGHTS {Math.Clamp(v.PointLights, 0, Light.MaxPointLights)}");
        b.AppendLine(CultureInfo.InvariantCulture, $"#define RIM {(v.Rim ? 1 : 0)}");
    }

    /// <summary>
    /// The fragment program of a registered shader: the varyings, a uniform per declared property (textures with
    /// their scale-and-offset, a UV helper and a constant "_bound", 0.0 in the program drawn while the property shows its
    /// stand-in, so a surface can leave out what would only mix in that stand-in), a float per keyword, the descriptor's <c>surface()</c>, and a main that
    /// cuts out, lights (toon shaders, with the outline pass) and greys as the descriptor says.
    /// </summary>
    /// <param name="boundTextures">One bit per texture property in declaration order, set where the draw binds a real texture (all by default).</param>
    /// <param name="variant">The features the draw uses (<see cref="FragmentVariant.Full"/> when not given).</param>
    public static string Fragment(ShaderDescriptor descriptor, int boundTextures = -1, FragmentVariant? variant = null)
    {
        var v = variant ?? FragmentVariant.Full;
        var textureBit = 1;
        var b = new StringBuilder();
        b.AppendLine("#version 330");
        AppendVariantDefines(b, v);
        b.AppendLine("in vec3 v_world;");
        b.AppendLine("in vec3 v_normal;");
        b.AppendLine("in vec2 v_uv;");
        b.AppendLine("in vec2 v_uv2;");
        b.AppendLine("in vec4 v_color;");
        b.AppendLine("out vec4 finalColor;");
        b.AppendLine("uniform float u_alphaClip;");
        foreach (var p in descriptor.AllProperties)
        {
            switch (p.Type)
            {
                case ShaderPropertyType.Texture:
                    b.AppendLine(CultureInfo.InvariantCulture, $"uniform sampler2D {p.Uniform};");
                    b.AppendLine(CultureInfo.InvariantCulture, $"uniform vec4 {p.Uniform}_ST;");
                    b.AppendLine(CultureInfo.InvariantCulture, $"const float {p.Uniform}_bound = {((boundTextures & textureBit) != 0 ? "1.0" : "0.0")};");
                    b.AppendLine(CultureInfo.InvariantCulture, $"const vec4 {p.Uniform}_standIn = {StandInConstant(p.Default)};");
                    textureBit <<= 1;
                    b.AppendLine(CultureInfo.InvariantCulture, $"vec2 {p.Uniform}_uv() {{ return {(p.UvSet == 1 ? "v_uv2" : "v_uv")} * {p.Uniform}_ST.xy + {p.Uniform}_ST.zw; }}");
                    break;
                case ShaderPropertyType.Float:
                    b.AppendLine(CultureInfo.InvariantCulture, $"uniform float {p.Uniform};");
                    break;
                default:
                    b.AppendLine(CultureInfo.InvariantCulture, $"uniform vec4 {p.Uniform};");
                    break;
            }
        }

        foreach (var k in descriptor.Keywords)
        {
            b.AppendLine(CultureInfo.InvariantCulture, $"uniform float kw{k};");
        }

        var lit = descriptor.Lighting == ShaderLighting.ToonLit;
        if (lit)
        {
            b.AppendLine(ToonCameraUniforms);
            if (v.VertexLight && !v.OutlinePass)
            {
                b.AppendLine(ToonShadePerVertex);
            }
            else
            {
                b.AppendLine(ToonLighting);
                b.AppendLine(ToonShadePerPixel);
            }
        }

        b.AppendLine(descriptor.Surface);
        b.AppendLine("void main()");
        b.AppendLine("{");
        b.AppendLine("    vec4 color = surface();");
        if (descriptor.RenderState.AlphaClip > 0f)
        {
            // Only cut-out shaders may discard: a program that can discard loses the early depth test, and a software
            // rasteriser then shades every hidden pixel.
            b.AppendLine("    if (color.a < u_alphaClip) { discard; }");
        }
        if (lit && v.OutlinePass)
        {
            b.AppendLine("    finalColor = vec4(u_outlineColor.rgb, u_outlineColor.a * color.a);");
            b.AppendLine("}");
            return b.ToString();
        }

        if (lit)
        {
            b.AppendLine("    color = shade(color);");
        }

        if (v.Grey && descriptor.HasKeyword("_GREY_ON"))
        {
            b.AppendLine("    if (kw_GREY_ON > 0.5) { color.rgb = vec3(dot(color.rgb, vec3(0.299, 0.587, 0.114))); }");
        }

        b.AppendLine("    finalColor = color;");
        b.AppendLine("}");
        return b.ToString();
    }

    /// <summary>
    /// The colour an unbound texture property's 1x1 stand-in samples as, in its 8-bit steps: a surface that uses it
    /// in place of the sample draws the same pixels without the texture read.
    /// </summary>
    private static string StandInConstant(System.Numerics.Vector4 colour)
    {
        Color32 c = new Color(colour.X, colour.Y, colour.Z, colour.W);
        return string.Create(CultureInfo.InvariantCulture, $"vec4({c.R / 255f:R}, {c.G / 255f:R}, {c.B / 255f:R}, {c.A / 255f:R})");
    }
}
