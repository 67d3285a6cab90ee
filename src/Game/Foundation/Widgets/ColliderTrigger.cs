using Motra.Objects;
using Motra.Physics;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>Relays the trigger contacts of its object's collider to callbacks; without one nothing happens.</summary>
public sealed class ColliderTrigger : ScriptComponent
{
    private Action<Collider>? triggerEnter;
    private Action<Collider>? triggerExit;

    public void SetEnterCallBack(Action<Collider>? callback) => triggerEnter = callback;

    public void SetExitCallBack(Action<Collider>? callback) => triggerExit = callback;

    public void OnTriggerEnter(Collider other) => triggerEnter?.Invoke(other);

    public void OnTriggerExit(Collider other) => triggerExit?.Invoke(other);
}
