using BenchmarkDotNet.Attributes;
using Motra.Mathematics;
using Motra.Rendering;
using SkiaSharp;

namespace Salovy.Benchmarks.Game;

/// <summary>
/// Decoding one saved 960×540 dance photo (a stage-like picture: a violet gradient, a pink platform and round
/// dancers), as the album does off the main thread for a photo no longer held in memory: the engine's
/// <see cref="PngCodec.TryDecode"/> against the peer "SkiaSharp decode" of the same file. Goal: at most 1.5× the peer,
/// so leafing through the album shows the next photo within a frame or two.
/// </summary>
[MemoryDiagnoser]
public class DancePhotoDecodeBenchmarks
{
    private const int Width = 960;
    private const int Height = 540;
    private byte[] png = [];

    [GlobalSetup]
    public void Setup()
    {
        var pixels = new Color32[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var t = y / (float)Height;
                pixels[(y * Width) + x] = new Color32((byte)(90 + (60 * t)), (byte)(50 + (40 * t)), (byte)(140 + (60 * t)), 255);
            }
        }

        var random = new Random(5);
        for (var i = 0; i < 40; i++)
        {
            int cx = random.Next(Width), cy = random.Next(Height / 2, Height), r = random.Next(20, 90);
            var colour = new Color32((byte)random.Next(180, 256), (byte)random.Next(120, 220), (byte)random.Next(150, 240), 255);
            for (var y = Math.Max(0, cy - r); y < Math.Min(Height, cy + r); y++)
            {
                for (var x = Math.Max(0, cx - r); x < Math.Min(Width, cx + r); x++)
                {
                    if (((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) < r * r)
                    {
                        pixels[(y * Width) + x] = colour;
                    }
                }
            }
        }

        png = PngCodec.Encode(Width, Height, pixels);
    }

    [Benchmark(Baseline = true, Description = "SkiaSharp decode")]
    public int SkiaDecode()
    {
        using var bitmap = SKBitmap.Decode(png);
        return bitmap.Width;
    }

    [Benchmark(Description = "engine codec TryDecode")]
    public int EngineDecode() => PngCodec.TryDecode(png, out var image, out _) ? image!.Width : 0;
}
