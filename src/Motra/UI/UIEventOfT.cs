using Motra.Platform;

namespace Motra.UI;

/// <summary>Listeners taking one argument; called in order, a throwing one logged and skipped.</summary>
[Motra.Objects.NotCopied]
public class UIEvent<T> : IDisposable
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => listeners.RemoveAll(l => l == listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Drops every listener. A copied component gets a fresh event, never its template's subscribers.</summary>
    public void Dispose()
    {
        listeners.Clear();
        GC.SuppressFinalize(this);
    }

    public void Invoke(T argument)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(argument);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
    }

}
