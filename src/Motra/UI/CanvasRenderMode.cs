namespace Motra.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything; world space of the UI is screen pixels.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>
    /// Placed <see cref="Canvas.PlaneDistance"/> in front of <see cref="Canvas.WorldCamera"/>, facing it and filling its
    /// view, so UI objects have world positions that the camera maps to the screen (without a camera: as an overlay).
    /// </summary>
    ScreenSpaceCamera = 1,
}
