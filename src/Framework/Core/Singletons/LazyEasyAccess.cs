using Motra.Hosting;

namespace Pombel.Orvo;

/// <summary>A plain process-wide object created on first access and kept for the run.</summary>
public abstract class LazyEasyAccess<T>
    where T : class, new()
{
    private static ref T? instance => ref S.instance;

    public static T Ins => instance ??= new T();

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public T? instance;
    }
}
