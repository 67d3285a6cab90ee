namespace Motra.Objects;

/// <summary>
/// Base of everything the engine owns: scene objects, components and assets.
/// </summary>
/// <remarks>
/// A destroyed object is still a live .NET reference, but it compares equal to <c>null</c> through
/// <c>==</c>, <c>!=</c> and the implicit bool conversion, so code can test "does this still exist"
/// the same way whether the reference was never set or its object was destroyed.
/// Use <see cref="object.ReferenceEquals(object, object)"/> or <c>is null</c> to test the reference itself.
/// </remarks>
public abstract class EngineObject
{
    private static int nextInstanceId;
    private string name = string.Empty;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    /// <summary>Unique within the process; never reused.</summary>
    public int InstanceId { get; private set; }

    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    public HideFlags HideFlags { get; set; }

    private bool isDestroyed;

    /// <summary>True once <see cref="Destroy"/> took effect or <see cref="DestroyImmediate"/> ran.</summary>
    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            DestroyedChanged(value);
        }
    }

    /// <summary>Marked by <see cref="Destroy"/> and waiting for the end of the frame.</summary>
    internal bool IsPendingDestroy { get; set; }

    /// <summary>Lets a kind of object keep its own copy of <see cref="IsDestroyed"/> where its hot loops read it.</summary>
    private protected virtual void DestroyedChanged(bool destroyed)
    {
    }

    /// <summary>Destruction is under way (its callbacks are running); a second destroy is ignored.</summary>
    internal bool DestroyStarted { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNull = a is null || a.IsDestroyed;
        var bNull = b is null || b.IsDestroyed;
        if (aNull || bNull)
        {
            return aNull && bNull;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj)
    {
        if (obj is null)
        {
            return IsDestroyed;
        }

        return ReferenceEquals(this, obj);
    }

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>
    /// Destroys the object at the end of the current frame, or after <paramref name="delaySeconds"/> of scaled time.
    /// Destroying a scene object destroys its components and children; destroying a component removes it from its object.
    /// </summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        Hosting.MainThread.AssertMainThread();
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        ObjectRegistry.ScheduleDestroy(target, delaySeconds);
    }

    /// <summary>Destroys at once, inside this call. Prefer <see cref="Destroy"/> during a frame.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        Hosting.MainThread.AssertMainThread();
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        ObjectRegistry.DestroyNow(target);
    }

    /// <summary>
    /// Keeps a scene object's whole tree alive across scene loads by moving its root into the persistent scene; given a
    /// child or a component, the root of its tree is kept. Objects whose hide flags exclude them from saving or
    /// unloading are kept the same way without this call.
    /// </summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var obj = target switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => null,
        };
        if (obj is null)
        {
            return;
        }

        var root = obj.Transform.Root.SceneObject;
        root.MoveToScene(Scenes.SceneManager.PersistentScene);
    }

    /// <summary>Deep-copies a scene object tree (or the tree of a component's object) and returns the copy of <paramref name="template"/>.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        Hosting.MainThread.AssertMainThread();
        return ObjectCloner.Clone(template, parent, worldPositionStays);
    }

    /// <summary>Deep-copies and places the copy at a world position and rotation.</summary>
    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        Hosting.MainThread.AssertMainThread();
        var copy = ObjectCloner.Clone(template, parent, worldPositionStays: false);
        var t = copy switch
        {
            SceneObject so => so.Transform,
            Component c => c.Transform,
            _ => null,
        };
        if (t is not null)
        {
            t.Position = position;
            t.Rotation = rotation;
        }

        return copy;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object in any loaded scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => ObjectRegistry.FindComponents<T>(includeInactive).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => ObjectRegistry.FindComponents<T>(includeInactive).ToArray();

    /// <summary>Gives a field-by-field copy its own identity.</summary>
    internal virtual void ResetForClone()
    {
        InstanceId = Interlocked.Increment(ref nextInstanceId);
        IsDestroyed = false;
        IsPendingDestroy = false;
        DestroyStarted = false;
    }

    /// <summary>Called once when the object is destroyed; the object is already marked destroyed.</summary>
    internal virtual void OnDestroyedInternal()
    {
    }
}
