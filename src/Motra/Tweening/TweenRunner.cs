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
    private static State S => EngineState.Of<State>();

    private static List<Tween> Active => S.Active;
    private static List<Tween> Added => S.Added;
    private static ref bool ticking => ref S.ticking;

    public static int Count => Live().Count();

    public static void Add(Tween tween)
    {
        tween.CreatedFrame = Time.FrameCount;
        (ticking ? Added : Active).Add(tween);
    }

    public static void Tick()
    {
        ticking = true;
        try
        {
            var next = 0;
            while (next < Active.Count)
            {
                try
                {
                    AdvanceFrom(ref next);
                }
                catch (Exception ex)
                {
                    // A setter that throws (a target half torn down) would throw every frame: drop the tween.
                    EngineLog.Exception(ex);
                    Active[next].KillInternal(fireOnKill: false);
                    next++;
                }
            }
        }
        finally
        {
            ticking = false;
            Active.AddRange(Added);
            Added.Clear();
            if (S.Dropped)
            {
                S.Dropped = false;
                Active.RemoveAll(static t => !t.IsActive || t.Parent is not null);
            }
        }
    }

    /// <summary>A tween was killed or went into a sequence: the next pass's end drops it from the list.</summary>
    public static void NoteDropped() => S.Dropped = true;

    /// <summary>
    /// Advances the tweens from <paramref name="next"/> on, leaving it on the one being advanced. The loop has no
    /// exception handler of its own (one would keep its variables in memory); the caller's steps over a tween that threw.
    /// </summary>
    private static void AdvanceFrom(ref int next)
    {
        var active = Active;
        var scaled = (double)Time.DeltaTime;
        var unscaled = (double)Time.UnscaledDeltaTime;
        var frame = Time.FrameCount;
        for (var i = next; i < active.Count; i++)
        {
            var tween = active[i];
            if (!tween.IsActive || tween.Parent is not null || tween.LostItsLink() || !tween.IsPlaying || tween.CreatedFrame == frame)
            {
                continue;
            }

            var delta = (tween.IgnoreTimeScale ? unscaled : scaled) * tween.TimeScale;
            if (delta <= 0 && tween.HasStarted)
            {
                // Time stands still for it (paused game, time scale 0): writing the same value again would
                // only undo whatever else moved the target meanwhile.
                continue;
            }

            next = i;
            tween.Advance(delta);
        }

        next = active.Count;
    }

    /// <summary>Live top-level tweens, those created during the current pass included.</summary>
    public static IEnumerable<Tween> Live() =>
        Active.Concat(Added).Where(t => t.IsActive && t.Parent is null && !t.LostItsLink());

    public static List<Tween> Matching(object target) =>
        Live().Where(t => Matches(t, target)).ToList();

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

    private sealed class State
    {
        public readonly List<Tween> Active = new();
        public readonly List<Tween> Added = new();
        public bool ticking;
        public bool Dropped;
    }
}
