using System.Collections.Concurrent;
using System.Diagnostics;

namespace Salovy.Testing.Fuzzing;

/// <summary>
/// Runs inputs through a reader on one worker thread and judges each: an exception outside the reader's contract, a
/// run over <see cref="TimeLimit"/>, or managed allocation over the target's limit is a finding. A run that overstays
/// the limit is left behind on its worker (a thread cannot be stopped safely); the probe is then spent and a new one
/// must be made, which the runner does by ending its process after saving the input.
/// </summary>
public sealed class FuzzProbe : IDisposable
{
    private readonly BlockingCollection<Job> jobs = new();
    private readonly Thread worker;

    public FuzzProbe(TimeSpan timeLimit)
    {
        TimeLimit = timeLimit;
        worker = new Thread(Work, 16 << 20) { IsBackground = true, Name = "fuzz probe" };
        worker.Start();
    }

    /// <summary>The stated time one input may take.</summary>
    public TimeSpan TimeLimit { get; }

    public bool Spent { get; private set; }

    public FuzzOutcome Probe(ReaderTarget target, byte[] input)
    {
        ObjectDisposedException.ThrowIf(Spent, this);
        var job = new Job(target, input);
        jobs.Add(job);
        if (!job.Done.Wait(TimeLimit))
        {
            // The worker still holds the job, so its event stays undisposed.
            Spent = true;
            return new FuzzOutcome($"took over {TimeLimit.TotalSeconds:0.#} s", TimeLimit, 0);
        }

        job.Dispose();
        var outcome = job.Outcome!;
        var limit = target.AllocationLimit(input.Length);
        if (outcome.Finding is null && outcome.Allocated > limit)
        {
            return outcome with { Finding = $"allocated {outcome.Allocated:N0} bytes for a {input.Length:N0}-byte input (limit {limit:N0})" };
        }

        return outcome;
    }

    public void Dispose()
    {
        jobs.CompleteAdding();
        if (!Spent)
        {
            worker.Join();
        }

        jobs.Dispose();
    }

    private void Work()
    {
        foreach (var job in jobs.GetConsumingEnumerable())
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            string? finding = null;
            try
            {
                job.Target.Run(job.Input);
            }
            catch (Exception ex) when (!job.Target.Allowed(ex))
            {
                finding = $"{ex.GetType().FullName}: {ex.Message}\n{ex.StackTrace}";
            }
            catch (Exception)
            {
                // Inside the reader's contract.
            }

            job.Outcome = new FuzzOutcome(finding, clock.Elapsed, GC.GetAllocatedBytesForCurrentThread() - before);
            job.Done.Set();
        }
    }

    private sealed class Job(ReaderTarget target, byte[] input) : IDisposable
    {
        public ReaderTarget Target { get; } = target;

        public byte[] Input { get; } = input;

        public ManualResetEventSlim Done { get; } = new();

        public FuzzOutcome? Outcome { get; set; }

        public void Dispose() => Done.Dispose();
    }
}
