namespace Motra.Backends.Raylib;

/// <summary>
/// GLSL for the toon lit and unlit shaders. Matrices arrive as the engine builds them (row vectors, v * M), so the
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
            v_world = world;
            v_normal = n;
            v_uv = vertexTexCoord;
            v_uv2 = vertexTexCoord2;
            v_color = vertexColor;
            gl_Position = vec4(world, 1.0) * u_viewProjection;
        }
        """;

    /// <summary>What both fragment shaders share: the interpolated vertex data and the material's base colour.</summary>
    private const string Surface = """
        #version 330
        in vec3 v_world;
        in vec3 v_normal;
        in vec2 v_uv;
        in vec2 v_uv2;
        in vec4 v_color;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 u_color;
        uniform vec4 u_mainST;
        uniform float u_hasDetail;

        // The main texture tinted by the material and vertex colours, with the second-UV detail (paint) laid over it.
        vec4 surfaceColor()
        {
            vec4 base = texture(texture0, v_uv * u_mainST.xy + u_mainST.zw) * u_color * v_color;
            if (u_hasDetail > 0.5)
            {
                vec4 d = texture(texture1, v_uv2);
                base.rgb = mix(base.rgb, d.rgb, d.a);
            }
            return base;
        }
        """;

    public const string Unlit = Surface + "\n" + """
        out vec4 finalColor;
        void main()
        {
            finalColor = surfaceColor();
        }
        """;

    public const string ToonLit = Surface + "\n" + """
        uniform vec3 u_cameraPosition;
        uniform vec3 u_ambient;
        uniform vec3 u_keyDirection;
        uniform vec3 u_keyColor;
        uniform int u_pointCount;
        uniform vec4 u_pointPosition[4];
        uniform vec3 u_pointColor[4];
        uniform vec4 u_shadeColor;
        uniform vec4 u_rimColor;
        uniform vec2 u_rim;
        uniform float u_bands;
        uniform float u_outline;
        uniform vec4 u_outlineColor;
        out vec4 finalColor;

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

        void main()
        {
            if (u_outline > 0.0)
            {
                finalColor = vec4(u_outlineColor.rgb, u_outlineColor.a * u_color.a);
                return;
            }

            vec4 base = surfaceColor();

            vec3 n = normalize(v_normal);
            vec3 toEye = normalize(u_cameraPosition - v_world);
            float key = toon(dot(n, -u_keyDirection));
            vec3 shade = u_ambient * u_shadeColor.rgb;
            vec3 light = shade + u_keyColor * key;
            for (int i = 0; i < u_pointCount; i++)
            {
                vec3 d = u_pointPosition[i].xyz - v_world;
                float dist = length(d);
                float fall = clamp(1.0 - dist / u_pointPosition[i].w, 0.0, 1.0);
                light += u_pointColor[i] * fall * fall * smoothstep(0.0, 0.1, dot(n, d / max(dist, 1e-4)));
            }

            // A soft rim on the lit side outlines the silhouette against pastel backgrounds.
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), u_rim.y);
            rim = smoothstep(0.35, 0.75, rim) * u_rim.x * (0.5 + 0.5 * key);
            vec3 color = base.rgb * light + u_rimColor.rgb * rim;
            finalColor = vec4(color, base.a);
        }
        """;
}
