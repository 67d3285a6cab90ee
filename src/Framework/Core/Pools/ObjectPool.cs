using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// A first-in first-out pool of idle objects. With <see cref="AutoExpand"/> (the default) it keeps up to
/// <see cref="MaxCapacity"/> idle objects and reports each overflow; without it, up to <see cref="Capacity"/>.
/// A rejected object is handed to the dispose function.
/// </summary>
public class ObjectPool<T> : IObjectPool<T>, IDisposable
    where T : class
{
    private Queue<T>? idle = new();
    private bool disposed;

    public ObjectPool(int capacity, int maxCapacity)
    {
        Capacity = capacity;
        MaxCapacity = maxCapacity;
    }

    public Action<T>? inPoolFn { get; set; }

    public Action<T>? outPoolFn { get; set; }

    public bool AutoExpand { get; set; } = true;

    public int Capacity { get; }

    public int MaxCapacity { get; }

    public int IdleCount => idle?.Count ?? 0;

    /// <summary>Makes a new object when the pool is empty; set by derived pools.</summary>
    protected Func<T>? InstantiateFn { get; set; }

    /// <summary>Destroys an object the pool will not keep; set by derived pools.</summary>
    protected Action<T>? DisposeFn { get; set; }

    public virtual void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (idle is not null && DisposeFn is not null)
        {
            foreach (var x in idle)
            {
                DisposeFn(x);
            }
        }

        disposed = true;
        idle = null;
        GC.SuppressFinalize(this);
    }

    public virtual void DisposeObject(T obj) => DisposeFn?.Invoke(obj);

    public virtual bool Set(T obj)
    {
        var queue = Alive();
        if ((queue.Count < Capacity || AutoExpand) && queue.Count < MaxCapacity)
        {
            inPoolFn?.Invoke(obj);
            queue.Enqueue(obj);
            return true;
        }

        if (queue.Count < Capacity || AutoExpand)
        {
            EngineLog.Error("缓存池溢出!请检查缓存操作是否正确!");
        }

        DisposeFn?.Invoke(obj);
        return false;
    }

    public virtual T? Get()
    {
        var queue = Alive();
        if (queue.Count == 0)
        {
            return InstantiateFn?.Invoke();
        }

        var x = queue.Dequeue();
        outPoolFn?.Invoke(x);
        return x;
    }

    public virtual void Purge()
    {
        var queue = Alive();
        while (queue.TryDequeue(out var x))
        {
            DisposeFn?.Invoke(x);
        }
    }

    private Queue<T> Alive() => disposed || idle is null ? throw new ObjectDisposedException(GetType().FullName) : idle;
}
