using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Motra.Mathematics;
using Motra.Rendering;
using SkiaSharp;

namespace Salovy.Benchmarks;

/// <summary>
/// Encoding and decoding a 1024² paint canvas (soft strokes over a flat fill, as the painting tools leave it) with the
/// engine's PNG codec, against the peer "SkiaSharp (native libpng)" on the same pixels. Screenshots and saved
/// canvases go through this codec on a worker thread, so the ratio says how long a save keeps that worker busy. The
/// engine checks a file's chunks and checksums itself and hands the pixels to SkiaSharp to decode; it writes files with
/// its own filters and the runtime's deflate; it flips rows both ways, as textures keep row 0 at the bottom. Goal: at
/// most 1.2× the peer for decoding, and for encoding at the same level (the "peer's level" row, zlib level 6, the
/// peer's default, every filter tried on every row on both sides). The engine's default level is the fastest deflate
/// (screenshots favour time), shown for reference.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PngCodecBenchmarks
{
    private const int Size = 1024;
    private Color32[] pixels = [];
    private SKBitmap? bitmap;
    private byte[] png = [];

    [GlobalSetup]
    public void Setup()
    {
        pixels = new Color32[Size * Size];
        var random = new Random(7);
        Array.Fill(pixels, new Color32(250, 230, 235));
        for (var stroke = 0; stroke < 200; stroke++)
        {
            int cx = random.Next(Size), cy = random.Next(Size), r = random.Next(8, 40);
            var colour = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 180);
            for (var y = Math.Max(0, cy - r); y < Math.Min(Size, cy + r); y++)
            {
                for (var x = Math.Max(0, cx - r); x < Math.Min(Size, cx + r); x++)
                {
                    if (((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) < r * r)
                    {
                        pixels[(y * Size) + x] = PixelBlend.PaintOver(pixels[(y * Size) + x], colour);
                    }
                }
            }
        }

        bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = bitmap.GetPixelSpan();
        for (var i = 0; i < pixels.Length; i++)
        {
            bytes[(i * 4) + 0] = pixels[i].R;
            bytes[(i * 4) + 1] = pixels[i].G;
            bytes[(i * 4) + 2] = pixels[i].B;
            bytes[(i * 4) + 3] = pixels[i].A;
        }

        png = PngCodec.Encode(Size, Size, pixels);
    }

    [GlobalCleanup]
    public void Cleanup() => bitmap?.Dispose();

    [Benchmark(Baseline = true, Description = "SkiaSharp (native libpng) encode")]
    [BenchmarkCategory("encode")]
    public int SkiaEncode()
    {
        using var data = bitmap!.Encode(SKEncodedImageFormat.Png, 100);
        return (int)data.Size;
    }

    [Benchmark(Description = "engine codec encode")]
    [BenchmarkCategory("encode")]
    public int EngineEncode() => PngCodec.Encode(Size, Size, pixels).Length;

    [Benchmark(Description = "engine codec encode, peer's level")]
    [BenchmarkCategory("encode")]
    public int EngineEncodeAtPeerLevel() => PngCodec.Encode(Size, Size, pixels, System.IO.Compression.CompressionLevel.Optimal).Length;

    [Benchmark(Baseline = true, Description = "SkiaSharp (native libpng) decode")]
    [BenchmarkCategory("decode")]
    public int SkiaDecode()
    {
        using var decoded = SKBitmap.Decode(png);
        return decoded.Width;
    }

    [Benchmark(Description = "engine codec decode")]
    [BenchmarkCategory("decode")]
    public int EngineDecode() => PngCodec.Decode(png).Width;
}
