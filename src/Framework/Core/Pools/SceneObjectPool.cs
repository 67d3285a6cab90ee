using Motra.Objects;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>A pool of whole scene objects; idle ones are inactive, under the container when there is one.</summary>
public class SceneObjectPool : ObjectPool<SceneObject>
{
    private readonly string name;
    private SceneObject? container;

    public SceneObjectPool(bool crossScenePool, string? name, int capacity, int maxCapacity)
        : base(capacity, maxCapacity)
    {
        CrossScenePool = crossScenePool;
        this.name = string.IsNullOrEmpty(name) ? "[SceneObjectPool]" : name;
        InstantiateFn = CreateSceneObject;
        DisposeFn = DestroySceneObject;
    }

    public bool CrossScenePool { get; }

    public SceneObject? Container => EnsureContainer();

    public override bool Set(SceneObject obj)
    {
        var accepted = base.Set(obj);
        if (accepted)
        {
            obj.SetActive(false);
            obj.Transform.SetParent(EnsureContainer()?.Transform, false);
        }

        return accepted;
    }

    public override SceneObject? Get()
    {
        var obj = base.Get();
        if (obj is null)
        {
            return null;
        }

        obj.SetActive(true);
        if (EnsureContainer() is not null)
        {
            obj.Transform.SetParent(null, false);
        }

        return obj;
    }

    public void SetContainer(SceneObject obj)
    {
        if (CrossScenePool || Application.IsEditor)
        {
            container = obj;
        }
    }

    protected virtual SceneObject CreateSceneObject() => new();

    protected virtual void DestroySceneObject(SceneObject obj) => EngineObject.Destroy(obj);

    private SceneObject? EnsureContainer()
    {
        if (container)
        {
            return container;
        }

        if (!CrossScenePool && !Application.IsEditor)
        {
            return null;
        }

        container = new SceneObject(name);
        if (CrossScenePool)
        {
            EngineObject.DontDestroyOnLoad(container);
        }

        return container;
    }
}
