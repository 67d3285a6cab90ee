using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Lottery;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class PrizeMachineWindowTests
{
    [DisplayFact]
    public void The_open_prize_machine_dims_the_whole_screen_behind_it()
    {
        using var host = WindowHost.Start(nameof(The_open_prize_machine_dims_the_whole_screen_behind_it), 683, 384);
        var context = new Salovy.AssetBuilder.AssetContext(Path.Combine(host.DataDirectory, "built"));
        new Salovy.AssetBuilder.Stage.StageKitStep().Build(context);
        Motra.Bundles.Resources.Directory = context.Resources;
        var manage = PrizeMachineBuilder.Build()!;
        manage.Transform.Root.SceneObject.SetActive(true);
        host.Step(3);

        // Nothing else draws here, so the dim shows as its own plum over the clear black, in every corner.
        var picture = host.Capture();
        foreach (var (x, y) in new[] { (5, 5), (677, 5), (5, 378), (677, 378) })
        {
            Color32 c = picture.GetPixel(x, y);
            Assert.True(c.B > 60 && c.R > 40 && c.B > c.R && c.R > c.G, $"the corner ({x}, {y}) is {c}, not dimmed");
        }
    }

    /// <summary>
    /// A third visit with the machine switched on, played by the X server's pointer: the pose stage in her saved
    /// clothes, the rating, the stars flying to the lamp, the button and the egg; a screenshot at each step.
    /// </summary>
    [DisplayFact]
    public void A_third_visit_by_pointer_in_a_window_ends_in_the_machine_with_a_new_lipstick_in_the_opened_egg()
    {
        if (XdoTool.Unavailable is { } reason)
        {
            Assert.Fail(reason);
        }

        var name = nameof(A_third_visit_by_pointer_in_a_window_ends_in_the_machine_with_a_new_lipstick_in_the_opened_egg);
        using var host = WindowHost.Start(name, 1366, 768);
        host.UseConfiguration("[app]\negg_machine = true\n");
        StageContent.FinishedVisit();
        LotteryManage.Random = new Random(11);
        var warnings = new List<string>();
        void OnLog(string message, string stack, Motra.Platform.LogType type)
        {
            if (type != Motra.Platform.LogType.Log)
            {
                lock (warnings)
                {
                    warnings.Add(message);
                }
            }
        }

        Motra.Platform.EngineLog.MessageLogged += OnLog;
        var shots = new Dictionary<string, Texture2D>();
        void Shot(string title)
        {
            host.Step(3);
            shots[title] = StageShots.Shot(host, "third-visit-" + title);
        }

        var driver = new WindowStageDriver(host, XdoTool.WindowId(name));
        var pose = new PoseStageBot(driver, Shot);
        pose.Register();
        var machine = new EggMachineBot(driver, Shot);

        pose.Open();
        Assert.Equal((true, Headwear.头饰01), StageContent.Wearing(PoseStageBot.Manage._currentCharacter!));
        pose.GuidedTurn();
        pose.SmilingTurn();
        pose.SmilingTurn();
        pose.Complete();
        machine.Rate();
        machine.Draw();

        Assert.Equal(["pose-frame", "pose-guide-freeze", "pose-photo-pop", "machine-lamp", "opened-egg"], shots.Keys);
        Assert.Equal(3, machine.LitStars);
        var prize = Assert.IsType<MakeupLipstick>(machine.Egg!.Prize);
        Assert.NotEqual(MakeupLipstick.口红01, prize);
        Assert.Contains(prize, PlayerStorageData.BoughtLipstick);
        Assert.True(PlayerStorageData.IsGuideHairFullFlow);
        Motra.Platform.EngineLog.MessageLogged -= OnLog;
        Assert.DoesNotContain(warnings, w => w.StartsWith("Egg:", StringComparison.Ordinal));

        // The opened egg shows its prize in front of the machine: the screen's middle is no longer one flat colour.
        var egg = shots["opened-egg"];
        var colours = new HashSet<Color32>();
        for (var y = 284; y < 484; y += 8)
        {
            for (var x = 583; x < 783; x += 8)
            {
                colours.Add(egg.GetPixel(x, y));
            }
        }

        Assert.True(colours.Count > 40, $"the middle of the opened egg shows only {colours.Count} colours");
        driver.WaitUntil(() => pose.SalonLoads > 0, "the salon after the egg", 30);
        host.Step(30);
        Assert.Equal(1, pose.SalonLoads);
    }
}
