using System.Numerics;
using Motra.Rendering;
using Color = Motra.Mathematics.Color;

namespace Motra.Backends.Raylib;

/// <summary>
/// The lights of a camera pass as the toon lit programs take them: the strongest directional light that reaches a
/// layer as the key, and up to <see cref="Light.MaxPointLights"/> point lights, counted and loaded once per layer and
/// program within a pass.
/// </summary>
internal sealed class LightBinder
{
    private readonly Vector4[] pointPositions = new Vector4[Light.MaxPointLights];
    private readonly Vector3[] pointColors = new Vector3[Light.MaxPointLights];
    private readonly int[] pointLightsByLayer = new int[32];
    private (ShaderProgram? Program, int Layer) loaded;

    /// <summary>Forgets what the last pass counted and loaded: lights may have moved or changed between passes.</summary>
    public void BeginPass()
    {
        loaded = (null, -1);
        Array.Fill(pointLightsByLayer, -1);
    }

    /// <summary>How many point lights <see cref="Load"/> gives <paramref name="layer"/>, counted once per camera pass.</summary>
    public int PointLightsReaching(int layer)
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

    /// <summary>Loads the lights that reach <paramref name="layer"/> into the lit program, unless they are there already this pass.</summary>
    public void Load(ShaderProgram program, int layer)
    {
        if (loaded == (program, layer))
        {
            return;
        }

        loaded = (program, layer);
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
}
