/*
 * Exercises the developer helpers on a headless host with injected keys, pointer gestures and
 * stepped frames, and reads the results from the log, the picture file and the components' fields.
 * Most tests put one helper on a fresh object by hand; the last goes through DevToolsSet.Install,
 * which adds the whole set to each scene loaded in a debug build. Log entries carry their level in
 * front, as in "Log: " or "Error: ", so exact comparisons include it. Two tests first use the
 * helper without its camera or references and expect a message, not a failure.
 */
using System.Numerics;
using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Scenes;
using Salovy.Game.Flow.DevTools;
using Salovy.Game.Foundation.Items;
using Salovy.Testing;

namespace Game.Tests.Flow;

public sealed class DevToolsTests
{
    [Fact]
    public void The_enumeration_check_filters_its_list_and_tells_two_enum_types_apart()
    {
        using var host = HeadlessHost.Start(nameof(The_enumeration_check_filters_its_list_and_tells_two_enum_types_apart));
        var test = new SceneObject("enum").AddComponent<TestEnum>();
        host.Step();

        Assert.Equal(2, host.Log.Count(l => l == "Log: " + TestEnum.ZeroLine));
        // The value is boxed as Enum, so equality covers the type as well as the number: a zero of
        // another enumeration would not match.
        Assert.Equal([(Enum)default(NailDecalType)], test.testEnumType);
        Assert.Contains("Log: 0-" + default(NailDecalType), host.Log);
        // Entries are logged with their index in front, so a second one left in the list would
        // show as "1-".
        Assert.DoesNotContain(host.Log, l => l.StartsWith("Log: 1-", StringComparison.Ordinal));

        // Key C starts the comparison of the two types; its result must be the "different" line,
        // once, and not the "equal" one.
        InputInjection.Tap(KeyCode.C);
        host.Step(2);
        Assert.Single(host.Log, "Log: " + TestEnum.DifferentLine);
        Assert.DoesNotContain("Log: " + TestEnum.EqualLine, host.Log);
    }

    [Fact]
    public void A_drag_writes_the_dragged_rectangle_as_a_picture_in_the_data_folder()
    {
        using var host = HeadlessHost.Start(nameof(A_drag_writes_the_dragged_rectangle_as_a_picture_in_the_data_folder));
        var ground = new SceneObject("ground").AddComponent<TestClickGround>();
        host.Step();
        // Checked before any drag, so that no picture is written if the path lies outside the data
        // folder.
        Assert.StartsWith(Path.GetFullPath(Application.PersistentDataPath), Path.GetFullPath(TestClickGround.OutputPath), StringComparison.Ordinal);

        // No camera yet: said and skipped.
        host.Pointer.Down(new Vector2(10f, 10f));
        host.Pointer.Up(new Vector2(50f, 30f));
        host.Step();
        Assert.Contains(host.Log, l => l.Contains("no camera", StringComparison.Ordinal));
        // Without a camera the drag must leave no file, which also means that the wait below
        // cannot be met by an old one.
        Assert.False(File.Exists(TestClickGround.OutputPath));

        new SceneObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        // Dragged up-left: the rectangle still starts at its smaller corner and the size is positive.
        host.Pointer.Down(new Vector2(100f, 220f));
        host.Pointer.Up(new Vector2(40.6f, 70.2f));
        host.WaitUntil(() => File.Exists(TestClickGround.OutputPath), "the picture is written");
        // The size is cut, not rounded: 100 - 40.6 = 59.4 gives 59, and 220 - 70.2 = 149.8 gives
        // 149.
        Assert.Equal((59, 149), (ground.w, ground.h));
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(TestClickGround.OutputPath), out var image, out var error), error);
        Assert.Equal((59, 149), (image!.Width, image.Height));
        // Every pixel must be fully opaque, so the picture shows no transparent areas in a viewer.
        Assert.All(image.Pixels, p => Assert.Equal(255, p.A));

        // A click without a drag is an empty rectangle: nothing new is written.
        File.Delete(TestClickGround.OutputPath);
        host.Pointer.Click(new Vector2(300f, 300f));
        host.Step(2);
        // The fields follow the click down to zero even though no picture comes of it.
        Assert.Equal((0, 0), (ground.w, ground.h));
        // The earlier picture was deleted before the click, so a file here could come from nothing
        // else.
        Assert.False(File.Exists(TestClickGround.OutputPath));
    }

    [Fact]
    public void The_visibility_check_reports_once_a_camera_sees_its_renderer()
    {
        using var host = HeadlessHost.Start(nameof(The_visibility_check_reports_once_a_camera_sees_its_renderer));
        new SceneObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        var body = new SceneObject("body");
        // Far off to the side of the camera's view, so the renderer starts out unseen.
        body.Transform.Position = new Vector3(500f, 0f, 0f);
        var mesh = new Mesh { Vertices = [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(0f, 1f, 0f)], Triangles = [0, 1, 2] };
        mesh.RecalculateBounds();
        body.AddComponent<MeshFilter>().SharedMesh = mesh;
        body.AddComponent<MeshRenderer>();
        var test = body.AddComponent<MyTest>();
        // Long enough for several of the half-second checks to run while nothing is visible; none
        // of them may report.
        host.StepSeconds(2);
        Assert.False(test.canBeSeen);
        Assert.DoesNotContain(host.Log, l => l.Contains(MyTest.SeenLine, StringComparison.Ordinal));

        body.Transform.Position = Vector3.Zero;
        host.Step(2);
        Assert.True(test.canBeSeen);
        // This first line comes from the renderer becoming visible, ahead of the timed check.
        Assert.Single(host.Log, "Error: " + MyTest.SeenLine);

        // The half-second check then reports it too, and only once.
        host.StepSeconds(2);
        // One line from becoming visible and one from the timed check. Two seconds hold several
        // half-second periods, so a check that repeated itself would push the count above 2.
        Assert.Equal(2, host.Log.Count(l => l == "Error: " + MyTest.SeenLine));
    }

    [Fact]
    public void Key_t_shows_the_stage_photo_of_the_rectangle_between_the_two_corners()
    {
        using var host = HeadlessHost.Start(nameof(Key_t_shows_the_stage_photo_of_the_rectangle_between_the_two_corners));
        var test = new SceneObject("take").AddComponent<TestTakeScreen>();
        host.Step();

        // Nothing set up: said, and nothing breaks.
        InputInjection.Tap(KeyCode.T);
        host.Step(2);
        // A press with no references set ends in a warning, and the same component must still work
        // once they are filled in below.
        Assert.Contains(host.Log, l => l.StartsWith("Warning: TestTakeScreen:", StringComparison.Ordinal));

        var ui = new SceneObject("ui").AddComponent<Camera>();
        ui.Orthographic = true;
        ui.Transform.Position = new Vector3(0f, 0f, -10f);
        test.UICamrea = ui;
        test.TakePhoto = new SceneObject("photo").AddComponent<Salovy.Game.Stage.Photos.DanceTakePhoto>();
        // The corners run from (-2, 4) to (2, 1), which makes the rectangle 4 units wide and 3
        // high.
        test.leftUp = Corner("leftUp", new Vector3(-2f, 4f, 0f));
        test.RightDown = Corner("RightDown", new Vector3(2f, 1f, 0f));
        test.showImage = new SceneObject("image").AddComponent<Motra.UI.Image>();
        InputInjection.Tap(KeyCode.T);
        host.Step(2);

        // Ortho size 5: a world unit is a tenth of the screen's height; the corners span 4 by 3 units.
        var unit = Screen.Height / 10f;
        var sprite = test.showImage.Sprite;
        Assert.NotNull(sprite);
        // One pixel of slack covers the cutting of projected corners to whole pixels. On a screen
        // 720 high, for example, a unit is 72 pixels and the photo about 288 by 216.
        Assert.Equal((int)(4 * unit), sprite!.Texture!.Width, 1.0);
        Assert.Equal((int)(3 * unit), sprite.Texture.Height, 1.0);
        Assert.Contains(host.Log, l => l.StartsWith("Log: -----------------Starpos:", StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l.StartsWith("Log: ---------size:", StringComparison.Ordinal));

        // The corners have no parent, so the position set here is a world position, measured in
        // the same units as the camera's view.
        static Motra.UI.RectTransform Corner(string name, Vector3 at)
        {
            var rect = new SceneObject(name).AddComponent<Motra.UI.RectTransform>();
            rect.Transform.Position = at;
            return rect;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_developer_object_joins_every_loaded_scene_only_in_a_debug_build(bool debug)
    {
        using var host = HeadlessHost.Start(nameof(The_developer_object_joins_every_loaded_scene_only_in_a_debug_build) + debug);
        // Set before Install, whose answer depends on it.
        Application.IsDebugBuild = debug;
        SceneManager.AddToBuild("one", static _ => new SceneObject("one-root"));
        SceneManager.AddToBuild("two", static _ => new SceneObject("two-root"));
        Assert.Equal(debug, DevToolsSet.Install());
        // The second call gives the same answer as the first: the result tells whether the tools
        // are on, not whether this call added them.
        Assert.Equal(debug, DevToolsSet.Install());

        // Loading a second scene shows that the set is made anew for each load and does not pile
        // up.
        foreach (var scene in new[] { "one", "two" })
        {
            SceneManager.LoadScene(scene);
            host.Step(2);
            var found = EngineObject.FindObjectsOfType<TestEnum>();
            if (!debug)
            {
                Assert.Empty(found);
                Assert.Null(SceneObject.Find(DevToolsSet.ObjectName));
                continue;
            }

            // One set per scene (the old scene's went with it, a second install added none).
            var root = Assert.Single(found).SceneObject;
            Assert.Equal(DevToolsSet.ObjectName, root.Name);
            // The object belongs to the loaded scene itself, so it goes away when that scene is
            // replaced.
            Assert.Equal(scene, root.Scene.Name);
            Assert.True(root.ActiveInHierarchy);
            foreach (var type in new[] { typeof(TestClickGround), typeof(TestTakeScreen), typeof(MyTest), typeof(PlaySoundTest), typeof(WindowSingleLineDebug) })
            {
                Assert.NotNull(root.GetComponent(type));
            }

            // The component that hides its own object hides only its own child.
            var hidden = root.GetComponentInChildren<ShowButton>(includeInactive: true)!.SceneObject;
            // The search has to include inactive objects because ShowButton has switched its own
            // off. On the root it would have switched off all the other tools with it.
            Assert.NotSame(root, hidden);
            Assert.False(hidden.ActiveSelf);
        }
    }
}
