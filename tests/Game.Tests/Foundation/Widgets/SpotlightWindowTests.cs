/*
 * Checks the spotlight by its pixels in a real 1366 by 768 window, where SmallWidgetTests checks
 * it by the presses it lets through. It reuses that class's canvas, buttons and mask rig, shows
 * the spot over the red button, captures one frame and compares the colours at chosen points. The
 * expected dark colours depend on the dark layer's alpha set in MaskRig.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Testing;

namespace Game.Tests.Foundation.Widgets;

public sealed class SpotlightWindowTests
{
    [DisplayFact]
    public void The_spotlight_darkens_the_screen_but_a_round_spot_that_shows_the_button_under_it_untouched()
    {
        using var host = WindowHost.Start(nameof(SpotlightWindowTests), 1366, 768);
        // The canvas and mask cameras clear depth only, so this camera supplies the background
        // colour sampled at the end.
        var back = new SceneObject("Camera").AddComponent<Camera>();
        back.BackgroundColor = new Color(1f, 0.9f, 0.95f, 1f);
        var canvas = SmallWidgetTests.UiCanvas();
        var red = new Color(0.9f, 0.1f, 0.2f, 1f);
        var blue = new Color(0.1f, 0.3f, 0.9f, 1f);
        var (under, _) = SmallWidgetTests.GameButton(canvas, "Under", new Vector2(-300f, 0f), red, new Vector2(400f));
        var (elsewhere, _) = SmallWidgetTests.GameButton(canvas, "Elsewhere", new Vector2(350f, 0f), blue);
        var mask = SmallWidgetTests.MaskRig();
        host.Step(2);
        var target = RectTransform.Of(under.SceneObject).ScreenRect.Center;
        mask.ShowMask(target, new Vector3(3f));
        host.Step(2);

        var shot = host.Capture();
        File.WriteAllBytes(Path.Combine(host.DataDirectory, "spotlight.png"), shot.EncodeToPng());
        // An extra copy of the picture is written only when the variable is set and not empty; the
        // test's result does not depend on it.
        if (Environment.GetEnvironmentVariable("SALOVY_SHOT_DIR") is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, "spotlight.png"), shot.EncodeToPng());
        }

        var spot = RectTransform.Of(mask._whiteFront!).ScreenRect;
        Color Seen(Vector2 p) => WindowHost.Pixel(shot, p.X, p.Y);
        void Near(Color expected, Vector2 at, string what)
        {
            var got = Seen(at);
            var apart = MathF.Max(MathF.Max(MathF.Abs(expected.R - got.R), MathF.Abs(expected.G - got.G)), MathF.Abs(expected.B - got.B));
            Assert.True(apart < 0.06f, $"{what} at {at}: expected {expected}, saw {got}");
        }

        // Black at alpha 0.6 leaves 0.4 of what lies beneath, so a red of 0.9 becomes 0.36.
        static Color Darkened(Color c) => new(c.R * 0.4f, c.G * 0.4f, c.B * 0.4f, 1f);
        Near(red, target, "the button in the spot");
        Near(red, target + new Vector2(spot.Width * 0.3f, 0f), "the button inside the spot's rim");
        // 0.48 of the size along both axes is about 0.68 from the centre, beyond the radius of 0.5
        // yet inside the square, so a square hole would fail here.
        Near(Darkened(red), target + new Vector2(spot.Width * 0.48f, spot.Height * 0.48f), "the button in the spot's square corner");
        Near(Darkened(red), target + new Vector2(0f, spot.Height * 0.6f), "the button beyond the spot");
        Near(Darkened(blue), RectTransform.Of(elsewhere.SceneObject).ScreenRect.Center, "the other button");
        Near(Darkened(back.BackgroundColor), new Vector2(20f, 20f), "the background");
    }
}
