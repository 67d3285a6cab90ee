using System.Collections.Concurrent;
using Motra.Platform;

namespace Motra.Hosting;

/// <summary>
/// Work handed to the main thread from anywhere. Actions run once per frame, in order of arrival, early in the frame;
/// one that throws is logged and the rest still run.
/// </summary>
public static class MainThread
{
    private static State S => EngineState.Of<State>();

    private static ConcurrentQueue<Action> Queue => S.Queue;
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
    }

    /// <summary>
    /// Throws when called off the main thread; engine objects are not thread-safe. Compiled in where THREAD_CHECKS is
    /// defined: Debug builds and the test suite's build (./test), not the shipped game.
    /// </summary>
    [System.Diagnostics.Conditional("THREAD_CHECKS")]
    public static void AssertMainThread()
    {
        if (!IsMainThread)
        {
            throw new InvalidOperationException("engine objects may only be touched on the main thread");
        }
    }

    internal static void BindToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    internal static void Run()
    {
        // Only what is queued now runs this frame; work queued by these actions waits for the next one.
        var count = Queue.Count;
        for (var i = 0; i < count && Queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
    }

    private sealed class State
    {
        public readonly ConcurrentQueue<Action> Queue = new();
    }
}
