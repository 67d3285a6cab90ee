/*
 * Checks how canvases tied to a camera are turned into draw commands and shared out between the
 * cameras' passes and a final group. Small helpers build cameras, camera canvases and quad models;
 * UIDrawList.Collect then walks the scene and returns the commands, and UICameraPasses.Split
 * divides them by camera. Meshes placed under a camera canvas get commands of their own, which
 * carry the camera and the clip rectangle of the mask around them.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.UI;

public sealed class UICameraPassesTests
{
    /// <summary>
    /// A canvas whose camera is not in the list given to Split falls into the final group, together
    /// with the overlay canvas.
    /// </summary>
    [Fact]
    public void A_camera_canvas_draws_in_its_cameras_pass_and_overlays_and_undrawn_cameras_canvases_come_last()
    {
        using var host = HeadlessHost.Start(nameof(A_camera_canvas_draws_in_its_cameras_pass_and_overlays_and_undrawn_cameras_canvases_come_last));
        var ui = Camera("UICamera", 10);
        var props = Camera("PropUICamera", 11);
        var hidden = Camera("RenderTextureCamera", 12);
        _ = CameraCanvas("Panels", ui, "panel", "cell");
        _ = CameraCanvas("Elsewhere", hidden, "elsewhere");
        var overlay = UITestScene.Canvas();
        _ = UITestScene.Add<Image>(overlay, "toast", Vector2.Zero, new Vector2(50, 50));

        var commands = UIDrawList.Collect();
        var (byCamera, last) = UICameraPasses.Split(commands, [ui, props]);

        Assert.Equal(["panel", "cell"], byCamera[ui].Select(c => c.Source!.Name));
        // A camera without canvas commands has no entry at all, so a lookup by camera must allow
        // for a missing key.
        Assert.False(byCamera.ContainsKey(props));
        // The names are sorted before comparison, so this checks membership of the final group and
        // not its order.
        Assert.Equal(["elsewhere", "toast"], last.Select(c => c.Source!.Name).Order(StringComparer.Ordinal));
        // The totals must match, so no command is dropped or put in two groups.
        Assert.Equal(commands.Count, byCamera.Values.Sum(l => l.Count) + last.Count);
    }

    [Fact]
    public void Models_in_a_camera_canvas_take_their_place_in_its_order_with_their_masks_clip_and_overlay_models_are_left_to_the_cameras()
    {
        using var host = HeadlessHost.Start(nameof(Models_in_a_camera_canvas_take_their_place_in_its_order_with_their_masks_clip_and_overlay_models_are_left_to_the_cameras));
        var ui = Camera("UICamera", 10);
        var canvas = CameraCanvas("Panels", ui, "panel");
        var cell = UITestScene.Add<Image>(canvas, "cell", new Vector2(200, 100), new Vector2(300, 300));
        cell.SceneObject.AddComponent<RectMask2D>();
        var tool = Model(cell, "tool");
        // Model takes a component as parent, so the renderer stands in for the tool object. The
        // cap becomes a grandchild of the masked cell and must inherit its clip.
        _ = Model(tool.GetComponent<MeshRenderer>()!, "cap");
        _ = UITestScene.Add<Image>(canvas, "cover", Vector2.Zero, new Vector2(50, 50));
        var loose = Model(canvas, "loose");
        var overlay = UITestScene.Canvas("Overlay");
        _ = Model(overlay, "on overlay");

        var commands = UIDrawList.Collect();

        string Name(UIDrawCommand c) => c is UIMeshCommand m ? m.Renderer.SceneObject.Name : c.Source!.Name;
        // Commands follow the hierarchy depth first: the cell, then the tool and its cap, then the
        // next sibling. The model under the overlay canvas is absent because it gets no command.
        Assert.Equal(["panel", "cell", "tool", "cap", "cover", "loose"], commands.Select(Name));
        var meshes = commands.OfType<UIMeshCommand>().ToDictionary(m => m.Renderer.SceneObject.Name);
        Assert.All(meshes.Values, m => Assert.Same(ui, m.Camera));
        Assert.Equal(cell.RectTransform.ScreenRect, meshes["tool"].ClipRect);
        Assert.Equal(cell.RectTransform.ScreenRect, meshes["cap"].ClipRect);
        Assert.Null(meshes["loose"].ClipRect);

        // Only on a layer the canvas's camera draws, and only while shown, is a model taken out of the camera's own pass.
        ui.CullingMask = 1 << 5;
        // The camera now draws layer 5 only. The tool qualifies; the cap fails because its
        // parent's layer does not carry over to it; the loose model has the right layer but a
        // disabled renderer. The commands collected earlier are queried again, so the answer has
        // to reflect the present state.
        tool.Layer = 5;
        loose.Layer = 5;
        loose.GetComponent<MeshRenderer>()!.Enabled = false;
        Assert.Equal([true, false, false], new[] { "tool", "cap", "loose" }.Select(n => meshes[n].DrawsInCanvas));
    }

    [Fact]
    public void A_models_command_is_kept_from_walk_to_walk_while_its_place_stays_and_made_anew_when_its_clip_moves()
    {
        using var host = HeadlessHost.Start(nameof(A_models_command_is_kept_from_walk_to_walk_while_its_place_stays_and_made_anew_when_its_clip_moves));
        var ui = Camera("UICamera", 10);
        var canvas = CameraCanvas("Panels", ui, "panel");
        var cell = UITestScene.Add<Image>(canvas, "cell", new Vector2(200, 100), new Vector2(300, 300));
        cell.SceneObject.AddComponent<RectMask2D>();
        _ = Model(cell, "tool");
        var other = UITestScene.Add<Image>(canvas, "other", Vector2.Zero, new Vector2(50, 50));
        // Each call collects the whole UI again, and Single fails unless there is exactly one mesh
        // command. Comparing references between calls therefore shows whether the command was
        // reused.
        UIMeshCommand Tool() => UIDrawList.Collect().OfType<UIMeshCommand>().Single();

        var first = Tool();

        // Something else in the UI moves, so the canvas is walked again: the model's place is as it was.
        other.RectTransform.AnchoredPosition = new Vector2(10f, 0f);
        Assert.Same(first, Tool());

        // Its mask moves: the clip it is drawn with moves with it.
        cell.RectTransform.AnchoredPosition = new Vector2(260f, 100f);
        var moved = Tool();
        Assert.NotSame(first, moved);
        Assert.Equal(cell.RectTransform.ScreenRect, moved.ClipRect);
        // The earlier command must still hold its old clip, which shows that a new one was made
        // and the old one was not altered in place.
        Assert.NotEqual(first.ClipRect, moved.ClipRect);
    }

    /// <summary>
    /// Filter, mesh, renderer and material are all set here, so the object is a complete drawable
    /// when the UI is collected.
    /// </summary>
    private static SceneObject Model(Component parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Quad(10f, 10f);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit));
        return obj;
    }

    private static Camera Camera(string name, float depth)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 384f;
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// The canvas is switched to camera mode here; left as an overlay it would not be drawn in the
    /// camera's pass. The images overlap at the origin and are added in argument order, which is
    /// the order their commands are expected in.
    /// </summary>
    private static Canvas CameraCanvas(string name, Camera camera, params string[] images)
    {
        var canvas = UITestScene.Canvas();
        canvas.SceneObject.Name = name;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        foreach (var image in images)
        {
            _ = UITestScene.Add<Image>(canvas, image, Vector2.Zero, new Vector2(100, 100));
        }

        return canvas;
    }
}
