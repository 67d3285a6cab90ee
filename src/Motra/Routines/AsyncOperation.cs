namespace Motra.Routines;

/// <summary>Background work that a routine can wait for by yielding it.</summary>
public class AsyncOperation : IYieldCondition
{
    private Action<AsyncOperation>? completed;

    /// <summary>0 to 1; scene loads stop at 0.9 until activation is allowed.</summary>
    public float Progress { get; protected internal set; }

    public bool IsDone { get; private set; }

    /// <summary>Scene loads only: whether the loaded scene may become live. Other operations ignore it.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public int Priority { get; set; }

    bool IYieldCondition.KeepWaiting => !IsDone;

    /// <summary>Raised on the main thread when the operation is done; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation>? Completed
    {
        add
        {
            if (IsDone)
            {
                Hosting.SafeEvents.Raise(value, this);
                return;
            }

            completed += value;
        }

        remove => completed -= value;
    }

    protected internal void Complete()
    {
        if (IsDone)
        {
            return;
        }

        Progress = 1f;
        IsDone = true;
        var handlers = completed;
        completed = null;
        Hosting.SafeEvents.Raise(handlers, this);
    }
}
