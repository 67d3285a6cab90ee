using Motra.Platform;

namespace Motra.UI;

/// <summary>Listeners taking two arguments; called in order, a throwing one logged and skipped.</summary>
[Motra.Objects.NotCopied]
public class UIEvent<T0, T1> : IDisposable
{
    private readonly List<Action<T0, T1>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T0, T1> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<T0, T1> listener) => listeners.RemoveAll(l => l == listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Drops every listener. A copied component gets a fresh event, never its template's subscribers.</summary>
    public void Dispose()
    {
        listeners.Clear();
        GC.SuppressFinalize(this);
    }

    public void Invoke(T0 first, T1 second)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(first, second);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
    }
}
