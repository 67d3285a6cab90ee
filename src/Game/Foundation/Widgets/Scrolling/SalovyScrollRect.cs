/*
 * Runs one stored handler after the base scroll view has handled a drag's begin or end, including
 * gestures that cells forward through SalovyScrollUI.
 */
using Motra.UI;

namespace Salovy.Game.Foundation.Widgets.Scrolling;

/// <summary>The engine's scroll view, telling its list when its own drags begin and end.</summary>
public class SalovyScrollRect : ScrollRect
{
    private Action<PointerEventData>? _beginDragCallback;
    private Action<PointerEventData>? _endDragCallback;

    /// <summary>
    /// Replaces the earlier handler instead of adding to it; null silences the notice.
    /// </summary>
    public void SetBeginDragCallback(Action<PointerEventData>? callback) => _beginDragCallback = callback;

    public void SetEndDragCallback(Action<PointerEventData>? callback) => _endDragCallback = callback;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        _beginDragCallback?.Invoke(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        // Base first, so the handler runs once the scroll view has processed the end.
        base.OnEndDrag(eventData);
        _endDragCallback?.Invoke(eventData);
    }
}
