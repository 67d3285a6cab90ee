using Motra.Platform;

namespace Motra.UI;

/// <summary>
/// Listeners called in the order they were added. One that throws is logged and the rest still run, so a faulty
/// listener cannot swallow a click for the others.
/// </summary>
[Motra.Objects.NotCopied]
public class UIEvent : IDisposable
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes every registration of the listener (equal delegates count as the same).</summary>
    public void RemoveListener(Action listener) => listeners.RemoveAll(l => l == listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Drops every listener. A copied component gets a fresh event, never its template's subscribers.</summary>
    public void Dispose()
    {
        listeners.Clear();
        GC.SuppressFinalize(this);
    }

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
    }

}
