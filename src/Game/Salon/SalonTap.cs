using Motra.Objects;
using Motra.UI;

namespace Salovy.Game.Salon;

/// <summary>Hands each tap on its object (a UI element, or a collider seen by a physics raycaster) to its listeners.</summary>
public sealed class SalonTap : ScriptComponent, IPointerClickHandler
{
    public Action<SceneObject?>? onClick;

    /// <summary>The object's tap relay, added when it has none.</summary>
    public static SalonTap Get(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GetComponent<SalonTap>() ?? target.AddComponent<SalonTap>();
    }

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(SceneObject);
}
