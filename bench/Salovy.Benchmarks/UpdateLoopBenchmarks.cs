using BenchmarkDotNet.Attributes;
using Motra.Objects;
using Salovy.Testing;

namespace Salovy.Benchmarks;

/// <summary>
/// One headless frame with 1,000 components that each have an Update, against the floor: a plain loop calling the
/// same 1,000 pieces of work through delegates. The ratio is what the engine's frame costs on top of the work itself.
/// Goal: at most 1.3 times the peer, and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class UpdateLoopBenchmarks
{
    private const int Count = 1000;

    private HeadlessHost? host;
    private Action[] plain = [];

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(UpdateLoopBenchmarks));
        var workers = new Worker[Count];
        for (var i = 0; i < Count; i++)
        {
            workers[i] = new SceneObject("worker " + i).AddComponent<Worker>();
        }

        plain = workers.Select(w => (Action)w.Work).ToArray();

        // Start runs in the first frame; measure steady frames only.
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true, Description = "plain loop over 1,000 delegates")]
    public void PlainLoop()
    {
        foreach (var update in plain)
        {
            update();
        }
    }

    [Benchmark(Description = "engine frame with 1,000 Updates")]
    public void EngineFrame() => host!.Step();

    /// <summary>Does a little work per frame so that neither loop can be optimised away.</summary>
    public sealed class Worker : ScriptComponent
    {
        public int Frames { get; private set; }

        public void Work() => Frames++;

        protected override void Update() => Work();
    }
}
