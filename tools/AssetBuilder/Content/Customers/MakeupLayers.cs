/*
 * Paints make-up as textures and holds the palettes for lips, cheeks and lids. Lipstick, Blusher
 * and EyeShadow each paint one layer on a canvas of the shared face size, at the layout points
 * that HeadRecipe also uses to map the head, which is what makes a layer land on the right
 * feature. Brows and Lashes make separate pictures for the cards, and Over flattens layers onto a
 * base picture.
 */
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using SkiaSharp;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>Finished make-up layers over the face layout (transparent outside their region), and their colours.</summary>
public static class MakeupLayers
{
    public static readonly Color32[] Lipsticks =
    [
        new(232, 40, 70), new(255, 96, 120), new(255, 140, 100), new(214, 60, 140), new(255, 120, 180),
        new(190, 40, 60), new(255, 170, 150), new(170, 80, 200), new(250, 80, 60), new(240, 130, 210),
    ];

    public static readonly Color32[] Blushers =
    [
        new(255, 130, 150), new(255, 150, 120), new(255, 110, 170), new(250, 160, 180), new(255, 120, 110),
        new(240, 140, 200), new(255, 170, 140), new(230, 120, 150), new(255, 140, 200), new(250, 110, 130),
    ];

    public static readonly Color32[] EyeShadows =
    [
        new(180, 130, 240), new(120, 200, 240), new(120, 220, 170), new(255, 170, 90), new(255, 130, 190),
        new(250, 210, 90), new(140, 150, 240), new(90, 200, 200), new(230, 120, 220), new(200, 170, 130),
    ];

    public static Texture2D Lipstick(string name, Color32 colour)
    {
        using var p = new Painter(CanvasLayouts.FaceCanvas, CanvasLayouts.FaceCanvas);
        p.Ellipse(CanvasLayouts.Lips, CanvasLayouts.LipsRadius * 0.8f, Painter.Sk(colour));
        // The half-clear white shine is painted after the lip colour, since in the other order the
        // colour would cover it.
        p.SoftEllipse(CanvasLayouts.Lips + new System.Numerics.Vector2(-0.02f, 0.01f), new(0.03f, 0.012f), new SKColor(255, 255, 255, 110), 0.3f);
        return p.ToTexture(name);
    }

    public static Texture2D Blusher(string name, Color32 colour)
    {
        using var p = new Painter(CanvasLayouts.FaceCanvas, CanvasLayouts.FaceCanvas);
        // An alpha of 190 is about 75% at most, so the skin still shows through the blush.
        p.SoftEllipse(CanvasLayouts.LeftCheek, CanvasLayouts.CheekRadius, Painter.Sk(colour).WithAlpha(190));
        p.SoftEllipse(CanvasLayouts.RightCheek, CanvasLayouts.CheekRadius, Painter.Sk(colour).WithAlpha(190));
        return p.ToTexture(name);
    }

    public static Texture2D EyeShadow(string name, Color32 colour)
    {
        using var p = new Painter(CanvasLayouts.FaceCanvas, CanvasLayouts.FaceCanvas);
        foreach (var lid in new[] { CanvasLayouts.LeftLid, CanvasLayouts.RightLid })
        {
            // HeadRecipe maps a whole lid to a single point just above the eye centre, so a closed
            // lid takes its colour from one spot, which this patch has to cover.
            p.SoftEllipse(lid + new System.Numerics.Vector2(0f, 0.02f), CanvasLayouts.LidRadius, Painter.Sk(colour).WithAlpha(220), 0.5f);
        }

        return p.ToTexture(name);
    }

    /// <summary>The ten brow styles, one card per segment ("眉毛03左L", "眉毛03中M", "眉毛03右R"), each style its own colour and shape.</summary>
    public static IEnumerable<Texture2D> Brows()
    {
        // Runs lazily, painting each picture as it is asked for, so a second pass paints them all
        // again. The colour and shape tables both need at least ten entries.
        for (var i = 0; i < 10; i++)
        {
            var colour = Makeup.MakeupToolRecipe.BrowColours[i];
            var shape = BrowShape.Styles[i];
            yield return FaceTextures.Brow($"眉毛{i + 1:00}左L", colour, -1f, shape);
            yield return FaceTextures.Brow($"眉毛{i + 1:00}中M", colour, 0f, shape);
            yield return FaceTextures.Brow($"眉毛{i + 1:00}右R", colour, 1f, shape);
        }
    }

    /// <summary>The ten eyelash styles, a card per side ("睫毛03L", "睫毛03R"), with more and longer lashes up the list.</summary>
    public static IEnumerable<Texture2D> Lashes()
    {
        for (var i = 0; i < 10; i++)
        {
            var colour = Makeup.MakeupKitStep.LashColour(i);
            // The two values wrap at different lengths, 4 and 5, so no two of the ten styles share
            // a pair: i = 4 gives 3 and 1.2, i = 5 gives 4 and 0.8.
            yield return FaceTextures.Lash($"睫毛{i + 1:00}L", colour, -1f, 3 + (i % 4), 0.8f + (0.1f * (i % 5)));
            yield return FaceTextures.Lash($"睫毛{i + 1:00}R", colour, 1f, 3 + (i % 4), 0.8f + (0.1f * (i % 5)));
        }
    }

    /// <summary>Lays layers over a base picture (alpha over), as the face material shows them.</summary>
    public static Texture2D Over(string name, Texture2D baseTexture, params Texture2D[] layers)
    {
        var result = new Texture2D(baseTexture.Width, baseTexture.Height) { Name = name };
        var dst = result.PixelSpan;
        // Works on a copy, so the base picture stays unchanged and can be used under other layers.
        baseTexture.PixelSpan.CopyTo(dst);
        foreach (var layer in layers)
        {
            var src = layer.PixelSpan;
            // Pixels are paired by index alone, so each layer must have the same width and height
            // as the base. Later layers cover earlier ones.
            for (var i = 0; i < dst.Length; i++)
            {
                var a = src[i].A / 255f;
                // The layer's alpha is used only as the blend weight; its colour goes in as
                // opaque, so an opaque base stays opaque. At alpha 190 the weight is 0.745, and a
                // base green of 200 under a layer green of 130 becomes about 148.
                dst[i] = Color32.Lerp(dst[i], new Color32(src[i].R, src[i].G, src[i].B, 255), a);
            }
        }

        result.Apply();
        return result;
    }
}
