/*
 * Checks prices and ownership in PlayerStorageData against two sources of tables. The first test
 * reads the shipped tables built by PlayerRecordFixture; the others call UseTable to put in a
 * lipstick table with chosen rows. Ownership comes from the saved list of bought items or from a
 * price of zero or less, so the tests vary the rows and the purchases separately.
 */
using Motra.Bundles;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Prices;
using Salovy.Game.Foundation.Storage;

namespace Game.Tests.Foundation.Storage;

public sealed class PriceAndOwnershipTests
{
    [Fact]
    public void The_shipped_tables_price_every_item_and_offer_something_free_in_each_panel()
    {
        using var f = PlayerRecordFixture.Start(nameof(The_shipped_tables_price_every_item_and_offer_something_free_in_each_panel));

        // "None" stands for no item and is never offered, so it has no row.
        foreach (var (kind, table) in PriceTypes.All)
        {
            // The table types are reached by reflection: each needs a static ResourceName field
            // and a GetPrices method without arguments that returns a dictionary. A new kind in
            // PriceTypes.All is covered with no change here.
            var name = (string)table.GetField("ResourceName")!.GetValue(null)!;
            var asset = Resources.Load("DataAssets/" + name, table);
            Assert.True(asset is not null, "no price table " + name);
            var prices = (System.Collections.IDictionary)table.GetMethod("GetPrices")!.Invoke(asset, null)!;
            foreach (var item in Enum.GetValues(kind).Cast<Enum>().Where(i => i.ToString() != "None"))
            {
                Assert.True(prices.Contains(item), $"{name} has no row for {item}");
            }
        }

        Assert.True(PlayerStorageData.IsBoughtHair(Hairstyles.默认发型));
        Assert.True(PlayerStorageData.IsBoughtHair(Hairstyles.发型1));
        // Free means a price of zero or less. Where a None entry could appear it is left out,
        // since a free None gives the player nothing to use.
        Assert.Contains(PlayerStorageData.HairColoringPrice, p => p.Value <= 0);
        Assert.Contains(PlayerStorageData.HairInterspersePrices, p => p.Value <= 0 && p.Key != HairDryerElement.None);
        Assert.Contains(PlayerStorageData.NailDecalPrices, p => p.Value <= 0 && p.Key != NailDecalType.None);
        Assert.Contains(PlayerStorageData.CharacterPrices, p => p.Value <= 0);
    }

    [Fact]
    public void Ownership_follows_the_list_or_a_price_of_zero_or_less_and_buying_never_spends_hearts()
    {
        using var f = PlayerRecordFixture.Start(nameof(Ownership_follows_the_list_or_a_price_of_zero_or_less_and_buying_never_spends_hearts));
        // Lipstick 04 has two rows, 20 and then 0, and is expected to be owned, so the later row
        // decides. The -5 row shows that a negative price also counts as free.
        UseTable(new[] { (MakeupLipstick.口红01, 0), (MakeupLipstick.口红02, -5), (MakeupLipstick.口红03, 30), (MakeupLipstick.口红04, 20), (MakeupLipstick.口红04, 0) });
        var levels = new List<int>();
        DataCollection.UserLevelReported += levels.Add;

        Assert.True(PlayerStorageData.IsBoughtLipstick(MakeupLipstick.口红01));
        Assert.True(PlayerStorageData.IsBoughtLipstick(MakeupLipstick.口红02));
        Assert.True(PlayerStorageData.IsBoughtLipstick(MakeupLipstick.口红04));
        Assert.False(PlayerStorageData.IsBoughtLipstick(MakeupLipstick.口红03));
        // Free items are owned by their price alone; asking about them must not create a saved
        // list.
        Assert.False(SalovyDataTool.HasKey("BoughtLipstick"));

        PlayerStorageData.BuyLipstick(MakeupLipstick.口红03);
        // Buying the same lipstick again must change nothing: the levels reported are 1 for the
        // lipstick and 2 for the hair, with none for the repeat.
        PlayerStorageData.BuyLipstick(MakeupLipstick.口红03);
        PlayerStorageData.BuyHair(Hairstyles.发型5);

        Assert.Equal([1, 2], levels);
        // The lipstick costs 30, yet the hearts stay at their starting 100, so taking payment is
        // left to the caller.
        Assert.Equal(100, PlayerStorageData.HeartNumber);
        f.Restart();
        // Restart points Resources back at the shipped tables, so the test table has to be set
        // again. At a price of 30 the lipstick can be owned only through the saved list.
        UseTable(new[] { (MakeupLipstick.口红03, 30) });
        Assert.Equal([MakeupLipstick.口红03], PlayerStorageData.BoughtLipstick);
        Assert.True(PlayerStorageData.IsBoughtLipstick(MakeupLipstick.口红03));
    }

    [Fact]
    public void An_item_without_a_row_is_not_owned_and_logged_but_none_needs_no_row()
    {
        using var f = PlayerRecordFixture.Start(nameof(An_item_without_a_row_is_not_owned_and_logged_but_none_needs_no_row));
        UseTable(new[] { (MakeupLipstick.口红01, 0) });
        // None comes first because the log keeps growing: the absence of a "no row" line can be
        // checked only before lipstick 09 causes one.
        Assert.True(PlayerStorageData.IsBoughtLipstick(MakeupLipstick.None));
        Assert.DoesNotContain(f.Log, line => line.Contains("no row", StringComparison.Ordinal));
        Assert.False(PlayerStorageData.IsBoughtLipstick(MakeupLipstick.口红09));
        Assert.Contains(f.Log, line => line.Contains("no row for MakeupLipstick.口红09", StringComparison.Ordinal));
    }

    /// <summary>Replaces the shipped lipstick table by one of the given rows.</summary>
    private static void UseTable((MakeupLipstick, int)[] rows)
    {
        // A new folder per call keeps a second table in the same test from meeting the bundle of
        // the first.
        var dir = Path.Combine(Motra.Platform.Application.PersistentDataPath, "tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        new BundleWriter()
            .AddDataAsset("DataAssets/" + LipstickPrice.ResourceName, PriceTable<MakeupLipstick, LipstickPriceItem>.Create<LipstickPrice>(rows))
            .Write(Path.Combine(dir, "t" + BundleFormat.Extension));
        // Lasts until the directory is set again, which the fixture's Restart does.
        Resources.Directory = dir;
    }
}
