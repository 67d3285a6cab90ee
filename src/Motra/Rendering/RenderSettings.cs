using Motra.Hosting;
using Motra.Mathematics;

namespace Motra.Rendering;

/// <summary>Scene-wide lighting shared by every camera.</summary>
public static class RenderSettings
{
    private static readonly Color DefaultAmbient = new(0.55f, 0.52f, 0.6f);

    static RenderSettings()
    {
        Engine.RegisterReset(Reset);
    }

    /// <summary>Light that reaches every surface, so the shadow band is tinted rather than black.</summary>
    public static Color AmbientLight { get; set; } = DefaultAmbient;

    private static void Reset() => AmbientLight = DefaultAmbient;
}
