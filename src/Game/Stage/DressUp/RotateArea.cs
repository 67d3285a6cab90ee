using Motra.Objects;
using Motra.UI;

namespace Salovy.Game.Stage.DressUp;

/// <summary>The touch area in front of the dressed customer: sideways drags turn her.</summary>
public class RotateArea : ScriptComponent, IDragHandler
{
    public DressUpCharacterManager? Manager;

    public void OnDrag(PointerEventData eventData) => Manager?.RotateCharacter(SceneObject, eventData);
}
