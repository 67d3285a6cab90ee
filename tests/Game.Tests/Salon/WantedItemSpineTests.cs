/*
 * Runs the task draw, the wanted-item tracker, the thought bubble and the star meter together in a
 * bare scene built by hand. The draw chooses hair, PushMeiFa shows the wanted wig, and using that
 * wig raises the event that fills the meter. They are joined by static events and state on
 * TargetPropSystem, so the order of set-up matters.
 */
using Motra.Objects;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Foundation.WantedItems;
using Salovy.Game.Salon.Bubble;
using Salovy.Game.Salon.Visit;

namespace Game.Tests.Salon;

/// <summary>The salon's wanted-item spine started together as the scene starts it: draw, tracker, bubble and meter.</summary>
public sealed class WantedItemSpineTests
{
    [Fact]
    public void On_a_first_visit_every_listener_is_in_place_before_the_draw_and_the_wanted_wig_earns_a_quarter_star()
    {
        using var host = HeadlessHost.Start();
        SalonData.UseTables();
        var events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var spine = new SceneObject("Spine");
        var tasks = spine.AddComponent<BeautyTaskSystem>();
        spine.AddComponent<TargetPropSystem>();
        var bubble = ThoughtBubbleBuilder.Build(null);
        var meter = StarMeterBuilder.Build(UiBuilder.Canvas("Canvas"), null, null);

        // A listener from an earlier scene is dropped when the bubble takes the events over.
        var stale = 0;
        TargetPropSystem.UsePropStatusAction += (_, _) => stale++;
        // The task list reaches its listeners at the end of the third frame.
        host.Step(3);
        Assert.Equal([BeautyItems.美发], tasks.CurrentBeautyItemsList);
        Assert.Equal([BeautyHair.选假发, BeautyHair.染发], TargetPropSystem.BeautyHairTask);

        TargetPropSystem.PushMeiFa(BeautyHair.选假发);
        Assert.Equal(Hairstyles.发型1, TargetPropFrame.currentShowPropType);
        // Showing a new item freezes input until the item has flown to its cell, which is why it
        // is enabled again after the flight below.
        Assert.False(events.Enabled);
        host.StepSeconds(0.3);
        Assert.Equal(PropFrameUIManage.BarShownY, meter.StarParent!.AnchoredPosition.Y, 1);

        bubble.FlyToTargetProp(new SceneObject("发型1Cell"), null);
        host.StepSeconds(0.8);
        Assert.True(events.Enabled);

        var mark = new SceneObject("Mark");
        // The unwanted wig goes first: had it counted too, the fill would be more than a quarter.
        TargetPropSystem.UseJiafaProp(Hairstyles.发型3, mark.Transform);
        TargetPropSystem.UseJiafaProp(Hairstyles.发型1, mark.Transform);
        host.StepSeconds(0.9);
        Assert.Equal(0.25f, PropFrameUIManage.starFillMountValue);
        Assert.Equal(0.25f, meter.StarMaskList[0].FillAmount, 3);
        Assert.True(TargetPropSystem.HairPropUseStatus![Hairstyles.发型1]);
        Assert.Equal(0, stale);
    }
}
