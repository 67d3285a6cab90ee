using Motra.Objects;

namespace Salovy.Game.Foundation;

/// <summary>
/// The project's layer numbers under the names the game's code uses; the numbers themselves live with the engine's
/// layers. A dragged tool is on <see cref="DragObject"/> while dragged and on <see cref="EventTrigger"/> otherwise.
/// </summary>
public static class ProjectLayers
{
    public const int Default = Layers.Default;
    public const int TransparentFX = Layers.TransparentFX;
    public const int IgnoreRaycast = Layers.IgnoreRaycast;
    public const int Water = Layers.Water;
    public const int UI = Layers.UI;
    public const int UI3D = Layers.UI3D;
    public const int UIDragObject = Layers.UIDragObject;
    public const int EventTrigger = Layers.EventTrigger;
    public const int DragObject = Layers.DragObject;
}
