using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Storage;
using Salovy.Testing;
using SkiaSharp;

namespace Salovy.Benchmarks.Game;

/// <summary>
/// A stage photo at 1366 × 768 (a pastel stage with a customer-sized blob and sparkles). "main thread" rows: what a
/// saved capture costs the frame that takes it — the album's record, the pixel copy and the hand-over to the serial
/// writer — against the peer "encode and write on the main thread" (PNG, fastest deflate, then the file). "encode"
/// rows: the engine's codec at its fastest and at optimal deflate, against the peer "SkiaSharp (native libpng)".
/// Goal: a saved capture costs its frame well under the peer (the record's store write and the two pixel copies remain
/// on the frame); the writer's encode stays within 1.2× the peer.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(8)]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class StagePhotoBenchmarks
{
    private const int Width = 1366;
    private const int Height = 768;
    private HeadlessHost? host;
    private Texture2D frame = null!;
    private Color32[] pixels = [];
    private SKBitmap? bitmap;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(StagePhotoBenchmarks));
        pixels = new Color32[Width * Height];
        var random = new Random(5);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var t = y / (float)Height;
                pixels[(y * Width) + x] = new Color32((byte)(250 - (20 * t)), (byte)(200 + (20 * t)), (byte)(220 + (30 * t)), 255);
                var dx = (x - 683) / 140f;
                var dy = (y - 330) / 220f;
                if ((dx * dx) + (dy * dy) < 1f)
                {
                    pixels[(y * Width) + x] = new Color32(246, 180, 150, 255);
                }
            }
        }

        for (var i = 0; i < 300; i++)
        {
            pixels[(random.Next(Height) * Width) + random.Next(Width)] = new Color32(255, 240, 120, 255);
        }

        frame = new Texture2D(Width, Height);
        frame.SetPixels32(pixels);
        frame.Apply();
        bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = bitmap.GetPixelSpan();
        for (var i = 0; i < pixels.Length; i++)
        {
            bytes[(i * 4) + 0] = pixels[i].R;
            bytes[(i * 4) + 1] = pixels[i].G;
            bytes[(i * 4) + 2] = pixels[i].B;
            bytes[(i * 4) + 3] = pixels[i].A;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PhotoFiles.Flush();
        bitmap?.Dispose();
        host?.Dispose();
    }

    /// <summary>The writer drains between iterations, as it does between a child's photos, so the backlog stays bounded.</summary>
    [IterationCleanup]
    public void Drain() => PhotoFiles.Flush();

    [Benchmark(Description = "saved capture, writer encodes"), BenchmarkCategory("main thread")]
    public string SaveOffFrame() => PlayerStorageData.SavePhoto(frame);

    [Benchmark(Baseline = true, Description = "encode and write on the main thread"), BenchmarkCategory("main thread")]
    public int SaveOnFrame()
    {
        var bytes = PngCodec.Encode(Width, Height, frame.GetPixels32(), CompressionLevel.Fastest);
        Directory.CreateDirectory(CommonData.AssetSavePath);
        File.WriteAllBytes(Path.Combine(CommonData.AssetSavePath, "onframe.png"), bytes);
        return bytes.Length;
    }

    [Benchmark(Description = "engine, fastest"), BenchmarkCategory("encode")]
    public int EncodeFastest() => PngCodec.Encode(Width, Height, pixels, CompressionLevel.Fastest).Length;

    [Benchmark(Description = "engine, optimal"), BenchmarkCategory("encode")]
    public int EncodeOptimal() => PngCodec.Encode(Width, Height, pixels, CompressionLevel.Optimal).Length;

    [Benchmark(Baseline = true, Description = "SkiaSharp (native libpng)"), BenchmarkCategory("encode")]
    public int EncodeSkia()
    {
        using var data = bitmap!.Encode(SKEncodedImageFormat.Png, 100);
        return (int)data.Size;
    }
}
