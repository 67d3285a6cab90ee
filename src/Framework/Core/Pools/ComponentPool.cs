using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>A pool of components that all live on one container object.</summary>
public class ComponentPool<T> : ObjectPool<T>
    where T : Component
{
    public ComponentPool(SceneObject container, Action<T>? inPoolFn, Action<T>? outPoolFn, int capacity, int maxCapacity)
        : base(capacity, maxCapacity)
    {
        Container = container;
        this.inPoolFn = inPoolFn;
        this.outPoolFn = outPoolFn;
        InstantiateFn = () => (T)Container.AddComponent(typeof(T));
        DisposeFn = static c =>
        {
            // Whatever still runs on the component ends with it, not at the end of the frame.
            (c as ScriptComponent)?.StopAllRoutines();
            EngineObject.Destroy(c);
        };
    }

    public SceneObject Container { get; }
}
