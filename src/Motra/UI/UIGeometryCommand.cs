using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.UI;

/// <summary>
/// Textured (or plain) triangles: <see cref="Indices"/> name three <see cref="Vertices"/> per triangle, in either
/// winding, so draw them without face culling. An image is a quad of two triangles; a partly filled image arrives as
/// geometry that is already cut, so the renderer never needs to know about fill modes.
/// </summary>
/// <remarks>
/// The final colour of a pixel is the texture sample (white when <see cref="Texture"/> is null) times <see cref="Tint"/>,
/// with straight (not premultiplied) alpha blending. The tint already includes canvas-group alpha and button tints.
/// </remarks>
public sealed record UIGeometryCommand : UIDrawCommand
{
    public Texture? Texture { get; init; }

    public required IReadOnlyList<UIVertex> Vertices { get; init; }

    public required IReadOnlyList<int> Indices { get; init; }

    public Color Tint { get; init; } = Color.White;
}
