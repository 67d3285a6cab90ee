using Motra.Hosting;
using Motra.Mathematics;

namespace Motra.Rendering;

/// <summary>Scene-wide lighting shared by every camera.</summary>
public static class RenderSettings
{
    private static State S => EngineState.Of<State>();

    private static readonly Color DefaultAmbient = new(0.55f, 0.52f, 0.6f);

    /// <summary>Light that reaches every surface, so the shadow band is tinted rather than black.</summary>
    public static Color AmbientLight { get => S.AmbientLight; set => S.AmbientLight = value; }

    private sealed class State
    {
        public Color AmbientLight = DefaultAmbient;
    }
}
