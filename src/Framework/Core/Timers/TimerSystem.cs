/*
 * Creates timers through static factories and drives them from one shared list. The factories go
 * through Create, which lists the timer with its owner, attaches the action and starts it; the
 * action first runs in a later pass. Update and FixedUpdate both walk the list through Pass, which
 * discards finished or orphaned entries and advances the rest according to mode. Timers created
 * without an owner are tied to the current default owner, which is replaced when the active scene
 * changes.
 */
using Motra.Objects;
using Motra.Scenes;

namespace Pombel.Orvo;

/// <summary>
/// Advances every timer once per frame (fixed-step timers once per physics step) on "[TimerSystem]". Each timer has
/// an owner: a timer whose owner is a destroyed scene object or component is dropped; a plain owner is held
/// strongly and keeps its timers until they are removed.
/// </summary>
public sealed class TimerSystem : LazyMonoSingleton<TimerSystem>
{
    private readonly List<(SimpleTimer Timer, object Owner)> entries = new();
    /// <summary>
    /// Stands in when a factory gets a null owner; set in OnAwake, before Create reads it.
    /// </summary>
    private SceneObject? defaultOwner;

    public int Count => entries.Count;

    public static SimpleTimer Timeout(float seconds, Action action, EngineObject? owner = null) => Create(SimpleTimerMode.Timeout, seconds, _ => action(), owner);

    public static SimpleTimer Timeout(object? owner, float seconds, Action action) => Create(SimpleTimerMode.Timeout, seconds, _ => action(), owner);

    public static SimpleTimer Interval(float seconds, Action<int> action, EngineObject? owner = null) => Create(SimpleTimerMode.Interval, seconds, action, owner);

    public static SimpleTimer Interval(object? owner, float seconds, Action<int> action) => Create(SimpleTimerMode.Interval, seconds, action, owner);

    public static SimpleTimer FrameLoop(Action action, EngineObject? owner = null) => Create(SimpleTimerMode.FrameLoop, 0f, _ => action(), owner);

    public static SimpleTimer FrameLoop(object? owner, Action action) => Create(SimpleTimerMode.FrameLoop, 0f, _ => action(), owner);

    public static SimpleTimer FixedFrameLoop(Action action, EngineObject? owner = null) => Create(SimpleTimerMode.FixedFrameLoop, 0f, _ => action(), owner);

    public static SimpleTimer FixedFrameLoop(object? owner, Action action) => Create(SimpleTimerMode.FixedFrameLoop, 0f, _ => action(), owner);

    public static void RemoveTimer(object owner)
    {
        // A timer passed as a plain object lands in this overload; it is removed itself, not
        // treated as the owner of others.
        if (owner is SimpleTimer timer)
        {
            RemoveTimer(timer);
            return;
        }

        var list = Require().entries;
        // Walking downward keeps the unvisited indices valid after RemoveAt, and the loop
        // continues because one owner may hold several timers.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i].Owner, owner))
            {
                list.RemoveAt(i);
            }
        }
    }

    public static void RemoveTimer(SimpleTimer timer)
    {
        var list = Require().entries;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i].Timer, timer))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    protected override void OnAwake()
    {
        SceneObject.Name = "[TimerSystem]";
        SceneManager.ActiveSceneChanged += OnActiveSceneChanged;
        defaultOwner = DefaultOwner.Create();
        DontDestroyOnLoad(SceneObject);
    }

    /// <summary>
    /// Without this the static event would keep referencing the destroyed instance and go on
    /// calling it.
    /// </summary>
    protected override void OnDestroying() => SceneManager.ActiveSceneChanged -= OnActiveSceneChanged;

    protected override void Update() => Pass(false);

    protected override void FixedUpdate() => Pass(true);

    private static SimpleTimer Create(SimpleTimerMode mode, float seconds, Action<int> action, object? owner)
    {
        var system = Require();
        var timer = new SimpleTimer(mode);
        system.entries.Add((timer, owner ?? system.defaultOwner!));
        timer.OnTrigger += action;
        // Start stores the absolute value, so -2 seconds runs as 2; the loop modes ignore the
        // duration.
        timer.Start(mode is SimpleTimerMode.Timeout or SimpleTimerMode.Interval ? seconds : 0f);
        return timer;
    }

    private static bool IsDead(object owner) => owner is EngineObject o && o.IsDestroyed;

    /// <summary>
    /// Timers already listed keep the previous default owner and are dropped once it is destroyed;
    /// only later ones get the new owner.
    /// </summary>
    private void OnActiveSceneChanged(Scene? previous, Scene next) => defaultOwner = DefaultOwner.Create();

    private void Pass(bool fixedStep)
    {
        // Trigger actions may add or remove entries; the pass goes on from the next lower position.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            // An action may have removed several entries: with five listed, if the one at 4
            // removes three, positions 3 and 2 are skipped and the pass resumes at 1.
            if (i >= entries.Count)
            {
                continue;
            }

            var (timer, owner) = entries[i];
            // A timeout is removed on the pass after it fires: 1 second at 0.4 per frame triggers
            // on the third frame, and the next pass, frame or physics, drops it.
            if (timer.Completed || IsDead(owner))
            {
                entries.RemoveAt(i);
            }
            else if (!fixedStep)
            {
                // Fixed-step timers come through here too, but SimpleTimer.Update returns at once
                // for them.
                timer.Update(Motra.Timing.Time.DeltaTime);
            }
            else if (timer.Mode == SimpleTimerMode.FixedFrameLoop)
            {
                timer.PhysicsStep();
            }
        }
    }
}
