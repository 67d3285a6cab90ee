using System.Numerics;
using Motra.Mathematics;
using Motra.UI;

namespace Motra.Tweening;

/// <summary>
/// Tweens of UI rectangles and graphics. A rectangle and its object's transform count as one target, so killing or
/// asking about either finds the position, size, scale and rotation tweens of the element alike.
/// </summary>
public static class UITweenExtensions
{
    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetSnapping(snapping).SetTarget(rect);
    }

    public static ValueTween<float> TweenAnchorPosX(this RectTransform rect, float end, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tween.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, end, duration)
            .SetSnapping(snapping).SetTarget(rect);
    }

    /// <summary>Tweens the anchored height (Y), the usual slide of rows and buttons.</summary>
    public static ValueTween<float> TweenAnchorPosY(this RectTransform rect, float end, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, end, duration)
            .SetSnapping(snapping).SetTarget(rect);
    }

    public static ValueTween<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).SetSnapping(snapping).SetTarget(rect);
    }

    /// <summary>Shakes the anchored position in the rectangle's plane; it ends exactly where it started.</summary>
    public static ShakeTween TweenShakeAnchorPos(this RectTransform rect, float duration, float strength = 100f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var tween = new ShakeTween(
            () => new Vector3(rect.AnchoredPosition, 0f),
            (start, offset) => rect.AnchoredPosition = new Vector2(start.X + offset.X, start.Y + offset.Y),
            duration,
            new Vector3(strength, strength, 0f),
            vibrato,
            randomness,
            fadeOut)
        {
            Snapping = snapping,
        };
        return Tween.Register(tween).SetTarget(rect);
    }

    public static int KillTweens(this RectTransform rect, bool complete = false) => Tween.Kill(rect, complete);

    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tween.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);
    }

    public static ValueTween<float> TweenFade(this Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tween.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).SetTarget(graphic);
    }

    /// <summary>Tweens the fill; the image clamps it to 0..1, so an end value outside stops at the edge.</summary>
    public static ValueTween<float> TweenFillAmount(this Image image, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tween.To(() => image.FillAmount, v => image.FillAmount = v, Mathx.Clamp01(end), duration).SetTarget(image);
    }

    public static ValueTween<float> TweenFade(this CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);
    }
}
