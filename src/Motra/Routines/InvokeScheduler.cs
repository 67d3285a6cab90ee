/*
 * Keeps a list of pending calls in the engine state and makes the due ones by reflection. Schedule
 * resolves the method name once and adds an entry; Run goes through the entries, moving repeating
 * ones on and dropping the others. Cancel and IsInvoking match on the owner and, unless the name
 * is null, on the method name too.
 */
using System.Reflection;
using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;
using Motra.Timing;

namespace Motra.Routines;

/// <summary>Method calls by name after a delay, once or repeating, in the routine phase.</summary>
internal static class InvokeScheduler
{
    private static State S => EngineState.Of<State>();

    private static List<Entry> Entries => S.Entries;

    public static void Schedule(ScriptComponent owner, string methodName, float delay, float repeat)
    {
        var method = MethodLookup.Find(owner.GetType(), methodName, Type.EmptyTypes);
        if (method is null)
        {
            EngineLog.Error($"Trying to invoke method {owner.GetType().Name}.{methodName}, which does not exist or takes parameters.");
            return;
        }

        // A negative delay counts as zero, and scheduling the same method twice gives two separate
        // entries.
        Entries.Add(new Entry(owner, methodName, method, Time.After(Time.TimeSinceStartAsDouble, Math.Max(0f, delay)), repeat));
    }

    public static void Cancel(ScriptComponent owner, string? methodName) =>
        Entries.RemoveAll(e => ReferenceEquals(e.Owner, owner) && (methodName is null || e.MethodName == methodName));

    public static bool IsInvoking(ScriptComponent owner, string? methodName) =>
        Entries.Exists(e => ReferenceEquals(e.Owner, owner) && (methodName is null || e.MethodName == methodName));

    public static void Run()
    {
        if (Entries.Count == 0)
        {
            return;
        }

        var now = Time.TimeSinceStartAsDouble;
        // Walks a copy because an invoked method may schedule or cancel calls; the Contains check
        // below skips entries cancelled earlier in this pass, and new ones wait for the next Run.
        foreach (var e in Entries.ToArray())
        {
            if (!Time.IsDue(e.Due, now) || !Entries.Contains(e))
            {
                continue;
            }

            if (e.Owner.IsDestroyed)
            {
                Entries.Remove(e);
                continue;
            }

            if (e.Repeat > 0f)
            {
                // Counts from the previous due time, not from now, so late frames do not add up to
                // drift. Updating the list before the call lets the method cancel its own repeat.
                e.Due = Time.After(e.Due, e.Repeat);
            }
            else
            {
                Entries.Remove(e);
            }

            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method threw, so the inner exception is logged; the
                // loop then goes on, and a repeating entry stays scheduled.
                EngineLog.Exception(ex.InnerException ?? ex);
            }
        }
    }

    private sealed class Entry(ScriptComponent owner, string methodName, MethodInfo method, double due, float repeat)
    {
        public ScriptComponent Owner { get; } = owner;

        public string MethodName { get; } = methodName;

        public MethodInfo Method { get; } = method;

        public double Due { get; set; } = due;

        public float Repeat { get; } = repeat;
    }

    private sealed class State
    {
        public readonly List<Entry> Entries = new();
    }
}
