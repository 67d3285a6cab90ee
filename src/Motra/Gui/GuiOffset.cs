namespace Motra.Gui;

/// <summary>Space kept free inside a control's rectangle, in pixels.</summary>
public readonly record struct GuiOffset(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
