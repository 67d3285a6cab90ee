/*
 * Checks how UI rectangles relate to world transforms, on overlay canvases and on canvases bound
 * to a camera. The first test moves an icon through its transform and through its anchored
 * position and expects each to follow the other. The others attach a canvas to an orthographic
 * camera and check screen rectangles, draw commands, raycast order and pointer events. Expected
 * numbers assume the host's default 1366 by 768 screen, where one canvas unit is one pixel. Set
 * the camera up first, since the canvas takes its placement from it.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.UI;

public sealed class CameraCanvasTests
{
    [Fact]
    public void Moving_the_transform_moves_the_rectangle_and_its_anchored_position()
    {
        using var host = HeadlessHost.Start(nameof(Moving_the_transform_moves_the_rectangle_and_its_anchored_position));
        var canvas = UITestScene.Canvas();
        var panel = UITestScene.Add<RectTransform>(canvas, "panel", new Vector2(100, 100), new Vector2(400, 400));
        var icon = UITestScene.Add<RectTransform>(panel, "icon", new Vector2(10, 10), new Vector2(20, 20));
        // With a centred pivot the transform position is the middle of the icon, so its 20 by 20
        // rectangle starts 10 to the left of and below that point.
        icon.Pivot = new Vector2(0.5f, 0.5f);

        // Overlay UI lives in screen pixels: a world position is a screen position.
        icon.Transform.Position = new Vector3(300, 250, 0);
        // The anchors sit at the panel's lower-left corner (100, 100), so 300 - 100 = 200 and 250
        // - 100 = 150.
        Assert.Equal(new Vector2(200, 150), icon.AnchoredPosition);
        Assert.Equal(new Motra.Mathematics.Rect(290, 240, 20, 20), icon.ScreenRect);

        icon.AnchoredPosition = new Vector2(50, 60);
        Assert.Equal(new Vector3(150, 160, 0), icon.Transform.Position);

        // A parent that grows keeps its children's anchored positions; their transforms follow the anchors.
        icon.AnchorMin = icon.AnchorMax = new Vector2(1, 1);
        icon.AnchoredPosition = new Vector2(-10, -10);
        // The panel grows from its lower-left corner, moving its upper-right corner from (500,
        // 500) to (600, 600). The icon is anchored there at (-10, -10), so its centre lands on
        // (590, 590) and its rectangle starts at 580.
        panel.SizeDelta = new Vector2(500, 500);
        Assert.Equal(new Vector2(-10, -10), icon.AnchoredPosition);
        Assert.Equal(new Motra.Mathematics.Rect(580, 580, 20, 20), icon.ScreenRect);
        Assert.Equal(new Vector3(590, 590, 0), icon.Transform.Position);
    }

    [Fact]
    public void A_camera_canvas_fills_its_camera_and_maps_screen_points_to_world_points()
    {
        using var host = HeadlessHost.Start(nameof(A_camera_canvas_fills_its_camera_and_maps_screen_points_to_world_points));
        var camera = UICamera(depth: 1);
        var canvas = UITestScene.Canvas();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        var icon = UITestScene.Add<Image>(canvas, "icon", Vector2.Zero, new Vector2(100, 100));
        icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        icon.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        icon.RectTransform.AnchoredPosition = Vector2.Zero;

        // The screen centre is (683, 384), and taking off half of the icon's 100 pixels gives
        // (633, 334).
        AssertRect(new Motra.Mathematics.Rect(633, 334, 100, 100), icon.RectTransform.ScreenRect);
        // The camera stands at z = -10 and looks along positive z, so 90 means the canvas plane
        // lies 100 units in front of it.
        Assert.Equal(90f, canvas.Transform.Position.Z, 3);

        // Put it at a screen point the way a flight does: through the camera, then flat on the canvas.
        var world = camera.ScreenToWorldPoint(new Vector3(200, 600, 0));
        icon.Transform.Position = world;
        var local = icon.Transform.LocalPosition;
        // The point from the camera has the right x and y but not the depth of the canvas.
        // Clearing the local z puts the icon on the canvas plane, and under an orthographic camera
        // that leaves its screen position unchanged.
        icon.Transform.LocalPosition = local with { Z = 0 };
        AssertRect(new Motra.Mathematics.Rect(150, 550, 100, 100), icon.RectTransform.ScreenRect);
        // Anchors at the canvas centre make the anchored position the offset from (683, 384), here
        // (-483, 216). It comes back through world space, so it is compared with a tolerance.
        Assert.Equal(new Vector2(200 - 683, 600 - 384), icon.RectTransform.AnchoredPosition, new Vector2Comparer());

        var command = Assert.IsType<UIGeometryCommand>(Assert.Single(UIDrawList.Collect()));
        Assert.Same(camera, command.Camera);
    }

    [Fact]
    public void Overlay_covers_camera_canvas_which_covers_its_cameras_colliders()
    {
        using var host = HeadlessHost.Start(nameof(Overlay_covers_camera_canvas_which_covers_its_cameras_colliders));
        var events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var camera = UICamera(depth: 1);
        camera.SceneObject.AddComponent<PhysicsRaycaster>();
        var cube = new SceneObject("cube");
        cube.AddComponent<BoxCollider>();
        var cameraCanvas = UITestScene.Canvas("cameraCanvas", sortOrder: 10);
        cameraCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        cameraCanvas.WorldCamera = camera;
        // The panel spans x 600 to 800 and y 300 to 500, and the popup below spans x 650 to 700
        // and y 350 to 400. Both cover the screen centre, where the cube at the world origin also
        // appears, while (610, 310) lies on the panel alone.
        UITestScene.Add<Image>(cameraCanvas, "panel", new Vector2(600, 300), new Vector2(200, 200));
        var overlay = UITestScene.Canvas("overlay", sortOrder: 0);
        UITestScene.Add<Image>(overlay, "popup", new Vector2(650, 350), new Vector2(50, 50));
        var log = new List<string>();
        var recorder = cameraCanvas.Transform.Find("panel")!.SceneObject.AddComponent<PointerRecorder>();
        recorder.Log = log;

        var results = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { Position = new Vector2(683, 384) }, results);
        // Raycast results run from front to back. The overlay wins although its sort order 0 is
        // below the camera canvas's 10, so the render mode is compared before the sort order.
        Assert.Equal(new[] { "popup", "panel", "cube" }, results.Select(r => r.SceneObject!.Name));
        Assert.Null(results[0].Camera);
        Assert.Same(camera, results[1].Camera);

        host.Pointer.Click(new Vector2(610, 310));
        Assert.Equal("panel:enter panel:down panel:up panel:click", PointerRecorder.Folded(log));
        Assert.Same(camera, recorder.Last!.PressEventCamera);
        // Drawing runs from back to front, the reverse of the raycast order, so that the popup is
        // painted over the panel.
        Assert.Equal(new[] { "panel", "popup" }, UIDrawList.Collect().Select(c => c.Source!.Name));
    }

    /// <summary>
    /// The size of 5 is half the visible height, so 768 pixels show 10 world units, or 76.8 pixels
    /// per unit. At z = -10 the camera has the world origin in the middle of its view.
    /// </summary>
    private static Camera UICamera(float depth)
    {
        var obj = new SceneObject("UICamera");
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Depth = depth;
        obj.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    /// <summary>
    /// Compares the lower-left corner and the size by distance, because camera projection leaves
    /// small rounding errors that exact equality would reject.
    /// </summary>
    private static void AssertRect(Motra.Mathematics.Rect expected, Motra.Mathematics.Rect actual) =>
        Assert.True(Vector2.Distance(expected.Min, actual.Min) < 0.05f && Vector2.Distance(expected.Size, actual.Size) < 0.05f, $"expected {expected}, got {actual}");

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.05f;

        /// <summary>
        /// Vectors that count as equal within the tolerance can differ in their bits, so one
        /// constant hash keeps the rule that equal values share a hash code.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
