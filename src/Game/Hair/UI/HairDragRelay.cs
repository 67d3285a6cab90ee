/*
 * Forwards the drag callbacks of the object it sits on to three delegate fields, passing that
 * object along so one handler can serve several.
 */
using Motra.Objects;
using Motra.UI;

namespace Salovy.Game.Hair.UI;

/// <summary>Relays the drag events of its object to the panel that listens.</summary>
public sealed class HairDragRelay : ScriptComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action<SceneObject, PointerEventData>? onBeginDrag;
    public Action<SceneObject, PointerEventData>? onDrag;
    public Action<SceneObject, PointerEventData>? onEndDrag;

    /// <summary>
    /// Reuses a relay already on the object, so assigning a field again replaces the earlier
    /// listener.
    /// </summary>
    public static HairDragRelay Get(SceneObject target) => target.GetComponent<HairDragRelay>() ?? target.AddComponent<HairDragRelay>();

    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke(SceneObject, eventData);

    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(SceneObject, eventData);

    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(SceneObject, eventData);
}
