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
}
