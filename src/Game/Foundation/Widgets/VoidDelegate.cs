using Motra.Objects;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>A listener's handler for an event that carries nothing beyond its object.</summary>
public delegate void VoidDelegate(SceneObject sceneObject);
