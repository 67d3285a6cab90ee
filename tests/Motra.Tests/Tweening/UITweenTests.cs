/*
 * Runs UI tweens on a headless clock and compares rectangles, images and canvas groups with
 * hand-computed values. Each test starts its host before creating objects or tweens, then moves
 * time on only through host.Step. The durations and expected values fit a step of an eighth of a
 * second, so Step(4) is 0.5 s and a one-second tween is then halfway.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;

namespace Motra.Tests.Tweening;

public sealed class UITweenTests
{
    [Fact]
    public void Anchored_height_slide_follows_its_curve_and_size_tweens_to_zero()
    {
        using var host = TweenTestClock.Start(nameof(Anchored_height_slide_follows_its_curve_and_size_tweens_to_zero));
        var rect = RectTransform.Of(new SceneObject("button"));
        rect.AnchoredPosition = new Vector2(10, 500);
        rect.SizeDelta = new Vector2(2000, 2000);
        rect.TweenAnchorPosY(100f, 1f).SetEase(Ease.OutElastic);
        rect.TweenSizeDelta(Vector2.Zero, 0.5f).SetEase(Ease.Linear);
        host.Step(4);
        // The whole change is 100 - 500 = -400, scaled by the eased share at half time. X must
        // stay at 10 because this tween drives Y alone.
        Assert.Equal(500f + (-400f * Easing.Evaluate(Ease.OutElastic, 0.5f)), rect.AnchoredPosition.Y, 3);
        Assert.Equal(10f, rect.AnchoredPosition.X);
        Assert.Equal(Vector2.Zero, rect.SizeDelta);
        host.Step(4);
        Assert.Equal(new Vector2(10, 100), rect.AnchoredPosition);
    }

    [Fact]
    public void Rectangle_and_transform_of_one_element_are_one_target()
    {
        using var host = TweenTestClock.Start(nameof(Rectangle_and_transform_of_one_element_are_one_target));
        var obj = new SceneObject("cell");
        var rect = RectTransform.Of(obj);
        obj.Transform.TweenScale(0.5f, 1f);
        Assert.True(Tween.IsTweening(rect));
        rect.TweenAnchorPosY(-222f, 1f);
        // The count is 2 because the scale tween, started through the transform, and the slide,
        // started through the rectangle, are filed under the same target.
        Assert.Equal(2, obj.Transform.KillTweens());
        Assert.False(Tween.IsTweening(rect));
    }

    [Fact]
    public void Graphic_image_and_group_tweens()
    {
        using var host = TweenTestClock.Start(nameof(Graphic_image_and_group_tweens));
        var obj = new SceneObject("star");
        var image = obj.AddComponent<Image>();
        image.FillAmount = 0.5f;
        image.TweenFillAmount(1.25f, 0.5f).SetEase(Ease.Linear);
        image.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        var group = obj.AddComponent<CanvasGroup>();
        group.TweenFade(0.5f, 0.5f).SetEase(Ease.Linear);
        host.Step(2);
        // The target 1.25 is cut to 1 before interpolating: 0.5 + 0.5 * 0.5 = 0.75, where an uncut
        // target would give 0.875.
        Assert.Equal(0.75f, image.FillAmount, 5);
        Assert.Equal(new Color(1, 1, 1, 0.5f), image.Color);
        Assert.Equal(0.75f, group.Alpha, 5);
        host.Step(2);
        Assert.Equal(1f, image.FillAmount);
        image.TweenColor(new Color(0, 0, 0, 1), 0.25f).SetEase(Ease.Linear);
        host.Step();
        // The finished fade left (1, 1, 1, 0), so halfway to (0, 0, 0, 1) is 0.5 in all four
        // channels, alpha included.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.Color);
    }

    [Fact]
    public void Ui_shake_stays_in_the_plane_and_returns_home()
    {
        using var host = TweenTestClock.Start(nameof(Ui_shake_stays_in_the_plane_and_returns_home));
        // A fixed seed makes the shake offsets repeatable from run to run.
        Tween.Random = new Random(5);
        var rect = RectTransform.Of(new SceneObject("icon"));
        rect.AnchoredPosition = new Vector2(40, -20);
        var seen = new List<Vector2>();
        var shake = rect.TweenShakeAnchorPos(0.5f, 8f, snapping: true);
        shake.OnUpdate(() => seen.Add(rect.AnchoredPosition));
        host.Step(4);
        Assert.Contains(seen, p => p != new Vector2(40, -20));
        Assert.All(seen, p => Assert.True(MathF.Abs(p.X - 40) <= 8 && MathF.Abs(p.Y + 20) <= 8 && p.X == MathF.Round(p.X)));
        Assert.Equal(new Vector2(40, -20), rect.AnchoredPosition);
    }
}
