using Motra.Mathematics;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Game.Salon;
using Game.Tests.Salon;
using Salovy.Testing;
using Salovy.Game.Salon.Visit;

namespace Game.Tests.MakeupNails;

/// <summary>
/// The salon's close-ups as a child sees them, in a window: the nail task's hand and tools are lit bright. The pictures are kept beside the test's data (and in SALOVY_SHOT_DIR when set).
/// </summary>
public sealed class SalonCloseUpWindowTests
{
    [DisplayFact]
    public void In_the_nail_close_up_her_hand_and_the_tools_are_lit_bright()
    {
        const string name = nameof(In_the_nail_close_up_her_hand_and_the_tools_are_lit_bright);
        using var host = Open(name, BeautyItems.美甲);
        var main = BeautyCameraController.Ins!.MainCamera!;
        SalonWindowTests.StepUntil(host, () => NailBeautyManager.Ins is { CurrentHand: not null, NailClipper: { } clipper } && clipper.SceneObject.ActiveInHierarchy && !Tween.IsTweening(main) && !Tween.IsTweening(clipper.Transform), 1800);
        var nails = NailBeautyManager.Ins!;
        host.Step(30);
        var hand = nails.CurrentHand!.SceneObject.GetComponentsInChildren<Renderer>(false).Where(r => r.Enabled).ToList();
        var tools = nails.NailClipper!.SceneObject.GetComponentsInChildren<Renderer>(false).Where(r => r.Enabled).ToList();
        var all = host.Capture();
        tools.ForEach(r => r.Enabled = false);
        var handOnly = host.Capture();
        hand.ForEach(r => r.Enabled = false);
        var none = host.Capture();
        hand.ForEach(r => r.Enabled = true);
        tools.ForEach(r => r.Enabled = true);
        SalonWindowTests.Keep(host, all, "salon-nail-close-up.png");

        var handLight = MeanLuminance(handOnly, none);
        var toolLight = MeanLuminance(all, handOnly);
        Assert.True(handLight.Pixels > 50000, $"the hand covers {handLight.Pixels} pixels");
        Assert.True(toolLight.Pixels > 2000, $"the clipper covers {toolLight.Pixels} pixels");

        // Lit by the ambient alone, as when the salon's set (and its lights) went off for the close-up, the hand came
        // out below 100, clipper and all; lit as in the gallery, about 180 and 135 (outlines included).
        Assert.True(handLight.Mean > 150f, $"the hand's mean brightness is {handLight.Mean:0}");
        Assert.True(toolLight.Mean > 115f, $"the clipper's mean brightness is {toolLight.Mean:0}");
    }

    /// <summary>The salon in a window, Pimi picked, and <paramref name="task"/> started as a child past the first visit's guide would.</summary>
    private static WindowHost Open(string name, BeautyItems task)
    {
        var host = WindowHost.Start(name, 1366, 768);
        PlayerStorageData.IsGuideTargetProp = true;

        // The debug build's event echo writes over the middle of the screen.
        Motra.Platform.Application.IsDebugBuild = false;
        SalonWorld.Load();
        host.Step(5);
        SalonWindowTests.TapCard(host, name, Character.Pimi);
        var game = BeautyGameManager.Ins!;
        if (task != BeautyItems.美妆)
        {
            var tasks = BeautyTaskSystem.Ins!.CurrentBeautyItemsList;
            tasks.Clear();
            tasks.Add(task);
            var select = BeautyUIManager.Ins!.SelectGameUI!;
            SalonWindowTests.StepUntil(host, () => select.SceneObject.ActiveSelf && select.Items.Any(i => i.BeautyType == task && i.CanClick), 1200);
            var item = select.Items.First(i => i.BeautyType == task);
            select.SelectGame(item);
            select.ConfirmGame(task);
        }

        SalonWindowTests.StepUntil(host, () => game.CurrentBeautyStep == task, 1800);
        return host;
    }

    /// <summary>The mean luminance (0–255) of the pixels that differ clearly between two pictures: what one shows and the other lacks.</summary>
    private static (float Mean, int Pixels) MeanLuminance(Texture2D with, Texture2D without)
    {
        var sum = 0.0;
        var count = 0;
        for (var y = 0; y < with.Height; y++)
        {
            for (var x = 0; x < with.Width; x++)
            {
                var p = with.GetPixel(x, y);
                var q = without.GetPixel(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30)
                {
                    sum += Luminance(p);
                    count++;
                }
            }
        }

        return (count == 0 ? 0f : (float)(sum / count), count);
    }

    private static float Luminance(Color32 c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
