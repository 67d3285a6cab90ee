using Motra.Hosting;
using Motra.Platform;
using Motra.Timing;

namespace Motra.Tweening;

/// <summary>
/// The live top-level tweens, in creation order. Tweens created while the list is being ticked wait in a side list
/// and join after the pass, so callbacks can start and kill tweens freely.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<Tween> Active = new();
    private static readonly List<Tween> Added = new();
    private static bool ticking;

    static TweenRunner()
    {
        Engine.RegisterReset(Reset);
    }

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
            var scaled = (double)Time.DeltaTime;
            var unscaled = (double)Time.UnscaledDeltaTime;
            var frame = Time.FrameCount;
            for (var i = 0; i < Active.Count; i++)
            {
                var tween = Active[i];
                if (!tween.IsActive || tween.Parent is not null || tween.LostItsLink() || !tween.IsPlaying || tween.CreatedFrame == frame)
                {
                    continue;
                }

                try
                {
                    tween.Advance((tween.IgnoreTimeScale ? unscaled : scaled) * tween.TimeScale);
                }
                catch (Exception ex)
                {
                    // A setter that throws (a target half torn down) would throw every frame: drop the tween.
                    EngineLog.Exception(ex);
                    tween.KillInternal(fireOnKill: false);
                }
            }
        }
        finally
        {
            ticking = false;
            Active.RemoveAll(t => !t.IsActive || t.Parent is not null);
            Active.AddRange(Added);
            Added.Clear();
        }
    }

    /// <summary>Live top-level tweens, those created during the current pass included.</summary>
    public static IEnumerable<Tween> Live() =>
        Active.Concat(Added).Where(t => t.IsActive && t.Parent is null && !t.LostItsLink());

    public static List<Tween> Matching(object target) =>
        Live().Where(t => Matches(t, target)).ToList();

    public static void Reset()
    {
        Active.Clear();
        Added.Clear();
        ticking = false;
        Tween.ResetStatics();
    }

    private static bool Matches(Tween tween, object target) =>
        (tween.Target is not null && (ReferenceEquals(tween.Target, target) || tween.Target.Equals(target)))
        || (tween.Id is not null && (ReferenceEquals(tween.Id, target) || tween.Id.Equals(target)));
}
