using BenchmarkDotNet.Attributes;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Testing;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Benchmarks.Game;

/// <summary>
/// The dye judging at an airbrush release: three 256² hair canvases, 60 pixels of the wanted colour on each (180 in
/// all, so the whole of every canvas is looked at and the dye is turned down). Ours compares the CPU canvases in
/// place, byte by byte against each channel's admitted range; the peer "read-back" copies every canvas into colour
/// floats first (as a GPU read-back into a readable texture would) and compares the floats. Goal: well under a
/// frame (16 ms) per release on a slow phone-class core.
/// </summary>
[MemoryDiagnoser]
public class DyeColourTestBenchmarks
{
    private static readonly Color Wanted = new(230 / 255f, 40 / 255f, 60 / 255f, 1f);
    private HeadlessHost? host;
    private readonly List<PaintCanvas> canvases = [];

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(DyeColourTestBenchmarks));
        var random = new Random(7);
        for (var c = 0; c < 3; c++)
        {
            var canvas = new PaintCanvas(256, 256);
            var pixels = canvas.Texture.PixelSpan;
            for (var i = 0; i < pixels.Length; i++)
            {
                pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255);
            }

            for (var i = 0; i < 60; i++)
            {
                pixels[random.Next(pixels.Length)] = Wanted;
            }

            canvases.Add(canvas);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public bool SpanCompare() => TargetPrpoUtility.TextureContainColor(canvases, Wanted);

    [Benchmark(Baseline = true)]
    public bool ReadBackFloats()
    {
        var count = 0;
        foreach (var canvas in canvases)
        {
            var source = canvas.Pixels;
            var colours = new Color[source.Length];
            for (var i = 0; i < source.Length; i++)
            {
                colours[i] = source[i];
            }

            foreach (var p in colours)
            {
                if (MathF.Abs(p.R - Wanted.R) <= 0.01f && MathF.Abs(p.G - Wanted.G) <= 0.01f && MathF.Abs(p.B - Wanted.B) <= 0.01f)
                {
                    count++;
                }
            }
        }

        return count > 200;
    }
}
