using BenchmarkDotNet.Attributes;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Game.Hair;
using Salovy.Testing;

namespace Salovy.Benchmarks.Game;

/// <summary>
/// The dye count of one airbrush release over three 256² canvases: the per-channel match tables built from the
/// judge's float rule, against the peer "float loop" that compares every pixel's channels as floats. Both counts are
/// checked equal before the run. Goal: the tables at most half the loop's time.
/// </summary>
public class DyeCountBenchmarks
{
    private HeadlessHost? host;
    private readonly List<PaintCanvas> canvases = [];
    private readonly Color colour = new(0.93f, 0.2f, 0.25f, 1f);
    private DyeColourMatch? match;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(DyeCountBenchmarks));
        var random = new Random(19);
        Color32 exact = colour;
        for (var c = 0; c < 3; c++)
        {
            var canvas = new PaintCanvas(256, 256);
            var picture = new Texture2D(256, 256);
            var px = picture.PixelSpan;
            for (var i = 0; i < px.Length; i++)
            {
                px[i] = random.Next(4) == 0 ? exact : new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
            }

            picture.Apply();
            canvas.CopyFrom(picture);
            canvases.Add(canvas);
        }

        match = new DyeColourMatch(colour);
        if (Tables() != FloatLoop())
        {
            throw new InvalidOperationException("the match tables and the float rule disagree");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true, Description = "float loop")]
    public int FloatLoop()
    {
        var count = 0;
        foreach (var canvas in canvases)
        {
            foreach (var p in canvas.Pixels)
            {
                if (MathF.Abs((p.R / 255f) - colour.R) <= DyeColourMatch.Tolerance
                    && MathF.Abs((p.G / 255f) - colour.G) <= DyeColourMatch.Tolerance
                    && MathF.Abs((p.B / 255f) - colour.B) <= DyeColourMatch.Tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }

    [Benchmark(Description = "match tables")]
    public int Tables() => match!.Count(canvases);
}
