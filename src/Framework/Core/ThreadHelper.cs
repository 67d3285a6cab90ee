using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// The framework's way back to the main thread. Any thread queues actions; the main thread runs them once per frame
/// in order of arrival. Before the first component wakes, every thread counts as the main thread.
/// </summary>
public sealed class ThreadHelper : ScriptComponent
{
    private static readonly List<Action?> Pending = new();
    private static Thread? mainThread;

    internal static void ResetStatics()
    {
        lock (Pending)
        {
            Pending.Clear();
            mainThread = null;
        }
    }

    public static bool IsMainThread()
    {
        var main = mainThread;
        return main is null || ReferenceEquals(main, Thread.CurrentThread);
    }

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
            Pending.Add(action);
        }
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
        if (mainThread is not null)
        {
            Destroy(this);
            return;
        }

        mainThread = Thread.CurrentThread;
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
}
