/*
 * Checks what the engine offers when started without a window: no Raylib render system, estimated
 * text sizes, and screenshots refused with a stated reason. Render targets must still work, and a
 * few frames must run without throwing.
 */
using Motra.Backends.Raylib;
using Motra.Hosting;
using Motra.Rendering;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

public sealed class HeadlessRenderingTests
{
    [Fact]
    public void A_headless_boot_opens_nothing_native_and_refuses_screenshots_with_the_reason()
    {
        using var host = HeadlessHost.Start(nameof(A_headless_boot_opens_nothing_native_and_refuses_screenshots_with_the_reason));
        Assert.Null(Engine.GetSystem<RaylibRenderSystem>());
        Assert.IsType<EstimatedTextMeasurer>(TextMeasurement.Current);
        Assert.False(ScreenCapture.IsSupported);
        var error = Assert.Throws<InvalidOperationException>(() => { _ = ScreenCapture.CaptureScreenshot(Path.Combine(host.DataDirectory, "x.png")); });
        // Comparing with the shared constant makes sure the refusal is the intended one and not
        // some other InvalidOperationException.
        Assert.Equal(ScreenCapture.NeedsWindowMessage, error.Message);

        // Render targets still hold their size and a (blank) picture without a GPU.
        var target = new RenderTarget(8, 4);
        var read = target.ReadPixels();
        Assert.Equal((8, 4), (read.Width, read.Height));
        host.Step(3);
    }
}
