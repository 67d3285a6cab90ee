using Motra.Rendering;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Salon;
using Salovy.Testing;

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
        using var host = WindowHost.Start(nameof(The_make_up_task_draws_the_panel_the_tool_in_hand_and_the_finished_face), 1366, 768);
        var content = CustomerContent.Build(CustomerStyle.Pimi);
        var built = new Salovy.AssetBuilder.AssetContext(Path.Combine(host.DataDirectory, "built"));
        new Salovy.AssetBuilder.Content.PriceTableStep().Build(built);
        Motra.Bundles.Resources.Directory = built.Resources;
        Salovy.Game.Foundation.Storage.PlayerStorageData.BuyLipstick(MakeupLipstick.口红05);
        TargetPropSystem.DrawVisit([BeautyItems.美妆]);
        var bot = new MakeupVisitBot(new WindowBotDriver(host), content);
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

        bot.Start();
        bot.PlayTab(MakeupStep.口红, () => Shot("makeup-lipstick-painting"));
        bot.Confirm();
        bot.WaitForTab(MakeupStep.眉毛);
        Shot("makeup-panel-brow");
        foreach (var step in new[] { MakeupStep.眼影, MakeupStep.腮红, MakeupStep.美瞳, MakeupStep.睫毛 })
        {
            bot.PressTab(step);
            bot.PlayTab(step);
        }

        host.Step(30);
        Shot("makeup-finished");
        Assert.All(pictures, p => Assert.True(new FileInfo(p).Length > 1000));
    }
}
