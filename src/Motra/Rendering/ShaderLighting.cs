namespace Motra.Rendering;

/// <summary>How the drawer lights a registered shader's surface colour.</summary>
public enum ShaderLighting
{
    /// <summary>The surface colour as it is (backdrops, glows, particles, sprites).</summary>
    Unlit = 0,

    /// <summary>The engine's toon bands, rim light and inverted-hull outline over the surface colour.</summary>
    ToonLit = 1,
}
