using Motra.Mathematics;

namespace Motra.Rendering;

/// <summary>Decoded pixels: RGBA, row 0 at the bottom (the layout of <see cref="Texture2D"/>).</summary>
public sealed record PngImage(int Width, int Height, Color32[] Pixels);
