using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.UI;

/// <summary>
/// Draws a sprite (or a plain colour without one) over its rectangle, optionally only partly (a progress bar or a
/// radial timer) through <see cref="ImageType.Filled"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private Sprite? sprite;
    private ImageType type = ImageType.Simple;
    private FillMethod fillMethod = FillMethod.Radial360;
    private FillOrigin fillOrigin = FillOrigin.Bottom;
    private bool fillClockwise = true;
    private bool preserveAspect;

    public Sprite? Sprite
    {
        get => sprite;
        set => SetDrawn(ref sprite, value);
    }

    public ImageType Type
    {
        get => type;
        set => SetDrawn(ref type, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => SetDrawn(ref fillMethod, value);
    }

    public FillOrigin FillOrigin
    {
        get => fillOrigin;
        set => SetDrawn(ref fillOrigin, value);
    }

    /// <summary>0 shows nothing, 1 the whole image; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => SetDrawn(ref fillAmount, Mathx.Clamp01(value));
    }

    /// <summary>Radial fills sweep clockwise when true, counter-clockwise otherwise.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => SetDrawn(ref fillClockwise, value);
    }

    /// <summary>Keeps the sprite's aspect by fitting it inside the rectangle around the pivot instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => SetDrawn(ref preserveAspect, value);
    }

    internal override bool ReportsDrawingChanges => true;

    /// <summary>Sizes the rectangle to the sprite's pixel size (anchors collapsed onto the lower-left anchor).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }

        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Rect.Size;
    }

    protected internal override void Populate(UIDrawBuilder builder)
    {
        var rect = DrawRect(builder.Rect);
        var uv = Sprite?.UvRect ?? new Vector4(0f, 0f, 1f, 1f);
        var texture = Sprite?.Texture;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        if (Type == ImageType.Sliced && Sprite is { } sliced && sliced.Border != Vector4.Zero)
        {
            AddSliced(builder, rect, uv, sliced);
            return;
        }

        if (Type != ImageType.Filled || fillAmount >= 1f)
        {
            builder.AddQuad(rect, uv, texture);
            return;
        }

        if (fillAmount <= 0f)
        {
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var fromRight = FillOrigin == FillOrigin.Right;
                    var (r, u) = Cut(rect, uv, horizontal: true, fromEnd: fromRight);
                    builder.AddQuad(r, u, texture);
                    break;
                }

            case FillMethod.Vertical:
                {
                    var fromTop = FillOrigin == FillOrigin.Top;
                    var (r, u) = Cut(rect, uv, horizontal: false, fromEnd: fromTop);
                    builder.AddQuad(r, u, texture);
                    break;
                }

            default:
                AddRadial(builder, rect, uv, texture);
                break;
        }
    }

    /// <summary>
    /// Nine quads: the border (sprite pixels, drawn one canvas unit per pixel) keeps its size; when the rectangle is
    /// smaller than two borders, both shrink in proportion so the corners never overlap.
    /// </summary>
    private static void AddSliced(UIDrawBuilder builder, Rect rect, Vector4 uv, Sprite sprite)
    {
        var b = sprite.Border;
        var sx = Math.Min(1f, rect.Width / Math.Max(1e-3f, b.X + b.Z));
        var sy = Math.Min(1f, rect.Height / Math.Max(1e-3f, b.Y + b.W));
        float[] xs = [rect.X, rect.X + (b.X * sx), rect.XMax - (b.Z * sx), rect.XMax];
        float[] ys = [rect.Y, rect.Y + (b.Y * sy), rect.YMax - (b.W * sy), rect.YMax];
        var tw = sprite.Texture.Width;
        var th = sprite.Texture.Height;
        float[] us = [uv.X, uv.X + (b.X / tw), uv.Z - (b.Z / tw), uv.Z];
        float[] vs = [uv.Y, uv.Y + (b.Y / th), uv.W - (b.W / th), uv.W];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var piece = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                if (piece.Width > 0f && piece.Height > 0f)
                {
                    builder.AddQuad(piece, new Vector4(us[i], vs[j], us[i + 1], vs[j + 1]), sprite.Texture);
                }
            }
        }
    }

    private Rect DrawRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Rect.Width <= 0f || Sprite.Rect.Height <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height;
        var rectAspect = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (spriteAspect > rectAspect)
        {
            var h = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + ((rect.Height - h) * pivot.Y), rect.Width, h);
        }

        var w = rect.Height * spriteAspect;
        return new Rect(rect.X + ((rect.Width - w) * pivot.X), rect.Y, w, rect.Height);
    }

    private (Rect Rect, Vector4 Uv) Cut(Rect rect, Vector4 uv, bool horizontal, bool fromEnd)
    {
        var f = fillAmount;
        if (horizontal)
        {
            var w = rect.Width * f;
            var du = (uv.Z - uv.X) * f;
            return fromEnd
                ? (new Rect(rect.XMax - w, rect.Y, w, rect.Height), uv with { X = uv.Z - du })
                : (new Rect(rect.X, rect.Y, w, rect.Height), uv with { Z = uv.X + du });
        }

        var h = rect.Height * f;
        var dv = (uv.W - uv.Y) * f;
        return fromEnd
            ? (new Rect(rect.X, rect.YMax - h, rect.Width, h), uv with { Y = uv.W - dv })
            : (new Rect(rect.X, rect.Y, rect.Width, h), uv with { W = uv.Y + dv });
    }

    /// <summary>
    /// A fan from the centre over the part of the rectangle's outline that the sweep covers. Angles are taken in the
    /// rectangle's normalised square, so an eighth of a turn always reaches a corner, whatever the aspect.
    /// </summary>
    private void AddRadial(UIDrawBuilder builder, Rect rect, Vector4 uv, Texture? texture)
    {
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = 360f * fillAmount * (FillClockwise ? -1f : 1f);
        var points = new List<Vector2> { new(0.5f, 0.5f), OutlinePoint(start) };
        var step = FillClockwise ? -1 : 1;
        var corner = FillClockwise ? MathF.Ceiling((start - 45f) / 90f) - 1f : MathF.Floor((start - 45f) / 90f) + 1f;
        for (var a = 45f + (corner * 90f); FillClockwise ? a > start + sweep : a < start + sweep; a += step * 90f)
        {
            points.Add(OutlinePoint(a));
        }

        points.Add(OutlinePoint(start + sweep));
        var vertices = points.Select(p => (
            new Vector2(rect.X + (p.X * rect.Width), rect.Y + (p.Y * rect.Height)),
            new Vector2(uv.X + (p.X * (uv.Z - uv.X)), uv.Y + (p.Y * (uv.W - uv.Y))))).ToList();
        var indices = new List<int>();
        for (var i = 1; i + 1 < vertices.Count; i++)
        {
            indices.AddRange([0, i, i + 1]);
        }

        builder.AddGeometry(vertices, indices, texture);
    }

    private static Vector2 OutlinePoint(float degrees)
    {
        var rad = degrees * Mathx.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var k = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + (d * k);
    }
}
