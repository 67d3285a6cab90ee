using System.Numerics;
using BenchmarkDotNet.Attributes;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Testing;
using SkiaSharp;

namespace Salovy.Benchmarks.Game;

/// <summary>
/// One enamel stroke on a nail: 64 brush stamps (the panel's 256² soft stamp at scale 0.2, a 12.8-pixel quad) into a
/// nail's 64² colour canvas through the game's brush call, against the peer "SkiaSharp" drawing the same tinted stamp
/// into the same-sized surface source-over. A drag stamps once per event, so the stroke's cost says how much of a
/// frame painting a nail takes. Goal: at most twice the peer's time.
/// </summary>
[MemoryDiagnoser]
public class NailEnamelStrokeBenchmarks
{
    private const int Stamps = 64;
    private const float Scale = 0.2f;
    private HeadlessHost? host;
    private PaintCanvas? canvas;
    private Material? brush;
    private SKSurface? surface;
    private SKImage? skBrush;
    private SKPaint? skPaint;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(NailEnamelStrokeBenchmarks));
        canvas = Utility.CreateRenderTexture(64, 64);
        var stamp = NailKit.Stamp(256);
        var colour = NailKit.EnamelColors[0];
        brush = new Material(Shader.Find(Shader.Unlit)) { MainTexture = stamp, Color = colour, BlendMode = BlendMode.PaintOver };
        skBrush = SkiaStampPeer.Image(stamp);
        surface = SKSurface.Create(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul));
        skPaint = SkiaStampPeer.TintedPaint(colour);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        skPaint?.Dispose();
        skBrush?.Dispose();
        surface?.Dispose();
        host?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "SkiaSharp stamps")]
    public int Skia()
    {
        var c = surface!.Canvas;
        var half = 256f * Scale / 256f * 64f * 0.5f;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        for (var i = 0; i < Stamps; i++)
        {
            var p = Point(i) * 64f;
            c.DrawImage(skBrush, SKRect.Create(p.X - half, p.Y - half, half * 2f, half * 2f), sampling, skPaint);
        }

        c.Flush();
        return Stamps;
    }

    [Benchmark(Description = "nail brush stamps")]
    public int Nail()
    {
        for (var i = 0; i < Stamps; i++)
        {
            var p = Point(i) * 256f;
            Utility.DrawBrush((int)p.X, (int)p.Y, canvas!, brush!, Scale);
        }

        return Stamps;
    }

    private static Vector2 Point(int i) => new(0.15f + (0.7f * (i % 8) / 8f), 0.15f + (0.7f * (i / 8) / 8f));
}
