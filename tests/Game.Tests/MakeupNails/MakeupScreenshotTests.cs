using Motra.Rendering;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Testing;
using Salovy.Game.Foundation.WantedItems;

namespace Game.Tests.MakeupNails;

/// <summary>
/// The make-up stage in a real window, played by the same bot: a picture while the lipstick paints and one of the
/// finished face, written under the test's data folder (and to MAKEUP_SHOTS when set) for a look by eye.
/// </summary>
public sealed class MakeupScreenshotTests
{
    [DisplayFact]
    public void The_make_up_task_draws_the_panel_the_tool_in_hand_and_the_finished_face()
    {
        if (XdoTool.Unavailable is { } reason)
        {
            Assert.Fail(reason);
        }

        using var host = WindowHost.Start(nameof(The_make_up_task_draws_the_panel_the_tool_in_hand_and_the_finished_face), 1366, 768);
        var content = CustomerContent.Build(CustomerStyle.Pimi);
        // The shipped price tables and interface icons.
        Motra.Bundles.Resources.Directory = Game.Tests.Salon.SalonWorld.BuiltResources();
        // Everything owned, so the bot may take whichever item the visit wants.
        foreach (var step in Enum.GetValues<MakeupStep>())
        {
            for (var v = 1; v <= 10; v++)
            {
                Salovy.Game.MakeupNails.Looks.MakeupKinds.Buy(step, v);
            }
        }

        // A prize won at the machine waits under its lock on the lipstick tab, and the visit wants make-up items: the
        // bot takes each tab's wanted item where it has one (scrolling the list to it), else its first cell.
        PlayerStorageData.AddLotteryProp(MakeupLipstick.口红03);
        PlayerStorageData.AddLotteryPropSort(MakeupLipstick.口红03);
        TargetPropSystem.DrawVisit([BeautyItems.美妆]);
        var driver = new WindowBotDriver(host, nameof(The_make_up_task_draws_the_panel_the_tool_in_hand_and_the_finished_face));
        var bot = new MakeupVisitBot(driver, content);
        var folder = Environment.GetEnvironmentVariable("MAKEUP_SHOTS") is { Length: > 0 } shots ? shots : Path.Combine(host.DataDirectory, "shots");
        Directory.CreateDirectory(folder);
        var pictures = new List<string>();
        void Shot(string name)
        {
            var picture = host.Capture();
            var path = Path.Combine(folder, name + ".png");
            File.WriteAllBytes(path, picture.EncodeToPng());
            pictures.Add(path);
        }

        // Every tab by pointer, in the order the confirm leads through them, pictured while the tools are in use.
        bot.Start();
        bool Locked() => bot.Panel.CurrentStep == MakeupStep.口红 && bot.Panel.DisplayOrder.Any(c => c.Value == (int)MakeupLipstick.口红03 && c.LockCover!.ActiveInHierarchy);
        var list = bot.Panel.ScrollView!.Content!;
        bool Still() => !Motra.Tweening.Tween.IsTweening(list) && MathF.Abs(list.AnchoredPosition.Y) < 1f && bot.Panel.MiddleTransform!.SizeDelta.Y >= bot.Panel.OpenSize - 1f;
        driver.WaitUntil(() => Locked() && Still(), "the prize's lock shows on the open, still lipstick list", 20, () => $"locked {Locked()}, list at {list.AnchoredPosition.Y:0.0} (sliding {Motra.Tweening.Tween.IsTweening(list)}), open {bot.Panel.MiddleTransform!.SizeDelta.Y:0} of {bot.Panel.OpenSize:0}");
        Shot("makeup-panel-lock");
        var starred = false;
        foreach (var step in MakeupVisitBot.Chain)
        {
            bot.WaitForTab(step);
            if (!starred && bot.Panel.DisplayOrder.FirstOrDefault(c => MakeupSalon.Current.IsTargetProp(step, c.Value)) is { } wanted)
            {
                // The star lands on the wanted item's cell two seconds after the list slides to it.
                driver.WaitUntil(() => wanted.Transform.Find("PropStarImage") is { SceneObject.ActiveSelf: true } star && star.LocalScale.X > 0.99f, "the star marks the wanted " + step, 20);

                // The list's own slide brings only the first cells into view: a child scrolls to the starred one.
                bot.ShowCell(wanted);
                driver.Step(2);
                Shot("makeup-panel-star-" + step);
                starred = true;
            }

            bot.PlayTab(step, () => Shot("makeup-" + step + "-in-use"));
            if (step == MakeupStep.眉毛)
            {
                Shot("makeup-panel-after-brow");
            }

            bot.Confirm();
        }

        host.Step(30);
        Shot("makeup-finished");
        Assert.True(bot.Completed, "the last confirm ends the task");
        Assert.True(starred, "a wanted item's star was pictured");
        Assert.Equal(3, bot.Record.BrowData.Count);
        Assert.All(pictures, p => Assert.True(new FileInfo(p).Length > 1000));
    }
}
