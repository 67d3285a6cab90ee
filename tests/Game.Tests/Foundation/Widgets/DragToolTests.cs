/*
 * Checks two touch helpers: the draggable tool, which grows when pressed and changes layer while
 * dragged, and the relay that passes trigger contacts on to callbacks. The drag test calls the
 * pointer handlers directly and uses the nested Tool class to record their order, including calls
 * made by the base class when focus returns. The relay test moves a collider into and out of a
 * trigger zone and lets host steps produce the contacts.
 */
using System.Numerics;
using Motra.Hosting;
using Motra.Objects;
using Motra.Physics;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;
using Salovy.Testing;

namespace Game.Tests.Foundation.Widgets;

public sealed class DragToolTests
{
    [Fact]
    public void A_press_pops_the_tool_and_focus_regained_mid_drag_closes_the_drag_then_the_press()
    {
        using var host = HeadlessHost.Start(nameof(A_press_pops_the_tool_and_focus_regained_mid_drag_closes_the_drag_then_the_press));
        var obj = new SceneObject("dryer");
        var child = new SceneObject("nozzle");
        child.Transform.SetParent(obj.Transform, false);
        var tool = obj.AddComponent<Tool>();
        host.Step();
        // Bare event data with no position or target is enough, because the test calls the
        // handlers itself.
        var nothing = new PointerEventData(EventSystem.Current);

        tool.OnPointerDown(nothing);
        // The pop to 1.5 times the size is animated, so time must pass before the scale is read.
        host.StepSeconds(0.55);
        Assert.Equal(1.5f, obj.Transform.LocalScale.X, 3);
        tool.OnBeginDrag(nothing);
        // The layer change must reach children as well; otherwise the nozzle would stay on another
        // layer than the dryer during the drag.
        Assert.Equal((ProjectLayers.DragObject, ProjectLayers.DragObject), (obj.Layer, child.Layer));

        Engine.SetApplicationFocus(false);
        // No release event arrives here. The component has to close the drag itself once focus is
        // back, or the tool would stay enlarged and on the drag layer.
        Engine.SetApplicationFocus(true);
        host.StepSeconds(0.55);
        // The end of the drag must come before the release, the reverse of how they began.
        Assert.Equal(["down", "begin", "end", "up"], tool.Calls);
        Assert.Equal((ProjectLayers.EventTrigger, ProjectLayers.EventTrigger), (obj.Layer, child.Layer));
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_trigger_relay_calls_only_the_latest_callbacks()
    {
        using var host = HeadlessHost.Start(nameof(A_trigger_relay_calls_only_the_latest_callbacks));
        var zone = new SceneObject("hair");
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        var relay = zone.AddComponent<ColliderTrigger>();
        var seen = new List<string>();
        relay.SetEnterCallBack(c => seen.Add("first " + c.Name));
        // Setting a callback replaces the earlier one and does not add to it, so "first comb"
        // never appears in the list.
        relay.SetEnterCallBack(c => seen.Add("enter " + c.Name));
        relay.SetExitCallBack(c => seen.Add("exit " + c.Name));
        var comb = new SceneObject("comb");
        comb.Transform.Position = new Vector3(0.5f, 0f, 0f);
        comb.AddComponent<BoxCollider>();
        // The comb stays inside the zone for three steps, yet just one enter is expected: the
        // relay reports the change, not each step of contact.
        host.Step(3);
        comb.Transform.Position = new Vector3(9f, 0f, 0f);
        host.Step(3);
        Assert.Equal(["enter comb", "exit comb"], seen);
    }

    /// <summary>
    /// Notes each handler's name before calling the base, so if a base handler calls another one,
    /// the list still shows the outer call first.
    /// </summary>
    private sealed class Tool : SalovyDragObject
    {
        public List<string> Calls { get; } = [];

        public override void OnPointerDown(PointerEventData eventData)
        {
            Calls.Add("down");
            base.OnPointerDown(eventData);
        }

        public override void OnPointerUp(PointerEventData eventData)
        {
            Calls.Add("up");
            base.OnPointerUp(eventData);
        }

        public override void OnBeginDrag(PointerEventData eventData)
        {
            Calls.Add("begin");
            base.OnBeginDrag(eventData);
        }

        public override void OnEndDrag(PointerEventData eventData)
        {
            Calls.Add("end");
            base.OnEndDrag(eventData);
        }
    }
}
