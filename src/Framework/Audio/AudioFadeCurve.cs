using Motra.Tweening;

namespace Pombel.Orvo;

/// <summary>Evaluates the three kinds of fade option: an easing function, a curve on [0, 1], or linear.</summary>
internal static class AudioFadeCurve
{
    /// <summary>The "linear easing value" of the default fade options.</summary>
    public static readonly object Linear = Ease.Linear;

    public static float Evaluate(object? option, float from, float to, float p) => option switch
    {
        Ease ease => Easing.Interpolate(ease, from, to, p),
        Func<float, float> curve => from + ((to - from) * curve(p)),
        _ => from + ((to - from) * p),
    };
}
