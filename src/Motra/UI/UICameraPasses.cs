using Motra.Rendering;

namespace Motra.UI;

/// <summary>
/// Splits a frame's UI commands by pass: a screen-space-camera canvas draws right after its camera's 3D pass, so a
/// later camera (a prop camera over the UI) covers it; overlay canvases, and camera canvases whose camera is not
/// drawn to the screen this frame, come after every camera. The commands keep their order inside each pass.
/// </summary>
public static class UICameraPasses
{
    public static (Dictionary<Camera, List<UIDrawCommand>> ByCamera, List<UIDrawCommand> Overlay) Split(IReadOnlyList<UIDrawCommand> commands, IReadOnlyCollection<Camera> drawnCameras)
    {
        var split = new UICameraPassSplit();
        split.Split(commands, drawnCameras);
        var byCamera = new Dictionary<Camera, List<UIDrawCommand>>(split.ByCamera);
        var overlay = split.Overlay;
        return (byCamera, overlay);
    }
}
