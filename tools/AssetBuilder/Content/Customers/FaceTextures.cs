using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using SkiaSharp;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>Her face and eye pictures, painted over the face layout so that they match the make-up layers.</summary>
public static class FaceTextures
{
    public static Texture2D Skin(CustomerStyle style)
    {
        using var p = new Painter(CanvasLayouts.FaceCanvas, CanvasLayouts.FaceCanvas, Painter.Sk(style.Skin));
        var random = new Random(Seeds.Of(style.Character + "/skin"));

        // Warm light from above: the top of the face a touch lighter, the chin a touch deeper.
        p.SoftEllipse(new Vector2(0.5f, 0.8f), new Vector2(0.6f, 0.35f), new SKColor(255, 236, 214, 90), 0.2f);
        p.SoftEllipse(new Vector2(0.5f, 0.12f), new Vector2(0.6f, 0.15f), Painter.Sk(style.SkinShade).WithAlpha(70), 0.2f);

        // Freckles over the nose and cheeks.
        using var freckle = Painter.Fill(new SKColor(214, 120, 92, 200));
        foreach (var centre in new[] { new Vector2(0.3f, 0.44f), new Vector2(0.7f, 0.44f) })
        {
            for (var i = 0; i < 5; i++)
            {
                var at = centre + new Vector2((float)(random.NextDouble() - 0.5) * 0.1f, (float)(random.NextDouble() - 0.5) * 0.05f);
                p.Canvas.DrawCircle(p.At(at), p.Size(0.0075f), freckle);
            }
        }

        // Her smile: a rosy mouth over the lips of the layout (the mouth shape sits on it, lipstick paints over it).
        p.Ellipse(CanvasLayouts.Lips, CanvasLayouts.LipsRadius * 0.6f, new SKColor(214, 84, 104));
        p.Ellipse(CanvasLayouts.Lips + new Vector2(0f, -0.008f), new Vector2(0.03f, 0.012f), new SKColor(255, 140, 150));

        // A little button nose.
        p.SoftEllipse(new Vector2(0.5f, 0.37f), new Vector2(0.025f, 0.018f), Painter.Sk(style.SkinShade).WithAlpha(200), 0.5f);
        return p.ToTexture(style.Character + "Skin");
    }

    /// <summary>The iris and lens: a big dark iris, a lighter ring and two highlights so she looks bright and awake.</summary>
    public static Texture2D Eye(string name, Color32 iris)
    {
        using var p = new Painter(256, 256, SKColors.White);
        var c = new Vector2(0.5f, 0.5f);
        p.Ellipse(c, new Vector2(0.46f, 0.46f), new SKColor(40, 28, 48));
        using (var shader = SKShader.CreateRadialGradient(p.At(c + new Vector2(0f, -0.1f)), p.Size(0.4f), [Painter.Sk(iris).WithAlpha(255), new SKColor(40, 28, 48)], [0f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
        {
            p.Canvas.DrawCircle(p.At(c), p.Size(0.4f), paint);
        }

        p.Ellipse(c, new Vector2(0.16f, 0.16f), new SKColor(24, 16, 30));
        p.Ellipse(new Vector2(0.36f, 0.66f), new Vector2(0.12f, 0.12f), SKColors.White);
        p.Ellipse(new Vector2(0.64f, 0.36f), new Vector2(0.06f, 0.06f), SKColors.White.WithAlpha(230));
        return p.ToTexture(name);
    }

    /// <summary>One brow segment: a soft arched stroke (the middle segment is an empty card until a brow is drawn).</summary>
    public static Texture2D Brow(string name, Color32 colour, float side, float weight = 1f)
    {
        using var p = new Painter(128, 64);
        if (side != 0f)
        {
            using var path = new SKPath();
            path.MoveTo(p.At(new Vector2(0.12f, 0.4f)));
            path.QuadTo(p.At(new Vector2(0.5f, 0.85f)), p.At(new Vector2(0.88f, 0.45f)));
            using var stroke = Painter.Stroke(Painter.Sk(colour), 64 * 0.22f * weight);
            p.Canvas.DrawPath(path, stroke);
        }

        return p.ToTexture(name);
    }

    /// <summary>
    /// One segment of a brow style: an arched band of the style's <paramref name="shape"/>, thick at its inner end and
    /// thinning outwards, mirrored for the right side (the middle segment is an empty card until a brow is drawn).
    /// </summary>
    public static Texture2D Brow(string name, Color32 colour, float side, BrowShape shape)
    {
        using var p = new Painter(128, 64);
        if (side != 0f)
        {
            const int steps = 24;
            var mirror = side > 0f;
            Vector2 At(float t)
            {
                var a = new Vector2(0.12f, 0.42f - (shape.Rise / 2f));
                var c = new Vector2(0.5f, 0.42f + (0.42f * shape.Arch));
                var b = new Vector2(0.88f, 0.42f + (shape.Rise / 2f));
                var u = 1f - t;
                var point = (u * u * a) + (2f * u * t * c) + (t * t * b);
                return mirror ? point with { X = 1f - point.X } : point;
            }

            // Half the band's height in the card's height units: the inner end (t 0) is the thickest.
            float Half(float t) => 0.11f * shape.Weight * (1f - (shape.Taper * t * 0.8f));
            var upper = new List<SKPoint>();
            var lower = new List<SKPoint>();
            for (var i = 0; i <= steps; i++)
            {
                var t = i / (float)steps;
                var along = At(Math.Min(t + 0.01f, 1f)) - At(Math.Max(t - 0.01f, 0f));
                var normal = Vector2.Normalize(new Vector2(-along.Y * 0.5f, along.X));
                var centre = At(t);
                upper.Add(p.At(centre + (normal * Half(t))));
                lower.Add(p.At(centre - (normal * Half(t))));
            }

            using var band = new SKPath();
            band.AddPoly([.. upper, .. Enumerable.Reverse(lower)], close: true);
            using var fill = Painter.Fill(Painter.Sk(colour));
            fill.PathEffect = SKPathEffect.CreateCorner(4f);
            p.Canvas.DrawPath(band, fill);
        }

        return p.ToTexture(name);
    }

    /// <summary>An eyelash card: three curled lashes rising from the lid line.</summary>
    public static Texture2D Lash(string name, Color32 colour, float side, int count = 3, float length = 1f)
    {
        using var p = new Painter(256, 64);
        using var stroke = Painter.Stroke(Painter.Sk(colour), 7f);
        using var line = Painter.Stroke(Painter.Sk(colour), 9f);
        using (var lid = new SKPath())
        {
            lid.MoveTo(p.At(new Vector2(0.08f, 0.2f)));
            lid.QuadTo(p.At(new Vector2(0.5f, 0.45f)), p.At(new Vector2(0.92f, 0.2f)));
            p.Canvas.DrawPath(lid, line);
        }

        for (var i = 0; i < count; i++)
        {
            var t = (i + 1f) / (count + 1f);
            var outer = side < 0 ? 1f - t : t;
            var x = 0.2f + (0.6f * t);
            using var lash = new SKPath();
            lash.MoveTo(p.At(new Vector2(x, 0.3f)));
            lash.QuadTo(p.At(new Vector2(x + (0.02f * (outer - 0.5f)), 0.6f)), p.At(new Vector2(x + (0.08f * (outer - 0.3f) * length), 0.6f + (0.3f * length * (0.6f + outer)))));
            p.Canvas.DrawPath(lash, stroke);
        }

        return p.ToTexture(name);
    }
}
