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
    private const double BoundaryTolerance = 1e-6;

    private Action? onStart;
    private Action? onUpdate;
    private Action? onStepComplete;
    private Action? onComplete;
    private Action? onKill;
    private bool started;
    private double position;

    private protected Tween(float duration)
    {
        Duration = Math.Max(0f, float.IsNaN(duration) ? 0f : duration);
        Ease = DefaultEase;
        CreatedFrame = Timing.Time.FrameCount;
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop; counted once, not per loop.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    public float Overshoot { get; internal set; } = Easing.DefaultOvershoot;

    /// <summary>Multiplies the frame time this tween sees; 0 holds it still (it can still be moved with <see cref="Goto"/>).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Runs on unscaled time, so the game's time scale (pauses, slow motion) does not hold it.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Killed as soon as it completes by playing; off keeps it for <see cref="Goto"/> and <see cref="Restart"/>.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>What the tween changes; <see cref="Tween.Kill(object, bool)"/> and <see cref="Tween.IsTweening"/> find tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>A free key for finding tweens, beside <see cref="Target"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>An object whose destruction kills the tween silently; an engine-object target links itself.</summary>
    public EngineObject? Link { get; internal set; }

    /// <summary>False once killed; a killed tween never changes anything again.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>The delay is over and the start values were read.</summary>
    public bool HasStarted => started;

    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played, the delay included.</summary>
    public float Elapsed => (float)position;

    /// <summary>Seconds from the start to the end: delay plus all loops, infinity when endless.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    /// <summary>True while the tween is alive and not yet complete; lets a routine <c>yield return</c> a tween.</summary>
    bool IYieldCondition.KeepWaiting => IsActive && !IsComplete;

    internal Sequence? Parent { get; set; }

    internal int CreatedFrame { get; set; }

    /// <summary>A wait for routines: resumes once the tween completes or is killed.</summary>
    public IYieldCondition WaitForCompletion() => new TweenWait(this);

    public void Pause()
    {
        IsPlaying = false;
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

    internal void AddOnUpdate(Action action) => onUpdate += action;

    internal void AddOnStepComplete(Action action) => onStepComplete += action;

    internal void AddOnComplete(Action action) => onComplete += action;

    internal void AddOnKill(Action action) => onKill += action;

    /// <summary>
    /// Moves the tween on by one frame's time (already scaled for it). The caller has checked that the tween is live,
    /// top-level and still linked.
    /// </summary>
    internal void Advance(double seconds)
    {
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
    private bool AdvanceWithinLoop(double newPosition)
    {
        if (IsComplete || Duration <= 0f)
        {
            return false;
        }

        var t = Math.Max(0.0, newPosition) - Delay;
        if (t < -BoundaryTolerance)
        {
            return false;
        }

        var q = Math.Max(0.0, t) / Duration;
        var whole = Math.Floor(q + BoundaryTolerance);
        var loopIndex = CompletedLoops;
        if (whole != loopIndex || (Loops >= 0 && whole >= Loops))
        {
            return false;
        }

        position = Math.Max(0.0, newPosition);
        var normalized = Math.Clamp(q - whole, 0.0, 1.0);
        var progress = LoopType != LoopType.Yoyo || loopIndex % 2 == 0 ? normalized : 1.0 - normalized;
        ApplyAt((float)progress, loopIndex);
        if (IsActive)
        {
            Invoke(onUpdate);
        }

        return true;
    }

    /// <summary>Back to time 0 with the start values applied; no callbacks.</summary>
    internal virtual void Rewind()
    {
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

    private protected static void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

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

    private void GotoEnd()
    {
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

        var q = t / Duration;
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
