/*
 * Checks that a script is told when the renderer on its object comes into view of some camera and
 * when the last camera loses it. VisibilityProbe writes the messages it gets into a list, and Cube
 * gives an object something to be seen. The tests change the scene, step the headless host so that
 * visibility is worked out again, and compare the list with what was expected.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

public sealed class VisibilityMessageTests
{
    [Fact]
    public void Scripts_hear_when_their_renderer_enters_and_leaves_every_cameras_view()
    {
        using var host = HeadlessHost.Start(nameof(Scripts_hear_when_their_renderer_enters_and_leaves_every_cameras_view));
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var body = new SceneObject("body");
        var renderer = Cube(body);
        var probe = body.AddComponent<VisibilityProbe>();
        body.Transform.Position = new Vector3(500f, 0f, 0f);
        // The body starts 500 units to the side, so the first message in the table below comes
        // from a real change of view.
        host.Step(2);
        Assert.Empty(probe.Heard);

        // Each step changes one thing; what the script hears after it (nothing when the view did not change).
        (string Step, Action Change, string[] Heard)[] steps =
        [
            ("moved in front of the camera", () => body.Transform.Position = Vector3.Zero, ["visible"]),
            ("moved within the view", () => body.Transform.Position = new Vector3(1f, 0f, 0f), []),
            ("renderer switched off", () => renderer.Enabled = false, ["invisible"]),
            ("renderer switched on", () => renderer.Enabled = true, ["visible"]),
            ("a second camera sees it too", () => new SceneObject("cam2").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -20f), []),
            ("moved behind both cameras", () => body.Transform.Position = new Vector3(0f, 0f, -40f), ["invisible"]),
            ("back, on a layer no camera shows", () =>
            {
                // The body returns to the front of both cameras, but one draws no layer and the
                // other leaves out layer 5, so being inside the view alone must not count as
                // visible.
                body.Layer = 5;
                camera.CullingMask = 0;
                Camera.AllCameras.Single(c => c != camera).CullingMask = ~(1 << 5);
                body.Transform.Position = Vector3.Zero;
            }, []),
            ("the main camera shows the layer again", () => camera.CullingMask = 1 << 5, ["visible"]),
            ("the camera is switched off", () => camera.Enabled = false, ["invisible"]),
        ];
        // The steps build on one another, so their order matters. The list is cleared before the
        // change, which leaves in it just what this step caused.
        foreach (var (step, change, heard) in steps)
        {
            probe.Heard.Clear();
            change();
            host.Step(2);
            Assert.True(heard.SequenceEqual(probe.Heard), $"{step}: heard [{string.Join(", ", probe.Heard)}], expected [{string.Join(", ", heard)}]");
        }
    }

    [Fact]
    public void A_listener_that_arrives_later_hears_about_what_is_already_in_view()
    {
        using var host = HeadlessHost.Start(nameof(A_listener_that_arrives_later_hears_about_what_is_already_in_view));
        new SceneObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        var first = new SceneObject("first");
        Cube(first);
        var firstProbe = first.AddComponent<VisibilityProbe>();
        host.Step(2);
        Assert.Equal(["visible"], firstProbe.Heard);

        // The only listener goes; a new one on another object already in view must still be told.
        EngineObject.Destroy(firstProbe);
        var second = new SceneObject("second");
        Cube(second);
        // The second object comes into view while no probe exists, so the probe added next cannot
        // rely on a change of view to be told.
        host.Step(2);
        var secondProbe = second.AddComponent<VisibilityProbe>();
        host.Step(2);
        Assert.Equal(["visible"], secondProbe.Heard);
    }

    /// <summary>
    /// Two triangles form a slanted sheet between opposite edges of a unit cube, enough to give
    /// bounds from -0.5 to 0.5 on each axis.
    /// </summary>
    private static MeshRenderer Cube(SceneObject obj)
    {
        var mesh = new Mesh
        {
            Vertices = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        return obj.AddComponent<MeshRenderer>();
    }

    private sealed class VisibilityProbe : ScriptComponent
    {
        public List<string> Heard { get; } = new();

        protected internal override void OnBecameVisible() => Heard.Add("visible");

        protected internal override void OnBecameInvisible() => Heard.Add("invisible");
    }
}
