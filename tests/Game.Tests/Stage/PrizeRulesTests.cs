/*
 * Pins down how LotteryManage chooses a prize and what it records about it. The tests start a
 * player record through Start, get a machine from NewMachine and, where a choice is made, put a
 * ScriptedRandom in the static LotteryManage.Random, so that queued numbers decide the band, the
 * kind and the item. A script that has run out answers with the lower end of the range, so a short
 * script still gives a fixed result. Direct calls to GetUnlockType and GetLockProp come after
 * InitPropType, while Lottery and RangeProp are called on their own.
 */
using Game.Tests.Foundation.Storage;
using Motra.Objects;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Lottery;

namespace Game.Tests.Stage;

public sealed class PrizeRulesTests
{
    /// <summary>
    /// The rows sit on both sides of the points where the rule changes: 9 and 10, 39 and 40, 80 and
    /// 81 items. A draw of 2 gives a new item with 9 owned but an owned one with 10. At 80 a draw
    /// of 35 already gives a new item, while at 81 a draw of 54 still gives an owned one.
    /// </summary>
    public static TheoryData<int, int, int, UnlockType> Bands => new()
    {
        // N, r, the range's upper end, what the pick hands out
        { 9, 0, 10, UnlockType.角色 },
        { 9, 1, 10, UnlockType.未解锁 },
        { 9, 2, 10, UnlockType.未解锁 },
        { 10, 1, 10, UnlockType.已解锁 },
        { 10, 2, 10, UnlockType.已解锁 },
        { 10, 3, 10, UnlockType.未解锁 },
        { 39, 2, 10, UnlockType.已解锁 },
        { 40, 4, 100, UnlockType.角色 },
        { 40, 34, 100, UnlockType.已解锁 },
        { 80, 35, 100, UnlockType.未解锁 },
        { 81, 54, 100, UnlockType.已解锁 },
        { 81, 55, 100, UnlockType.未解锁 },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_collection_size_chooses_the_band_and_the_draw_within_it(int n, int r, int rangeEnd, UnlockType expected)
    {
        // The row's numbers go into the fixture name so that no two rows share one.
        using var f = Start(nameof(The_collection_size_chooses_the_band_and_the_draw_within_it) + n + "_" + r);
        Own(n);
        var random = new ScriptedRandom(r);
        LotteryManage.Random = random;
        var lottery = NewMachine();
        lottery.InitPropType();

        Assert.Equal(n, lottery.GetUnLockPropNum());
        Assert.Equal(expected, lottery.GetUnlockType());
        // The list must hold exactly one range, so this also fails if building the machine,
        // InitPropType or the count took a random number of its own.
        Assert.Equal([(0, rangeEnd)], random.Asked);
    }

    [Fact]
    public void The_first_draw_hands_out_one_new_lipstick_other_than_the_first_and_records_it_at_once()
    {
        using var f = Start(nameof(The_first_draw_hands_out_one_new_lipstick_other_than_the_first_and_records_it_at_once));
        var events = new List<string>();
        DataCollection.EventSent += (name, _) => events.Add(name);
        // Index 0 lands on 口红02, not 口红01, because the first lipstick is left out of the
        // candidates.
        LotteryManage.Random = new ScriptedRandom(0);
        var lottery = NewMachine();

        lottery.Lottery(1, false);

        var prize = Assert.Single(lottery.LastPrizes);
        Assert.Equal(MakeupLipstick.口红02, prize);
        Assert.Equal([MakeupLipstick.口红02], PlayerStorageData.BoughtLipstick);
        Assert.Equal([prize], PlayerStorageData.GetLotteryProp());
        Assert.Equal([prize], PlayerStorageData.GetLotteryPropSort());
        Assert.True(PlayerStorageData.IsGuideHairFullFlow);
        Assert.True(lottery._eggMachine!.HasNewProp);
        Assert.Contains("道具解锁来源_三星抽奖", events);

        // The next draw follows the collection rules, and a test draw skips the first-draw rule too.
        LotteryManage.Random = new ScriptedRandom(1, 0, 0);
        // The first prize left one item in the collection, so this draw starts from a count of 1.
        lottery.Lottery(1, true);
        Assert.IsNotType<MakeupLipstick>(Assert.Single(lottery.LastPrizes));
    }

    [Fact]
    public void A_first_draw_with_nearly_every_lipstick_owned_repeats_an_owned_one_without_marking_it_new()
    {
        using var f = Start(nameof(A_first_draw_with_nearly_every_lipstick_owned_repeats_an_owned_one_without_marking_it_new));
        // Only 口红07 stays unowned, so a single new lipstick is left when the first draw is made.
        foreach (var lip in Enum.GetValues<MakeupLipstick>().Where(l => l is not MakeupLipstick.None and not MakeupLipstick.口红07))
        {
            PlayerStorageData.BuyLipstick(lip);
        }

        // The index counts from zero over a list that starts at 口红01, so 3 reaches 口红04, which is
        // already owned.
        LotteryManage.Random = new ScriptedRandom(3);
        var lottery = NewMachine();
        lottery.Lottery(1, false);

        Assert.Equal(MakeupLipstick.口红04, Assert.Single(lottery.LastPrizes));
        Assert.False(lottery._eggMachine!.HasNewProp);
        // Buying a lipstick directly does not enter it in the won list, and neither does winning a
        // repeat, so the list was never created. The guide flag below is set all the same.
        Assert.Null(PlayerStorageData.GetLotteryProp());
        Assert.True(PlayerStorageData.IsGuideHairFullFlow);
    }

    [Fact]
    public void Two_owned_prizes_in_a_row_force_a_new_item_and_a_new_item_resets_the_run()
    {
        using var f = Start(nameof(Two_owned_prizes_in_a_row_force_a_new_item_and_a_new_item_resets_the_run));
        Own(12);
        var lottery = NewMachine();

        // r = 1: owned item, then kind 0 of the owned kinds, then its first item.
        LotteryManage.Random = new ScriptedRandom(1, 0, 0, 1, 0, 0);
        Assert.IsType<Hairstyles>(lottery.RangeProp());
        Assert.IsType<Hairstyles>(lottery.RangeProp());
        // The run is counted in a static member, and reaching 2 is what makes the next pick ignore
        // an "owned" draw.
        Assert.Equal(2, LotteryManage.LotteryUnlockCount);

        // The third pick draws "owned" again, yet hands out a new item of a kind with items to win.
        LotteryManage.Random = new ScriptedRandom(1, 1, 0);
        var forced = lottery.RangeProp();
        // RangeProp only picks and does not buy. If it recorded the prize itself, the item would
        // already be in Owned here and the check would fail.
        Assert.DoesNotContain(forced, PrizeKinds.Of(forced)!.Owned);
        Assert.Equal(0, LotteryManage.LotteryUnlockCount);
    }

    [Fact]
    public void A_large_collection_without_items_to_win_gives_customers_and_only_negative_prices_are_won_as_new()
    {
        using var f = Start(nameof(A_large_collection_without_items_to_win_gives_customers_and_only_negative_prices_are_won_as_new));
        // Two characters and one hairstyle get negative prices, and the rest keep the Ladder
        // prices of 0 or 50, so the negative rows can be told apart by what is won.
        PrizeTables.Use(item => item switch
        {
            Character.Rolu or Character.Vesi => -1,
            Hairstyles.发型3 => -5,
            _ => PrizeTables.Ladder(item),
        });
        var lottery = NewMachine();

        // Hairstyles are won as new only from their negative-price row.
        LotteryManage.Random = new ScriptedRandom(0, 0);
        lottery.InitPropType();
        Assert.Equal(Hairstyles.发型3, lottery.GetLockProp());

        foreach (var kind in PrizeKinds.Items)
        {
            foreach (Enum item in Enum.GetValues(kind.Enumeration))
            {
                // The count is read again for each item, so buying stops as soon as a kind reaches
                // its threshold, even if it has members left.
                if (!PrizeKind.IsNothing(item) && kind.Owned.Count < kind.Threshold)
                {
                    kind.Buy(item);
                }
            }
        }

        PlayerStorageData.BuyCharacter(Character.Pimi);
        Assert.True(lottery.GetUnLockPropNum() >= 81);
        var random = new ScriptedRandom(1);
        LotteryManage.Random = random;
        lottery.InitPropType();
        Assert.Empty(lottery.HaslockProp);
        Assert.Equal(UnlockType.角色, lottery.GetUnlockType());
        // With 81 or more items the band would normally be drawn from 0 to 100. With nothing left
        // to win, the answer is a customer without any draw, so the scripted 1 is still queued for
        // RangeProp, where it selects Vesi, the second of the two negative-price characters.
        Assert.Empty(random.Asked);
        Assert.Equal(Character.Vesi, lottery.RangeProp());
    }

    [Fact]
    public void A_kind_with_nothing_left_to_win_hands_out_another_kinds_item_and_the_display_always_gets_a_prize()
    {
        using var f = Start(nameof(A_kind_with_nothing_left_to_win_hands_out_another_kinds_item_and_the_display_always_gets_a_prize));
        // With the flag already set, the first-draw lipstick rule stays out of the way and the
        // ordinary collection rules apply.
        PlayerStorageData.IsGuideHairFullFlow = true;
        var lottery = NewMachine();

        // The tables price no hairstyle below zero: the hairstyle kind has nothing to win.
        LotteryManage.Random = new ScriptedRandom(5, 0, 0);
        lottery.Lottery(1, false);

        var prize = Assert.Single(lottery.LastPrizes);
        Assert.IsNotType<Hairstyles>(prize);
        Assert.False(PrizeKind.IsNothing(prize));
        Assert.True(PrizeKinds.Of(prize)!.IsBought(prize));
    }

    [Fact]
    public void The_first_draws_lipstick_is_a_priced_one_and_a_free_item_won_later_joins_the_owned_list_unmarked()
    {
        using var f = Start(nameof(The_first_draws_lipstick_is_a_priced_one_and_a_free_item_won_later_joins_the_owned_list_unmarked));
        // Members 1 to 3 are free and later ones cost ten times their number, for example 40 for
        // member 4.
        static int Price(Enum item) => Convert.ToInt32(item, System.Globalization.CultureInfo.InvariantCulture) is var i && i <= 3 ? 0 : 10 * i;
        PrizeTables.Use(Price);
        var lottery = NewMachine();

        var firsts = new List<Enum>();
        // GetLockLip does not buy, so the candidates stay the same and the index maps straight to
        // a lipstick: 0 gives member 4 and 6 gives member 10.
        for (var pick = 0; pick < 7; pick++)
        {
            LotteryManage.Random = new ScriptedRandom(pick);
            firsts.Add(lottery.GetLockLip());
        }

        Assert.Equal(Enumerable.Range(4, 7).Select(i => (Enum)(MakeupLipstick)i), firsts);
        LotteryManage.Random = new ScriptedRandom(0);
        lottery.Lottery(1, false);
        var prize = Assert.Single(lottery.LastPrizes);
        Assert.Equal([prize], PlayerStorageData.GetLotteryProp());

        // Later new items come from every row but the kind's first, free ones included: a free eyelash won is added
        // to the owned list (so the kind can reach its threshold) but is not marked as a won prize.
        var eyelashes = PrizeKinds.Of(PropType.睫毛).NewCandidates();
        // The range covers members 2 to 10, so the free members 2 and 3 are candidates and only
        // member 1 is missing.
        Assert.Equal(Enumerable.Range(2, 9).Select(i => (Enum)(MakeupEyelash)i), eyelashes);
        lottery.BuyProp(MakeupEyelash.睫毛02);
        Assert.Equal([MakeupEyelash.睫毛02], PlayerStorageData.BoughtEyelash);
        // The list still holds just the lipstick from the first draw, which shows that the free
        // eyelash was not added.
        Assert.Equal([prize], PlayerStorageData.GetLotteryProp());
        Assert.DoesNotContain(MakeupEyelash.睫毛02, PrizeKinds.Of(PropType.睫毛).NewCandidates());
    }

    [Fact]
    public void Recording_marks_only_prizes_not_owned_before_and_ignores_values_of_other_enumerations()
    {
        using var f = Start(nameof(Recording_marks_only_prizes_not_owned_before_and_ignores_values_of_other_enumerations));
        var lottery = NewMachine();

        lottery.BuyProp(MakeupLipstick.口红01); // free by price: owned, but never won
        Assert.Null(PlayerStorageData.GetLotteryProp());
        Assert.Equal([MakeupLipstick.口红01], PlayerStorageData.BoughtLipstick);

        // The second purchase of the same item must leave one entry in both lists, not two.
        lottery.BuyProp(Clothing.服装05);
        lottery.BuyProp(Clothing.服装05);
        Assert.Equal([Clothing.服装05], PlayerStorageData.GetLotteryProp());
        Assert.Equal([Clothing.服装05], PlayerStorageData.BoughtClothing);

        lottery.BuyProp(DayOfWeek.Friday);
        lottery.BuyProp((Clothing)77);
        Assert.Equal([Clothing.服装05], PlayerStorageData.GetLotteryProp());
        Assert.Contains(f.Log, line => line.Contains("no prize", StringComparison.Ordinal));
    }

    /// <summary>
    /// A record over fixture tables where only the first two members of each kind are free: the rules are about what a
    /// draw may hand out, not about what the shipped tables happen to give away.
    /// </summary>
    private static PlayerRecordFixture Start(string name)
    {
        var f = PlayerRecordFixture.Start(name);
        // Use points Resources at a newly named directory, so a test that needs other prices calls
        // it again after Start and before building its machine.
        PrizeTables.Use(PrizeTables.Ladder);
        return f;
    }

    private static LotteryManage NewMachine()
    {
        var root = new SceneObject("Lottery");
        var lottery = root.AddComponent<LotteryManage>();
        // The egg machine is attached by hand, and the tests read HasNewProp from it to see
        // whether a draw counted as new.
        lottery._eggMachine = root.AddComponent<EggMachine>();
        return lottery;
    }

    /// <summary>Owns <paramref name="n"/> items, kind after kind from the first, each kind from its first real member.</summary>
    private static void Own(int n)
    {
        var owned = 0;
        foreach (var kind in PrizeKinds.Items)
        {
            foreach (Enum item in Enum.GetValues(kind.Enumeration))
            {
                // The test comes before the purchase, so 0 buys nothing and the count stops
                // exactly at n. If the kinds run out first, the method returns with fewer items
                // and no error, which is why the band test compares the count with n.
                if (owned == n)
                {
                    return;
                }

                // Placeholder members and the hairstyle named 默认发型 are skipped and do not count
                // towards n.
                if (!PrizeKind.IsNothing(item) && item.ToString() != "默认发型")
                {
                    kind.Buy(item);
                    owned++;
                }
            }
        }
    }
}
