using System.Numerics;
using Motra.Objects;
using Motra.Rendering;

namespace Motra.UI;

/// <summary>
/// The state of one pointer as the event system tracks it from frame to frame; every pointer event of that pointer
/// receives the same record. Positions are screen pixels with the origin at the bottom-left.
/// </summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem)
        : base(eventSystem)
    {
    }

    /// <summary>0 for the mouse (or the primary pointer), the finger id for touches.</summary>
    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>This frame's mouse wheel movement in notches (y; positive away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The mouse button: 0 left.</summary>
    public int Button { get; set; }

    /// <summary>The deepest object the pointer is over, as events see it.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that received the pointer-down (or would take the click), while pressed.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object under the pointer when it went down, whether or not it handles the press.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object pressed before the current press, for click counting.</summary>
    public SceneObject? LastPress { get; set; }

    /// <summary>The object that will receive (or is receiving) the drag.</summary>
    public SceneObject? PointerDrag { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>Every object the pointer is over (the entered object and its ancestors that took enter events).</summary>
    public List<SceneObject> Hovered { get; } = new();

    /// <summary>True from the press until a drag begins or the press ends.</summary>
    public bool EligibleForClick { get; set; }

    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press, in seconds.</summary>
    public float ClickTime { get; set; }

    /// <summary>When false, a drag begins at the first movement after the press instead of after the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool Dragging { get; set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>The camera of the press's ray cast: the camera whose physics ray cast hit, null for screen-space UI.</summary>
    public Camera? PressEventCamera => PointerPressRaycast.Camera;

    /// <summary>The camera of the current ray cast.</summary>
    public Camera? EnterEventCamera => PointerCurrentRaycast.Camera;

    public override string ToString() =>
        $"pointer {PointerId} at {Position} delta {Delta} press {PointerPress?.Name ?? "-"} drag {PointerDrag?.Name ?? "-"} dragging {Dragging}";
}
