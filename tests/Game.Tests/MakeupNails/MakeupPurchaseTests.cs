using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.UI;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.Looks;
using Game.Tests.Content;

namespace Game.Tests.MakeupNails;

/// <summary>
/// The make-up bot meets a wanted lipstick that is not owned yet: it taps the cell to buy it with hearts and then paints
/// with it, or, short of hearts, takes a free one. A prize won for it waits under its lock until the tab reveals it.
/// </summary>
[Collection(PimiContentCollection.Name)]
public sealed class MakeupPurchaseTests(PimiContentFixture fixture)
{
    public enum Meeting
    {
        /// <summary>Enough hearts, with a heart counter in the scene: a heart flies to the cell, then it is bought.</summary>
        HeartsWithCounter,

        /// <summary>Enough hearts in a scene without a counter, as the salon is built: bought on the balance.</summary>
        HeartsWithoutCounter,

        /// <summary>Fewer hearts than the price: nothing happens, the cell stays priced and cannot be picked up.</summary>
        TooFewHearts,

        /// <summary>Won at the prize machine and awaiting its reveal: under its lock until the tab opens.</summary>
        WonUnderLock,
    }

    [Theory]
    [InlineData(Meeting.HeartsWithCounter, MakeupLipstick.口红05)]
    [InlineData(Meeting.HeartsWithoutCounter, MakeupLipstick.口红06)]
    [InlineData(Meeting.TooFewHearts, MakeupLipstick.口红07)]
    [InlineData(Meeting.WonUnderLock, MakeupLipstick.口红08)]
    public void The_bot_meets_a_wanted_lipstick_it_does_not_own(Meeting meeting, MakeupLipstick wanted)
    {
        var host = fixture.Host;
        var built = new Salovy.AssetBuilder.AssetContext(Path.Combine(host.DataDirectory, "makeup-purchase"));
        new Salovy.AssetBuilder.Content.PriceTableStep().Build(built);
        Motra.Bundles.Resources.Directory = built.Resources;
        EngineRandom.InitState(20);
        // Other tests of this host may have bought the whole kind.
        PlayerStorageData.BoughtLipstick.Clear();
        var price = PlayerStorageData.LipstickPrices[wanted];
        Assert.True(price >= 1, $"{wanted} is free");
        PlayerStorageData.HeartNumber = meeting == Meeting.TooFewHearts ? price - 1 : 100;
        if (meeting == Meeting.WonUnderLock)
        {
            // What the prize machine does with a win.
            PlayerStorageData.BuyLipstick(wanted);
            PlayerStorageData.AddLotteryProp(wanted);
            PlayerStorageData.AddLotteryPropSort(wanted);
        }

        var bot = new MakeupVisitBot(new HeadlessBotDriver(host), fixture.Content);
        MakeupSalon.Current = new Wanting(MakeupStep.口红, (int)wanted) { Makeup = bot.Makeup, MainCamera = bot.Camera, UICamera = bot.UICamera };
        var counter = meeting == Meeting.HeartsWithCounter ? HeartCounter(bot.Canvas) : null;
        try
        {
            bot.Start();
            var cell = default(Salovy.Game.MakeupNails.Panel.MakeupUIItem);
            host.WaitUntil(() => (cell = bot.Panel.Cells.FirstOrDefault(c => c.Value == (int)wanted)) is not null && cell.Step == MakeupStep.口红, "the lipstick cells are filled");
            if (meeting == Meeting.WonUnderLock)
            {
                Assert.True(cell!.LockCover!.ActiveSelf, "a prize awaiting its reveal shows its lock");
                Assert.False(cell.PriceObject!.ActiveSelf);
            }

            bot.WaitForTab(MakeupStep.口红);
            bot.ShowCell(cell!);
            var at = MakeupVisitBot.Centre(RectTransform.Of(cell!.SceneObject));
            switch (meeting)
            {
                case Meeting.HeartsWithCounter:
                case Meeting.HeartsWithoutCounter:
                    Assert.True(cell.PriceObject!.ActiveSelf);
                    host.Pointer.Click(at);
                    if (counter is not null)
                    {
                        // The purchase waits for the heart to land on the cell.
                        Assert.Equal(price, cell.Price);
                        Assert.Equal(2, counter.SceneObject.GetComponentsInChildren<SalovyHeartItem>(true).Length);
                    }

                    host.WaitUntil(() => cell.Price == 0, "the lipstick is bought", 2);
                    Assert.False(cell.PriceObject.ActiveSelf);
                    Assert.True(PlayerStorageData.IsBoughtLipstick(wanted));
                    Assert.Contains(wanted, PlayerStorageData.BoughtLipstick);
                    // A price is a balance to reach: nothing is taken from it.
                    Assert.Equal(100, PlayerStorageData.HeartNumber);
                    break;
                case Meeting.TooFewHearts:
                    host.Pointer.Click(at);
                    host.StepSeconds(1);
                    Assert.Equal(price, cell.Price);
                    Assert.True(cell.PriceObject!.ActiveSelf);
                    Assert.False(PlayerStorageData.IsBoughtLipstick(wanted));
                    host.Pointer.Down(at);
                    host.StepSeconds(0.2);
                    host.Pointer.MoveTo(at + new Vector2(-30f, 0f));
                    host.Pointer.MoveTo(at + new Vector2(-60f, 0f));
                    Assert.False(cell.IsDragItem, "a priced lipstick was picked up");
                    host.Pointer.Up(at + new Vector2(-60f, 0f));
                    break;
                default:
                    Assert.False(cell.LockCover!.ActiveSelf, "the tab opened with the prize still locked");
                    Assert.Equal(0, cell.Price);
                    Assert.False(PlayerStorageData.isContainLotteryProp(wanted));
                    break;
            }

            bot.PlayTab(MakeupStep.口红);
            var usedWanted = meeting != Meeting.TooFewHearts;
            Assert.Equal(usedWanted, bot.Used[MakeupStep.口红] == (int)wanted);
            Assert.True(PlayerStorageData.IsBoughtLipstick((MakeupLipstick)bot.Used[MakeupStep.口红]), "the bot painted with a lipstick it does not own");

            // Her lips carry the lipstick it painted with.
            var lips = bot.Makeup.CanvasOf(BeautyCharacterMakeup.LipstickLayer)!;
            Color32 got = lips.GetPixel((int)(CanvasLayouts.Lips.X * lips.Width), (int)(CanvasLayouts.Lips.Y * lips.Height));
            var expected = MakeupLayers.Lipsticks[bot.Used[MakeupStep.口红] - 1];
            Assert.True(Math.Abs(got.R - expected.R) < 40 && Math.Abs(got.G - expected.G) < 40 && Math.Abs(got.B - expected.B) < 40, $"the lips are {got}, not {expected}");
        }
        finally
        {
            PlayerStorageData.HeartNumber = 100;
            if (counter is not null)
            {
                EngineObject.DestroyImmediate(counter.SceneObject);
            }

            EngineObject.DestroyImmediate(bot.Customer);
            EngineObject.DestroyImmediate(bot.Canvas);
            EngineObject.DestroyImmediate(bot.Camera.SceneObject);
            EngineObject.DestroyImmediate(bot.UICamera.SceneObject);
        }
    }

    /// <summary>A heart counter on the panel's canvas: its label and the heart that flies to a bought item.</summary>
    private static SalovyHeartUI HeartCounter(SceneObject canvas)
    {
        var panel = new SceneObject("Hearts");
        panel.Transform.SetParent(canvas.Transform, false);
        var template = new SceneObject("Heart");
        template.Transform.SetParent(panel.Transform, false);
        template.AddComponent<SalovyHeartItem>().HeartObject = new SceneObject("Shape");
        template.SetActive(false);
        var hearts = panel.AddComponent<SalovyHeartUI>();
        hearts.HeartObject = template.GetComponent<SalovyHeartItem>();
        return hearts;
    }

    private sealed class Wanting(MakeupStep step, int item) : MakeupSalon
    {
        public override bool IsTargetProp(MakeupStep s, int i) => s == step && i == item;

        public override bool IsUseFaceProp(BeautyFace face) => false;

        public override void FlyToTargetProp(Transform target, Action arrived) => arrived();
    }
}
