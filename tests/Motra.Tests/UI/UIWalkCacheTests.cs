/*
 * Checks that the UI is walked and its draw commands built again only when something changed, and
 * that a change is seen at once. The tests read the same UI through two doors,
 * EventSystem.RaycastFirst for hits and UIDrawList.Collect for draw commands, and compare results
 * before and after one change. Fixture gives most of them two overlapping images and ends by
 * collecting once, so the tests begin with a filled cache. CountingGroup does the same job for
 * layout by counting how often a group arranges its children.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.UI;

public sealed class UIWalkCacheTests
{
    /// <summary>
    /// Inside A, which spans 100 to 150 on both axes, and outside B, which starts at 120. A hit
    /// here therefore depends on A alone.
    /// </summary>
    private static readonly Vector2 OnA = new(110, 110);

    [Fact]
    public void A_moving_pointer_over_an_unchanged_ui_reuses_one_walk_and_the_drawn_commands()
    {
        using var host = HeadlessHost.Start(nameof(A_moving_pointer_over_an_unchanged_ui_reuses_one_walk_and_the_drawn_commands));
        var f = new Fixture();
        // Cells are 10 wide at a pitch of 12, so there are gaps of 2 between them. The last one,
        // cell39, spans x 668 to 678.
        for (var i = 0; i < 40; i++)
        {
            UITestScene.Add<Image>(f.Canvas, "cell" + i, new Vector2(200 + (i * 12), 300), new Vector2(10, 10));
        }

        var entered = new List<string>();
        f.A.SceneObject.AddComponent<PointerRecorder>().Log = entered;
        host.Step();
        // Collecting before reading Walks puts any walk that this call needs into the baseline, so
        // the later comparison counts only walks caused by the pointer.
        var first = UIDrawList.Collect()[0];
        var walks = UITreeState.Current.Walks;

        host.Pointer.MoveTo(OnA);
        // The sweep at y 305 crosses cells and gaps alike, so the object under the pointer keeps
        // changing while the UI itself does not.
        for (var x = 200; x < 680; x += 7)
        {
            host.Pointer.MoveTo(new Vector2(x, 305));
            // 40 cells plus A and B make 42 commands; the canvas adds none of its own.
            Assert.Equal(42, UIDrawList.Collect().Count);
        }

        Assert.Equal(walks, UITreeState.Current.Walks);
        // Compares references, not values: an equal but rebuilt command would fail here.
        Assert.Same(first, UIDrawList.Collect()[0]);
        Assert.Contains("a:enter", entered);
        Assert.Equal("cell39", f.Events.RaycastFirst(new Vector2(200 + (39 * 12) + 5, 305))!.Name);
    }

    /// <summary>
    /// Each name must have a case in the switch below. A name without one changes nothing, so A is
    /// still hit where null is expected and the test fails.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "anchored position", "size", "transform", "object off", "graphic off", "group blocks", "reparent",
        "sibling order", "destroy", "screen size", "canvas off", "added graphic",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_kind_of_ui_change_reaches_the_next_ray_cast_without_a_frame(string change)
    {
        using var host = HeadlessHost.Start(nameof(Every_kind_of_ui_change_reaches_the_next_ray_cast_without_a_frame));
        var f = new Fixture();
        // Besides proving that A is hit at the start, this cast uses the tree before the change,
        // so a stale result would show up in the second cast.
        Assert.Same(f.A.SceneObject, f.Events.RaycastFirst(OnA));
        var rt = f.A.RectTransform;
        // Null means that nothing is hit at OnA after the change. Cases that should still hit
        // something set their own object.
        var expected = (SceneObject?)null;
        switch (change)
        {
            case "anchored position":
                rt.AnchoredPosition = new Vector2(500, 500);
                break;
            // The pivot is the lower-left corner, so A shrinks to 100 to 105 and no longer covers
            // 110.
            case "size":
                rt.SizeDelta = new Vector2(5, 5);
                break;
            case "transform":
                f.A.Transform.LocalPosition += new Vector3(300, 0, 0);
                break;
            case "object off":
                f.A.SceneObject.SetActive(false);
                break;
            case "graphic off":
                f.A.Enabled = false;
                break;
            case "group blocks":
                f.A.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            // A keeps its anchored position of (100, 100) under the new parent at (600, 600), so
            // it ends up at (700, 700).
            case "reparent":
                var far = UITestScene.Add<RectTransform>(f.Canvas, "far", new Vector2(600, 600), new Vector2(100, 100));
                f.A.Transform.SetParent(far.Transform, false);
                break;
            case "sibling order":
                expected = f.A.SceneObject;
                f.B.Transform.SetAsFirstSibling();
                break;
            // The only case that steps a frame between the change and the second cast.
            case "destroy":
                EngineObject.Destroy(f.A.SceneObject);
                host.Step();
                break;
            // Half of the 1366 by 768 that Fixture sets. At half scale A spans 50 to 75 and B 60
            // to 85, so neither covers (110, 110).
            case "screen size":
                Screen.SetSize(683, 384);
                break;
            case "canvas off":
                f.Canvas.Enabled = false;
                break;
            // Covers 100 to 120 and is the last sibling, so it lies in front of A at OnA.
            case "added graphic":
                expected = UITestScene.Add<Image>(f.Canvas, "new", new Vector2(100, 100), new Vector2(20, 20)).SceneObject;
                break;
        }

        // Sibling order shows only where both images lie, 120 to 150 on each axis. At OnA the
        // answer would be A in either order.
        if (change == "sibling order")
        {
            // Where the two overlap the later sibling is in front: A, once B went first.
            Assert.Same(expected, f.Events.RaycastFirst(new Vector2(130, 130)));
            return;
        }

        Assert.Same(expected, f.Events.RaycastFirst(OnA));
    }

    [Fact]
    public void The_draw_list_follows_a_graphic_s_look_and_its_group_s_alpha()
    {
        using var host = HeadlessHost.Start(nameof(The_draw_list_follows_a_graphic_s_look_and_its_group_s_alpha));
        var f = new Fixture();
        var kept = UIDrawList.Collect().OfType<UIGeometryCommand>().First(c => c.Source == f.A);

        f.A.Color = new Color(1f, 0f, 0f);
        var red = UIDrawList.Collect().OfType<UIGeometryCommand>().First(c => c.Source == f.A);
        Assert.NotSame(kept, red);
        Assert.Equal(new Color(1f, 0f, 0f), red.Tint);

        // The group sits on the canvas object, above A, so its alpha must reach A's tint: 1 times
        // 0.5 gives 0.5, compared to 4 decimals.
        f.Canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Assert.Equal(0.5f, UIDrawList.Collect().OfType<UIGeometryCommand>().First(c => c.Source == f.A).Tint.A, 4);

        // A filled image with a fill of 0 has nothing to draw, so its command must disappear
        // rather than stay with empty geometry.
        f.A.Type = ImageType.Filled;
        f.A.FillAmount = 0f;
        Assert.DoesNotContain(UIDrawList.Collect(), c => c.Source == f.A);

        var label = UITestScene.Add<Text>(f.Canvas, "label", new Vector2(400, 400), new Vector2(200, 40));
        label.Content = "hello";
        // Single also proves that the label yields exactly one text command, so the old text
        // cannot linger beside the new one.
        Assert.Equal("hello", UIDrawList.Collect().OfType<UITextCommand>().Single().Text);
        label.Content = "bye";
        Assert.Equal("bye", UIDrawList.Collect().OfType<UITextCommand>().Single().Text);
    }

    [Fact]
    public void Objects_put_under_a_canvas_get_their_rectangles_then_and_reading_the_ui_adds_none()
    {
        using var host = HeadlessHost.Start(nameof(Objects_put_under_a_canvas_get_their_rectangles_then_and_reading_the_ui_adds_none));
        var canvas = UITestScene.Canvas();
        var branch = new SceneObject("branch");
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(branch.Transform, false);
        Assert.Null(branch.GetComponent<RectTransform>());

        // Only the branch is moved, yet the leaf below it must get a rectangle too: adoption
        // covers the whole subtree.
        branch.Transform.SetParent(canvas.Transform, false);
        Assert.NotNull(branch.GetComponent<RectTransform>());
        Assert.NotNull(leaf.GetComponent<RectTransform>());

        // A tree that becomes a canvas afterwards is adopted when the canvas wakes.
        var root = new SceneObject("later canvas");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, false);
        root.AddComponent<Canvas>();
        Assert.NotNull(child.GetComponent<RectTransform>());

        // Outside any canvas nothing is added.
        var plain = new SceneObject("plain");
        new SceneObject("plain child").Transform.SetParent(plain.Transform, false);
        Assert.Null(plain.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>());

        // A copy put under a canvas keeps the rectangles it was made with; its parts without one get one.
        var template = UITestScene.Add<Image>(UITestScene.Canvas("templates"), "template", new Vector2(30, 40), new Vector2(70, 80));
        new SceneObject("bare").Transform.SetParent(template.Transform, false);
        var copy = EngineObject.Instantiate(template, canvas.Transform);
        Assert.Equal(new Vector2(70, 80), copy.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(30, 40), copy.RectTransform.AnchoredPosition);
        // Guards against adoption adding a second RectTransform to a copy that already brought its
        // own.
        Assert.Single(copy.SceneObject.GetComponents<RectTransform>());
        var drawn = UIDrawList.Collect().OfType<UIGeometryCommand>().ToList();
        Assert.Contains(drawn, c => c.Source == copy);
        Assert.Contains(drawn, c => c.Source == template);
        var plainCopy = EngineObject.Instantiate(plain, canvas.Transform);
        Assert.NotNull(plainCopy.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>());

        // Inactive objects are counted as well, so a component added anywhere below the canvas
        // while collecting would change the number.
        var counts = canvas.GetComponentsInChildren<Component>(includeInactive: true).Length;
        UIDrawList.Collect();
        Assert.Equal(counts, canvas.GetComponentsInChildren<Component>(includeInactive: true).Length);
    }

    [Fact]
    public void A_layout_group_arranges_when_something_changed_and_not_every_frame()
    {
        using var host = HeadlessHost.Start(nameof(A_layout_group_arranges_when_something_changed_and_not_every_frame));
        var canvas = UITestScene.Canvas();
        var group = UITestScene.Add<CountingGroup>(canvas, "group", Vector2.Zero, new Vector2(400, 100));
        UITestScene.Add<Image>(group, "one", Vector2.Zero, new Vector2(50, 50));
        host.Step(10);
        var settled = group.Arrangements;
        // Ten frames may cost one or two arrangements. A group that arranged on each frame would
        // reach about ten.
        Assert.InRange(settled, 1, 2);

        var two = UITestScene.Add<Image>(group, "two", Vector2.Zero, new Vector2(50, 50));
        host.Step(10);
        Assert.InRange(group.Arrangements - settled, 1, 2);
        // The image was added at x 0, so 50 can only come from the layout: the width of "one" plus
        // a spacing of 0. With a spacing of 10 it becomes 60 below.
        Assert.Equal(50f, two.RectTransform.AnchoredPosition.X);

        settled = group.Arrangements;
        group.Spacing = 10f;
        host.Step(3);
        Assert.Equal(60f, two.RectTransform.AnchoredPosition.X);
        Assert.InRange(group.Arrangements - settled, 1, 2);
    }

    /// <summary>
    /// Counts each Arrange call and then lets the base class do the real work, so positions can be
    /// checked along with the count. IsVertical is false, so children are laid out along x.
    /// </summary>
    private sealed class CountingGroup : HorizontalOrVerticalLayoutGroup
    {
        public int Arrangements { get; private set; }

        protected override bool IsVertical => false;

        protected override void Arrange(IReadOnlyList<RectTransform> children)
        {
            Arrangements++;
            base.Arrange(children);
        }
    }

    /// <summary>An event system over one canvas at scale 1 with image A at (100, 100) and image B, after it, at (120, 120); both 50 square.</summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            Screen.SetSize(1366, 768);
            Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
            Canvas = UITestScene.Canvas();
            A = UITestScene.Add<Image>(Canvas, "a", new Vector2(100, 100), new Vector2(50, 50));
            B = UITestScene.Add<Image>(Canvas, "b", new Vector2(120, 120), new Vector2(50, 50));
            // Collected before the test changes anything, so that each change has to get past an
            // already built result.
            UIDrawList.Collect();
        }

        public EventSystem Events { get; }

        public Canvas Canvas { get; }

        public Image A { get; }

        public Image B { get; }
    }
}
