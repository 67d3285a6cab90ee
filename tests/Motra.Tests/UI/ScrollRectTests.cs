/*
 * Drives a scroll view with simulated drags, taps and wheel input and checks where its content
 * ends up. Each test starts a host, calls Scene for a fresh view, content and button, then adjusts
 * the scroll settings before sending input. The content is 400 units taller than the view, so its
 * vertical anchored position runs from 0 at the top of the list to 400 at the bottom. Leaving that
 * range is what separates the movement types.
 */
using System.Numerics;
using Motra.Objects;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.UI;

public sealed class ScrollRectTests
{
    /// <summary>
    /// Centre of the 200 by 200 view, where the button cell lies before any scrolling.
    /// </summary>
    private static readonly Vector2 Inside = new(100, 100);

    /// <summary>
    /// Clamped movement limits 500 to 400 and -80 to 0, while unrestricted movement keeps -80.
    /// Elastic movement inside the range follows the pointer exactly, and the full 60 is expected
    /// with no distance lost to starting the drag.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovementType.Clamped, 60f, 60f)]
    [InlineData(ScrollMovementType.Clamped, 500f, 400f)]
    [InlineData(ScrollMovementType.Clamped, -80f, 0f)]
    [InlineData(ScrollMovementType.Unrestricted, -80f, -80f)]
    [InlineData(ScrollMovementType.Elastic, 60f, 60f)]
    public void Dragging_moves_the_content_within_its_edges(ScrollMovementType movement, float dragUp, float expectedY)
    {
        using var host = HeadlessHost.Start(nameof(Dragging_moves_the_content_within_its_edges));
        var (scroll, content, _) = Scene();
        scroll.MovementType = movement;
        scroll.Inertia = false;

        // The sideways 30 units must have no effect, because Scene turns horizontal scrolling off.
        host.Pointer.Drag(Inside, Inside + new Vector2(30, dragUp), steps: 4);

        Assert.Equal(expectedY, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void Elastic_overshoot_resists_and_springs_back_after_release()
    {
        using var host = HeadlessHost.Start(nameof(Elastic_overshoot_resists_and_springs_back_after_release));
        var (scroll, content, _) = Scene();
        // With inertia off, the return to zero after release can only come from the spring, not
        // from leftover velocity. The movement type is left at its default.
        scroll.Inertia = false;

        host.Pointer.Down(Inside);
        for (var i = 1; i <= 4; i++)
        {
            host.Pointer.MoveTo(Inside - new Vector2(0, 25 * i));
        }

        var stretched = content.AnchoredPosition.Y;
        // The pointer has pulled 100 units past the top edge. A value strictly between -100 and 0
        // shows that the content followed, but by less than the pointer moved.
        Assert.InRange(stretched, -99f, -1f);
        host.Pointer.Up(Inside - new Vector2(0, 100));
        host.StepSeconds(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Inertia_keeps_the_content_moving_then_stops()
    {
        using var host = HeadlessHost.Start(nameof(Inertia_keeps_the_content_moving_then_stops));
        var (scroll, content, _) = Scene();
        // Without edges to stop at, the content can be slowed only by the decay of its own
        // velocity.
        scroll.MovementType = ScrollMovementType.Unrestricted;

        host.Pointer.Drag(Inside, Inside + new Vector2(0, 60), steps: 3);
        var atRelease = content.AnchoredPosition.Y;
        host.Step(5);
        Assert.True(content.AnchoredPosition.Y > atRelease + 5f);
        Assert.True(scroll.Velocity.Y > 0f);
        host.StepSeconds(10);
        // Exact equality means the velocity has to reach zero, not merely approach it.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    /// <summary>
    /// The vertical value is 1 at the top and 0 at the bottom, so the position is (1 - value) *
    /// 400: 0 gives 400 and 0.5 gives 200. Assigning it also notifies the listeners.
    /// </summary>
    [Fact]
    public void Normalized_position_reads_and_places_the_content()
    {
        using var host = HeadlessHost.Start(nameof(Normalized_position_reads_and_places_the_content));
        var (scroll, content, _) = Scene();
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);

        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, reported[^1].Y, 4);
    }

    /// <summary>
    /// Both gestures start on the button. A tap counts as a click, but once the drag scrolls the
    /// list the button must give up its press, so the count stays at 1.
    /// </summary>
    [Fact]
    public void A_button_in_the_list_clicks_on_a_tap_and_lets_a_drag_scroll()
    {
        using var host = HeadlessHost.Start(nameof(A_button_in_the_list_clicks_on_a_tap_and_lets_a_drag_scroll));
        var (scroll, content, button) = Scene();
        scroll.Inertia = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Pointer.Click(Inside);
        Assert.Equal(1, clicks);

        host.Pointer.Drag(Inside, Inside + new Vector2(0, 50), steps: 5);
        Assert.Equal(1, clicks);
        Assert.False(button.IsPointerDown);
        Assert.Equal(50f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_disabled_scroll_view_ignores_drags()
    {
        using var host = HeadlessHost.Start(nameof(A_disabled_scroll_view_ignores_drags));
        var (scroll, content, _) = Scene();
        scroll.Enabled = false;

        host.Pointer.Drag(Inside, Inside + new Vector2(0, 50), steps: 5);

        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_list_under_the_pointer_within_its_edges()
    {
        using var host = HeadlessHost.Start(nameof(The_mouse_wheel_scrolls_the_list_under_the_pointer_within_its_edges));
        var (scroll, content, _) = Scene();
        host.Pointer.MoveTo(Inside);

        // Negative wheel input moves the content up, towards the end of the list.
        host.Backend.PendingInput.ScrollDelta = -2f;
        host.Step();
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);

        // This would carry the content 8 sensitivity steps past the top, so it must stop at 0
        // within the same host step, with no overshoot left to spring back.
        host.Backend.PendingInput.ScrollDelta = 10f;
        host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        // Outside the view the same -2 that scrolled before must do nothing. The content is at 0
        // with room to move up, so a wrongly delivered scroll would show.
        host.Pointer.MoveTo(new Vector2(900, 600));
        host.Backend.PendingInput.ScrollDelta = -2f;
        host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    /// <summary>A 200×200 view at the screen's lower-left with a 200×600 content hanging from its top, and a button cell.</summary>
    private static (ScrollRect Scroll, RectTransform Content, Button Button) Scene()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UITestScene.Canvas();
        var view = UITestScene.Add<Image>(canvas, "view", Vector2.Zero, new Vector2(200, 200));
        view.SceneObject.AddComponent<RectMask2D>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = UITestScene.Add<RectTransform>(view, "content", Vector2.Zero, new Vector2(200, 600));
        // Anchor and pivot both sit at the top left, so the anchored Y is simply how far the
        // content's top has risen above the view's top. The tests rely on this when they compare
        // it with drag distances.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        scroll.Content = content;
        scroll.Horizontal = false;
        var cell = UITestScene.Add<Image>(content, "cell", new Vector2(0, -200), new Vector2(200, 200));
        cell.RectTransform.AnchorMin = new Vector2(0, 1);
        cell.RectTransform.AnchorMax = new Vector2(0, 1);
        return (scroll, content, cell.SceneObject.AddComponent<Button>());
    }
}
