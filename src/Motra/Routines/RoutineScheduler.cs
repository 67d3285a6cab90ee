/*
 * Advances routines by calling MoveNext on their enumerators and turning each yielded value into a
 * wait stored on the routine. Start registers a routine and runs its first step at once; later
 * steps come from the run methods, or from Finish when the child it waited for ends. Ending a
 * routine marks it done and drops it from its owner's list, but it stays in Active until Prune, so
 * loops walk a copy and check IsDone. Step and Finish call each other, so a chain of waiting
 * parents can resume within one call.
 */
using System.Collections;
using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;
using Motra.Timing;

namespace Motra.Routines;

/// <summary>Advances routines. Routines are resumed in the order they were started.</summary>
internal static class RoutineScheduler
{
    private static State S => EngineState.Of<State>();

    private static List<Routine> Active => S.Active;
    private static Dictionary<ScriptComponent, List<Routine>> ByOwner => S.ByOwner;

    /// <summary>
    /// Includes routines that have ended since the last Prune.
    /// </summary>
    public static int ActiveCount => Active.Count;

    /// <summary>Running routines, with stopped ones dropped first; lets tests see that nothing leaks.</summary>
    public static int ActiveCountAfterPrune()
    {
        Prune();
        return Active.Count;
    }

    public static Routine Start(ScriptComponent owner, IEnumerator enumerator) => Start(owner, enumerator, nested: false);

    private static Routine StartNested(ScriptComponent owner, IEnumerator enumerator) => Start(owner, enumerator, nested: true);

    /// <summary>
    /// Registration comes before the first step because that step may finish or stop the routine,
    /// and both look it up in its owner's list. The returned handle may therefore already be done.
    /// </summary>
    private static Routine Start(ScriptComponent owner, IEnumerator enumerator, bool nested)
    {
        var routine = new Routine(owner, enumerator) { IsNested = nested };
        Active.Add(routine);
        if (!ByOwner.TryGetValue(owner, out var list))
        {
            list = new List<Routine>();
            ByOwner[owner] = list;
        }

        list.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>A handle for a routine that could not start: already done, never stepped.</summary>
    public static Routine NotStarted(ScriptComponent owner, IEnumerator enumerator)
    {
        var routine = new Routine(owner, enumerator);
        routine.MarkDone();
        return routine;
    }

    /// <summary>The routine phase: everything whose wait (frame, time, condition) is over takes its next step.</summary>
    public static void RunRoutinePhase()
    {
        if (Active.Count == 0)
        {
            return;
        }

        // Steps may append to Active, so the loop walks a copy; routines started during the pass
        // are not visited in it. IsDone is checked at each visit because an earlier step may have
        // stopped a later routine.
        foreach (var r in Active.ToArray())
        {
            if (r.IsDone || !IsReady(r))
            {
                continue;
            }

            Step(r);
        }

        Prune();
    }

    public static void RunEndOfFrame() => RunWaiting(RoutineWait.EndOfFrame);

    public static void RunAfterFixedStep() => RunWaiting(RoutineWait.FixedStep);

    /// <summary>
    /// Marking the routine done first makes a repeated call return at once. A routine waiting for
    /// this one is not woken here; IsReady releases it once the frame it yielded in is over.
    /// </summary>
    public static void Stop(Routine routine)
    {
        if (routine.IsDone)
        {
            return;
        }

        routine.MarkDone();
        if (routine.Child is { } child)
        {
            child.Waiter = null;

            // A routine the parent only waits for (a handle it was given) runs on; one it yielded as an enumerator is part of it.
            if (child.IsNested)
            {
                Stop(child);
            }
        }

        Forget(routine);
    }

    public static void StopAll(ScriptComponent owner)
    {
        if (!ByOwner.TryGetValue(owner, out var list))
        {
            return;
        }

        // Stop removes entries from this same list through Forget, hence the copy.
        foreach (var r in list.ToArray())
        {
            Stop(r);
        }

        ByOwner.Remove(owner);
    }

    public static void StopByName(ScriptComponent owner, string methodName)
    {
        if (ByOwner.TryGetValue(owner, out var list))
        {
            foreach (var r in list.Where(r => r.MethodName == methodName).ToArray())
            {
                Stop(r);
            }
        }
    }

    public static void StopEnumerator(ScriptComponent owner, IEnumerator enumerator)
    {
        if (ByOwner.TryGetValue(owner, out var list))
        {
            // Matches by identity: two enumerators made by the same method count as different
            // routines.
            foreach (var r in list.Where(r => ReferenceEquals(r.Enumerator, enumerator)).ToArray())
            {
                Stop(r);
            }
        }
    }

    /// <summary>
    /// Visits each routine once, so one that yields the same wait again during its step stays
    /// suspended until the next call.
    /// </summary>
    private static void RunWaiting(RoutineWait wait)
    {
        foreach (var r in Active.ToArray())
        {
            if (!r.IsDone && r.Wait == wait)
            {
                Step(r);
            }
        }

        Prune();
    }

    private static bool IsReady(Routine r)
    {
        switch (r.Wait)
        {
            case RoutineWait.NextFrame:
                // A routine that yielded in frame 5 is ready from frame 6, so one already resumed
                // by Finish in this pass does not step twice.
                return Time.FrameCount > r.YieldFrame;
            case RoutineWait.ScaledTime:
                return Time.IsDue(r.WaitUntilTime, Time.TimeSinceStartAsDouble);
            case RoutineWait.RealTime:
                return Time.IsDue(r.WaitUntilTime, Time.RealtimeSinceStartupAsDouble);
            case RoutineWait.Condition:
                try
                {
                    return !r.Condition!.KeepWaiting;
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex);
                    Stop(r);
                    return false;
                }

            case RoutineWait.Child:
                // Finish usually resumes the parent directly. This catches a child that was
                // stopped, was already done when yielded, or had its single Waiter slot taken by a
                // later parent.
                return r.Child is null || (r.Child.IsDone && Time.FrameCount > r.YieldFrame);
            // EndOfFrame and FixedStep are never ready in the routine phase; RunWaiting resumes
            // them.
            default:
                return false;
        }
    }

    private static void Step(Routine r)
    {
        if (r.IsDone)
        {
            return;
        }

        if (r.Owner.IsDestroyed)
        {
            Stop(r);
            return;
        }

        // Cleared before MoveNext so that a stop from inside the step does not reach the previous
        // child.
        r.Child = null;
        r.Condition = null;
        bool more;
        try
        {
            more = r.Enumerator.MoveNext();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            // A routine that throws ends like one that ran out, so its waiter still resumes.
            Finish(r);
            return;
        }

        if (r.IsDone)
        {
            // Stopped from inside its own step.
            return;
        }

        if (!more)
        {
            Finish(r);
            return;
        }

        r.YieldFrame = Time.FrameCount;
        switch (r.Enumerator.Current)
        {
            case null:
                r.Wait = RoutineWait.NextFrame;
                break;
            case WaitForSeconds w:
                // Zero, negative and NaN delays wait one frame. A 0.3 s delay yielded at 10 s is
                // due at 10.3 s.
                r.Wait = w.Seconds > 0f ? RoutineWait.ScaledTime : RoutineWait.NextFrame;
                r.WaitUntilTime = Time.After(Time.TimeSinceStartAsDouble, w.Seconds);
                break;
            case WaitForRealSeconds w:
                r.Wait = w.Seconds > 0f ? RoutineWait.RealTime : RoutineWait.NextFrame;
                r.WaitUntilTime = Time.After(Time.RealtimeSinceStartupAsDouble, w.Seconds);
                break;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                break;
            case WaitForFixedStep:
                r.Wait = RoutineWait.FixedStep;
                break;
            case Routine child:
                WaitFor(r, child);
                break;
            // The nested routine takes its first step here, inside the parent's step. A value that
            // is also an IYieldCondition is run as an enumerator, because this case comes first.
            case IEnumerator nested:
                WaitFor(r, StartNested(r.Owner, nested));
                break;
            case IYieldCondition condition:
                r.Wait = RoutineWait.Condition;
                r.Condition = condition;
                break;
            case var unknown:
                // Probably a wait meant for another runner, or a typo: it still waits one frame, but says so (once per type).
                r.Wait = RoutineWait.NextFrame;
                if (S.UnknownYields.Add(unknown.GetType()))
                {
                    EngineLog.Warning($"a routine of {r.Owner.GetType().Name} yielded a {unknown.GetType().FullName}, which is no wait the engine knows: it waits one frame");
                }

                break;
        }
    }

    private static void WaitFor(Routine r, Routine child)
    {
        r.Wait = RoutineWait.Child;
        r.Child = child;
        // A child already done gets no waiter: a parent that yielded it in frame 7 resumes in the
        // routine phase of frame 8.
        if (!child.IsDone)
        {
            child.Waiter = r;
        }
    }

    private static void Finish(Routine r)
    {
        r.MarkDone();
        Forget(r);
        if (r.Waiter is { } waiter)
        {
            r.Waiter = null;
            // The waiter may have been stopped or moved on to another wait, so it steps only if it
            // still waits for this routine.
            if (!waiter.IsDone && ReferenceEquals(waiter.Child, r))
            {
                Step(waiter);
            }
        }
    }

    private static void Forget(Routine r)
    {
        if (ByOwner.TryGetValue(r.Owner, out var list))
        {
            list.Remove(r);
            // Dropping the empty list keeps the dictionary from holding on to an owner without
            // routines.
            if (list.Count == 0)
            {
                ByOwner.Remove(r.Owner);
            }
        }
    }

    /// <summary>
    /// RemoveAll preserves the order of the rest, which keeps resumption in start order.
    /// </summary>
    private static void Prune() => Active.RemoveAll(static r => r.IsDone);

    private sealed class State
    {
        public readonly List<Routine> Active = new();
        /// <summary>
        /// Compares owners by reference, so an Equals override on a component has no effect on the
        /// lookup.
        /// </summary>
        public readonly Dictionary<ScriptComponent, List<Routine>> ByOwner = new(ReferenceEqualityComparer.Instance);
        public readonly HashSet<Type> UnknownYields = new();
    }
}
