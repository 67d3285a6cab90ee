using Motra.Objects;
using Motra.UI;

namespace Salovy.Game.Stage.Lottery;

/// <summary>Hands a click on its object (a UI element, or a collider under the physics raycaster) to one handler.</summary>
public sealed class EggClickRelay : ScriptComponent, IPointerClickHandler
{
    /// <summary>The one click handler; null while the object takes no click.</summary>
    public Action<SceneObject>? onClick;

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(SceneObject);
}
