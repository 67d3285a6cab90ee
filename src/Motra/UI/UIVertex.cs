using System.Numerics;

namespace Motra.UI;

/// <summary>
/// One corner of UI geometry: a screen position in pixels (origin bottom-left, y up) and a texture coordinate
/// (0..1, origin bottom-left, as <see cref="Rendering.Texture2D"/> stores its rows).
/// </summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv);
