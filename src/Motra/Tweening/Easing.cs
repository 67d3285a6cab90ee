/*
 * Maps normalised time to eased progress without keeping state. Evaluate settles times at or
 * beyond the ends first, then picks a formula by enum value, with private helpers for Back and
 * Bounce. InBack and OutBounce also serve their opposite curves through the mirror 1 - f(1 - t),
 * so changing either one changes both directions. Interpolate scales the progress onto a range and
 * uses the default overshoot.
 */
namespace Motra.Tweening;

/// <summary>The easing curves as plain functions, for code that ramps values itself (audio fades, custom lerps).</summary>
public static class Easing
{
    /// <summary>How far Back curves overshoot by default (about 10 % of the range).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Phase factor for a sine driven by 10t: it repeats whenever 10t grows by 3, so one swing
    /// lasts 0.3 of the loop.
    /// </summary>
    private const float ElasticC4 = 2f * MathF.PI / 3f;
    /// <summary>
    /// Phase factor for InOutElastic, which is driven by 20t: one swing lasts 4.5 / 20 = 0.225 of
    /// the loop.
    /// </summary>
    private const float ElasticC5 = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased progress at normalised time <paramref name="t"/>. Times outside 0..1 are clamped, so every curve
    /// starts exactly at 0 and ends exactly at 1.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // NaN fails both range comparisons and would otherwise flow through the formulas into the
        // result, so it counts as the start.
        if (float.IsNaN(t) || t <= 0f)
        {
            return 0f;
        }

        // Needed for an exact end: OutExpo's formula alone gives 1 - 2^-10, about 0.999, at t = 1.
        if (t >= 1f)
        {
            return 1f;
        }

        // In the second half of the InOut power curves, -2t + 2 falls from 1 to 0: InOutQuad at
        // 0.75 squares 0.5, halves the 0.25 and returns 0.875. Undefined enum values fall back to
        // linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f),
            Ease.InQuart => MathF.Pow(t, 4f),
            Ease.OutQuart => 1f - MathF.Pow(1f - t, 4f),
            Ease.InOutQuart => t < 0.5f ? 8f * MathF.Pow(t, 4f) : 1f - (MathF.Pow((-2f * t) + 2f, 4f) / 2f),
            Ease.InQuint => MathF.Pow(t, 5f),
            Ease.OutQuint => 1f - MathF.Pow(1f - t, 5f),
            Ease.InOutQuint => t < 0.5f ? 16f * MathF.Pow(t, 5f) : 1f - (MathF.Pow((-2f * t) + 2f, 5f) / 2f),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - MathF.Pow((-2f * t) + 2f, 2f)) + 1f) / 2f,
            Ease.InBack => InBack(t, overshoot),
            Ease.OutBack => 1f - InBack(1f - t, overshoot),
            Ease.InOutBack => InOutBack(t, overshoot),
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticC4),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticC4)) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticC5)) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticC5) / 2f) + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>The value between <paramref name="from"/> and <paramref name="to"/> at normalised time <paramref name="t"/> on the curve.</summary>
    public static float Interpolate(Ease ease, float from, float to, float t) => from + ((to - from) * Evaluate(ease, t));

    /// <summary>
    /// Negative while t is below s / (s + 1), which makes the pull-back: with the default s, t =
    /// 0.5 gives about -0.088, and OutBack mirrors that to 1.088.
    /// </summary>
    private static float InBack(float t, float s) => ((s + 1f) * t * t * t) - (s * t * t);

    private static float InOutBack(float t, float s)
    {
        // Both halves give 0.5 at t = 0.5 whatever c2 is, so changing the overshoot causes no jump
        // in the middle.
        var c2 = s * 1.525f;
        return t < 0.5f
            ? MathF.Pow(2f * t, 2f) * ((((c2 + 1f) * 2f) * t) - c2) / 2f
            : ((MathF.Pow((2f * t) - 2f, 2f) * (((c2 + 1f) * ((t * 2f) - 2f)) + c2)) + 2f) / 2f;
    }

    /// <summary>
    /// Four parabolas that meet at the value 1, at t = 1, 2 and 2.5 over 2.75. For t = 0.5 the
    /// second applies: the shifted time is about -0.045 and the result about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
        {
            return n1 * t * t;
        }

        if (t < 2f / d1)
        {
            t -= 1.5f / d1;
            return (n1 * t * t) + 0.75f;
        }

        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return (n1 * t * t) + 0.9375f;
        }

        t -= 2.625f / d1;
        return (n1 * t * t) + 0.984375f;
    }
}
