using BenchmarkDotNet.Attributes;
using Motra.Tweening;
using Salovy.Testing;

namespace Salovy.Benchmarks;

/// <summary>
/// One frame of the tween phase with many live float tweens, against the peer "hand-written eased lerps" that write
/// the same values through the same kind of setter. The ratio is the cost of the tween bookkeeping.
/// Goal: at most 1.5 times the peer, and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenTickBenchmarks
{
    private const int Count = 1000;
    private readonly float[] values = new float[Count];
    private readonly Action<float>[] setters = new Action<float>[Count];
    private HeadlessHost? host;
    private TweenSystem? system;
    private float time;


    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(TweenTickBenchmarks));
        for (var i = 0; i < Count; i++)
        {
            var index = i;
            setters[i] = v => values[index] = v;
            Tween.To(() => values[index], setters[i], 1f, 1000f).SetLoops(-1, LoopType.Yoyo);
        }

        host.Step();
        system = new TweenSystem();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true, Description = "hand-written eased lerps")]
    public void HandWritten()
    {
        time += 1f / 60f;
        var t = (time % 1000f) / 1000f;
        for (var i = 0; i < Count; i++)
        {
            setters[i](Easing.Interpolate(Ease.OutQuad, 0f, 1f, t));
        }
    }

    [Benchmark(Description = "tween phase")]
    public void TweenPhase() => system!.Tick();
}
