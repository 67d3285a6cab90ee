namespace Motra.Objects;

/// <summary>Something attached to a <see cref="SceneObject"/>. Plain components have no lifecycle callbacks; see <see cref="ScriptComponent"/>.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => sceneObject?.Name ?? base.Name;
        set
        {
            if (sceneObject is not null)
            {
                sceneObject.Name = value;
            }
            else
            {
                base.Name = value;
            }
        }
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>Sequence number of the attach, used to keep equal execution orders in attach order.</summary>
    internal long AttachSequence { get; private set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    private static long attachCounter;

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        AttachSequence = Interlocked.Increment(ref attachCounter);
        OnAttached();
    }

    /// <summary>Runs once the component belongs to its object, before it wakes.</summary>
    internal virtual void OnAttached()
    {
    }
}
