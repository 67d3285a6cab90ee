using Motra.Objects;
using Motra.UI;

namespace Salovy.Game.Salon;

/// <summary>A drag surface that hands each drag movement to its handler; the customer's turn-table listens on one.</summary>
public sealed class SalonDragArea : ScriptComponent, IDragHandler
{
    public Action<SceneObject, PointerEventData>? OnDragMove;

    public void OnDrag(PointerEventData eventData) => OnDragMove?.Invoke(SceneObject, eventData);
}
