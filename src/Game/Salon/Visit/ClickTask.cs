using Motra.Objects;

namespace Salovy.Game.Salon.Visit;

/// <summary>A tap component for a task icon that does nothing: the panel as a whole answers taps.</summary>
public sealed class ClickTask : ScriptComponent
{
    public int taskIndex;

    public void OnClickImage(SceneObject? go)
    {
    }

    protected override void Start() => SalonTap.Get(SceneObject).onClick += OnClickImage;
}
