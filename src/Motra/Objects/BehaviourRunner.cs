using System.Reflection;
using Motra.Hosting;
using Motra.Platform;
using Motra.Routines;

namespace Motra.Objects;

/// <summary>Calls the lifecycle of script components; keeps one sorted list per per-frame phase.</summary>
/// <remarks>
/// Every OnEnable is paired with exactly one later OnDisable (tracked per component), so callbacks that activate,
/// deactivate, enable or destroy things while a change is being delivered never produce an unpaired call.
/// </remarks>
internal static class BehaviourRunner
{
    private static State S => EngineState.Of<State>();

    private const int MaxStartRounds = 16;

    private static PhaseList All => S.All;
    private static PhaseList UpdateList => S.UpdateList;
    private static PhaseList LateUpdateList => S.LateUpdateList;
    private static PhaseList FixedUpdateList => S.FixedUpdateList;
    private static PhaseList GuiList => S.GuiList;
    private static List<ScriptComponent> StartQueue => S.StartQueue;
    private static readonly Dictionary<Type, TypeInfo> TypeInfos = new();

    public static int ExecutionOrderOf(Type type) => Info(type).Order;

    /// <summary>Components that woke and are not destroyed; for tests and diagnostics.</summary>
    public static int RegisteredCount => All.Count;

    public static void OnComponentAdded(Component component)
    {
        if (component is ScriptComponent s && s.SceneObject.ActiveInHierarchy)
        {
            Wake(s);
        }
    }

    public static void OnEnabledChanged(Behaviour behaviour)
    {
        if (behaviour is not ScriptComponent s || !s.Awoken || s.IsDestroyed || !s.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (s.Enabled)
        {
            Enable(s);
        }
        else
        {
            Disable(s);
        }
    }

    public static void OnHierarchyActiveChanged(SceneObject root, bool active) => Visit(root, active);

    /// <summary>Start for every component enabled since the last start phase; components that appear during Start start in the same phase.</summary>
    public static void RunStart()
    {
        for (var round = 0; round < MaxStartRounds && StartQueue.Count > 0; round++)
        {
            var batch = StartQueue.ToArray();
            StartQueue.Clear();
            Array.Sort(batch, PhaseList.Comparer);
            foreach (var s in batch)
            {
                s.StartPending = false;
                if (s.IsDestroyed || s.Started || !s.EnableDelivered || IsGoingAway(s))
                {
                    continue;
                }

                s.Started = true;
                Call(s, static c => c.Start());
            }
        }
    }

    public static void RunFixedUpdate() => RunPhase<FixedUpdateCall>(FixedUpdateList);

    public static void RunUpdate() => RunPhase<UpdateCall>(UpdateList);

    public static void RunLateUpdate() => RunPhase<LateUpdateCall>(LateUpdateList);

    public static void RunGui() => RunPhase<GuiCall>(GuiList);

    /// <summary>Some woken component overrides a visibility message; until one does, nobody pays for the culling.</summary>
    public static bool HasVisibilityListeners => S.VisibilityList.Count > 0;

    /// <summary>Tells the object's woken components that one of its renderers became visible or invisible.</summary>
    public static void DeliverVisibility(SceneObject obj, bool visible)
    {
        foreach (var component in obj.Components.ToArray())
        {
            if (component is ScriptComponent { Awoken: true, IsDestroyed: false } s)
            {
                Call(s, visible ? static c => c.OnBecameVisible() : static c => c.OnBecameInvisible());
            }
        }
    }

    /// <summary>Calls every enabled component on an active object, in execution order.</summary>
    public static void Broadcast(Action<ScriptComponent> callback)
    {
        foreach (var s in All.Snapshot())
        {
            if (!s.IsDestroyed && s.EnableDelivered)
            {
                Call(s, callback);
            }
        }
    }

    /// <summary>Runs disable (when it was enabled and active) and destroy for a component that is going away.</summary>
    public static void OnComponentDestroyed(ScriptComponent s)
    {
        if (s.Awoken)
        {
            Disable(s);
            Call(s, static c => c.OnDestroy());
        }

        Unregister(s);
        RoutineScheduler.StopAll(s);
        InvokeScheduler.Cancel(s, null);
    }

    /// <summary>Delivers OnDisable if OnEnable was delivered; used by object destruction before any OnDestroy runs.</summary>
    public static void Disable(ScriptComponent s)
    {
        if (!s.EnableDelivered)
        {
            return;
        }

        s.EnableDelivered = false;
        Call(s, static c => c.OnDisable());
    }

    internal static void Call(ScriptComponent s, Action<ScriptComponent> callback)
    {
        try
        {
            callback(s);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    private static void Visit(SceneObject obj, bool active)
    {
        foreach (var component in obj.Components.ToArray())
        {
            // A callback earlier in this visit may have flipped the object back or destroyed it; that nested change
            // already delivered what the rest of the tree needs.
            if (obj.IsDestroyed || obj.ActiveInHierarchy != active)
            {
                return;
            }

            if (component is not ScriptComponent s || s.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                if (!s.Awoken)
                {
                    Wake(s);
                }
                else if (s.Enabled)
                {
                    Enable(s);
                }
            }
            else
            {
                Disable(s);
                RoutineScheduler.StopAll(s);
            }
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            // A child that is inactive itself did not change state.
            if (child.SceneObject.ActiveSelf && !child.IsDestroyed && ReferenceEquals(child.Parent, obj.Transform))
            {
                Visit(child.SceneObject, active);
            }
        }
    }

    /// <summary>
    /// Destroyed this frame but not yet gone: such a component never starts, so a duplicate that destroys itself in
    /// Awake (a second singleton) does not also run its start-up work.
    /// </summary>
    private static bool IsGoingAway(ScriptComponent s)
    {
        if (s.IsPendingDestroy)
        {
            return true;
        }

        for (var t = s.SceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.IsPendingDestroy)
            {
                return true;
            }
        }

        return false;
    }

    private static void Wake(ScriptComponent s)
    {
        s.Awoken = true;
        Register(s);
        Call(s, static c => c.Awake());
        if (!s.IsDestroyed && s.Enabled && s.SceneObject.ActiveInHierarchy)
        {
            Enable(s);
        }
    }

    private static void Enable(ScriptComponent s)
    {
        if (s.EnableDelivered)
        {
            return;
        }

        s.EnableDelivered = true;
        Call(s, static c => c.OnEnable());
        if (!s.Started && !s.StartPending && !s.IsDestroyed)
        {
            s.StartPending = true;
            StartQueue.Add(s);
        }
    }

    private static void Register(ScriptComponent s)
    {
        var info = Info(s.GetType());
        s.ExecutionOrder = info.Order;
        All.Add(s);
        if (info.HasUpdate)
        {
            UpdateList.Add(s);
        }

        if (info.HasLateUpdate)
        {
            LateUpdateList.Add(s);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdateList.Add(s);
        }

        if (info.HasGui)
        {
            GuiList.Add(s);
        }

        if (info.HasVisibility)
        {
            S.VisibilityList.Add(s);
        }
    }

    private static void Unregister(ScriptComponent s)
    {
        All.Remove(s);
        UpdateList.Remove(s);
        LateUpdateList.Remove(s);
        FixedUpdateList.Remove(s);
        GuiList.Remove(s);
        S.VisibilityList.Remove(s);
    }

    /// <summary>
    /// Calls the phase's method of every component in the list's snapshot. The method comes in as a struct type, so
    /// each phase is its own compiled loop calling the component straight. The loop itself has no exception handler
    /// (one around it would keep its variables in memory); a component that throws is logged here and the loop goes on
    /// after it.
    /// </summary>
    private static void RunPhase<TCall>(PhaseList list)
        where TCall : struct, IPhaseCall
    {
        var items = list.Snapshot();
        var next = 0;
        while (next < items.Length)
        {
            try
            {
                CallFrom<TCall>(items, ref next);
                return;
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
                next++;
            }
        }
    }

    /// <summary>Calls the components from <paramref name="next"/> on, leaving it on the one being called.</summary>
    private static void CallFrom<TCall>(ScriptComponent[] items, ref int next)
        where TCall : struct, IPhaseCall
    {
        for (var i = next; i < items.Length; i++)
        {
            // Checked per call: an earlier component of this phase may have disabled or destroyed this one (a
            // destroyed component is never StartedAndEnabled).
            var s = items[i];
            if (s.StartedAndEnabled)
            {
                next = i;
                default(TCall).Call(s);
            }
        }
    }

    private static TypeInfo Info(Type type)
    {
        lock (TypeInfos)
        {
            if (!TypeInfos.TryGetValue(type, out var info))
            {
                var order = type.GetCustomAttributes(inherit: true).OfType<IExecutionOrderSource>().FirstOrDefault()?.Order ?? 0;
                info = new TypeInfo(
                    order,
                    Overrides(type, nameof(ScriptComponent.Update)),
                    Overrides(type, nameof(ScriptComponent.LateUpdate)),
                    Overrides(type, nameof(ScriptComponent.FixedUpdate)),
                    Overrides(type, nameof(ScriptComponent.OnGUI)),
                    Overrides(type, nameof(ScriptComponent.OnBecameVisible)) || Overrides(type, nameof(ScriptComponent.OnBecameInvisible)));
                TypeInfos[type] = info;
            }

            return info;
        }
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(ScriptComponent);

    private interface IPhaseCall
    {
        void Call(ScriptComponent s);
    }

    private readonly struct UpdateCall : IPhaseCall
    {
        public void Call(ScriptComponent s) => s.Update();
    }

    private readonly struct LateUpdateCall : IPhaseCall
    {
        public void Call(ScriptComponent s) => s.LateUpdate();
    }

    private readonly struct FixedUpdateCall : IPhaseCall
    {
        public void Call(ScriptComponent s) => s.FixedUpdate();
    }

    private readonly struct GuiCall : IPhaseCall
    {
        public void Call(ScriptComponent s) => s.OnGUI();
    }

    private readonly record struct TypeInfo(int Order, bool HasUpdate, bool HasLateUpdate, bool HasFixedUpdate, bool HasGui, bool HasVisibility);

    /// <summary>Components sorted by (execution order, attach sequence), iterated through a cached snapshot.</summary>
    private sealed class PhaseList
    {
        public static readonly IComparer<ScriptComponent> Comparer = Comparer<ScriptComponent>.Create(static (a, b) =>
        {
            var c = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
            return c != 0 ? c : a.AttachSequence.CompareTo(b.AttachSequence);
        });

        private readonly List<ScriptComponent> items = new();
        private ScriptComponent[]? snapshot;

        public int Count => items.Count;

        public void Add(ScriptComponent s)
        {
            var index = items.BinarySearch(s, Comparer);
            if (index >= 0)
            {
                return;
            }

            items.Insert(~index, s);
            snapshot = null;
        }

        public void Remove(ScriptComponent s)
        {
            var index = items.BinarySearch(s, Comparer);
            if (index >= 0)
            {
                items.RemoveAt(index);
                snapshot = null;
            }
        }

        public ScriptComponent[] Snapshot() => snapshot ??= items.ToArray();

        public void Clear()
        {
            items.Clear();
            snapshot = null;
        }
    }

    private sealed class State
    {
        public readonly PhaseList All = new();
        public readonly PhaseList UpdateList = new();
        public readonly PhaseList LateUpdateList = new();
        public readonly PhaseList FixedUpdateList = new();
        public readonly PhaseList GuiList = new();
        public readonly PhaseList VisibilityList = new();
        public readonly List<ScriptComponent> StartQueue = new();
    }
}
