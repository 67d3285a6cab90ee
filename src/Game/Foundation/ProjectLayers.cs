namespace Salovy.Game.Foundation;

/// <summary>The project's layer numbers. A dragged tool is on <see cref="DragObject"/> while dragged and on <see cref="EventTrigger"/> otherwise.</summary>
public static class ProjectLayers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int UI3D = 8;
    public const int UIDragObject = 9;
    public const int EventTrigger = 10;
    public const int DragObject = 11;
}
