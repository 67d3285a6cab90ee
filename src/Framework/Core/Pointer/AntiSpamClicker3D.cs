using System.Numerics;
using Motra.Input;
using Motra.Objects;
using Motra.Timing;
using Motra.UI;

namespace Pombel.Orvo;

/// <summary>
/// A click component for scene objects, read from the pointer once per frame: the object must be the front-most thing
/// under the pointer, a press and its release must lie within the event system's drag threshold, and clicks within
/// <see cref="_interval"/> seconds of the last accepted one are dropped (presses in that time are not tracked either).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A component releases what it owns when it is destroyed, not through IDisposable.")]
public class AntiSpamClicker3D : ScriptComponent
{
    public AntiSpamClickMode clickMode = AntiSpamClickMode.MouseClick;

    public UIEvent clickEvent = new();

    public float _interval = 1f;

    private float lastClickRealTime;
    private bool isMouseDown;
    private Vector3 lastMousePoint;

    public event EventHandler? Click;

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (now - lastClickRealTime < _interval)
        {
            return;
        }

        if (clickMode == AntiSpamClickMode.MouseDown)
        {
            if (Input.GetMouseButtonDown(0) && UniversalRaycaster.IsOnTop(SceneObject))
            {
                Accept(now);
            }

            return;
        }

        if (Input.GetMouseButtonDown(0) && UniversalRaycaster.IsOnTop(SceneObject))
        {
            isMouseDown = true;
            lastMousePoint = Pointer();
        }
        else if (isMouseDown && Input.GetMouseButtonUp(0) && UniversalRaycaster.IsOnTop(SceneObject))
        {
            var threshold = EventSystem.Current?.PixelDragThreshold ?? 5;
            var moved = Vector3.Distance(Pointer(), lastMousePoint);
            isMouseDown = false;
            if (moved < threshold)
            {
                Accept(now);
            }
        }
    }

    private static Vector3 Pointer()
    {
        var p = Input.MousePosition;
        return new Vector3(p.X, p.Y, 0f);
    }

    private void Accept(float now)
    {
        lastClickRealTime = now;
        Click?.Invoke(this, EventArgs.Empty);
        clickEvent.Invoke();
    }
}
