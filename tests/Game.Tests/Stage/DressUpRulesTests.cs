/*
 * Pins the arithmetic and lookup rules of the dress-up stage to fixed inputs and expected results:
 * scales along the conveyor path, snapping, list order, the ring of hangers, headwear placement,
 * and change animations with their sounds. The tests call static functions directly and start no
 * host, so they share no state and need no order among themselves. The tables lean on edge values
 * such as path ends, rounding ties and wrap limits, where a small change of formula shows first.
 * Decimal tolerances are given where float arithmetic is not exact.
 */
using System.Numerics;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Stage.DressUp;

namespace Game.Tests.Stage;

public sealed class DressUpRulesTests
{
    /// <summary>
    /// The expected 0.1296 is 0.6 to the fourth power, and 0.15 is 0.6 of the way to 0.25, where
    /// the item reaches full size and can be dragged. Both ends of the path give a scale of zero.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.1296f, false, 0.008f)]
    [InlineData(0.25f, 1f, true, null)]
    [InlineData(0.5f, 1f, true, null)]
    [InlineData(0.75f, 1f, true, null)]
    [InlineData(1f, 0f, false, 0f)]
    [InlineData(0f, 0f, false, 0f)]
    public void A_car_item_grows_in_and_out_at_the_path_ends_and_cannot_be_taken_there(float t, float scale, bool canDrag, float? cover)
    {
        Assert.Equal(scale, DressUpCarItem.HolderScale(t), 4);
        var (can, coverScale) = DressUpCarItem.Reach(t);
        Assert.Equal(canDrag, can);
        // A null cover and a cover of zero are different results: a draggable item has no cover
        // scale, while an item at either end has one that is 0.
        if (cover is null)
        {
            Assert.Null(coverScale);
        }
        else
        {
            Assert.Equal(cover.Value, coverScale!.Value, 4);
        }
    }

    /// <summary>
    /// The path is counted in quarters, rounded and then lowered by one. The ties prove both the
    /// rounding and its place: 0.125 gives 0.5, which rounds to 0 and so slot -1, and 0.375 gives
    /// 1.5, which rounds to 2 and so slot 1. Subtracting before rounding would turn 0.375 into slot
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -1)]
    [InlineData(0.25f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.75f, 2)]
    [InlineData(1f, 3)]
    [InlineData(0.125f, -1)]
    [InlineData(0.375f, 1)]
    public void A_resting_position_names_its_price_tag_slot_rounding_halves_to_even(float move, int slot) =>
        Assert.Equal(slot, DressUpCarItem.SlotOf(move));

    /// <summary>
    /// Settling cuts toward zero and not to the nearest step: -0.2 is about 0.65 of a 0.31 spacing,
    /// yet it settles on 0, and -0.7 is about 2.26 spacings and settles on two, -0.62.
    /// </summary>
    [Theory]
    [InlineData(0.62f, 0.62f)]
    [InlineData(-0.7f, -0.62f)]
    [InlineData(0.7f, 0.62f)]
    [InlineData(-0.2f, 0f)]
    public void A_released_conveyor_settles_on_the_spacing_between_its_value_and_zero(float value, float settled) =>
        Assert.Equal(settled, DressUpCar.Settle(value, 0.31f), 4);

    [Theory]
    [InlineData(Hairstyles.发型1, BangStyles.刘海4, "发型1")]
    [InlineData(Hairstyles.发型3, BangStyles.刘海4, "刘海4")]
    [InlineData(Hairstyles.发型11, BangStyles.刘海2, "刘海2")]
    [InlineData(Hairstyles.发型9, BangStyles.刘海2, "发型9")]
    [InlineData(Hairstyles.默认发型, BangStyles.刘海2, "默认发型")]
    public void The_fitted_headwear_list_follows_the_bang_of_own_bang_hairstyles(Hairstyles hair, BangStyles bang, string part) =>
        Assert.Equal(part, DressUpCar.HeadPart(hair, bang));

    [Fact]
    public void Headwear_on_hairstyle_1_sits_higher_with_longer_hair()
    {
        // The same length of 40 is used for both hairstyles, so the factor 1.2 is shown to depend
        // on the hairstyle and not on the length alone.
        var modelled = new Vector3(0f, 0.1f, 0.02f);
        Assert.Equal(modelled * 1.2f, DressUpCharacter.HeadwearOffset(Hairstyles.发型1, 40f, modelled));
        Assert.Equal(modelled, DressUpCharacter.HeadwearOffset(Hairstyles.发型2, 40f, modelled));
    }

    [Fact]
    public void Won_and_bought_items_come_first_in_list_order_whatever_the_order_of_winning()
    {
        var items = Enumerable.Range(1, 10).Select(i => (Clothing)i).ToList();
        var ordered = DressUpOrder.OwnedFirst(items, c => c, [Clothing.服装07, Clothing.服装02], [Clothing.服装05]);
        // The owned items 07, 02 and 05 come out as 02, 05, 07, because list order decides within
        // the owned group too. The rest follow from 01, and the count of ten below shows that
        // owned items are moved, not repeated.
        Assert.Equal([Clothing.服装02, Clothing.服装05, Clothing.服装07, Clothing.服装01, Clothing.服装03], ordered.Take(5));
        Assert.Equal(10, ordered.Count);
    }

    [Fact]
    public void The_ring_of_ten_hangers_spans_minus_3_5_to_1_5_and_wraps_at_the_first_move()
    {
        // Hanger 9 stands at -9 x 0.5 = -4.5, and ten hangers take up 5 units, which is exactly
        // the distance from -3.5 to 1.5. Wrapping therefore shifts by one whole ring: -4 becomes
        // 1, -4.5 becomes 0.5 and 1.6 becomes -3.4, while -3.5 itself stays, as the lower limit
        // belongs to the range.
        var (x9, total, min, max) = DressUpWardrobe.Placement(9, 10, 0.5f);
        Assert.Equal((-4.5f, 5f, -3.5f, 1.5f), (x9, total, min, max));
        Assert.Equal(1.0f, DressUpClothesHanger.Wrap(DressUpWardrobe.Placement(8, 10, 0.5f).X, min, max, total));
        Assert.Equal(0.5f, DressUpClothesHanger.Wrap(x9, min, max, total));
        Assert.Equal(-3.5f, DressUpClothesHanger.Wrap(-3.5f, min, max, total));
        Assert.Equal(-3.4f, DressUpClothesHanger.Wrap(1.6f, min, max, total), 4);
    }

    [Theory]
    [InlineData(Character.Pimi, Clothing.服装01, 3)]
    [InlineData(Character.Pimi, Clothing.服装09, 2)]
    [InlineData(Character.Vesi, Clothing.服装03, 4)]
    [InlineData(Character.Tumo, Clothing.服装01, null)]
    public void Some_outfits_have_their_own_change_cloth_animation(Character customer, Clothing cloth, int? index) =>
        Assert.Equal(index, DressUpCharacterAnimator.SpecialIndex(customer, cloth));

    /// <summary>
    /// The sound depends on the pair and not on the index alone: index 4 gives a different clip for
    /// Tumo than for Rolu.
    /// </summary>
    [Theory]
    [InlineData(Character.Pimi, 0, "09033")]
    [InlineData(Character.Pimi, 1, "09029")]
    [InlineData(Character.Tumo, 4, "09057")]
    [InlineData(Character.Rolu, 4, "09060")]
    public void Change_cloth_sounds_follow_customer_and_animation(Character customer, int index, string code) =>
        Assert.Equal("am://salovy/AudioClips/" + code, DressUpCharacterAnimator.ChangeClothSound(customer, index));

    /// <summary>A hanger's size by where its hook hangs (mirror at +x): whole along the rail, folding over the last half hanger before each knob.</summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.01f, 1f)]     // the last place at full size by the mirror
    [InlineData(1.13f, 0.5f)]   // half way to the knob
    [InlineData(1.25f, 0f)]     // at the knob: gone
    [InlineData(1.5f, 0f)]      // where the ring comes round, over the mirror
    [InlineData(-1.01f, 1f)]
    [InlineData(-1.19f, 0.25f)]
    [InlineData(-3f, 0f)]
    public void A_hanger_folds_away_as_its_hook_nears_either_knob_of_the_rail(float x, float size) =>
        Assert.Equal(size, DressUpWardrobe.SizeOnRail(x), 2);
}
