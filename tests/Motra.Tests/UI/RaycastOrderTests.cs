/*
 * Checks which object a pointer position reaches when UI images and 3D colliders overlap, and in
 * what order the hits are listed. The UI test queries the EventSystem directly, while the collider
 * tests send simulated clicks and drags and read the events back from PointerRecorder components.
 * Cubes made by the helper write to a list shared within the test, so the sequence across objects
 * can be compared as one string. An EventSystem is created in each test before any query or
 * pointer input.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.UI;

public sealed class RaycastOrderTests
{
    /// <summary>
    /// Lies inside the 100 by 100 images at the origin but outside the mask that starts at (60,
    /// 60).
    /// </summary>
    private static readonly Vector2 P = new(50, 50);

    /// <summary>
    /// The higher sort order wins first, which puts "top" ahead of the low canvas. Within a canvas
    /// a later sibling comes before an earlier one, and a child before its parent, giving later,
    /// backChild, back.
    /// </summary>
    [Fact]
    public void Ui_ray_cast_lists_front_most_first_and_skips_what_does_not_block()
    {
        using var host = HeadlessHost.Start(nameof(Ui_ray_cast_lists_front_most_first_and_skips_what_does_not_block));
        var events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var low = UITestScene.Canvas("low", sortOrder: 0);
        var high = UITestScene.Canvas("high", sortOrder: 2);
        var back = UITestScene.Add<Image>(low, "back", Vector2.Zero, new Vector2(100, 100));
        var backChild = UITestScene.Add<Image>(back, "backChild", Vector2.Zero, new Vector2(100, 100));
        var later = UITestScene.Add<Image>(low, "later", Vector2.Zero, new Vector2(100, 100));
        var top = UITestScene.Add<Image>(high, "top", Vector2.Zero, new Vector2(100, 100));
        var passThrough = UITestScene.Add<Image>(high, "passThrough", Vector2.Zero, new Vector2(100, 100));
        // This image and the grouped one below cover the test point and come after "top" in the
        // same canvas, so either would lead the results if its blocking setting were ignored.
        passThrough.RaycastTarget = false;
        var grouped = UITestScene.Add<Image>(high, "grouped", Vector2.Zero, new Vector2(100, 100));
        grouped.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var masked = UITestScene.Add<RectMask2D>(high, "mask", new Vector2(60, 60), new Vector2(100, 100));
        // The offset cancels the mask's position, so the image covers (0, 0) to (100, 100) on
        // screen. At (50, 50) it is under the point but cut off by the mask; at (70, 70) both
        // contain the point.
        UITestScene.Add<Image>(masked, "clipped", new Vector2(-60, -60), new Vector2(100, 100));
        var elsewhere = UITestScene.Add<Image>(high, "elsewhere", new Vector2(200, 200), new Vector2(10, 10));
        var results = new List<RaycastResult>();

        events.RaycastAll(new PointerEventData(events) { Position = P }, results);

        Assert.Equal(new[] { "top", "later", "backChild", "back" }, results.Select(r => r.SceneObject!.Name));
        Assert.Equal(new[] { 0, 1, 2, 3 }, results.Select(r => r.Index));
        Assert.Same(top, results[0].Graphic);
        Assert.Same(high, results[0].Module);

        // Inside the mask the clipped child is hit again.
        events.RaycastAll(new PointerEventData(events) { Position = new Vector2(70, 70) }, results);
        Assert.Equal("clipped", results[0].SceneObject!.Name);
        Assert.Equal(elsewhere.SceneObject, events.RaycastFirst(new Vector2(205, 205)));
        Assert.Null(events.RaycastFirst(new Vector2(1000, 700)));
    }

    [Fact]
    public void Colliders_take_pointer_events_through_a_camera_behind_the_ui()
    {
        using var host = HeadlessHost.Start(nameof(Colliders_take_pointer_events_through_a_camera_behind_the_ui));
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var camObj = new SceneObject("Camera");
        var cam = camObj.AddComponent<Camera>();
        camObj.AddComponent<PhysicsRaycaster>();
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var log = new List<string>();
        var near = Cube("near", new Vector3(0, 0, 0), log);
        var far = Cube("far", new Vector3(0, 0, 5), log);
        // Stands between the camera and the other cubes, so it would take the click if its layer
        // were not excluded from ray casts.
        var ignored = Cube("ignored", new Vector3(0, 0, -2), log);
        ignored.SceneObject.Layer = Layers.IgnoreRaycast;
        var centre = new Vector2(683, 384);

        host.Pointer.Click(centre);

        Assert.Equal("near:enter near:down near:up near:click", PointerRecorder.Folded(log));
        Assert.Same(cam, near.Last!.PressEventCamera);
        // Camera rays start on the near plane (0.3 in front of the camera).
        Assert.Equal(9.2f, near.Last.PointerPressRaycast.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -0.5f), near.Last.PointerPressRaycast.WorldPosition);
        var results = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(new PointerEventData(EventSystem.Current) { Position = centre }, results);
        Assert.Equal(new[] { "near", "far" }, results.Select(r => r.SceneObject!.Name));

        // A UI image over the same point takes the pointer first.
        log.Clear();
        var canvas = UITestScene.Canvas();
        var cover = UITestScene.Add<Image>(canvas, "cover", centre - new Vector2(10, 10), new Vector2(20, 20)).SceneObject.AddComponent<PointerRecorder>();
        cover.Log = log;
        host.Pointer.Click(centre);
        Assert.Equal("near:exit cover:enter cover:down cover:up cover:click", PointerRecorder.Folded(log));
        _ = far;
    }

    /// <summary>
    /// The pointer leaves the cube before the drag begins, yet the cube keeps receiving the drag,
    /// up and end events because the press started on it. No click is reported.
    /// </summary>
    [Fact]
    public void A_drag_on_a_collider_reports_the_press_camera_and_world_hits()
    {
        using var host = HeadlessHost.Start(nameof(A_drag_on_a_collider_reports_the_press_camera_and_world_hits));
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var camObj = new SceneObject("Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        camObj.AddComponent<PhysicsRaycaster>();
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var log = new List<string>();
        var tool = Cube("tool", Vector3.Zero, log);

        host.Pointer.Drag(new Vector2(683, 384), new Vector2(900, 384), steps: 5);

        Assert.Equal("tool:enter tool:down tool:exit tool:begin tool:drag* tool:up tool:end", PointerRecorder.Folded(log));
        // The press camera outlives the pointer's departure from the cube, whereas the enter
        // camera is null because the drag ends over nothing.
        Assert.Same(cam, tool.Last!.PressEventCamera);
        Assert.Null(tool.Last.EnterEventCamera);
    }

    /// <summary>
    /// Adds the collider that rays can hit and the recorder that logs the events on the same
    /// object. The log must be set before any pointer input, or the events go to the recorder's own
    /// list.
    /// </summary>
    private static PointerRecorder Cube(string name, Vector3 position, List<string> log)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        var r = obj.AddComponent<PointerRecorder>();
        r.Log = log;
        return r;
    }
}
