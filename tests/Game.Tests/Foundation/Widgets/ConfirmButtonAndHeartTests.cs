/*
 * Runs two widgets through their timed behaviour on a headless host: the confirm button that is
 * shown, nudges and flies out, and the heart counter that gates a purchase. Time moves on just
 * when a test steps the host, so each delay is checked by stepping past it and then reading
 * positions, counters and labels. Make wires a confirm button by hand, while the heart test builds
 * its panel, label and heart template in place.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Timing;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Testing;

namespace Game.Tests.Foundation.Widgets;

public sealed class ConfirmButtonAndHeartTests
{
    [Fact]
    public void The_button_ignores_a_second_show_nudges_after_five_seconds_then_every_3_6_and_a_tap_ends_it()
    {
        using var host = HeadlessHost.Start(nameof(The_button_ignores_a_second_show_nudges_after_five_seconds_then_every_3_6_and_a_tap_ends_it));
        var confirm = Make();
        var rect = confirm.ButtonTransform!;
        var clicks = new List<string>();
        var closed = 0;
        confirm.Show(120f, () => clicks.Add("first"), () => closed++);
        // This second Show arrives while the first is in force and must change nothing: the button
        // settles at 120, not 300, and the later tap runs the first callback.
        confirm.Show(300f, () => clicks.Add("second"), null);
        host.StepSeconds(0.6);
        Assert.Equal(120f, rect.AnchoredPosition.Y, 1);

        var shown = Time.TimeSinceStartAsDouble;
        var dips = new List<double>();
        var wasDown = false;
        // Fourteen seconds at 60 steps a second hold the dips at about 5, 8.6 and 12.2 seconds;
        // the next, near 15.8, falls outside.
        for (var i = 0; i < 60 * 14; i++)
        {
            host.Step();
            // The button rests at 120, so 110 marks a clear dip. Comparing with the step before
            // counts a dip once, although it lasts many steps.
            var down = rect.AnchoredPosition.Y < 110f;
            if (down && !wasDown)
            {
                dips.Add(Time.TimeSinceStartAsDouble - shown);
            }

            wasDown = down;
        }

        Assert.Equal(3, dips.Count);
        Assert.InRange(dips[0], 4.85, 5.15);
        Assert.InRange(dips[1] - dips[0], 3.5, 3.7);
        Assert.InRange(dips[2] - dips[1], 3.5, 3.7);

        confirm.ButtonOnClick();
        // The tap has started the fly-out, so this Show is dropped: its callback must not run, and
        // the object must still end up inactive.
        confirm.Show(() => clicks.Add("during fly-out"), null);
        host.StepSeconds(0.6);
        Assert.Equal(["first"], clicks);
        Assert.Equal(1, closed);
        Assert.False(confirm.SceneObject.ActiveSelf);

        // Shown again once it is gone; a tap then runs the new callback, and no nudge is left from before.
        confirm.Show(() => clicks.Add("again"), null);
        host.StepSeconds(0.6);
        // Replaces the callback of a button already on screen, so "again" is never recorded.
        confirm.ShowAgainAddListen(100f, () => clicks.Add("swapped"));
        // Goes through the button's click event instead of calling the handler, which proves the
        // component listens to it. The callback has run by the time Invoke returns, as no step
        // follows.
        confirm.ComfirmButton!.OnClick.Invoke();
        Assert.Equal(["first", "swapped"], clicks);
    }

    [Fact]
    public void A_price_is_a_balance_to_reach_and_the_heart_flies_before_the_purchase_runs()
    {
        using var host = HeadlessHost.Start(nameof(A_price_is_a_balance_to_reach_and_the_heart_flies_before_the_purchase_runs));
        var canvas = UiBuilder.Canvas("Canvas");
        var panel = new SceneObject("Hearts");
        panel.Transform.SetParent(canvas.Transform, false);
        var label = UiBuilder.Text(panel, "Number", "", 30f, Color.Black).GetComponent<Text>()!;
        var template = new SceneObject("Heart");
        template.Transform.SetParent(panel.Transform, false);
        template.AddComponent<SalovyHeartItem>().HeartObject = new SceneObject("Shape");
        // The template stays inactive; it serves as the source for the hearts that fly.
        template.SetActive(false);
        var hearts = panel.AddComponent<SalovyHeartUI>();
        hearts.NumberText = label;
        hearts.HeartObject = template.GetComponent<SalovyHeartItem>();
        host.Step();
        Assert.Equal("100", label.Content);

        var bought = 0;
        // 101 is above the balance of 100, so the call returns false and the callback is never
        // run. Exactly 100 is enough on the next line.
        Assert.False(hearts.ReduceHeart(101, Vector3.Zero, () => bought++));
        Assert.True(hearts.ReduceHeart(100, new Vector3(3f, 4f, 0f), () => bought++));
        // A true result means accepted, not done: the purchase callback waits for the heart's
        // flight.
        Assert.Equal(0, bought);
        host.StepSeconds(0.6);
        Assert.Equal(1, bought);
        // The price is not taken off. Label and stored balance both stay at 100 after the
        // purchase.
        Assert.Equal("100", label.Content);
        Assert.Equal(100, PlayerStorageData.HeartNumber);
        host.StepSeconds(1.1);
        // Inactive children are counted too, so a single item means the flown copy is gone and
        // just the template is left.
        Assert.Single(panel.GetComponentsInChildren<SalovyHeartItem>(true));

        hearts.AddHeart(25);
        Assert.Equal("125", label.Content);
    }

    /// <summary>
    /// The root is inactive while the component is attached and its two fields are assigned, so the
    /// button is fully wired before it is first shown. It starts at y 500, well away from the
    /// heights the test asks for.
    /// </summary>
    private static SalovyConfirmButton Make()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var root = new SceneObject("Confirm");
        root.Transform.SetParent(canvas.Transform, false);
        root.SetActive(false);
        var button = UiBuilder.Button(root, "Button", TextureFactory.RoundedRectangle(8, 8, 2f), Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 500f), new Vector2(200f, 100f), () => { });
        // Drops the placeholder listener given to the builder, so a click reaches just what the
        // component adds.
        button.OnClick.RemoveAllListeners();
        var confirm = root.AddComponent<SalovyConfirmButton>();
        confirm.ComfirmButton = button;
        confirm.ButtonTransform = RectTransform.Of(button.SceneObject);
        return confirm;
    }
}
