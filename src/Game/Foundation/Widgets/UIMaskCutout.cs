using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using Motra.UI;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// The dark layer of <see cref="UIMask"/>: its colour over its whole rectangle except a round hole, the ellipse
/// inside <see cref="Hole"/>'s rectangle, with a soft rim. UI ray casts hit it everywhere but in that ellipse, so a
/// press in the spot goes through to what is under it and a press on the dark part goes nowhere. With the hole's
/// object switched off the layer is dark all over.
/// </summary>
public sealed class UIMaskCutout : Graphic
{
    public const int HoleTextureSize = 128;

    /// <summary>How much of the hole's radius the rim takes to fade from dark to clear.</summary>
    public const float Rim = 0.12f;

    public RectTransform? Hole;

    private readonly Vector3[] _corners = new Vector3[4];
    private Texture2D? _holeTexture;

    /// <summary>True inside the hole's ellipse while the hole is shown.</summary>
    public bool InHole(Vector2 screenPoint)
    {
        if (Hole is not { } hole || !hole.SceneObject.ActiveInHierarchy || !hole.ScreenPointToLocalPoint(screenPoint, out var local))
        {
            return false;
        }

        var r = hole.Rect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return false;
        }

        var d = (local - r.Center) / (r.Size * 0.5f);
        return d.LengthSquared() <= 1f;
    }

    public override bool IsRaycastLocationValid(Vector2 screenPoint) => !InHole(screenPoint);

    protected override void Populate(UIDrawBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var rect = builder.Rect;
        var plain = new Vector4(0f, 0f, 1f, 1f);
        if (HoleRect() is not { } hole)
        {
            builder.AddQuad(rect, plain, null);
            return;
        }

        // Four bands round the hole (clamped to the layer), then the hole's own square with the round clear middle.
        var x0 = Math.Clamp(hole.X, rect.X, rect.XMax);
        var x1 = Math.Clamp(hole.XMax, rect.X, rect.XMax);
        var y0 = Math.Clamp(hole.Y, rect.Y, rect.YMax);
        var y1 = Math.Clamp(hole.YMax, rect.Y, rect.YMax);
        Band(builder, Rect.FromMinMax(new Vector2(rect.X, rect.Y), new Vector2(x0, rect.YMax)));
        Band(builder, Rect.FromMinMax(new Vector2(x1, rect.Y), new Vector2(rect.XMax, rect.YMax)));
        Band(builder, Rect.FromMinMax(new Vector2(x0, rect.Y), new Vector2(x1, y0)));
        Band(builder, Rect.FromMinMax(new Vector2(x0, y1), new Vector2(x1, rect.YMax)));
        builder.AddQuad(hole, plain, _holeTexture ??= MakeHoleTexture());
    }

    private static void Band(UIDrawBuilder builder, Rect band)
    {
        if (band.Width > 0f && band.Height > 0f)
        {
            builder.AddQuad(band, new Vector4(0f, 0f, 1f, 1f), null);
        }
    }

    /// <summary>White everywhere but a clear disc; the layer's colour tints it.</summary>
    private static Texture2D MakeHoleTexture()
    {
        const int Size = HoleTextureSize;
        var texture = new Texture2D(Size, Size) { Name = "UIMaskHole" };
        var pixels = texture.PixelSpan;
        var half = Size / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = new Vector2(x + 0.5f - half, y + 0.5f - half).Length() / half;
                pixels[(y * Size) + x] = Color.White.WithAlpha(Mathx.SmoothStep(0f, 1f, (d - (1f - Rim)) / Rim));
            }
        }

        texture.MarkDirty();
        texture.Apply();
        return texture;
    }

    /// <summary>The hole's rectangle in this layer's own space, or null while it is not shown.</summary>
    private Rect? HoleRect()
    {
        if (Hole is not { } hole || !hole.SceneObject.ActiveInHierarchy)
        {
            return null;
        }

        hole.GetWorldCorners(_corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in _corners)
        {
            var p = Transform.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return Rect.FromMinMax(min, max);
    }
}
