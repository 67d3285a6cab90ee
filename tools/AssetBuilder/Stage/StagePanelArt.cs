using Salovy.AssetBuilder.Icons;
using SkiaSharp;

namespace Salovy.AssetBuilder.Stage;

/// <summary>
/// The stages' bars and cards: the face bar's track and its pink fill, the golden smiling bar, the star meter's
/// pill, the photo pop's card, the rating's main frame, photo cells, wanted-item cards and the strip behind the photos.
/// Cards are white with a soft plum shadow and a candy-pink rim; bars are glossy pills. The strip is nine-sliced: it
/// stretches over the whole screen width.
/// </summary>
public static class StagePanelArt
{
    private static readonly SKColor Rim = SKColor.Parse("FFB3D1");
    private static readonly SKColor Shadow = new(90, 40, 80, 90);

    /// <summary>Each picture with its name, pixel size, nine-slice border (0: drawn whole) and painter.</summary>
    public static IEnumerable<(string Name, int Width, int Height, float Border, Func<SKBitmap> Draw)> Panels()
    {
        yield return ("表情条底", 480, 72, 0f, () => Track(480, 72));
        yield return ("表情条", 464, 56, 0f, () => Bar(464, 56, SKColor.Parse("FFA3C8"), SKColor.Parse("FF5C9A")));
        yield return ("笑脸条", 464, 32, 0f, () => Bar(464, 32, SKColor.Parse("FFE98A"), SKColor.Parse("FFB81C")));
        yield return ("星星条", 660, 220, 0f, () => Card(660, 220, 100f, 8f, 12f));
        yield return ("照片底", 340, 470, 0f, () => Card(340, 470, 22f, 4f, 6f));
        yield return ("主相框", 320, 440, 0f, () => Card(320, 440, 26f, 5f, 8f));
        yield return ("照片框", 280, 392, 0f, () => Card(280, 392, 20f, 3f, 3f));
        yield return ("卡片", 192, 192, 0f, () => Card(192, 192, 34f, 6f, 10f));
        yield return ("底条", 128, 128, 56f, () => Strip(128));
    }

    /// <summary>
    /// A white card with rounded corners <paramref name="margin"/> pixels inside the picture, a soft shadow below it in
    /// that margin and a pink rim along its edge. Photo cards keep a small margin: the photo covers all but a white mat.
    /// </summary>
    public static SKBitmap Card(int width, int height, float radius, float rim, float margin) => Paint(width, height, (c, w, h) =>
    {
        var box = new SKRoundRect(new SKRect(margin, margin * 0.6f, w - margin, h - (margin * 1.4f)), radius);
        using (var shadow = new SKPaint { IsAntialias = true, Color = Shadow, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, margin * 0.4f) })
        {
            c.Save();
            c.Translate(0f, margin * 0.4f);
            c.DrawRoundRect(box, shadow);
            c.Restore();
        }

        using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, box.Rect.Top), new SKPoint(0, box.Rect.Bottom), [SKColors.White, SKColor.Parse("FFF4F9")], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { Shader = gradient, IsAntialias = true };
        c.DrawRoundRect(box, fill);
        using var edge = IconArt.Stroke(Rim, rim);
        var inner = new SKRoundRect(box.Rect, radius);
        inner.Deflate(rim / 2f, rim / 2f);
        c.DrawRoundRect(inner, edge);
    });

    /// <summary>The empty track a bar fills: a pale pill with a faint inner shade at the top and a white rim.</summary>
    public static SKBitmap Track(int width, int height) => Paint(width, height, (c, w, h) =>
    {
        var pill = new SKRoundRect(new SKRect(2f, 2f, w - 2f, h - 2f), (h / 2f) - 2f);
        using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [SKColor.Parse("F1DDE8"), SKColor.Parse("FFFAFD")], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { Shader = gradient, IsAntialias = true };
        c.DrawRoundRect(pill, fill);
        using var edge = IconArt.Stroke(SKColors.White, h * 0.09f);
        var inner = new SKRoundRect(pill.Rect, pill.Radii[0].X);
        inner.Deflate(h * 0.045f, h * 0.045f);
        c.DrawRoundRect(inner, edge);
    });

    /// <summary>A glossy pill from <paramref name="top"/> to <paramref name="bottom"/> with a white shine along its upper half.</summary>
    public static SKBitmap Bar(int width, int height, SKColor top, SKColor bottom) => Paint(width, height, (c, w, h) =>
    {
        var pill = new SKRoundRect(new SKRect(1f, 1f, w - 1f, h - 1f), (h / 2f) - 1f);
        using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [top, bottom], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { Shader = gradient, IsAntialias = true };
        c.DrawRoundRect(pill, fill);
        using var shine = IconArt.Fill(SKColors.White.WithAlpha(120));
        c.DrawRoundRect(new SKRoundRect(new SKRect(h * 0.35f, h * 0.14f, w - (h * 0.35f), h * 0.42f), h * 0.14f), shine);
    });

    /// <summary>The strip's nine-slice source: a milky rounded panel with a pink rim along its top edge.</summary>
    public static SKBitmap Strip(int size) => Paint(size, size, (c, w, h) =>
    {
        var panel = new SKRoundRect(new SKRect(2f, 2f, w - 2f, h - 2f), w * 0.4f);
        using var fill = IconArt.Fill(SKColors.White.WithAlpha(225));
        c.DrawRoundRect(panel, fill);
        using var edge = IconArt.Stroke(Rim, w * 0.05f);
        var inner = new SKRoundRect(panel.Rect, w * 0.4f);
        inner.Deflate(w * 0.025f, w * 0.025f);
        c.DrawRoundRect(inner, edge);
    });

    private static SKBitmap Paint(int width, int height, Action<SKCanvas, float, float> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas, width, height);
        return bitmap;
    }
}
