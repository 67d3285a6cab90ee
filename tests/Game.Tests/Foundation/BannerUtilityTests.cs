/*
 * Checks the banner's geometry and the height limit it puts on a dragged item, with both offset
 * calculators expected to agree on every case.
 */
using System.Numerics;
using Motra.Platform;
using Salovy.Game.Foundation.Ads;
using Salovy.Testing;

namespace Game.Tests.Foundation;

public sealed class BannerUtilityTests
{
    /// <summary>
    /// The banner spans x from 217.5 to 862.5. At x 300 a y of 1800 is cut to 1760, which is 1820
    /// less the item's 60; at x 100 the item is beside the banner and keeps its y.
    /// </summary>
    [Theory]
    [InlineData(300f, 1800f, true, 1760f)]
    [InlineData(100f, 1800f, true, 1800f)]
    [InlineData(100f, 1700f, true, 1700f)]
    [InlineData(300f, 1800f, false, 1800f)]
    public void ADraggedItemStaysBelowTheBanner(float x, float y, bool limited, float expected)
    {
        using var host = HeadlessHost.Start(nameof(ADraggedItemStaysBelowTheBanner));
        Screen.SetSize(1080, 1920, 320f);
        var banner = BannerUtility.Ins;
        banner.IsBanDragLimit = limited;
        banner.Measure(new Vector2(40f, 60f));
        Assert.Equal(new Vector2(645f, 100f), banner.BannerSize);
        Assert.Equal(new Vector2(217.5f, 1820f), banner.leftConnerBanner);
        Assert.Equal(1760f, banner.OffSetY);
        Assert.Equal(expected, banner.CalculatorOffset(new Vector2(x, y)));
        Assert.Equal(expected, banner.CalculatorOffsetV2(new Vector2(x, y)));
    }
}
