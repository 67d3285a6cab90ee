using System.Numerics;

namespace Motra.Gui;

/// <summary>
/// The event of the current GUI pass. Positions are GUI coordinates: screen pixels, origin top-left, y down. One
/// instance is filled anew for every pass, so read it during the pass rather than keeping it.
/// </summary>
public sealed class GuiEvent
{
    internal GuiEvent(GuiEventType type, Vector2 mousePosition, int button, Vector2 delta)
    {
        Set(type, mousePosition, button, delta);
    }

    /// <summary>The event being handled now; outside a pass, a repaint at the pointer.</summary>
    public static GuiEvent Current => Gui.CurrentEvent;

    public GuiEventType Type { get; private set; }

    public Vector2 MousePosition { get; private set; }

    /// <summary>The mouse button of a mouse event: 0 left, 1 right, 2 middle.</summary>
    public int Button { get; private set; }

    /// <summary>How far the pointer moved since the previous pass.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Marks the event as handled, so later controls in the pass ignore it.</summary>
    public void Use() => Used = true;

    internal bool Used { get; private set; }

    internal void Set(GuiEventType type, Vector2 mousePosition, int button, Vector2 delta)
    {
        Type = type;
        MousePosition = mousePosition;
        Button = button;
        Delta = delta;
        Used = false;
    }

    internal bool IsMouse => Type is GuiEventType.MouseDown or GuiEventType.MouseUp or GuiEventType.MouseDrag or GuiEventType.MouseMove;
}
