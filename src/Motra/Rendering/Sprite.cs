using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Rendering;

/// <summary>A rectangle of a texture (in pixels, origin bottom-left) with a pivot, as UI images and sprite renderers draw it.</summary>
public sealed class Sprite : EngineObject
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = texture.Name;
    }

    public static Sprite Create(Texture2D texture) => new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    /// <summary>Normalised (0..1) point of the rectangle that sits on the object's position.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The 9-slice border in pixels (left, bottom, right, top): the edges that keep their size when a sliced image stretches.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Normalised texture coordinates of the rectangle: (uMin, vMin, uMax, vMax).</summary>
    public Vector4 UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);
}
