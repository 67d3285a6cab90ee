/*
 * Checks, for each hair step's own height, that the confirm button waits wholly above the screen
 * and comes to rest wholly inside it. Every case builds the salon canvas with its camera, reads
 * the button's screen position, calls Show with the height, and reads it again one second later.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair.UI;
using Salovy.Game.Salon.Scene;
using Salovy.Testing;

namespace Game.Tests.Hair;

public sealed class ConfirmPlacementTests
{
    [Theory]
    [InlineData("wash", SalovyConfirmButton.DefaultY)]
    [InlineData("wig", HairdressingUIWigUI.ConfirmHeight)]
    [InlineData("length", HairdressingUIHairRegulation.ConfirmHeight)]
    [InlineData("dye", HairdressingUIHairColoringUI.ConfirmHeight)]
    [InlineData("design", HairdressingUIHairIntersperseUI.ConfirmHeight)]
    public void A_shown_confirm_lands_wholly_on_screen_and_its_parked_place_is_off_screen(string step, float height)
    {
        using var host = HeadlessHost.Start(nameof(A_shown_confirm_lands_wholly_on_screen_and_its_parked_place_is_off_screen) + step);
        var cameraObject = new SceneObject("UICamera");
        cameraObject.Transform.Position = new Vector3(5000f, 5000f, 5000f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 384f;
        var canvas = SalonCanvas.BuildCanvas(camera);
        // The wash step's button comes from SalonCanvas, the others from HairPanelsBuilder, so
        // both ways of building it are covered.
        var confirm = step == "wash" ? SalonCanvas.BuildConfirmButton(canvas, step) : HairPanelsBuilder.Confirm(canvas, step);
        host.Step(2);
        var parked = Screen(camera, confirm);
        confirm.Show(height, null, null);
        host.StepSeconds(1.0);
        var shown = Screen(camera, confirm);
        var half = SalonCanvas.ConfirmSize / 2f;
        // Screen Y grows upwards, so the lower edge is the centre minus half the size, and that
        // edge must clear the top of the screen.
        Assert.True(parked.Y - half > Motra.Platform.Screen.Height, $"{step} parked at {parked}, not above the screen");
        Assert.InRange(shown.Y, half, Motra.Platform.Screen.Height - half);
        Assert.InRange(shown.X, half, Motra.Platform.Screen.Width - half);
    }

    private static Vector2 Screen(Camera camera, SalovyConfirmButton confirm)
    {
        // Measures the inner ComfirmButton, the part whose place is being checked, and drops the
        // depth that WorldToScreenPoint returns in Z.
        var p = camera.WorldToScreenPoint(confirm.ComfirmButton!.Transform.Position);
        return new Vector2(p.X, p.Y);
    }
}
