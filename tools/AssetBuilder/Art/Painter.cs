using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using SkiaSharp;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// A SkiaSharp drawing surface addressed in UV (v up, as the engine's textures are), so painters draw straight into
/// the canvas layouts; <see cref="ToTexture(string)"/> hands the picture over as an engine texture.
/// </summary>
public sealed class Painter : IDisposable
{
    private readonly SKSurface surface;

    public Painter(int width, int height, SKColor? background = null)
    {
        Width = width;
        Height = height;
        surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Canvas.Clear(background ?? SKColors.Transparent);
    }

    public int Width { get; }

    public int Height { get; }

    public SKCanvas Canvas => surface.Canvas;

    public SKPoint At(Vector2 uv) => new(uv.X * Width, (1f - uv.Y) * Height);

    public float Size(float uvSize) => uvSize * Width;

    public static SKColor Sk(Color32 c) => new(c.R, c.G, c.B, c.A);

    /// <summary>A five-pointed star standing on two points, centred on (x, y).</summary>
    public static SKPath Star(float x, float y, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var a = (i * MathF.PI / 5f) - (MathF.PI / 2f);
            var r = i % 2 == 0 ? outer : inner;
            var point = new SKPoint(x + (MathF.Cos(a) * r), y + (MathF.Sin(a) * r));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }

        path.Close();
        return path;
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

    /// <summary>A soft ellipse fading from the colour at its centre to transparent at its rim.</summary>
    public void SoftEllipse(Vector2 centre, Vector2 radius, SKColor color, float hardness = 0.35f)
    {
        var c = At(centre);
        var rx = radius.X * Width;
        var ry = radius.Y * Height;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1f, [color, color, color.WithAlpha(0)], [0f, hardness, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        Canvas.Save();
        Canvas.Translate(c.X, c.Y);
        Canvas.Scale(rx, ry);
        Canvas.DrawCircle(0, 0, 1f, paint);
        Canvas.Restore();
    }

    public void Ellipse(Vector2 centre, Vector2 radius, SKColor color)
    {
        using var paint = Fill(color);
        var c = At(centre);
        Canvas.DrawOval(c, new SKSize(radius.X * Width, radius.Y * Height), paint);
    }

    public Texture2D ToTexture(string name)
    {
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return ToTexture(bitmap, name);
    }

    /// <summary>A bitmap as an engine texture (rows flipped: engine textures run bottom up).</summary>
    public static Texture2D ToTexture(SKBitmap bitmap, string name)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        var texture = new Texture2D(bitmap.Width, bitmap.Height) { Name = name };
        var pixels = texture.PixelSpan;
        for (var y = 0; y < bitmap.Height; y++)
        {
            var row = (bitmap.Height - 1 - y) * bitmap.Width;
            for (var x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                pixels[row + x] = new Color32(c.Red, c.Green, c.Blue, c.Alpha);
            }
        }

        texture.Apply();
        return texture;
    }

    public void Dispose() => surface.Dispose();
}
