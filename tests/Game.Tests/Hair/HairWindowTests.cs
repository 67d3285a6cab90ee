using System.Numerics;
using Game.Tests.Stage;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Testing;

namespace Game.Tests.Hair;

/// <summary>
/// The hair task played on a customer's own built hair in a window by the real pointer (moved and pressed through the X server), pictured at its
/// telling moments: the tweezer gripping a leaf, the water, the foam, the dryer, the wig over her head, the slider
/// mid-drag, the bang stage, a fruit falling in, the airbrush mid-stroke and the design sprayed. The pictures are kept
/// beside the test's data (and copied to SALOVY_SHOT_DIR when it is set).
/// </summary>
public sealed class HairWindowTests
{
    private static readonly string[] Moments =
    [
        "hair-tweezer", "hair-water", "hair-foam", "hair-dryer", "hair-wig-over-head", "hair-slider", "hair-bang",
        "hair-fruit", "hair-airbrush", "hair-design",
    ];

    /// <summary>At the usual rate, and held to 15 frames a second as on a slow machine: every tool must still work.</summary>
    [DisplayTheory]
    [InlineData(60)]
    [InlineData(15)]
    public void A_child_plays_the_hair_task_with_the_real_pointer_and_each_tool_is_pictured_at_work(int frameRate)
    {
        if (XdoTool.Unavailable is { } reason)
        {
            Assert.Fail(reason);
        }

        var name = nameof(HairWindowTests) + frameRate;
        using var host = WindowHost.Start(name, 1366, 768, frameRate);
        // Tumo in her own built hair: she arrives tousled and leaves with 发型2, whose bang brings the bang stage.
        Salovy.Game.Foundation.Storage.PlayerStorageData.BuyHair(Hairstyles.发型2);
        var stage = HairStage.Build(Character.Tumo, bang: false, pigtail: false, customerHair: Salovy.Game.Foundation.Content.ContentNames.ArrivalHair);
        host.Step(3);
        var taken = new List<string>();
        var bot = new HairBot(new WindowStageDriver(host, XdoTool.WindowId(name)), stage)
        {
            Moment = moment =>
            {
                host.Step(2);
                if (moment == "hair-wig-over-head")
                {
                    // The carried wig is drawn out of the list and rides under the finger over her head.
                    var held = Assert.Single(stage.Panels.Wig.Cells, c => c.IsLifted).CurrentWig!.Transform;
                    var wig = stage.Ui.WorldToScreenPoint(held.Position);
                    var head = stage.Main.WorldToScreenPoint(stage.Hair.Head.Transform.Position);
                    Assert.True(Vector2.Distance(new Vector2(wig.X, wig.Y), new Vector2(head.X, head.Y)) < 60f, $"the wig is at {wig}, her head at {head}");
                }

                var shot = host.Capture();
                Assert.True(shot.GetPixels32().Distinct().Take(40).Count() >= 40, moment + " shows almost nothing");
                Keep(host, moment + (frameRate == 60 ? string.Empty : "-" + frameRate + "fps") + ".png", shot.EncodeToPng());
                taken.Add(moment);
            },
        };

        var (dye, design) = bot.PlayWholeTask(bang: true, Hairstyles.发型2);

        Assert.Equal(Moments, taken);
        Assert.True(stage.Salon.Done);
        Assert.Contains(dye, stage.Salon.DyeUses);
        Assert.Equal((Hairstyles.发型2, design), (stage.Hair.Data.HairstyleType, stage.Hair.Data.DryerElement));
    }

    private static void Keep(WindowHost host, string name, byte[] png)
    {
        File.WriteAllBytes(Path.Combine(host.DataDirectory, name), png);
        if (Environment.GetEnvironmentVariable("SALOVY_SHOT_DIR") is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, name), png);
        }
    }
}
