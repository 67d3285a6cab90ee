/*
 * Calls the photo rating's arithmetic directly, with no host or scene, and holds its boundaries
 * and a few card placements to exact values.
 */
using Salovy.Game.Stage.Rating;

namespace Game.Tests.Stage;

public sealed class RatingRulesTests
{
    /// <summary>
    /// Each limit still belongs to the lower count: 50.1 gives one star and 50.2 two, 80 gives two
    /// and 80.5 three.
    /// </summary>
    [Theory]
    [InlineData(50f, 1)]
    [InlineData(50.1f, 1)]
    [InlineData(50.2f, 2)]
    [InlineData(80f, 2)]
    [InlineData(80.5f, 3)]
    public void The_rating_stars_count_a_total_of_up_to_50_1_as_one(float total, int stars) =>
        Assert.Equal(stars, DragPhotoManage.StarCountFor(total));

    /// <summary>
    /// The score is all or nothing, and equal counts are not enough: zero shown and zero used earns
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(4, 4, 50f)]
    [InlineData(4, 3, 0f)]
    [InlineData(1, 0, 0f)]
    public void Wanted_items_score_fifty_only_when_every_shown_one_was_used(int shown, int used, float score)
    {
        var manage = new PropStarManage { initIndex = shown, usePropCount = used };
        Assert.Equal(score, manage.GetPropScore());
    }

    /// <summary>
    /// Here the result is a zero-based index and a limit belongs to the upper star: 50 already aims
    /// at star 1.
    /// </summary>
    [Theory]
    [InlineData(49.9f, 0)]
    [InlineData(50f, 1)]
    [InlineData(79.9f, 1)]
    [InlineData(80f, 2)]
    public void A_fill_flight_aims_at_the_star_its_running_score_is_filling(float score, int star) =>
        Assert.Equal(star, PropStarManage.GetCurrentTargetStar(score));

    [Fact]
    public void A_flight_that_starts_below_50_and_ends_above_80_fills_all_three_stars()
    {
        // The third star fills over the 20 points above 80, so 90 gives 10 / 20 = 0.5. Starting
        // from star 2, the earlier stars come back null and 85 gives 5 / 20 = 0.25.
        var (first, second, third) = PropStarManage.FillsFor(0, 90f);
        Assert.Equal(1f, first);
        Assert.Equal(1f, second);
        Assert.Equal(0.5f, third!.Value, 3);
        Assert.Equal((null, null, 0.25f), PropStarManage.FillsFor(2, 85f));
    }

    [Fact]
    public void Card_placements_follow_the_item_kind()
    {
        Assert.Equal((new System.Numerics.Vector3(-3.2f, -71f, -37.9f), new System.Numerics.Vector3(0f, 180f, 0f), 85f), PropStarShow.Get3DPropTransInfo("Hairstyles"));
        Assert.Equal(100f, PropStarShow.Get3DPropTransInfo("NailDecalType").Scale);
        Assert.Equal(new System.Numerics.Vector2(85.3f, 46f), PropStarShow.Get2DPropSzieInfo("MakeupEyelash"));
        Assert.Equal(new System.Numerics.Vector2(60f, 60f), PropStarShow.Get2DPropSzieInfo("MakeupPupil"));
    }
}
