/*
 * Checks the easing curves as pure functions of a curve and a time, with no host or running tween.
 * One test compares single points with known values, one checks the ends and out-of-range time for
 * each member of Ease, and one checks that Interpolate scales the eased fraction onto a pair of
 * values.
 */
using Motra.Tweening;

namespace Motra.Tests.Tweening;

public sealed class EasingTests
{
    // Expected values worked by hand from each curve's formula.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Curves_match_hand_computed_values(Ease ease, float t, float expected)
    {
        // Equality is to five decimal places. Results outside 0 to 1 are legitimate: InBack at 0.5
        // is about -0.088.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Every_curve_starts_at_zero_ends_at_one_and_clamps_time_outside_the_loop()
    {
        // The list comes from the enum itself, so a newly added curve is tested without editing
        // this loop.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
            // NaN fails ordinary range comparisons, so it gets its own check: it must give the
            // start.
            Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
        }
    }

    [Fact]
    public void Interpolate_eases_between_two_values()
    {
        // OutQuad at 0.5 is 0.75, so 0 to 10 gives 7.5.
        Assert.Equal(7.5f, Easing.Interpolate(Ease.OutQuad, 0f, 10f, 0.5f), 5);
        Assert.Equal(-2.5f, Easing.Interpolate(Ease.InQuad, 0f, -10f, 0.5f), 5);
    }
}
