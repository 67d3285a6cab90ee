using Motra.Objects;
using Motra.Platform;

namespace Motra.UI;

/// <summary>Finds the components that take an event and calls them.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// Calls <paramref name="call"/> on every enabled component of <paramref name="target"/> that implements
    /// <typeparamref name="T"/>. A handler that throws is logged and the others still run. True when any was called.
    /// </summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler => Run(target, data, call);

    /// <summary>The same for the events that carry no pointer: selection.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData data, Action<T, BaseEventData> call)
        where T : class, IEventSystemHandler => Run(target, data, call);

    private static bool Run<T, TData>(SceneObject? target, TData data, Action<T, TData> call)
        where T : class, IEventSystemHandler
        where TData : BaseEventData
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }

        // The components the object had when the event began; a handler may add more, which wait for the next event.
        var any = false;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not T handler || components[i].IsDestroyed || (handler is Behaviour b && !b.IsActiveAndEnabled))
            {
                continue;
            }

            any = true;
            try
            {
                call(handler, data);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }

        return any;
    }

    /// <summary>The object itself or its nearest ancestor that has an enabled handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start)
        where T : class, IEventSystemHandler
    {
        for (var t = start is null || start.IsDestroyed ? null : start.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Sends the event to the nearest handler from <paramref name="start"/> upwards; returns the object that took it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        return Execute(target, data, call) ? target : null;
    }

    public static bool CanHandle<T>(SceneObject obj)
        where T : class, IEventSystemHandler
    {
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        foreach (var c in obj.Components)
        {
            if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.Enabled))
            {
                return true;
            }
        }

        return false;
    }
}
