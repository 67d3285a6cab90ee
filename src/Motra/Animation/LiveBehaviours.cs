using Motra.Objects;

namespace Motra.Animation;

/// <summary>The per-frame walk the animation systems share over their live components.</summary>
internal static class LiveBehaviours
{
    /// <summary>
    /// Advances each live, enabled component by the frame's scaled time, over a copy of the list: a callback may add
    /// or destroy components while the walk runs.
    /// </summary>
    public static void Advance<T>(List<T> scratch, IReadOnlyList<T> live, Action<T, float> advance)
        where T : Behaviour
    {
        scratch.Clear();
        scratch.AddRange(live);
        foreach (var item in scratch)
        {
            if (!item.IsDestroyed && item.IsActiveAndEnabled)
            {
                advance(item, Timing.Time.DeltaTime);
            }
        }

        scratch.Clear();
    }
}
