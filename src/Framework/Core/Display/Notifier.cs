namespace Pombel.Orvo;

/// <summary>
/// A publish-and-subscribe hub keyed by text. A send calls the key's watchers from the last added to the first, so a
/// watcher may remove itself or others while it runs. Main thread only; no lock.
/// </summary>
public sealed class Notifier
{
    private readonly List<Item>?[] listPool = new List<Item>?[3];
    private Dictionary<string, List<Item>> itemsDict = new();

    public void Watch(string key, Action handler, bool autoRemove = false) => Add(key, handler, autoRemove);

    public void Watch(string key, Action<Args> handler, bool autoRemove = false) => Add(key, handler, autoRemove);

    /// <summary>Removes every entry of the key whose callback equals <paramref name="handler"/> (same method, same target).</summary>
    public void Unwatch(string key, Action handler) => Remove(key, handler);

    public void Unwatch(string key, Action<Args> handler) => Remove(key, handler);

    /// <summary>Calls the key's watchers; a watcher that throws stops the send there.</summary>
    public void Send(string key, object? sender, object? data = null)
    {
        CheckKey(key);
        var args = new Args(key, sender, data);
        if (!itemsDict.TryGetValue(key, out var list))
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                continue;
            }

            var item = list[i];
            if (item.handler is Action plain)
            {
                plain();
            }
            else
            {
                ((Action<Args>)item.handler)(args);
            }

            if (item.autoRemove)
            {
                var at = list.IndexOf(item);
                if (at >= 0)
                {
                    list.RemoveAt(at);
                }
            }
        }

        if (list.Count == 0)
        {
            itemsDict.Remove(key);
            var slot = Array.IndexOf(listPool, null);
            if (slot >= 0)
            {
                listPool[slot] = list;
            }
        }
    }

    public void Purge() => itemsDict = new Dictionary<string, List<Item>>();

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            throw new ArgumentException("the key is empty", nameof(key));
        }
    }

    private static void CheckHandler(Delegate handler)
    {
        if (handler is null)
        {
            throw new ArgumentException("the handler is missing", nameof(handler));
        }
    }

    private void Add(string key, Delegate handler, bool autoRemove)
    {
        CheckKey(key);
        CheckHandler(handler);
        if (!itemsDict.TryGetValue(key, out var list))
        {
            var slot = Array.FindIndex(listPool, l => l is not null);
            if (slot >= 0)
            {
                list = listPool[slot]!;
                listPool[slot] = null;
                list.Clear();
            }
            else
            {
                list = new List<Item>();
            }

            itemsDict[key] = list;
        }

        var existing = list.Find(i => ReferenceEquals(i.handler, handler));
        if (existing is not null)
        {
            existing.autoRemove = autoRemove;
            return;
        }

        list.Add(new Item(handler, autoRemove));
    }

    private void Remove(string key, Delegate handler)
    {
        CheckKey(key);
        CheckHandler(handler);
        if (itemsDict.TryGetValue(key, out var list))
        {
            list.RemoveAll(i => i.handler.Equals(handler));
        }
    }

    /// <summary>One watcher: its callback and whether it goes after one call.</summary>
    public sealed class Item(Delegate handler, bool autoRemove)
    {
        public readonly Delegate handler = handler;
        public bool autoRemove = autoRemove;
    }

    /// <summary>What a watcher receives.</summary>
    public sealed record Args(string key, object? sender, object? data);
}
