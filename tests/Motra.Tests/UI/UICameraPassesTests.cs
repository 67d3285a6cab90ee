using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.UI;

public sealed class UICameraPassesTests
{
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
        Assert.False(byCamera.ContainsKey(props));
        Assert.Equal(["elsewhere", "toast"], last.Select(c => c.Source!.Name).Order(StringComparer.Ordinal));
        Assert.Equal(commands.Count, byCamera.Values.Sum(l => l.Count) + last.Count);
    }

    private static Camera Camera(string name, float depth)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 384f;
        camera.Depth = depth;
        return camera;
    }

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
