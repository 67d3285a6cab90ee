using Motra.Objects;

namespace Salovy.Game.Flow.DevTools;

/// <summary>Hides its own object as the scene starts.</summary>
public sealed class ShowButton : ScriptComponent
{
    protected override void Start() => SceneObject.SetActive(false);
}
