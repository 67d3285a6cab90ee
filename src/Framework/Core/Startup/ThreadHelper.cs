using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// The framework's way back to the main thread. Any thread queues actions; the main thread runs them once per frame
/// in order of arrival. The main thread is the engine's: a worker is never taken for it, not even before the first
/// component wakes (what a worker queues then goes through the engine's own main-thread queue).
/// </summary>
public sealed class ThreadHelper : ScriptComponent
{
    private static List<Action?> Pending => S.Pending;
    private static ref bool awake => ref S.awake;

    public static bool IsMainThread() => MainThread.IsMainThread;

    /// <summary>Runs the action now when called on the main thread, otherwise in the next frame's drain.</summary>
    public static void QueueOnMainThread(Action? action)
    {
        if (action is null)
        {
            return;
        }

        if (IsMainThread())
        {
            action();
            return;
        }

        lock (Pending)
        {
            if (awake)
            {
                Pending.Add(action);
                return;
            }
        }

        MainThread.Post(action);
    }

    public static void QueueOnThreadPool(WaitCallback? callback, object? state = null)
    {
        if (callback is not null)
        {
            ThreadPool.QueueUserWorkItem(callback, state);
        }
    }

    protected override void Awake()
    {
        bool duplicate;
        lock (Pending)
        {
            duplicate = awake;
            awake = true;
        }

        if (duplicate)
        {
            Destroy(this);
            return;
        }

        DontDestroyOnLoad(SceneObject);
    }

    protected override void Update()
    {
        Action?[] batch;
        lock (Pending)
        {
            if (Pending.Count == 0)
            {
                return;
            }

            batch = Pending.ToArray();
            Pending.Clear();
        }

        foreach (var action in batch)
        {
            try
            {
                action?.Invoke();
            }
            catch (Exception ex)
            {
                // One failing action must not drop the rest of the batch: they have already left the queue.
                EngineLog.Exception(ex);
            }
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public readonly List<Action?> Pending = new();
        public bool awake;
    }
}
