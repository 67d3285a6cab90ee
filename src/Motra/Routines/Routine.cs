using System.Collections;
using Motra.Objects;

namespace Motra.Routines;

/// <summary>
/// A running routine: an enumerator advanced by the engine, one step per resumption. Yield it from another routine
/// to wait until it ends.
/// </summary>
public sealed class Routine
{
    internal Routine(ScriptComponent owner, IEnumerator enumerator)
    {
        Owner = owner;
        Enumerator = enumerator;
    }

    public ScriptComponent Owner { get; }

    public bool IsDone { get; private set; }

    public bool IsRunning => !IsDone;

    /// <summary>Set when started by method name, so that stopping by that name finds it.</summary>
    public string? MethodName { get; internal set; }

    internal IEnumerator Enumerator { get; }

    internal RoutineWait Wait { get; set; }

    internal int YieldFrame { get; set; }

    internal double WaitUntilTime { get; set; }

    internal IYieldCondition? Condition { get; set; }

    internal Routine? Child { get; set; }

    /// <summary>Started by the engine for a nested enumerator the parent yielded: it ends with its parent.</summary>
    internal bool IsNested { get; set; }

    /// <summary>The routine waiting for this one to end; resumed at once when it does.</summary>
    internal Routine? Waiter { get; set; }

    public void Stop() => RoutineScheduler.Stop(this);

    internal void MarkDone() => IsDone = true;
}
