using System.Runtime.CompilerServices;
using Motra.Objects;
using Motra.Platform;
using Motra.Routines;

namespace Motra.Tweening;

/// <summary>
/// A value change over time, or a group of them (<see cref="Sequence"/>). Tweens advance once per frame in the
/// tween phase, after Update and the routines. Every value is computed from the time elapsed since the tween began,
/// never by small increments, so a stepped clock gives exact, repeatable values.
/// </summary>
/// <remarks>
/// Life of a tween: created (playing, waiting out its delay) → started (start values read, OnStart) → each frame
/// OnUpdate, OnStepComplete at the end of every loop → OnComplete → killed (OnKill). A tween made during a frame
/// first moves in the next frame, so its first visible value is one frame's time in. A tween whose target (or linked
/// object) is destroyed is killed without any callback. Callbacks may kill or start tweens, this one included.
/// Settings are chained through the extension methods of <see cref="TweenSettingsExtensions"/>.
/// </remarks>
public abstract partial class Tween : IYieldCondition
{
    // Loop boundaries met by summing frame deltas land a hair off the exact multiple; within this they count as met.
    internal const double BoundaryTolerance = 1e-6;

    // The share of a loop's end the runner's steady step leaves to the full path, thousands of times the rounding.
    private const double InsideMargin = 1e-9;

    private Action? onStart;
    private Action? onUpdate;
    private Action? onStepComplete;
    private Action? onComplete;
    private Action? onKill;
    private bool started;
    private double position;
    private float duration;

    // Loop positions are found by multiplying with this rather than dividing by the duration: a division is the
    // slowest step of the every-frame path. Both paths below use it, so they agree to the bit.
    private double inverseDuration;

    private float delay;
    private int loops = 1;
    private LoopType loopType;
    private Ease ease;
    private float overshoot = Easing.DefaultOvershoot;
    private float timeScale = 1f;
    private bool ignoreTimeScale;
    private EngineObject? link;
    private Sequence? parent;

    // While the tween runs top-level, the runner keeps a copy of its timing in a dense array (slot in home) for the
    // steady frames; every change here that the copy depends on marks the copy stale.
    private TweenRunner.State? home;
    private int slot = -1;

    private protected Tween(float duration)
    {
        Duration = Math.Max(0f, float.IsNaN(duration) ? 0f : duration);
        Ease = DefaultEase;
        CreatedFrame = Timing.Time.FrameCount;
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration
    {
        get => duration;
        private protected set
        {
            duration = value;
            inverseDuration = value > 0f ? 1.0 / value : 0.0;
            Unsteady();
        }
    }

    /// <summary>Seconds waited before the first loop; counted once, not per loop.</summary>
    public float Delay { get => delay; internal set => Changed(ref delay, value); }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops { get => loops; internal set => Changed(ref loops, value); }

    public LoopType LoopType { get => loopType; internal set => Changed(ref loopType, value); }

    public Ease Ease { get => ease; internal set => Changed(ref ease, value); }

    public float Overshoot { get => overshoot; internal set => Changed(ref overshoot, value); }

    /// <summary>Multiplies the frame time this tween sees; 0 holds it still (it can still be moved with <see cref="Goto"/>).</summary>
    public float TimeScale { get => timeScale; set => Changed(ref timeScale, value); }

    /// <summary>Runs on unscaled time, so the game's time scale (pauses, slow motion) does not hold it.</summary>
    public bool IgnoreTimeScale { get => ignoreTimeScale; internal set => Changed(ref ignoreTimeScale, value); }

    /// <summary>Killed as soon as it completes by playing; off keeps it for <see cref="Goto"/> and <see cref="Restart"/>.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>What the tween changes; <see cref="Tween.Kill(object, bool)"/> and <see cref="Tween.IsTweening"/> find tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>A free key for finding tweens, beside <see cref="Target"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>An object whose destruction kills the tween silently; an engine-object target links itself.</summary>
    public EngineObject? Link { get => link; internal set => Changed(ref link, value); }

    /// <summary>False once killed; a killed tween never changes anything again.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>The delay is over and the start values were read.</summary>
    public bool HasStarted => started;

    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played, the delay included.</summary>
    public float Elapsed => (float)CurrentPosition;

    /// <summary>Seconds from the start to the end: delay plus all loops, infinity when endless.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    /// <summary>True while the tween is alive and not yet complete; lets a routine <c>yield return</c> a tween.</summary>
    bool IYieldCondition.KeepWaiting => IsActive && !IsComplete;

    internal Sequence? Parent { get => parent; set => Changed(ref parent, value); }

    internal int CreatedFrame { get; set; }

    /// <summary>A wait for routines: resumes once the tween completes or is killed.</summary>
    public IYieldCondition WaitForCompletion() => new TweenWait(this);

    public void Pause()
    {
        IsPlaying = false;
        Unsteady();
    }

    public void Play()
    {
        if (IsActive)
        {
            IsPlaying = true;
        }
    }

    /// <summary>Back to the start, its delay included, and playing.</summary>
    public void Restart()
    {
        if (!IsActive)
        {
            return;
        }

        Rewind();
        IsPlaying = true;
    }

    /// <summary>
    /// Jumps to <paramref name="seconds"/> after the delay (loops counted in) and applies the value there. With
    /// <paramref name="andPlay"/> false the tween is paused there. Reaching the end this way completes it but does not
    /// kill it, so a tween held at time scale 0 can be moved back and forth like a slider.
    /// </summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (!IsActive)
        {
            return;
        }

        IsPlaying = andPlay;
        SetPosition(Delay + Math.Max(0.0, seconds), killWhenComplete: false);
    }

    /// <summary>Jumps to the end, fires OnComplete and, unless <see cref="AutoKill"/> is off, kills the tween.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        GotoEnd();
        if (IsActive && AutoKill)
        {
            KillInternal(fireOnKill: true);
        }
    }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end value and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            GotoEnd();
        }

        KillInternal(fireOnKill: true);
    }

    internal void AddOnStart(Action action) => onStart += action;

    internal void AddOnUpdate(Action action)
    {
        onUpdate += action;
        Unsteady();
    }

    internal void AddOnStepComplete(Action action) => onStepComplete += action;

    internal void AddOnComplete(Action action) => onComplete += action;

    internal void AddOnKill(Action action) => onKill += action;

    /// <summary>
    /// Moves the tween on by one frame's time (already scaled for it). The caller has checked that the tween is live,
    /// top-level and still linked.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Advance(double seconds)
    {
        Unsteady();
        var newPosition = position + seconds;
        if (!started || !AdvanceWithinLoop(newPosition))
        {
            SetPosition(newPosition, killWhenComplete: AutoKill);
        }
    }

    /// <summary>True when the linked object is gone; the tween is then dropped without callbacks.</summary>
    internal bool LostItsLink()
    {
        if (Link is not null && Link.IsDestroyed)
        {
            KillInternal(fireOnKill: false);
            return true;
        }

        return false;
    }

    internal void KillInternal(bool fireOnKill)
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        IsPlaying = false;
        Unsteady();
        TweenRunner.NoteDropped();
        OnKilled();
        if (fireOnKill)
        {
            Invoke(onKill);
        }
    }

    /// <summary>
    /// Places the tween at <paramref name="newPosition"/> seconds (delay included), firing the callbacks met on the way.
    /// Sequences drive their children through this too, backwards as well as forwards.
    /// </summary>
    internal void SetPosition(double newPosition, bool killWhenComplete, bool forceComplete = false)
    {
        if (!IsActive || LostItsLink())
        {
            return;
        }

        Unsteady();
        position = Math.Max(0.0, newPosition);
        var t = position - Delay;
        if (t < -BoundaryTolerance && !forceComplete)
        {
            return;
        }

        if (!started)
        {
            started = true;
            ReadStartValues();
            Invoke(onStart);
            if (!IsActive)
            {
                return;
            }
        }

        var (loopIndex, normalized, complete) = Locate(Math.Max(0.0, t), forceComplete);
        var forward = LoopType != LoopType.Yoyo || loopIndex % 2 == 0;
        var progress = forward ? normalized : 1.0 - normalized;
        ApplyAt((float)progress, loopIndex);
        if (!IsActive)
        {
            return;
        }

        Invoke(onUpdate);
        var loopsDone = complete ? loopIndex + 1 : loopIndex;
        if (loopsDone < CompletedLoops)
        {
            // Moved back (a sequence rewinding or playing backwards): forget the loops that are now ahead.
            CompletedLoops = loopsDone;
            IsComplete = false;
        }

        while (CompletedLoops < loopsDone && IsActive)
        {
            CompletedLoops++;
            Invoke(onStepComplete);
        }

        if (!IsActive)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            IsComplete = true;
            IsPlaying = false;
            Invoke(onComplete);
            if (killWhenComplete && Parent is null)
            {
                KillInternal(fireOnKill: true);
            }
        }
        else if (!complete)
        {
            IsComplete = false;
        }
    }

    /// <summary>
    /// The steady frame of a started tween that stays inside the loop under way: only the value and OnUpdate change,
    /// so this skips the bookkeeping of <see cref="SetPosition"/>. The arithmetic is that of <see cref="Locate"/>, so
    /// the value is the same to the bit. False (and nothing done) when the step meets a loop boundary or the end, which
    /// the full path handles.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool AdvanceWithinLoop(double newPosition)
    {
        if (IsComplete || Duration <= 0f)
        {
            return false;
        }

        // Plain comparisons in place of Math.Max: the same values for every time a frame can give (no NaN reaches
        // here), without the NaN and negative-zero handling that costs this loop a dozen instructions a tween.
        var clamped = newPosition > 0.0 ? newPosition : 0.0;
        var t = clamped - Delay;
        if (t < -BoundaryTolerance)
        {
            return false;
        }

        var q = (t > 0.0 ? t : 0.0) * inverseDuration;
        var loopIndex = CompletedLoops;

        // The loop under way is the one already counted when loopIndex <= q + tolerance < loopIndex + 1, which is
        // what flooring would tell, without the floor.
        var reach = q + BoundaryTolerance;
        if (reach < loopIndex || reach >= loopIndex + 1.0 || (Loops >= 0 && loopIndex >= Loops))
        {
            return false;
        }

        position = clamped;
        var normalized = q - loopIndex;
        normalized = normalized < 0.0 ? 0.0 : normalized > 1.0 ? 1.0 : normalized;
        var progress = LoopType != LoopType.Yoyo || loopIndex % 2 == 0 ? normalized : 1.0 - normalized;
        ApplyAt((float)progress, loopIndex);
        if (IsActive)
        {
            Invoke(onUpdate);
        }

        return true;
    }

    /// <summary>
    /// The runner's steady frame: its timing copy found the step inside the loop under way (the arithmetic of
    /// <see cref="AdvanceWithinLoop"/>), so only the value and OnUpdate change. The position stays in the copy until
    /// the copy goes stale.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void StepWithinLoop(float progress, int loopIndex)
    {
        ApplyAt(progress, loopIndex);
        if (onUpdate is not null && IsActive)
        {
            InvokeGuarded(onUpdate);
        }
    }

    /// <summary>The tween joins the runner's dense timing array at <paramref name="index"/>, its copy stale until the first full step.</summary>
    internal void TakeSlot(TweenRunner.State runner, int index)
    {
        home = runner;
        slot = index;
        runner.Clocks[index] = default;
    }

    internal void MoveSlot(int index) => slot = index;

    internal void LeaveSlot()
    {
        Unsteady();
        home = null;
        slot = -1;
    }

    /// <summary>
    /// Fills the runner's copy after a full step: steady only while every later frame can take the short path, that
    /// is live, top-level, playing, started, not complete and inside a counted loop.
    /// </summary>
    internal void Snapshot(ref TweenClock clock)
    {
        // Past the delay and inside the loop counted, so the runner's steady step needs no clamps (time only grows there).
        var t = position - delay;
        var reach = (t * inverseDuration) + BoundaryTolerance;
        clock.Steady = IsActive && parent is null && IsPlaying && started && !IsComplete && duration > 0f
            && (loops < 0 || CompletedLoops < loops) && t >= 0.0 && reach >= CompletedLoops && reach < CompletedLoops + 1.0;
        clock.Direct = false;
        clock.Writer = null;
        if (!clock.Steady)
        {
            return;
        }

        clock.Position = position;
        clock.Delay = delay;
        clock.InverseDuration = inverseDuration;
        clock.LoopStart = CompletedLoops;
        clock.InsideBelow = delay + ((CompletedLoops + 1.0 - BoundaryTolerance) * (1.0 - InsideMargin) / inverseDuration);
        clock.TimeScale = timeScale;
        clock.Unscaled = ignoreTimeScale;
        clock.Reverse = loopType == LoopType.Yoyo && CompletedLoops % 2 != 0;
        clock.Linked = link is not null;
        clock.Ease = ease;
        clock.Overshoot = overshoot;
        var writer = DirectFloatWriter(out clock.From, out var to);
        if (onUpdate is not null || link is not null)
        {
            // OnUpdate and the link check need the tween itself every frame.
            writer = null;
        }

        clock.Range = to - clock.From;
        clock.Direct = writer is not null;
        clock.Writer = writer;
    }

    /// <summary>
    /// The setter of a plain float tween whose every steady frame is the eased lerp from <paramref name="from"/> to
    /// <paramref name="to"/> written as it stands, so the runner can write it without the tween's virtual steps;
    /// null for every other tween.
    /// </summary>
    private protected virtual Action<float>? DirectFloatWriter(out float from, out float to)
    {
        from = 0f;
        to = 0f;
        return null;
    }

    /// <summary>Back to time 0 with the start values applied; no callbacks.</summary>
    internal virtual void Rewind()
    {
        Unsteady();
        position = 0;
        CompletedLoops = 0;
        IsComplete = false;
        if (started)
        {
            ApplyAt(0f, 0);
        }
    }

    /// <summary>Reads the values the tween starts from; runs once, when the delay is over.</summary>
    private protected abstract void ReadStartValues();

    /// <summary>Applies the state at <paramref name="progress"/> (0..1 time within the loop, before easing) of loop <paramref name="loopIndex"/>.</summary>
    private protected abstract void ApplyAt(float progress, int loopIndex);

    private protected virtual void OnKilled()
    {
    }

    private protected float Eased(float progress) => Easing.Evaluate(Ease, progress, Overshoot);

    /// <summary>Runs a callback if there is one; the check stays at the caller, so a tween without one pays no call.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private protected static void Invoke(Action? callback)
    {
        if (callback is not null)
        {
            InvokeGuarded(callback);
        }
    }

    private static void InvokeGuarded(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            // One failing callback must not stop every other tween of the frame.
            EngineLog.Exception(ex);
        }
    }

    private protected void Changed<T>(ref T field, T value)
    {
        field = value;
        Unsteady();
    }

    /// <summary>
    /// Marks the runner's copy stale, first taking back the position the steady frames kept only there; everything
    /// that reads or changes the timing calls this first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Unsteady()
    {
        if (home is not null)
        {
            ref var clock = ref home.Clocks[slot];
            if (clock.Steady)
            {
                position = clock.Position;
                clock.Steady = false;
                clock.Direct = false;
            }
        }
    }

    /// <summary>The position, the runner's copy's while that copy is the current one.</summary>
    private double CurrentPosition =>
        home is not null && home.Clocks[slot].Steady ? home.Clocks[slot].Position : position;

    private void GotoEnd()
    {
        Unsteady();
        if (Loops >= 0)
        {
            SetPosition(FullDuration, killWhenComplete: false);
        }
        else
        {
            // Endless: finish the loop under way.
            var current = Duration > 0 ? Math.Floor(Math.Max(0.0, position - Delay) / Duration) : 0;
            SetPosition(Delay + (Duration * (current + 1)), killWhenComplete: false, forceComplete: true);
        }

        if (IsActive && !IsComplete)
        {
            SetPosition(position, killWhenComplete: false, forceComplete: true);
        }
    }

    private (int LoopIndex, double Normalized, bool Complete) Locate(double t, bool forceComplete)
    {
        if (Duration <= 0f)
        {
            return (Math.Max(Loops, 1) - 1, 1.0, true);
        }

        var q = t * inverseDuration;
        var whole = Math.Floor(q + BoundaryTolerance);
        var loops = whole > int.MaxValue - 1 ? int.MaxValue - 1 : (int)whole;
        if ((Loops >= 0 && loops >= Loops) || forceComplete)
        {
            var last = Loops >= 0 ? Loops - 1 : Math.Max(0, loops - 1);
            return (Math.Max(0, last), 1.0, true);
        }

        return (loops, Math.Clamp(q - whole, 0.0, 1.0), false);
    }
}
