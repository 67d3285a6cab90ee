using Motra.Platform;

namespace Motra.UI;

/// <summary>Listeners taking one argument; called in order, a throwing one logged and skipped.</summary>
public class UIEvent<T>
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

    internal UIEvent<T> Copy()
    {
        var fresh = new UIEvent<T>();
        fresh.listeners.AddRange(listeners);
        return fresh;
    }
}
