namespace Motra.Gui;

/// <summary>What happened since the last GUI pass. One pass runs per frame, so each frame carries one event.</summary>
public enum GuiEventType
{
    MouseDown = 0,
    MouseUp = 1,
    MouseMove = 2,
    MouseDrag = 3,
    Repaint = 7,
}
