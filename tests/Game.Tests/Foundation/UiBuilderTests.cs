/*
 * Checks that controls built by UiBuilder can really be tapped: a canvas and a button are created,
 * one host step lays them out, a pointer click is sent at a screen position, and a second step
 * delivers it to the tap counter.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Testing;

namespace Game.Tests.Foundation;

public sealed class UiBuilderTests
{
    /// <summary>
    /// The minimum of 96 applies to width and height separately: 40 by 30 grows on both sides, 300
    /// by 20 in height alone, and 120 by 140 stays as asked.
    /// </summary>
    [Theory]
    [InlineData(40f, 30f, 96f, 96f)]
    [InlineData(300f, 20f, 300f, 96f)]
    [InlineData(120f, 140f, 120f, 140f)]
    public void A_button_is_never_smaller_than_a_fingertip_and_answers_a_tap_on_its_grown_edge(float width, float height, float expectedWidth, float expectedHeight)
    {
        using var host = HeadlessHost.Start(nameof(A_button_is_never_smaller_than_a_fingertip_and_answers_a_tap_on_its_grown_edge));
        var canvas = UiBuilder.Canvas("Canvas");
        var taps = 0;
        var button = UiBuilder.Button(canvas, "Tiny", TextureFactory.RoundedRectangle(8, 8, 2f), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height), () => taps++);
        host.Step();

        var rect = RectTransform.Of(button.SceneObject);
        Assert.Equal((expectedWidth, expectedHeight), (rect.SizeDelta.X, rect.SizeDelta.Y));
        var screen = rect.ScreenRect;
        // Clicks just inside the corner of the final rectangle. For a grown button this tests that
        // the added area takes taps too, not just that the reported size is larger.
        host.Pointer.Click(new Vector2(screen.X + 2f, screen.Y + 2f));
        host.Step();
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Labels_let_taps_through_to_the_button_under_them()
    {
        using var host = HeadlessHost.Start(nameof(Labels_let_taps_through_to_the_button_under_them));
        var canvas = UiBuilder.Canvas("Canvas");
        var taps = 0;
        var button = UiBuilder.Button(canvas, "Go", TextureFactory.RoundedRectangle(8, 8, 2f), Color.White, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 120f), () => taps++);
        // The label is a child lying over the middle of the button, so a label that caught pointer
        // events would swallow the click sent to its centre.
        var label = UiBuilder.Text(button.SceneObject, "Label", "go", 40f, Color.Black);
        UiBuilder.Place(label, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 100f));
        host.Step();

        host.Pointer.Click(RectTransform.Of(label).ScreenRect.Center);
        host.Step();
        Assert.Equal(1, taps);
        Assert.Single(EngineObject.FindObjectsOfType<EventSystem>());
        // A second canvas must reuse the existing EventSystem instead of adding another.
        _ = UiBuilder.Canvas("Second");
        Assert.Single(EngineObject.FindObjectsOfType<EventSystem>());
    }
}
