using System.Numerics;
using Motra.Input;
using Motra.Platform;
using Salovy.Testing;

namespace Motra.Tests.Input;

public sealed class InputInjectionTests
{
    [Fact]
    public void Injected_frames_lie_over_the_device_unless_exclusive_then_the_device_is_ignored()
    {
        using var host = HeadlessHost.Start(nameof(Injected_frames_lie_over_the_device_unless_exclusive_then_the_device_is_ignored));
        var device = host.Backend.PendingInput;
        device.PointerPosition = new Vector2(40f, 30f);
        device.PointerButtons[1] = true;
        device.KeysHeld.Add(KeyCode.Escape);
        device.ScrollDelta = 3f;

        // Shared: an injected click moves button 0 only; the device's other button and key come through.
        InputInjection.Click(new Vector2(200f, 100f));
        host.Step();
        Assert.True(Motra.Input.Input.GetMouseButtonDown(0));
        Assert.True(Motra.Input.Input.GetMouseButton(1));
        Assert.True(Motra.Input.Input.GetKey(KeyCode.Escape));
        Assert.Equal(new Vector2(200f, 100f), Motra.Input.Input.MousePosition);
        host.Step(2);
        Assert.Equal(new Vector2(40f, Screen.Height - 30f), Motra.Input.Input.MousePosition);

        // Exclusive: the device's buttons, keys and wheel are gone, and between injected frames the pointer rests
        // where the last one left it instead of following the device.
        InputInjection.Exclusive = true;
        device.ScrollDelta = 3f;
        InputInjection.Click(new Vector2(300f, 150f));
        host.Step();
        Assert.True(Motra.Input.Input.GetMouseButtonDown(0));
        Assert.False(Motra.Input.Input.GetMouseButton(1));
        Assert.False(Motra.Input.Input.GetKey(KeyCode.Escape));
        Assert.Equal(0f, Motra.Input.Input.MouseScrollDelta);
        host.Step(2);
        Assert.False(Motra.Input.Input.GetMouseButton(0));
        Assert.False(Motra.Input.Input.GetMouseButton(1));
        Assert.Equal(new Vector2(300f, 150f), Motra.Input.Input.MousePosition);
    }

    [Fact]
    public void A_bent_drag_holds_the_button_through_every_leg_and_releases_at_its_last_point()
    {
        using var host = HeadlessHost.Start(nameof(A_bent_drag_holds_the_button_through_every_leg_and_releases_at_its_last_point));
        InputInjection.Exclusive = true;
        var from = new Vector2(100f, 100f);
        var lifted = new Vector2(100f, 260f);
        var to = new Vector2(500f, 300f);
        InputInjection.DragThrough([from, lifted, to], stepsPerLeg: 4);
        Assert.Equal(1 + 8 + 1, InputInjection.PendingFrames);

        var seen = new List<(Vector2 At, bool Down)>();
        while (InputInjection.PendingFrames > 0)
        {
            host.Step();
            seen.Add((Motra.Input.Input.MousePosition, Motra.Input.Input.GetMouseButton(0)));
        }

        // Pressed where it starts, straight up first (the lift out of a list), then across, released at the end.
        Assert.Equal((from, true), seen[0]);
        Assert.Equal((lifted, true), seen[4]);
        Assert.All(seen.Take(5), s => Assert.Equal(100f, s.At.X));
        Assert.Equal((to, true), seen[8]);
        Assert.Equal((to, false), seen[9]);
        Assert.All(seen.Take(9), s => Assert.True(s.Down));
        Assert.Throws<ArgumentOutOfRangeException>(() => InputInjection.DragThrough([from], 4));
    }

    [Fact]
    public void Under_exclusive_input_a_pointer_put_down_stays_down_until_it_is_lifted()
    {
        using var host = HeadlessHost.Start(nameof(Under_exclusive_input_a_pointer_put_down_stays_down_until_it_is_lifted));
        InputInjection.Exclusive = true;

        // A script that presses, then waits on the game for some frames, still holds what it pressed.
        InputInjection.Point(new Vector2(120f, 80f), down: true);
        host.Step();
        Assert.True(Motra.Input.Input.GetMouseButtonDown(0));
        host.Step(5);
        Assert.True(Motra.Input.Input.GetMouseButton(0));
        Assert.Equal(new Vector2(120f, 80f), Motra.Input.Input.MousePosition);

        InputInjection.Point(new Vector2(160f, 90f), down: true);
        host.Step(3);
        Assert.True(Motra.Input.Input.GetMouseButton(0));
        Assert.Equal(new Vector2(160f, 90f), Motra.Input.Input.MousePosition);

        InputInjection.Point(new Vector2(160f, 90f), down: false);
        host.Step();
        Assert.True(Motra.Input.Input.GetMouseButtonUp(0));
        host.Step(3);
        Assert.False(Motra.Input.Input.GetMouseButton(0));

        // A click leaves the pointer up afterwards, as before.
        InputInjection.Click(new Vector2(10f, 10f));
        host.Step(4);
        Assert.False(Motra.Input.Input.GetMouseButton(0));
    }
}
