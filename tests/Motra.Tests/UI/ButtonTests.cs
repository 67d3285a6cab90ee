/*
 * Drives a button with simulated pointer input and checks when its click listeners run, which tint
 * its image gets, and what a copy of it inherits. Each test starts a headless host, then calls
 * MakeButton, which builds the event system, canvas, panel and button that the pointer needs. Most
 * checks go through host.Pointer, so they cover hit testing and event routing as well as the
 * button; the copy test invokes the click event directly.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// The centre of the 100 by 100 button that MakeButton puts at the origin, so a pointer here
    /// hits the button.
    /// </summary>
    private static readonly Vector2 P = new(50, 50);

    [Theory]
    [InlineData("plain", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("disabled", 0)]
    [InlineData("dragged off and back", 0)]
    public void Click_listeners_run_only_for_an_interactable_click(string setup, int expectedClicks)
    {
        using var host = HeadlessHost.Start(nameof(Click_listeners_run_only_for_an_interactable_click));
        var button = MakeButton();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // "plain" and "dragged off and back" match no case and leave the button as built; the
        // latter differs only in the gesture chosen below.
        switch (setup)
        {
            case "not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                // The group goes on the panel, the button's parent, so this row shows that the
                // state of an ancestor blocks the click while the button's own flag stays on.
                button.Transform.Parent!.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "disabled":
                button.Enabled = false;
                break;
        }

        if (setup == "dragged off and back")
        {
            // The drag is released at (250, 50), outside the button's 100 pixel width but still
            // over the panel, so press and release do not share the button and no click results.
            host.Pointer.Drag(P, P + new Vector2(200, 0), steps: 2);
        }
        else
        {
            host.Pointer.Click(P);
        }

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        using var host = HeadlessHost.Start(nameof(A_throwing_listener_is_logged_and_the_others_still_run));
        var button = MakeButton();
        var ran = false;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran = true);

        host.Pointer.Click(P);

        Assert.True(ran);
        // The exception must end up in the host log rather than escape from Click, otherwise the
        // second listener would not be reached.
        Assert.Contains(host.Log, l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Colour_tint_follows_hover_press_and_interactable_without_touching_the_colour()
    {
        using var host = HeadlessHost.Start(nameof(Colour_tint_follows_hover_press_and_interactable_without_touching_the_colour));
        var button = MakeButton();
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 0f);

        Assert.Equal(Color.White, image.StateTint);
        host.Pointer.MoveTo(P);
        Assert.Equal(button.Colors.HighlightedColor, image.StateTint);
        host.Pointer.Down(P);
        Assert.Equal(button.Colors.PressedColor, image.StateTint);
        var drawn = Assert.IsType<UIGeometryCommand>(UIDrawList.Collect().Single());
        // The drawn tint is the product of the image's own colour and the state tint. The two are
        // kept apart, which is why image.Color is still the assigned value at the end.
        Assert.Equal(new Color(1f, 0.5f, 0f) * button.Colors.PressedColor, drawn.Tint);
        host.Pointer.Up(P);
        // After the release the pointer still rests on the button, so the tint falls back to
        // highlighted and not to white.
        Assert.Equal(button.Colors.HighlightedColor, image.StateTint);
        button.Interactable = false;
        Assert.Equal(button.Colors.DisabledColor, image.StateTint);
        Assert.Equal(new Color(1f, 0.5f, 0f), image.Color);
    }

    [Fact]
    public void A_copied_button_starts_without_the_template_listeners()
    {
        using var host = HeadlessHost.Start(nameof(A_copied_button_starts_without_the_template_listeners));
        var button = MakeButton();
        var original = 0;
        button.OnClick.AddListener(() => original++);

        var copy = EngineObject.Instantiate(button.SceneObject, button.Transform.Parent).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => original += 100);
        button.OnClick.Invoke();

        // Only the template's own listener ran. A listener list shared with the copy would give
        // 101, and listeners carried over to the copy would make its count 2.
        Assert.Equal(1, original);
        Assert.Equal(1, copy.OnClick.ListenerCount);
        Assert.True(copy.Interactable);
    }

    /// <summary>
    /// Needs a running host. The panel between canvas and button gives the tests a parent to put a
    /// canvas group on and to instantiate a copy under.
    /// </summary>
    private static Button MakeButton()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UITestScene.Canvas();
        var panel = UITestScene.Add<RectTransform>(canvas, "panel", Vector2.Zero, new Vector2(300, 300));
        var image = UITestScene.Add<Image>(panel, "button", Vector2.Zero, new Vector2(100, 100));
        return image.SceneObject.AddComponent<Button>();
    }
}
