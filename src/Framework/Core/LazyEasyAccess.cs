namespace Pombel.Orvo;

/// <summary>A plain process-wide object created on first access and kept for the run.</summary>
public abstract class LazyEasyAccess<T>
    where T : class, new()
{
    private static T? instance;

    static LazyEasyAccess()
    {
        SingletonResets.Register(() => instance = null);
    }

    public static T Ins => instance ??= new T();
}
