namespace Motra.Backends.Raylib;

/// <summary>
/// What one draw needs of a fragment program beyond its bound textures, fixed when the program is compiled: a software
/// rasteriser runs every branch and loop of a program on every pixel block, so work a draw cannot use is compiled out
/// instead of skipped at run time. <see cref="PointLights"/>: the point lights reaching the draw's layer (the loop is
/// unrolled to that count); <see cref="Rim"/>: the material's rim light has strength; <see cref="Grey"/>: its
/// "_GREY_ON" keyword is on; <see cref="OutlinePass"/>: the program draws an outline hull rather than the body;
/// <see cref="VertexLight"/>: the toon light is worked out at the vertices and blended across each triangle, for draws
/// where that looks the same as lighting every pixel (a lit body's program then has a vertex program of its own).
/// </summary>
internal readonly record struct FragmentVariant(int PointLights, bool Rim, bool Grey, bool OutlinePass, bool VertexLight = false)
{
    /// <summary>Every feature in: what a program compiled without knowledge of the draw must do.</summary>
    public static FragmentVariant Full { get; } = new(Motra.Rendering.Light.MaxPointLights, Rim: true, Grey: true, OutlinePass: true);
}
