using System.Collections;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// Runs a routine whose steps move between a worker and the main thread: the first step runs on a thread-pool
/// thread; yielding <see cref="ThreadHop.ToMain"/> continues on the main thread in a later frame, yielding
/// <see cref="ThreadHop.ToWorker"/> continues on a worker; anything else is waited for on the main thread as in any
/// routine. Steps never overlap, so the routine's state needs no lock. The driver itself is a main-thread routine.
/// </summary>
public sealed class ThreadHopTask
{
    private readonly IEnumerator routine;
    private readonly Action<Exception>? onFaulted;

    public ThreadHopTask(IEnumerator routine, Action<Exception>? onFaulted = null)
    {
        this.routine = routine;
        this.onFaulted = onFaulted;
    }

    public enum TaskState
    {
        Init,
        Running,
        Done,
        Cancelled,
        Error,
    }

    public TaskState State { get; private set; } = TaskState.Init;

    public Exception? Exception { get; private set; }

    /// <summary>Finished, cancelled or failed.</summary>
    public bool IsEnded => State is TaskState.Done or TaskState.Cancelled or TaskState.Error;

    public void Cancel()
    {
        if (!IsEnded)
        {
            State = TaskState.Cancelled;
        }
    }

    /// <summary>The main-thread driver; start it on a routine runner.</summary>
    public IEnumerator Run()
    {
        State = TaskState.Running;
        var onWorker = true;
        while (State == TaskState.Running)
        {
            var moved = false;
            object? yielded = null;
            Exception? failure = null;
            var waitedForWorker = false;
            if (onWorker)
            {
                var step = Task.Run(() =>
                {
                    moved = routine.MoveNext();
                    yielded = moved ? routine.Current : null;
                });
                while (!step.IsCompleted)
                {
                    waitedForWorker = true;
                    yield return null;
                }

                failure = step.Exception?.GetBaseException();
            }
            else
            {
                try
                {
                    moved = routine.MoveNext();
                    yielded = moved ? routine.Current : null;
                }
                catch (Exception ex)
                {
                    failure = ex;
                }
            }

            if (State != TaskState.Running)
            {
                yield break;
            }

            if (failure is not null)
            {
                Exception = failure;
                State = TaskState.Error;
                EngineLog.Error(failure.Message + "\n" + failure.StackTrace);
                onFaulted?.Invoke(failure);
                yield break;
            }

            if (!moved)
            {
                State = TaskState.Done;
                yield break;
            }

            if (ReferenceEquals(yielded, ThreadHop.ToWorker))
            {
                onWorker = true;
                continue;
            }

            onWorker = false;

            // Back from a worker that took frames to finish, this is already a later frame on the main thread: waiting
            // one more would add a frame to every hop of a launch (the start-up's catalogue read has three).
            if (waitedForWorker && ReferenceEquals(yielded, ThreadHop.ToMain))
            {
                continue;
            }

            yield return ReferenceEquals(yielded, ThreadHop.ToMain) ? null : yielded;
        }
    }
}
