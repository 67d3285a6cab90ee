/*
 * Destroys engine objects at the end of the frame or at once, and searches the loaded scenes for
 * components. ScheduleDestroy only queues: a positive delay goes to Delayed, anything else to
 * Pending. ProcessEndOfFrame moves due delays into Pending and drains it through DestroyNow, which
 * picks the teardown by kind of object. DestroyStarted marks a teardown that has begun and
 * IsDestroyed one that has taken effect, so callbacks that destroy again find nothing to do.
 */
using Motra.Hosting;
using Motra.Platform;
using Motra.Scenes;
using Motra.Timing;

namespace Motra.Objects;

/// <summary>Deferred and immediate destruction, and searches over the loaded scenes.</summary>
internal static class ObjectRegistry
{
    private static State S => EngineState.Of<State>();

    private static List<EngineObject> Pending => S.Pending;
    private static List<(EngineObject Target, double DueTime)> Delayed => S.Delayed;

    public static void ScheduleDestroy(EngineObject target, float delaySeconds)
    {
        if (target is Transform t)
        {
            EngineLog.Error($"Destroying the transform of {t.Name} is not allowed; destroy its object instead.");
            return;
        }

        if (delaySeconds > 0f)
        {
            // IsPendingDestroy stays unset while the delay runs, so a target can wait here more
            // than once and an undelayed destroy can still overtake it.
            Delayed.Add((target, Time.After(Time.TimeSinceStartAsDouble, delaySeconds)));
            return;
        }

        if (!target.IsPendingDestroy)
        {
            target.IsPendingDestroy = true;
            Pending.Add(target);
        }
    }

    /// <summary>The frame's last phase: everything destroyed during the frame (and delayed destroys now due) goes away.</summary>
    public static void ProcessEndOfFrame()
    {
        // Backwards, so RemoveAt does not shift entries still to be visited; delays due together
        // therefore enter Pending last added first.
        for (var i = Delayed.Count - 1; i >= 0; i--)
        {
            if (Time.IsDue(Delayed[i].DueTime, Time.TimeSinceStartAsDouble))
            {
                ScheduleDestroy(Delayed[i].Target, 0f);
                Delayed.RemoveAt(i);
            }
        }

        // OnDestroy may destroy more; keep going until nothing is pending, in a bounded number of rounds.
        for (var round = 0; round < 16 && Pending.Count > 0; round++)
        {
            // Copied and cleared first, so destroys scheduled by callbacks land in the next round;
            // what is left after 16 rounds waits for the next call.
            var batch = Pending.ToArray();
            Pending.Clear();
            foreach (var target in batch)
            {
                // An earlier entry may have taken this one along: with a parent and its child both
                // queued, the parent's teardown covers the child.
                if (!target.IsDestroyed)
                {
                    DestroyNow(target);
                }
            }
        }
    }

    public static void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case SceneObject obj:
                DestroySceneObject(obj);
                break;
            case Transform t:
                EngineLog.Error($"Destroying the transform of {t.Name} is not allowed; destroy its object instead.");
                break;
            case Component c:
                DestroyComponent(c);
                // False when a callback of c destroys c again: the outer call is still running and
                // removes the entry itself.
                if (c.IsDestroyed)
                {
                    c.SceneObject.RemoveComponentEntry(c);
                }

                break;
            default:
                if (target.DestroyStarted)
                {
                    break;
                }

                target.DestroyStarted = true;
                target.IsDestroyed = true;
                target.IsPendingDestroy = false;
                target.OnDestroyedInternal();
                break;
        }
    }

    /// <summary>
    /// Lazy: adding or removing components on the object being visited makes the list enumerator
    /// throw, so callers that do so should copy the results first.
    /// </summary>
    public static IEnumerable<T> FindComponents<T>(bool includeInactive)
        where T : class
    {
        foreach (var root in SceneManager.AllRootObjects())
        {
            foreach (var t in root.Transform.DepthFirst())
            {
                var obj = t.SceneObject;
                if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
                {
                    continue;
                }

                foreach (var c in obj.Components)
                {
                    if (c is T match && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled))
                    {
                        yield return match;
                    }
                }
            }
        }
    }

    private static void DestroySceneObject(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyStarted)
        {
            return;
        }

        // ToArray fixes the set before the marks below are set, which the lazy filter would
        // otherwise see. Descendants already being destroyed are left to the call that began it.
        var tree = obj.Transform.DepthFirst().Select(t => t.SceneObject).Where(o => !o.DestroyStarted).ToArray();
        foreach (var o in tree)
        {
            // Callbacks below may destroy this tree again (an OnDestroy that destroys its own object); the mark makes that a no-op.
            o.DestroyStarted = true;
        }

        // Disable everything first, parents before children, then destroy; callbacks still see a whole tree.
        foreach (var o in tree)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c is ScriptComponent s && !s.IsDestroyed)
                {
                    BehaviourRunner.Disable(s);
                }
            }
        }

        foreach (var o in tree)
        {
            // Copied afresh, so components added by the disable callbacks are included.
            // DestroyComponent is called directly because DestroyNow refuses transforms.
            foreach (var c in o.Components.ToArray())
            {
                DestroyComponent(c);
            }
        }

        // Only the top object is unlinked; descendants keep their links to each other.
        if (obj.Transform.Parent is { } parent)
        {
            parent.RemoveChildEntry(obj.Transform);
        }
        else
        {
            obj.Scene.RemoveRoot(obj);
        }

        foreach (var o in tree)
        {
            o.IsDestroyed = true;
            o.IsPendingDestroy = false;
            o.OnDestroyedInternal();
        }
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed || c.DestroyStarted)
        {
            return;
        }

        c.DestroyStarted = true;
        if (c is ScriptComponent s)
        {
            BehaviourRunner.OnComponentDestroyed(s);
        }

        c.IsDestroyed = true;
        c.IsPendingDestroy = false;
        c.OnDestroyedInternal();
    }

    private sealed class State
    {
        public readonly List<EngineObject> Pending = new();
        public readonly List<(EngineObject Target, double DueTime)> Delayed = new();
    }
}
