using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Rendering;

/// <summary>
/// Lights the toon shader. The brightest directional light is the key light (its bands and rim); up to
/// <see cref="MaxPointLights"/> point lights add soft fill.
/// </summary>
public sealed class Light : Behaviour
{
    private static State S => EngineState.Of<State>();

    public const int MaxPointLights = 4;

    private static List<Light> Lights => S.Lights;

    public Light()
    {
        Lights.Add(this);
    }

    /// <summary>Enabled lights on active objects.</summary>
    public static IReadOnlyList<Light> AllLights => Lights.Where(l => !l.IsDestroyed && l.IsActiveAndEnabled).ToList();

    /// <summary>Every light not yet destroyed, on or off, without the copy <see cref="AllLights"/> makes: the drawing walks it every pass.</summary>
    internal static IReadOnlyList<Light> Registered => Lights;

    /// <summary>Whether the light shines this frame: enabled, on an active object, not destroyed.</summary>
    internal bool Shines => !IsDestroyed && IsActiveAndEnabled;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Layers of the objects this light reaches.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    internal override void OnDestroyedInternal() => Lights.Remove(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        Lights.Add(this);
    }

    private sealed class State
    {
        public readonly List<Light> Lights = new();
    }
}
