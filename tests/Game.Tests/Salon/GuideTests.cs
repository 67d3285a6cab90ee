using Game.Tests.MakeupNails;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Salon.Overlay;

namespace Game.Tests.Salon;

/// <summary>
/// The guides of the salon's steps show when the step waits for the child, in the salon scene as played: the junk
/// tweezer, the nail clipper and the nail file pulse 3 s after they arrive (and every 3.4 s after), and on a first nail
/// visit the tapping finger points at the one nail offered.
/// </summary>
public sealed class GuideTests
{
    /// <summary>How long after a tool can be dragged its first pulse may come: its 3 s wait and the pulse's own rise.</summary>
    private const double PulseWithin = 3.6;

    public static TheoryData<string> Guides => ["tweezer", "clipper", "file", "finger"];

    [Theory]
    [MemberData(nameof(Guides))]
    public void Each_guide_shows_when_its_step_waits_for_the_child(string guide)
    {
        using var host = SalonWorld.Start(nameof(Each_guide_shows_when_its_step_waits_for_the_child) + guide);
        if (guide == "tweezer")
        {
            var visit = new SalonVisitBot(host);
            visit.PickCustomer(Character.Pimi);
            visit.AwaitTaskStart(BeautyItems.美发);
            var tweezer = ((WashHairTools)BeautyGameManager.Ins!.PropsManager!.WashHairProp!).Tweezer!;
            host.WaitUntil(() => tweezer.CanDrag, "the tweezer arrives at the junk", 20);
            Pulses(host, tweezer.Transform, "the tweezer");
            return;
        }

        SalonVisitBot.NailVisit(host);
        var stage = NailStage.InSalon();
        var clipper = stage.Manager.NailClipper!;
        host.WaitUntil(() => clipper.CanDrag, "the clipper arrives", 10);
        if (guide == "clipper")
        {
            Pulses(host, clipper.Transform, "the clipper");
            return;
        }

        var bot = new NailBot(host, stage);
        foreach (var nail in stage.Hand.Nails)
        {
            bot.Clip(nail);
        }

        var file = stage.Manager.NailPolisher!;
        host.WaitUntil(() => file.CanDrag, "the file arrives", 10);
        if (guide == "file")
        {
            Pulses(host, file.Transform, "the file");
            return;
        }

        for (var i = 0; i < 6 && file.SceneObject.ActiveSelf; i++)
        {
            bot.FileStroke(stage.Hand.Nails);
        }

        host.WaitUntil(() => stage.Hand.Nails.Any(n => n.IsSelectable), "a nail is offered", 10);
        var finger = BeautyUITipUI.Ins!.TipFingerImage!;
        var offered = stage.Hand.Nails.Single(n => n.IsSelectable);
        host.WaitUntil(() => finger.SceneObject.ActiveInHierarchy, "the finger points at the nail offered", 2);
        var at = stage.Ui.WorldToScreenPoint(finger.Transform.Position);
        var mark = stage.Main.WorldToScreenPoint(offered.TipSelectEffect!.Transform.Position);
        Assert.True(MathF.Abs(at.X - mark.X) < 2f && MathF.Abs(at.Y - mark.Y) < 2f, $"the finger at ({at.X:0}, {at.Y:0}), the nail at ({mark.X:0}, {mark.Y:0})");
        host.WaitUntil(() => MathF.Abs(finger.Transform.LocalEulerAngles.Z - 345f) < 1f || MathF.Abs(finger.Transform.LocalEulerAngles.Z + 15f) < 1f, "the finger taps", BeautyUITipUI.TapSeconds + 0.2);
    }

    /// <summary>The tool grows by a fifth within its first wait, and again after a further 3.4 s.</summary>
    private static void Pulses(HeadlessHost host, Motra.Objects.Transform tool, string name)
    {
        var rest = tool.LocalScale.X;
        host.WaitUntil(() => tool.LocalScale.X > rest * 1.1f, name + " pulses", PulseWithin);
        host.WaitUntil(() => MathF.Abs(tool.LocalScale.X - rest) < rest * 0.01f, name + " settles after its pulse", 1);
        host.WaitUntil(() => tool.LocalScale.X > rest * 1.1f, name + " pulses again", PulseWithin);
    }
}
