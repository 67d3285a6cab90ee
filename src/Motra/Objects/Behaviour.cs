namespace Motra.Objects;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            Hosting.MainThread.AssertMainThread();
            if (enabled == value || IsDestroyed)
            {
                return;
            }

            enabled = value;
            if (SceneObject.Transform.UiRect is not null)
            {
                UI.UITreeState.Changed();
            }

            BehaviourRunner.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal void SetEnabledSilently(bool value) => enabled = value;
}
