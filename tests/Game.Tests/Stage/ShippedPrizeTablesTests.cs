using Game.Tests.Foundation.Storage;
using Motra.Objects;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Lottery;

namespace Game.Tests.Stage;

/// <summary>
/// The prize rules over the price tables the game ships (built by the asset builder), from a fresh player record:
/// seeded runs of draws complete the collection, hand out every kind and every customer, and never fall back.
/// </summary>
public sealed class ShippedPrizeTablesTests
{
    public const int Draws = 300;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void Seeded_draws_on_the_shipped_tables_complete_the_collection_with_every_kind_and_customer(int seed)
    {
        using var f = PlayerRecordFixture.Start(nameof(Seeded_draws_on_the_shipped_tables_complete_the_collection_with_every_kind_and_customer) + seed);
        LotteryManage.Random = new Random(seed);
        var root = new SceneObject("Lottery");
        var lottery = root.AddComponent<LotteryManage>();
        lottery._eggMachine = root.AddComponent<EggMachine>();

        var prizes = new List<Enum>();
        var completedAt = -1;
        for (var draw = 0; draw < Draws; draw++)
        {
            lottery.Lottery(1, false);
            prizes.Add(Assert.Single(lottery.LastPrizes));
            if (completedAt < 0 && !lottery.IsHaveLockProp() && !lottery.IsHaveLockCharacter())
            {
                completedAt = draw + 1;
            }
        }

        // No pick ever found its list empty and fell back on another prize.
        Assert.DoesNotContain(f.Log, line => line.Contains("LotteryManage:", StringComparison.Ordinal));

        // The collection completes: every kind reaches its threshold and three customers are owned.
        Assert.True(completedAt > 0, $"after {Draws} draws the collection holds {lottery.GetUnLockPropNum()}; kinds with items to win: {string.Join(", ", lottery.HaslockProp)}");
        foreach (var kind in PrizeKinds.Items)
        {
            Assert.True(kind.Owned.Count >= kind.Threshold, $"{kind.Type}: {kind.Owned.Count} of {kind.Threshold}");
        }

        // Every kind comes out, and the customer prizes are not one customer over and over.
        var kinds = prizes.Select(p => PrizeKinds.Of(p)!.Type).Distinct().ToHashSet();
        Assert.Equal(Enum.GetValues<PropType>().ToHashSet(), kinds);
        Assert.Equal(Enum.GetValues<Character>().ToHashSet(), prizes.OfType<Character>().ToHashSet());
        Assert.True(PlayerStorageData.BoughtCharacter.Count >= 3);

        // The first prize is the guide's lipstick, a priced one, so it is recorded as won; and only draws filled the owned
        // lists, so each item in them came from its kind's winnable rows (a priced hairstyle, say, is never won).
        Assert.IsType<MakeupLipstick>(prizes[0]);
        Assert.Contains(prizes[0], PlayerStorageData.GetLotteryProp() ?? []);
        foreach (var kind in PrizeKinds.Items.Append(PrizeKinds.Characters))
        {
            var winnable = kind.NewCandidatesIgnoringOwned();
            Assert.All(kind.Owned, item => Assert.Contains(item, winnable));
        }
    }
}
