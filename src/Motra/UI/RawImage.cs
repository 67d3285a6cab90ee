using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.UI;

/// <summary>Draws any texture (a photo, a render target) over its rectangle, showing the part named by <see cref="UvRect"/>.</summary>
public sealed class RawImage : Graphic
{
    private Texture? texture;
    private Rect uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture
    {
        get => texture;
        set => SetDrawn(ref texture, value);
    }

    /// <summary>The shown part of the texture in normalised coordinates (origin bottom-left).</summary>
    public Rect UvRect
    {
        get => uvRect;
        set => SetDrawn(ref uvRect, value);
    }

    internal override bool ReportsDrawingChanges => true;

    protected internal override void Populate(UIDrawBuilder builder)
    {
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var uv = UvRect;
        builder.AddQuad(rect, new Vector4(uv.X, uv.Y, uv.XMax, uv.YMax), Texture);
    }
}
