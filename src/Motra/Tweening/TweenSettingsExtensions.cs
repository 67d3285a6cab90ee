using Motra.Objects;

namespace Motra.Tweening;

/// <summary>
/// Chained settings of a tween. Each returns the tween itself, typed as it came in, so sequence and value-tween
/// members stay reachable. Timing settings (delay, loops, ease) take effect only before the tween has started.
/// </summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot)
        where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = overshoot;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        if (!tween.HasStarted)
        {
            tween.Delay = Math.Max(0f, float.IsNaN(seconds) ? 0f : seconds);
        }

        return tween;
    }

    /// <summary><paramref name="loops"/> -1 loops without end; 0 counts as 1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (tween.Parent is not null && loops < 0)
        {
            throw new InvalidOperationException("a tween inside a sequence cannot loop without end");
        }

        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween runs on real frame time, unaffected by <c>Time.TimeScale</c>.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale)
        where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    public static T SetTimeScale<T>(this T tween, float timeScale)
        where T : Tween
    {
        tween.TimeScale = Math.Max(0f, float.IsNaN(timeScale) ? 0f : timeScale);
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Sets what kill-by-target and <see cref="Tween.IsTweening"/> find this tween by; an engine object also links it.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        if (target is EngineObject engineObject)
        {
            tween.Link = engineObject;
        }

        return tween;
    }

    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Kills the tween silently once <paramref name="owner"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, EngineObject? owner)
        where T : Tween
    {
        tween.Link = owner;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action action)
        where T : Tween
    {
        tween.AddOnStart(action ?? throw new ArgumentNullException(nameof(action)));
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action action)
        where T : Tween
    {
        tween.AddOnUpdate(action ?? throw new ArgumentNullException(nameof(action)));
        return tween;
    }

    public static T OnStepComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.AddOnStepComplete(action ?? throw new ArgumentNullException(nameof(action)));
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        if (action is not null)
        {
            tween.AddOnComplete(action);
        }

        return tween;
    }

    public static T OnKill<T>(this T tween, Action action)
        where T : Tween
    {
        tween.AddOnKill(action ?? throw new ArgumentNullException(nameof(action)));
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value.</summary>
    public static ValueTween<TValue> SetRelative<TValue>(this ValueTween<TValue> tween, bool relative = true)
        where TValue : struct
    {
        if (!tween.HasStarted)
        {
            tween.IsRelative = relative;
        }

        return tween;
    }

    public static ValueTween<TValue> SetSnapping<TValue>(this ValueTween<TValue> tween, bool snapping = true)
        where TValue : struct
    {
        tween.Snapping = snapping;
        return tween;
    }

    /// <summary>Starts from <paramref name="from"/> instead of the value read when the delay ends.</summary>
    public static ValueTween<TValue> From<TValue>(this ValueTween<TValue> tween, TValue from)
        where TValue : struct
    {
        tween.SetFixedStart(from);
        return tween;
    }
}
