using System.Numerics;
using BenchmarkDotNet.Attributes;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Widgets;
using SkiaSharp;

namespace Salovy.Benchmarks.Game;

/// <summary>
/// A make-up tool's stroke: a finished 512² face layer (a soft lip shape, transparent elsewhere) stamped into a 512²
/// canvas through <see cref="PaintingBrush.Paint"/>, each stamp uncovering the square of the layer under the tip, at
/// the lipstick's scale 0.4 and the other tools' 0.3; against the peer "SkiaSharp" drawing the same sub-rectangle of
/// the same picture onto the same place, source-over. Each operation is 128 stamps along a stroke over the lips.
/// Goal: at most the peer's time, so a fast stroke stays well inside a frame.
/// </summary>
[MemoryDiagnoser]
public class MakeupStampBenchmarks
{
    private const int Size = 512;
    private const int Stamps = 128;
    private PaintCanvas? canvas;
    private PaintingBrush? brush;
    private SKSurface? surface;
    private SKImage? layer;
    private SKPaint? paint;
    private SceneObject? holder;
    private Salovy.Testing.HeadlessHost? host;

    [Params(0.4f, 0.3f)]
    public float Scale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = Salovy.Testing.HeadlessHost.Start(nameof(MakeupStampBenchmarks));
        var texture = new Texture2D(Size, Size);
        var px = texture.PixelSpan;
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = bitmap.GetPixelSpan();
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = Vector2.Distance(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size) * new Vector2(1f, 2f), new Vector2(0.5f, 0.52f)) / 0.12f;
                var a = (byte)Math.Clamp((1f - d) * 3f * 255f, 0f, 255f);
                var i = (y * Size) + x;
                px[i] = new Color32(232, 40, 70, a);
                bytes[(i * 4) + 0] = 232;
                bytes[(i * 4) + 1] = 40;
                bytes[(i * 4) + 2] = 70;
                bytes[(i * 4) + 3] = a;
            }
        }

        texture.Apply();
        canvas = new PaintCanvas(Size, Size);
        holder = new SceneObject("lipstick");
        brush = holder.AddComponent<PaintingBrush>();
        brush.ChangeBrushTexture(texture);
        brush.SetCanvasTexture(canvas);
        brush.SetBrushScale(Scale);
        layer = SKImage.FromBitmap(bitmap);
        bitmap.Dispose();
        surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        paint = new SKPaint { BlendMode = SKBlendMode.SrcOver };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        paint?.Dispose();
        layer?.Dispose();
        surface?.Dispose();
        host?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "SkiaSharp sub-rectangle")]
    public int Skia()
    {
        var c = surface!.Canvas;
        var side = Size * Scale;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        for (var i = 0; i < Stamps; i++)
        {
            var p = Point(i) * Size;
            var square = SKRect.Create(p.X - (side / 2f), p.Y - (side / 2f), side, side);
            c.DrawImage(layer, square, square, sampling, paint);
        }

        c.Flush();
        return Stamps;
    }

    [Benchmark(Description = "PaintingBrush.Paint")]
    public int Brush()
    {
        for (var i = 0; i < Stamps; i++)
        {
            brush!.Paint(Point(i));
        }

        return Stamps;
    }

    private static Vector2 Point(int i) => new(0.35f + (0.3f * i / Stamps), 0.25f + (0.02f * MathF.Sin(i * 0.3f)));
}
