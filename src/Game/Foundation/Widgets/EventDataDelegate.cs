using Motra.Objects;
using Motra.UI;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>A listener's handler for a drag event: its object and the pointer event.</summary>
public delegate void EventDataDelegate(SceneObject sceneObject, PointerEventData eventData);
