/*
 * Plays the nail task from clipping to drying with a scripted bot and checks what it leaves
 * behind: the salon calls, the analytics events and the character's saved nail pictures. The stage
 * holds the hand, the panels and the salon, and the bot works them through the host. Both runs
 * have to decorate the middle nail first, because in a first task it is the only one on offer. One
 * run finishes all five nails, the other stops at four of six.
 */
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

public sealed class NailTaskTests
{
    [Fact]
    public void A_first_nail_task_clips_files_paints_patterns_decorates_and_dries_every_nail()
    {
        using var host = HeadlessHost.Start();
        var events = new List<(string Name, string? Label)>();
        // Subscribed before the stage exists, so that events sent from its start onwards are in
        // the list.
        DataCollection.EventSent += (n, l) => events.Add((n, l));
        var stage = NailStage.Build(TestHands.Build(5));
        var bot = new NailBot(host, stage);
        bot.ClipAndFile();

        // First nail task ever: only the middle nail is offered.
        Assert.Equal([false, false, true, false, false], stage.Hand.Nails.Select(n => n.IsSelectable));
        var middle = stage.Hand.Nails[2];
        var k = 0;
        foreach (var nail in stage.Hand.Nails.Where(n => n != middle).Prepend(middle))
        {
            // With k running from 0 to 4 the patterns go 0, 1, 2, 0, 1 and the stickers 0, 1, 0,
            // 1, 0, so each choice is used at least twice except pattern 2.
            bot.DecorateNail(nail, pattern: k % 3, sticker: k % 2);
            k++;
        }

        Assert.True(PlayerStorageData.HasGuideNailBeauty);
        Assert.All(stage.Hand.Nails, n => Assert.NotEqual(NailDecalType.None, n.Decal!.CurrentDecal));
        Assert.All(stage.Hand.Nails, n => Assert.Equal(1, n.Decorate!.ItemCount));
        Assert.Equal(5, stage.Salon.FingerClicks);

        bot.Dry();
        var tapped = Motra.Timing.Time.TimeSinceStart;
        host.WaitUntil(() => stage.Salon.Calls.Contains("CompleteNailBeauty"), "task end", 15);
        // The dryer's own cycle takes about 5.5 s of this; the rest passes before the salon is
        // told.
        Assert.InRange(Motra.Timing.Time.TimeSinceStart - tapped, 7.4f, 7.7f);

        var record = CommonData.CurrentCharacter;
        Assert.Equal(5, record.NailTextureName!.Count);
        Assert.Same(record, PlayerStorageData.TempCharacterStroageData);
        var saved = record.ReadNailTexture();
        Assert.Equal(5, saved.Count);
        foreach (var (nail, texture) in saved)
        {
            Assert.True(PictureFiles.Exists(record.ResourceIndexName + nail));
            Assert.Equal(64, texture.Width);

            // Painted with the first polish where the brush went; the saved picture is the colour layer only.
            var centre = texture.GetPixel(32, 32);
            var painted = texture.GetPixels32().Count(p => p.A > 200);
            // The live canvas is counted only for the failure message, where it helps tell a bad
            // stroke from a bad save.
            var live = stage.Hand.Nails[(int)nail].Coloring!.Canvas!.Pixels.ToArray().Count(p => p.A > 200);
            Assert.True(centre.A > 200, $"{nail} centre alpha {centre.A}, painted {painted}, live {live}");
            Assert.Equal(NailKit.EnamelColors[0], ((Motra.Mathematics.Color)centre) with { A = 1f }, new ColourTolerance(6));
        }

        string[] steps = ["剪指甲", "磨指甲", "装饰", "烘干"];
        Assert.Equal(steps, events.Where(e => e.Name == "美甲各环节完成情况").Select(e => e.Label));
        Assert.Equal(Enumerable.Repeat("1", 5), events.Where(e => e.Name == "单个指甲填充道具数").Select(e => e.Label));
    }

    [Fact]
    public void Pimis_own_six_nail_hand_takes_the_early_finish_after_four_nails_in_her_first_nail_task()
    {
        using var host = HeadlessHost.Start();
        var content = Salovy.AssetBuilder.Content.Customers.CustomerContent.Build(Salovy.AssetBuilder.Content.Customers.CustomerStyle.Pimi);
        var stage = NailStage.Build(content.NailHand);
        var bot = new NailBot(host, stage);
        bot.ClipAndFile();
        Assert.Equal(6, stage.Hand.Nails.Length);
        Assert.Equal([3], stage.Hand.Nails.Select((n, i) => (n, i)).Where(p => p.n.IsSelectable).Select(p => p.i));

        var order = new[] { 3, 0, 1, 5 };
        // Nail 3 leads as the one on offer. Nails 2 and 4 stay undecorated, so the confirm below
        // ends the decorating early and only four pictures are saved.
        foreach (var k in order)
        {
            bot.DecorateNail(stage.Hand.Nails[k], pattern: k % 2);
        }

        bot.Confirm(stage.Panels.FingerConfirm);
        bot.Dry();
        host.WaitUntil(() => stage.Salon.Calls.Contains("CompleteNailBeauty"), "task end", 15);
        var record = CommonData.CurrentCharacter;
        // Both sides are sorted, so the check does not depend on the order in which the record
        // lists its nails.
        Assert.Equal(order.Select(k => (NailIndex)k).Order(), record.NailTextureName!.Keys.Order());
        Assert.All(record.ReadNailTexture().Values, t => Assert.True(t.GetPixel(32, 32).A > 200));
        Assert.Same(record, PlayerStorageData.TempCharacterStroageData);
    }
}
