namespace Motra.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the light object's forward axis (a sun).</summary>
    Directional = 0,

    /// <summary>Rays from the object's position, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point = 1,
}
