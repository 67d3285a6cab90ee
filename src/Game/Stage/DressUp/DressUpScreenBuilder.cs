using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Salon;
using Salovy.Game.Salon.Overlay;

namespace Salovy.Game.Stage.DressUp;

/// <summary>
/// Builds the dress-up scene's screen on its own stage rig: the confirm at the bottom, the way home at the top left and
/// the hearts across from it, with the UI manager that runs them.
/// </summary>
public static class DressUpScreenBuilder
{
    /// <summary>
    /// The confirm, over the mirror's glass: beside her on the right the car's tags and the hangers' price discs sit at
    /// the height the button stops at. Parked below the screen until shown.
    /// </summary>
    public static readonly UiSpot CompleteButton = new(UiBuilder.Bottom, new Vector2(-485f, SalovyConfirmButton.HiddenY), new Vector2(140f, 140f));

    public static readonly UiSpot ReturnButton = new(UiBuilder.TopLeft, new Vector2(80f, -80f), new Vector2(110f, 110f));

    /// <summary>The hearts in the top-right corner, across from the return button; the car and wardrobe stand lower.</summary>
    public static readonly Vector2 HeartCorner = new(-30f, -30f);

    /// <summary>The screen over <paramref name="camera"/>'s view of the boutique.</summary>
    public static DressUpUIManager Build(Camera camera)
    {
        var (rig, uiCamera, canvasObject) = StageUiRigBuilder.CameraAndCanvas("DressUpUI", "DressUpCanvas");
        var ui = rig.AddComponent<DressUpUIManager>();
        ui.UICamera = uiCamera;
        ui.CompleteButton = StageUiRigBuilder.Confirm(UiBuilder.Stage.Tap(canvasObject.Transform, "CompleteButton", StageArt.Tick(right: true), CompleteButton));
        HeartCounterBuilder.Build(canvasObject, HeartCorner, camera, uiCamera);
        ui.ReturnButton = UiBuilder.Stage.Tap(canvasObject.Transform, "ReturnButton", StageArt.HomeIcon(), ReturnButton);
        return ui;
    }
}
