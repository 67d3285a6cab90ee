using System.Numerics;
using Motra.Tweening;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair;
using Salovy.Testing;

namespace Game.Tests.Hair;

public sealed class ToolsUnderCursorTests
{
    [Theory]
    [InlineData("tweezer")]
    [InlineData("sprayer")]
    [InlineData("dryer")]
    [InlineData("shampoo")]
    public void A_dragged_tool_stays_under_the_pointer(string tool)
    {
        using var host = HeadlessHost.Start(nameof(A_dragged_tool_stays_under_the_pointer) + tool);
        var stage = HairStage.Build(Character.Pimi, bang: false, pigtail: false);
        host.Step(2);
        var set = stage.Props.WashSet;
        stage.Salon.StartCleanHair();
        SalovyDragObject dragged;
        switch (tool)
        {
            case "tweezer":
                host.WaitUntil(() => set.Tweezer!.CanDrag, "tweezer ready");
                dragged = set.Tweezer!;
                break;
            case "sprayer":
                stage.Salon.StartWashHair();
                host.WaitUntil(() => set.Sprayer!.SprayerObject!.ActiveSelf && !Tween.IsTweening(set.Sprayer.SprayerObject.Transform), "sprayer in");
                dragged = set.Sprayer!;
                break;
            default:
                set.ShowWashTools();
                host.WaitUntil(() => set.DeskObject!.ActiveSelf && !Tween.IsTweening(set.DeskObject.Transform) && set.Shampoos.All(s => !Tween.IsTweening(s.Transform)), "wash tools out");
                host.StepSeconds(0.6);
                dragged = tool == "dryer" ? set.Dryer! : set.Shampoos.First(s => s.Price == 0);
                break;
        }

        var grip = dragged.GetComponent<Motra.Physics.BoxCollider>() is { } box ? dragged.Transform.TransformPoint(box.Center) : dragged.Transform.Position;
        var at = Screen(stage, grip);
        Assert.Same(dragged.SceneObject, Motra.UI.EventSystem.Current!.RaycastFirst(at)?.GetComponentInParent<SalovyDragObject>()?.SceneObject);
        host.Pointer.MoveTo(at);
        host.Pointer.Down(at);

        // Away from the hair and the junk, down and to the side, as a child moves a tool towards the desk. The moves
        // before the drag threshold is crossed are the pointer's, not the tool's; from then on the tool keeps its place
        // under the pointer.
        // The tweezer's tips come under the pointer (they are what takes the junk); any other tool keeps its grip.
        Vector3 Held() => dragged is WashHairTweezer { HitCollider: { } tips } ? tips.Position : dragged.Transform.Position;
        var start = dragged is WashHairTweezer ? Vector2.Zero : Screen(stage, Held()) - at;
        var offset = Vector2.Zero;
        var to = at + new Vector2(-90f, -60f);
        for (var i = 1; i <= 15; i++)
        {
            var p = Vector2.Lerp(at, to, i / 15f);
            host.Pointer.MoveTo(p);
            var from = Screen(stage, Held()) - p;
            if (i == 2)
            {
                offset = from;
                Assert.True((from - start).Length() < 15f, $"{tool} lags {from} behind the pointer as the drag begins");
            }
            else if (i > 2)
            {
                Assert.True((from - offset).Length() < 1f, $"{tool} at step {i} drifted {from - offset} from its place under the pointer");
            }
        }

        host.Pointer.Up(to);
    }

    private static Vector2 Screen(HairStage stage, Vector3 world)
    {
        var p = stage.Main.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
