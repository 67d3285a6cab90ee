/*
 * Covers four separate situations in the hair steps: a wanted dye with no cell, a dye machine with
 * no owned dye, letting go of the design sprayer, and the application regaining focus during
 * blow-drying. Each test starts its own fixture, builds just the components it needs, and reads
 * the result from the recorded salon calls, the host log or the component's state.
 */
using System.Numerics;
using Motra.Hosting;
using Motra.Objects;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Hair.UI;

namespace Game.Tests.Hair;

public sealed class MendedFaultTests
{
    [Fact]
    public void A_wanted_dye_without_a_cell_releases_the_frozen_input()
    {
        using var f = HairFixture.Start(nameof(A_wanted_dye_without_a_cell_releases_the_frozen_input));
        var panel = new SceneObject("dye").AddComponent<HairdressingUIHairColoringUI>();
        // The panel has been given no cells, so the wanted item cannot be found. Comparing the
        // whole list also proves that StartEvent is called exactly once and that no other recorded
        // call is made.
        panel.LocateWantedItem();
        Assert.Equal(["StartEvent"], f.Salon.Calls);
    }

    [Fact]
    public void Without_an_owned_dye_the_machine_mixes_nothing_and_the_airbrush_stays_locked()
    {
        using var f = HairFixture.Start(nameof(Without_an_owned_dye_the_machine_mixes_nothing_and_the_airbrush_stays_locked));
        var machine = new SceneObject("machine").AddComponent<HairColoringMachine>();
        var airbrush = new SceneObject("airbrush").AddComponent<HairColoringAirbrush>();
        machine.Airbrush = airbrush;
        f.Salon.Machine = machine;
        var panelObject = new SceneObject("dye");
        var cell = new SceneObject("cell").AddComponent<HairdressingUIHairColoringItem>();
        // The cell offers a dye, but nothing marks that dye as owned, which is the condition under
        // test.
        cell.ElementType = HairColoringElement.蓝莓;
        var panel = panelObject.AddComponent<HairdressingUIHairColoringUI>();
        panel.ColoringItems = [cell];
        // Long enough for the machine to try and give up; the outcome is then visible as a locked
        // airbrush and a log line.
        f.Host.StepSeconds(1.5);
        Assert.False(airbrush.CanDrag);
        Assert.Contains(f.Host.Log, line => line.Contains("没有已拥有的染料", StringComparison.Ordinal));
    }

    [Fact]
    public void The_design_sprayer_goes_back_to_the_tools_layer_when_let_go()
    {
        using var f = HairFixture.Start(nameof(The_design_sprayer_goes_back_to_the_tools_layer_when_let_go));
        var sprayer = new SceneObject(HairIntersperseDryer.TargetName).AddComponent<HairIntersperseDryer>();
        // One frame runs before dragging is allowed, so the component is set up when the drag
        // begins.
        f.Host.Step();
        sprayer.SetCanDrag(true);
        JunkAndWashTests.Begin(sprayer);
        Assert.Equal(ProjectLayers.DragObject, sprayer.SceneObject.Layer);
        JunkAndWashTests.End(sprayer);
        Assert.Equal(ProjectLayers.EventTrigger, sprayer.SceneObject.Layer);
        // The test picks no design, so letting go reports 花色01 as the one used and then asks for
        // the confirm button.
        Assert.Contains("UseHairHuase 花色01", f.Salon.Calls);
        Assert.Contains("ShowHairIntersperseConfirmButton", f.Salon.Calls);
    }

    [Fact]
    public void Regained_focus_sends_a_draggable_dryer_home_and_brings_the_wash_confirm()
    {
        using var f = HairFixture.Start(nameof(Regained_focus_sends_a_draggable_dryer_home_and_brings_the_wash_confirm));
        var dryer = new SceneObject("dryer").AddComponent<WashHairDryer>();
        // Placed before the first frame runs; this X of 0.4 is what the dryer must return to after
        // focus comes back.
        dryer.Transform.Position = new Vector3(0.4f, 0.7f, 0.7f);
        f.Host.Step();
        dryer.SetCanDrag(true);
        JunkAndWashTests.Begin(dryer);
        JunkAndWashTests.MoveTo(f, dryer, new Vector3(0f, 1f, 0.7f));
        Assert.True(dryer.IsBlowing);

        // Focus is lost and regained in the middle of a drag, with no End call, so the return home
        // and the confirm come from the focus change alone.
        Engine.SetApplicationFocus(false);
        Engine.SetApplicationFocus(true);
        f.Host.StepSeconds(0.6);
        Assert.False(dryer.IsBlowing);
        Assert.Equal(0.4f, dryer.Transform.Position.X, 2);
        Assert.Equal(1, f.Salon.Count("ShowWashHairConfirmButton"));

        // Locked by the confirm's tap, a return to the app brings no confirm again.
        dryer.SetCanDrag(false);
        Engine.SetApplicationFocus(false);
        Engine.SetApplicationFocus(true);
        f.Host.Step();
        // The count covers the whole test, so a total still at 1 means the second focus change
        // added nothing.
        Assert.Equal(1, f.Salon.Count("ShowWashHairConfirmButton"));
    }
}
