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
/// <item><see cref="Start"/> — once, in the frame's start phase, before the first <see cref="Update"/>, if enabled then.</item>
/// <item><see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/>, <see cref="OnGUI"/> — every frame while enabled.</item>
/// <item><see cref="OnDisable"/> — when disabled, deactivated, or before being destroyed while enabled.</item>
/// <item><see cref="OnDestroy"/> — once, when the destruction takes effect (end of frame, or at once for DestroyImmediate), only if Awake ran.</item>
/// </list>
/// <para>One frame runs its phases in this order: apply a pending scene activation; the main-thread queue;
/// fixed steps (time accumulated, at most <see cref="Timing.Time.MaximumFixedStepsPerFrame"/> per frame) with
/// <see cref="FixedUpdate"/> and the routines waiting for a fixed step; input and UI events; <see cref="Start"/> for new
/// components; <see cref="Update"/>; routines and timed invokes; tweens; animators; <see cref="LateUpdate"/>; audio;
/// render (with <see cref="OnGUI"/>); end-of-frame routines; destruction of what was destroyed this frame.</para>
/// <para>Within a phase, components are called in ascending <see cref="ExecutionOrderAttribute"/> order, then in the order they were added.</para>
/// <para>Application events (<see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/>, <see cref="OnApplicationQuit"/>,
/// <see cref="OnLowMemory"/>) reach every enabled component on an active object when the host reports them.</para>
/// <para>Routines started here belong to this component: they stop when it is destroyed or its object is deactivated
/// (not when it is only disabled). Invokes keep running while disabled and end with the component.</para>
/// </remarks>
public abstract class ScriptComponent : Behaviour
{
    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartPending { get; set; }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        Awoken = false;
        Started = false;
        StartPending = false;
    }

    /// <summary>Starts a routine on this component; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"routine cannot start on {Name}: its object is inactive or destroyed");
        }

        return RoutineScheduler.Start(this, routine);
    }

    /// <summary>Starts the routine returned by the named method (no parameters), so it can be stopped by name.</summary>
    public Routine StartRoutine(string methodName)
    {
        var method = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)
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
