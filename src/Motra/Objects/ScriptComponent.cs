using System.Collections;
using Motra.Routines;

namespace Motra.Objects;

/// <summary>
/// Base of game code: a component that receives the engine's lifecycle and per-frame callbacks.
/// </summary>
/// <remarks>
/// <para>Lifecycle of one component:</para>
/// <list type="number">
/// <item><see cref="Awake"/> — once, inside <see cref="SceneObject.AddComponent(Type)"/> when the object is active in the
/// hierarchy, otherwise when it first becomes active. Runs even when the component is disabled.</item>
/// <item><see cref="OnEnable"/> — right after Awake, and whenever the component is enabled or its object activated.</item>
/// <item><see cref="Start"/> — once, in the frame's start phase, before the first <see cref="Update"/>, if enabled then.
/// A component that appears during that phase (added by another's Start) starts in the same phase.</item>
/// <item><see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/>, <see cref="OnGUI"/> — every frame while enabled
/// on an active object, from the frame after its Start (FixedUpdate only in frames that run a fixed step).</item>
/// <item><see cref="OnDisable"/> — when disabled, deactivated, or before being destroyed while enabled. Every OnEnable is
/// followed by exactly one OnDisable, whatever the callbacks change in between.</item>
/// <item><see cref="OnDestroy"/> — once, when the destruction takes effect (end of frame, or at once for DestroyImmediate), only if Awake ran.</item>
/// </list>
/// <para>One frame runs its phases in this order (<see cref="Hosting.Engine.Step"/>):</para>
/// <list type="number">
/// <item>scene loads and unloads that are due (scene builders run here, so new objects wake here);</item>
/// <item>frame-start systems, then the main-thread queue (<see cref="Hosting.MainThread.Post"/>);</item>
/// <item>fixed steps, time accumulated and at most <see cref="Timing.Time.MaximumFixedStepsPerFrame"/> per frame, each running
/// <see cref="FixedUpdate"/>, the fixed-step systems (physics), then the routines waiting for a fixed step;</item>
/// <item>input and UI events;</item>
/// <item><see cref="Start"/> for new components;</item>
/// <item><see cref="Update"/>;</item>
/// <item>routines whose wait is over (next frame, seconds, conditions, nested routines), then timed invokes;</item>
/// <item>tweens; animators;</item>
/// <item><see cref="LateUpdate"/>;</item>
/// <item>audio; <see cref="OnBecameVisible"/> and <see cref="OnBecameInvisible"/> for renderers whose view changed; render, with <see cref="OnGUI"/> drawn over the scene;</item>
/// <item>end-of-frame routines, then end-of-frame systems;</item>
/// <item>destruction of what was destroyed during the frame (and delayed destroys now due).</item>
/// </list>
/// <para>Within a phase, components are called in ascending execution order (<see cref="ExecutionOrderAttribute"/> or any
/// <see cref="IExecutionOrderSource"/> attribute), then in the order they were added.</para>
/// <para>Application events (<see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/>, <see cref="OnApplicationQuit"/>,
/// <see cref="OnLowMemory"/>) reach every enabled component on an active object when the host reports them.</para>
/// <para>Routines started here belong to this component: they stop when it is destroyed or its object is deactivated
/// (not when it is only disabled). Invokes keep running while disabled and end with the component.</para>
/// </remarks>
public abstract class ScriptComponent : Behaviour
{
    internal bool Awoken { get; set; }

    private const byte StartedBit = 1;
    private const byte EnableDeliveredBit = 2;
    private const byte DestroyedBit = 4;

    // Started, EnableDelivered and a copy of IsDestroyed share one byte, so the per-frame loops test all three with a
    // single load: the destroyed flag itself lies in another part of the object, and reading it for each of a
    // thousand components cost as much as the calls.
    private byte phaseFlags;

    internal bool Started
    {
        get => (phaseFlags & StartedBit) != 0;
        set => phaseFlags = (byte)(value ? phaseFlags | StartedBit : phaseFlags & ~StartedBit);
    }

    /// <summary>Started, OnEnable delivered and not destroyed: what the Update, LateUpdate, FixedUpdate and OnGUI loops ask.</summary>
    internal bool StartedAndEnabled => phaseFlags == (StartedBit | EnableDeliveredBit);

    private protected override void DestroyedChanged(bool destroyed) =>
        phaseFlags = (byte)(destroyed ? phaseFlags | DestroyedBit : phaseFlags & ~DestroyedBit);

    internal bool StartPending { get; set; }

    /// <summary>OnEnable was delivered and OnDisable has not followed yet; keeps the two strictly paired under re-entrant changes.</summary>
    internal bool EnableDelivered
    {
        get => (phaseFlags & EnableDeliveredBit) != 0;
        set => phaseFlags = (byte)(value ? phaseFlags | EnableDeliveredBit : phaseFlags & ~EnableDeliveredBit);
    }

    /// <summary>The class's execution order, fixed when the component wakes.</summary>
    internal int ExecutionOrder { get; set; }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        Awoken = false;
        Started = false;
        StartPending = false;
        EnableDelivered = false;
    }

    /// <summary>
    /// Starts a routine on this component; its first step runs inside this call. On a destroyed component or an
    /// inactive object nothing runs: the error is logged and the returned routine is already done.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Hosting.MainThread.AssertMainThread();
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Platform.EngineLog.Error($"Routine couldn't be started on {GetType().Name} of \"{Name}\" because its object is inactive or destroyed.");
            return RoutineScheduler.NotStarted(this, routine);
        }

        return RoutineScheduler.Start(this, routine);
    }

    /// <summary>Starts the routine returned by the named method (no parameters), so it can be stopped by name.</summary>
    public Routine StartRoutine(string methodName)
    {
        var method = MethodLookup.Find(GetType(), methodName, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().FullName, methodName);
        var routine = (IEnumerator)(method.Invoke(this, null) ?? throw new InvalidOperationException($"{methodName} returned no routine"));
        var handle = StartRoutine(routine);
        handle.MethodName = methodName;
        return handle;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    public void StopRoutine(IEnumerator? routine)
    {
        if (routine is not null)
        {
            RoutineScheduler.StopEnumerator(this, routine);
        }
    }

    public void StopRoutine(string methodName) => RoutineScheduler.StopByName(this, methodName);

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    /// <summary>Calls the named method (no parameters) after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => InvokeScheduler.Schedule(this, methodName, delaySeconds, -1f);

    /// <summary>Calls the named method after <paramref name="delaySeconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds)
    {
        if (repeatSeconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(repeatSeconds), "the repeat interval must be above 0");
        }

        InvokeScheduler.Schedule(this, methodName, delaySeconds, repeatSeconds);
    }

    public void CancelInvoke() => InvokeScheduler.Cancel(this, null);

    public void CancelInvoke(string methodName) => InvokeScheduler.Cancel(this, methodName);

    public bool IsInvoking() => InvokeScheduler.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => InvokeScheduler.IsInvoking(this, methodName);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnGUI()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>One of this object's renderers came into the view of a camera (it was seen by none before).</summary>
    protected internal virtual void OnBecameVisible()
    {
    }

    /// <summary>One of this object's renderers is no longer seen by any camera.</summary>
    protected internal virtual void OnBecameInvisible()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    protected internal virtual void OnLowMemory()
    {
    }
}
