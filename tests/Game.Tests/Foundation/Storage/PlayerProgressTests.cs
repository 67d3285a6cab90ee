/*
 * Writes player progress through PlayerStorageData and SalovyDataTool, restarts the engine over
 * the same data folder and reads it back. One test covers won items and the queries derived from
 * them, the other shows that saving one flag also saves the rest of the record.
 */
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;

namespace Game.Tests.Foundation.Storage;

public sealed class PlayerProgressTests
{
    [Fact]
    public void Won_items_keep_their_kind_order_and_priority_through_a_restart()
    {
        using var f = PlayerRecordFixture.Start(nameof(Won_items_keep_their_kind_order_and_priority_through_a_restart));
        // The kinds are interleaved on purpose, and the last two values share a name and number
        // but belong to different enums, so a record that kept only the number would confuse them.
        foreach (var won in new Enum[] { MakeupBrow.眉毛03, MakeupLipstick.口红02, MakeupBrow.眉毛07, MakeupLipstick.口红05, NailDecalType.花色01, HairDryerElement.花色01 })
        {
            PlayerStorageData.AddLotteryProp(won);
            PlayerStorageData.AddLotteryPropSort(won);
        }

        f.Restart();

        // Unlock order is newest first: 03 was won before 07, so 07 leads.
        Assert.Equal([MakeupBrow.眉毛07, MakeupBrow.眉毛03], PlayerStorageData.GetUnlockMakeupBrowOrder());
        // The first lipstick won, 02, has priority over the later 05. No clothing was won, so that
        // query answers with 服装01.
        Assert.Equal(MakeupLipstick.口红02, PlayerStorageData.GetPriorityMakeupLipstickType());
        Assert.Equal(Clothing.服装01, PlayerStorageData.GetPriorityClothingType());
        // Whether a beauty category holds a prop follows from the items won: a lipstick was, an
        // eye shadow was not.
        Assert.True(PlayerStorageData.isContainBeautyFaceProp(BeautyFace.眼影) is false);
        Assert.True(PlayerStorageData.isContainBeautyFaceProp(BeautyFace.口红));

        // Same number, different kinds: two entries, and removing one leaves the other.
        PlayerStorageData.RemoveLotteryProp(NailDecalType.花色01);
        Assert.False(PlayerStorageData.isContainLotteryProp(NailDecalType.花色01));
        Assert.True(PlayerStorageData.isContainLotteryProp(HairDryerElement.花色01));
        Assert.False(PlayerStorageData.isContainFingerProp(BeautyFinger.花色));
        Assert.True(PlayerStorageData.isContainBeautyHairProp(BeautyHair.花色));

        // The won order never shrinks.
        Assert.Equal(6, PlayerStorageData.GetLotteryPropSort().Count);
    }

    [Fact]
    public void A_flag_write_rewrites_the_whole_record()
    {
        using var f = PlayerRecordFixture.Start(nameof(A_flag_write_rewrites_the_whole_record));
        PlayerStorageData.HeartNumber = 250;
        var held = (List<int>?)null;
        Assert.Null(held);
        // The stored list is changed in place with no second SetObject, so at this point nothing
        // has told the storage about "b". It can survive the restart only if the flag write below
        // serializes the whole record, live objects included.
        SalovyDataTool.SetObject("Scratch", new List<string> { "a" });
        ((List<string>)SalovyDataTool.GetObject("Scratch", null)!).Add("b");

        PlayerStorageData.IsGuideThreeStar = true;
        f.Restart();

        Assert.True(PlayerStorageData.IsGuideThreeStar);
        Assert.Equal(250, PlayerStorageData.HeartNumber);
        Assert.Equal(["a", "b"], (List<string>)SalovyDataTool.GetObject("Scratch", null)!);
    }
}
