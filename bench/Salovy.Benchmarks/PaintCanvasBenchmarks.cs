using System.Numerics;
using BenchmarkDotNet.Attributes;
using Motra.Mathematics;
using Motra.Rendering;
using SkiaSharp;

namespace Salovy.Benchmarks;

/// <summary>
/// Brush stamps into 256² and 512² canvases: the engine's <see cref="PaintCanvas"/> against the peer "SkiaSharp" drawing the
/// same 64² round brush, tinted, scaled to the same 19.2-pixel quad, bilinear, "over" blending (Skia's SrcOver on
/// its premultiplied surface is the same blend). A drag paints one stamp per event, so stamps per second say how
/// much of a frame painting costs. Each operation is 256 stamps along a diagonal stroke.
/// Goal: at most the peer's time, so a fast drag stays well inside a frame.
/// </summary>
[MemoryDiagnoser]
public class PaintCanvasBenchmarks
{
    private const int Stamps = 256;
    private const float Scale = 0.3f;
    private readonly Color tint = new(0.9f, 0.3f, 0.5f);
    private PaintCanvas? canvas;
    private Material? brush;
    private SKSurface? surface;
    private SKImage? skBrush;
    private SKPaint? skPaint;

    [Params(256, 512)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        canvas = new PaintCanvas(Size, Size);
        var texture = new Texture2D(64, 64);
        var px = texture.PixelSpan;
        var bitmap = new SKBitmap(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = bitmap.GetPixelSpan();
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32f, 32f)) / 32f;
                var a = (byte)Math.Clamp((1f - d) * 3f * 255f, 0f, 255f);
                var i = (y * 64) + x;
                px[i] = new Color32(255, 255, 255, a);
                bytes[(i * 4) + 0] = 255;
                bytes[(i * 4) + 1] = 255;
                bytes[(i * 4) + 2] = 255;
                bytes[(i * 4) + 3] = a;
            }
        }

        texture.Apply();
        brush = new Material(Shader.Find(Shader.Unlit)) { MainTexture = texture, Color = tint, BlendMode = BlendMode.PaintOver };
        skBrush = SKImage.FromBitmap(bitmap);
        bitmap.Dispose();
        surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        skPaint = SkiaStampPeer.TintedPaint(tint);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        skPaint?.Dispose();
        skBrush?.Dispose();
        surface?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "SkiaSharp stamps")]
    public int Skia()
    {
        var c = surface!.Canvas;
        var half = 64f * Scale * 0.5f;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        for (var i = 0; i < Stamps; i++)
        {
            var p = Point(i) * Size;
            c.DrawImage(skBrush, SKRect.Create(p.X - half, p.Y - half, half * 2f, half * 2f), sampling, skPaint);
        }

        c.Flush();
        return Stamps;
    }

    [Benchmark(Description = "PaintCanvas stamps")]
    public int Canvas()
    {
        for (var i = 0; i < Stamps; i++)
        {
            canvas!.StampAt(brush!, Point(i), Scale, Size);
        }

        return Stamps;
    }

    private static Vector2 Point(int i) => new(0.1f + (0.8f * i / Stamps), 0.15f + (0.7f * i / Stamps));
}
