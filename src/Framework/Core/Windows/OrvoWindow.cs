using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>
/// A panel shown and hidden as a unit. Opening and closing each raise a cancelable event first and a completion event
/// once the subclass's animation reports it has finished; the object is deactivated after the closing one.
/// </summary>
/// <remarks>
/// <see cref="IsOpen"/> changes at once, so a window that is still animating in can be closed, and one animating out can
/// be opened again; a completion that arrives later still raises its event (and, when closing, deactivates).
/// Handlers may be added and removed from any thread; opening, closing and animating happen on the main thread.
/// </remarks>
public class OrvoWindow : ScriptComponent
{
    private EventHandler<CancelableEventArgs>? onOpen;
    private EventHandler? onOpenComplete;
    private EventHandler<CancelableEventArgs>? onClose;
    private EventHandler? onCloseComplete;

    public event EventHandler<CancelableEventArgs>? OnOpen
    {
        add => Swap(ref onOpen, value, true);
        remove => Swap(ref onOpen, value, false);
    }

    public event EventHandler? OnOpenComplete
    {
        add => Swap(ref onOpenComplete, value, true);
        remove => Swap(ref onOpenComplete, value, false);
    }

    public event EventHandler<CancelableEventArgs>? OnClose
    {
        add => Swap(ref onClose, value, true);
        remove => Swap(ref onClose, value, false);
    }

    public event EventHandler? OnCloseComplete
    {
        add => Swap(ref onCloseComplete, value, true);
        remove => Swap(ref onCloseComplete, value, false);
    }

    public bool IsOpen { get; private set; }

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        WindowSystem.Ins.CheckWindowsValidity();
        if (Volatile.Read(ref onOpen) is { } opening)
        {
            var args = new CancelableEventArgs();
            opening(this, args);
            if (args.Canceled)
            {
                return;
            }
        }

        IsOpen = true;
        SceneObject.SetActive(true);
        PlayOpenAnimation(() => Volatile.Read(ref onOpenComplete)?.Invoke(this, EventArgs.Empty));
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        if (Volatile.Read(ref onClose) is { } closing)
        {
            var args = new CancelableEventArgs();
            closing(this, args);
            if (args.Canceled)
            {
                return;
            }
        }

        IsOpen = false;
        PlayCloseAnimation(() =>
        {
            Volatile.Read(ref onCloseComplete)?.Invoke(this, EventArgs.Empty);
            if (!IsDestroyed)
            {
                SceneObject.SetActive(false);
            }
        });
    }

    /// <summary>Plays the opening animation and calls <paramref name="onComplete"/> exactly once when it ends.</summary>
    protected virtual void PlayOpenAnimation(Action onComplete) => onComplete();

    /// <summary>Plays the closing animation and calls <paramref name="onComplete"/> exactly once when it ends.</summary>
    protected virtual void PlayCloseAnimation(Action onComplete) => onComplete();

    private static void Swap<T>(ref T? field, T? handler, bool add)
        where T : Delegate
    {
        T? seen;
        var current = Volatile.Read(ref field);
        do
        {
            seen = current;
            var next = (T?)(add ? Delegate.Combine(seen, handler) : Delegate.Remove(seen, handler));
            current = Interlocked.CompareExchange(ref field, next, seen);
        }
        while (!ReferenceEquals(current, seen));
    }
}
