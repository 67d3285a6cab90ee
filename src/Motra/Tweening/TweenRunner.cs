using System.Runtime.CompilerServices;
using Motra.Hosting;
using Motra.Platform;
using Motra.Timing;
using Motra.UI;

namespace Motra.Tweening;

/// <summary>
/// The live top-level tweens, in creation order. Tweens created while the list is being ticked wait in a side list
/// and join after the pass, so callbacks can start and kill tweens freely.
/// </summary>
internal static class TweenRunner
{
    // What the steady step of a timing copy found (see SteadyStep).
    private const int StepHeld = 0;
    private const int StepInside = 1;
    private const int StepAcross = 2;

    private static State S => EngineState.Of<State>();

    private static List<Tween> Added => S.Added;
    private static ref bool ticking => ref S.ticking;

    public static int Count => Live().Count();

    public static void Add(Tween tween)
    {
        tween.CreatedFrame = Time.FrameCount;
        if (ticking)
        {
            Added.Add(tween);
        }
        else
        {
            S.Append(tween);
        }
    }

    public static void Tick()
    {
        var state = S;
        state.ticking = true;
        try
        {
            var next = 0;
            while (next < state.Count)
            {
                try
                {
                    AdvanceFrom(state, ref next);
                }
                catch (Exception ex)
                {
                    // A setter that throws (a target half torn down) would throw every frame: drop the tween.
                    EngineLog.Exception(ex);
                    state.Tweens[next].KillInternal(fireOnKill: false);
                    next++;
                }
            }
        }
        finally
        {
            state.ticking = false;
            foreach (var tween in state.Added)
            {
                state.Append(tween);
            }

            state.Added.Clear();
            if (state.Dropped)
            {
                state.Dropped = false;
                state.Compact();
            }
        }
    }

    /// <summary>A tween was killed or went into a sequence: the next pass's end drops it from the list.</summary>
    public static void NoteDropped() => S.Dropped = true;

    /// <summary>
    /// Advances the tweens from <paramref name="next"/> on, leaving it on the one being advanced. The loop has no
    /// exception handler of its own (one would keep its variables in memory); the caller's steps over a tween that threw.
    /// A plain float tween whose timing copy is steady is stepped and written right here, from the copy and its setter
    /// alone; every other tween goes through <see cref="AdvanceOne"/>, kept out of this loop so the commonest step
    /// stays small.
    /// </summary>
    private static void AdvanceFrom(State state, ref int next)
    {
        var count = state.Count;
        var clocks = state.Clocks.AsSpan(0, count);
        var scaled = (double)Time.DeltaTime;
        var unscaled = (double)Time.UnscaledDeltaTime;
        for (var i = next; i < clocks.Length; i++)
        {
            ref var clock = ref clocks[i];
            if (clock.Direct)
            {
                var moved = SteadyStep(ref clock, scaled, unscaled, out var progress);
                if (moved == StepHeld)
                {
                    continue;
                }

                if (moved == StepInside)
                {
                    // The default curve is written out (progress is within 0..1, where it is the whole of its
                    // formula); the lerp is the tween's own, so the value is the same to the bit.
                    var eased = clock.Ease == Ease.OutQuad
                        ? 1f - ((1f - progress) * (1f - progress))
                        : Easing.Evaluate(clock.Ease, progress, clock.Overshoot);
                    next = i;
                    clock.Writer!(clock.From + (clock.Range * eased));
                    continue;
                }
            }

            next = i;
            AdvanceOne(state, i, scaled, unscaled);
        }

        next = clocks.Length;
    }

    /// <summary>
    /// The steady frame of a timing copy, the arithmetic of the tween's own steady step so both give the same value to
    /// the bit: <see cref="StepHeld"/> when time stands still for it, <see cref="StepInside"/> (position moved on,
    /// <paramref name="progress"/> given) inside the loop under way, <see cref="StepAcross"/> (nothing changed) at a
    /// loop boundary or the end, which the full path handles. The copy is taken only past the delay and inside the
    /// loop it counts (see Snapshot), and time only moves on here, so the step cannot fall below zero, back before the
    /// delay or under the loop's start: the clamps for those are left out and only the loop's end is checked.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SteadyStep(ref TweenClock clock, double scaled, double unscaled, out float progress)
    {
        progress = 0f;
        var step = (clock.Unscaled ? unscaled : scaled) * clock.TimeScale;
        if (step <= 0)
        {
            return StepHeld;
        }

        var newPosition = clock.Position + step;
        if (newPosition >= clock.InsideBelow)
        {
            return StepAcross;
        }

        clock.Position = newPosition;
        var normalized = ((newPosition - clock.Delay) * clock.InverseDuration) - clock.LoopStart;
        normalized = normalized < 0.0 ? 0.0 : normalized;
        progress = (float)(clock.Reverse ? 1.0 - normalized : normalized);
        return StepInside;
    }

    /// <summary>
    /// One tween that is not a steady plain float one: a steady copy steps it without the bookkeeping, anything else
    /// (a loop boundary, the end, a stale copy) takes the full path and then refills the copy.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AdvanceOne(State state, int i, double scaled, double unscaled)
    {
        ref var clock = ref state.Clocks[i];
        var tween = state.Tweens[i];
        if (clock.Steady)
        {
            if (clock.Linked && tween.LostItsLink())
            {
                return;
            }

            var moved = SteadyStep(ref clock, scaled, unscaled, out var progress);
            if (moved == StepHeld)
            {
                return;
            }

            if (moved == StepInside)
            {
                tween.StepWithinLoop(progress, (int)clock.LoopStart);
                return;
            }

            // A loop boundary or the end: the full path below handles it, from the position the copy kept.
            tween.Unsteady();
        }

        if (!tween.IsActive || tween.Parent is not null || tween.LostItsLink() || !tween.IsPlaying || tween.CreatedFrame == Time.FrameCount)
        {
            return;
        }

        var delta = (tween.IgnoreTimeScale ? unscaled : scaled) * tween.TimeScale;
        if (delta <= 0 && tween.HasStarted)
        {
            // Time stands still for it (paused game, time scale 0): writing the same value again would
            // only undo whatever else moved the target meanwhile.
            return;
        }

        tween.Advance(delta);
        tween.Snapshot(ref state.Clocks[i]);
    }

    /// <summary>Live top-level tweens, those created during the current pass included.</summary>
    public static IEnumerable<Tween> Live()
    {
        var state = S;
        return state.Tweens.Take(state.Count).Concat(state.Added).Where(t => t.IsActive && t.Parent is null && !t.LostItsLink());
    }

    public static List<Tween> Matching(object target) =>
        Live().Where(t => Matches(t, target)).ToList();

    /// <summary>
    /// Whether a live top-level tween of <paramref name="target"/> plays (or is paused, when asked): what
    /// <see cref="Matching"/> would find, looked for in place, as scripts ask it of their objects every frame.
    /// </summary>
    public static bool AnyMatching(object target, bool alsoPaused)
    {
        var state = S;
        for (var i = 0; i < state.Count; i++)
        {
            if (Counts(state.Tweens[i], target, alsoPaused))
            {
                return true;
            }
        }

        var added = state.Added;
        for (var i = 0; i < added.Count; i++)
        {
            if (Counts(added[i], target, alsoPaused))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Counts(Tween tween, object target, bool alsoPaused) =>
        tween.IsActive && tween.Parent is null && Matches(tween, target) && !tween.LostItsLink() && (alsoPaused || tween.IsPlaying);

    private static bool Matches(Tween tween, object target)
    {
        var wanted = Canonical(target);
        return (tween.Target is not null && Same(Canonical(tween.Target), wanted))
            || (tween.Id is not null && Same(tween.Id, target));
    }

    private static bool Same(object a, object b) => ReferenceEquals(a, b) || a.Equals(b);

    // A UI element's rectangle and its transform are two components of one thing the game thinks of as one.
    private static object Canonical(object target) =>
        target is RectTransform { IsDestroyed: false } rect ? rect.Transform : target;

    /// <summary>The running top-level tweens and their timing copies, index for index.</summary>
    internal sealed class State
    {
        public readonly List<Tween> Added = new();
        public Tween[] Tweens = new Tween[64];
        public TweenClock[] Clocks = new TweenClock[64];

        public int Count;
        public bool ticking;
        public bool Dropped;

        public void Append(Tween tween)
        {
            if (Count == Tweens.Length)
            {
                Array.Resize(ref Tweens, Count * 2);
                Array.Resize(ref Clocks, Count * 2);
            }

            Tweens[Count] = tween;
            tween.TakeSlot(this, Count);
            Count++;
        }

        /// <summary>Drops the killed tweens and those gone into a sequence, keeping the others' order.</summary>
        public void Compact()
        {
            var kept = 0;
            for (var i = 0; i < Count; i++)
            {
                var tween = Tweens[i];
                if (!tween.IsActive || tween.Parent is not null)
                {
                    tween.LeaveSlot();
                    continue;
                }

                if (kept != i)
                {
                    Tweens[kept] = tween;
                    Clocks[kept] = Clocks[i];
                    tween.MoveSlot(kept);
                }

                kept++;
            }

            Array.Clear(Tweens, kept, Count - kept);
            Array.Clear(Clocks, kept, Count - kept);
            Count = kept;
        }
    }
}
