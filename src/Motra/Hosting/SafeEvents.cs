using Motra.Platform;

namespace Motra.Hosting;

/// <summary>
/// Raises an engine event listener by listener: one that throws is logged and the others still hear the event, and
/// the frame that raised it goes on (a failing scene-loaded listener must not stop the load or the frame loop). The
/// listeners are walked in place, so raising an event every frame allocates nothing.
/// </summary>
internal static class SafeEvents
{
    public static void Raise(Action? handlers)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                h();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T arg)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                h(arg);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
    }

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 arg1, T2 arg2)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                h(arg1, arg2);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
    }
}
