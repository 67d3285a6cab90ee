/*
 * Opens the host's screens one at a time over a game whose camera clears to pure blue, then
 * compares single pixels of the captured frame with expected colours. Blue is what is left where
 * nothing is drawn, so a pixel that is not blue shows that a screen covers that point. Each test
 * makes the camera, installs the bridge and asks its Screens for a view. Shot then steps the
 * window before capturing, so the view just requested has frames in which to appear.
 */
using AndroidHost;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace AndroidHost.Tests;

/// <summary>The host's splash, toast and parental gate drawn in a real window, read back as pixels.</summary>
public sealed class HostScreenWindowTests
{
    private const int Width = 960;
    private const int Height = 540;

    [DisplayFact]
    public void TheSplashToastAndGateDrawOverTheGame()
    {
        using var host = WindowHost.Start(nameof(TheSplashToastAndGateDrawOverTheGame), Width, Height);
        var camera = new SceneObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0f, 0f, 1f);
        // The long splash time keeps the splash up through the capture; the test takes it down
        // itself before the toast.
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions { SplashSeconds = 1000f });

        bridge.Screens.ShowSplash();
        var splash = Shot(host, "splash");
        Assert.Equal((Color32)HostUi.Cream, WindowHost.Pixel(splash, 20, 20));
        Assert.Equal((Color32)HostUi.Rose, WindowHost.Pixel(splash, (Width / 2f) - 80, (Height / 2f) + 49));
        EngineObject.Destroy(SceneObject.Find(HostScreens.SplashName));
        host.Step();

        bridge.Screens.ShowToast("wifi is off, please check the network settings");
        var toast = Shot(host, "toast");
        // Blue at the centre shows both that the splash is gone and that the toast leaves the
        // middle of the game visible.
        Assert.Equal(new Color32(0, 0, 255), WindowHost.Pixel(toast, Width / 2f, Height / 2f));
        Assert.NotEqual(new Color32(0, 0, 255), WindowHost.Pixel(toast, (Width / 2f) - 300, 100));

        bridge.Screens.ShowGate(1, string.Empty);
        var gate = Shot(host, "gate");
        Assert.Equal((Color32)HostUi.Cream, WindowHost.Pixel(gate, Width / 2f, Height / 2f + 150));
        // A point ten pixels in from two edges tells whether the gate covers the whole window and
        // not just its card.
        Assert.NotEqual(new Color32(0, 0, 255), WindowHost.Pixel(gate, 10, Height - 10));
    }

    [DisplayFact]
    public void TheParentCentreDrawsACardOverTheGame()
    {
        using var host = WindowHost.Start(nameof(TheParentCentreDrawsACardOverTheGame), Width, Height);
        var camera = new SceneObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0f, 0f, 1f);
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());

        bridge.Screens.ShowParentCenter();
        var card = Shot(host, "parent-centre");
        Assert.Equal((Color32)HostUi.Cream, WindowHost.Pixel(card, (Width / 2f) - 300, Height / 2f));
        Assert.NotEqual(new Color32(0, 0, 255), WindowHost.Pixel(card, 10, Height - 10));
    }

    private static Texture2D Shot(WindowHost host, string name)
    {
        host.Step(2);
        var picture = host.Capture();
        // Pictures are written to disk only when this variable names a folder; unset or empty, the
        // capture is just returned.
        var folder = Environment.GetEnvironmentVariable("SALOVY_SHOTS");
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), picture.EncodeToPng());
        }

        return picture;
    }
}
