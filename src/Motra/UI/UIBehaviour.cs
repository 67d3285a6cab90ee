using Motra.Objects;

namespace Motra.UI;

/// <summary>Base of UI components: they live on objects that carry a <see cref="UI.RectTransform"/>, which waking adds when missing.</summary>
public abstract class UIBehaviour : ScriptComponent
{
    /// <summary>The rectangle of this component's object (added on first use when the object has none).</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    protected internal override void Awake()
    {
        base.Awake();
        RectTransform.Of(SceneObject);
    }

    internal override void OnDestroyedInternal()
    {
        base.OnDestroyedInternal();
        UITreeState.Changed();
    }
}
