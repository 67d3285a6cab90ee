using System.Reflection;
using Motra.Scenes;

namespace Motra.Objects;

/// <summary>
/// A named object in a scene: a transform in the hierarchy plus any number of components.
/// </summary>
/// <remarks>
/// New objects go into the scene being built, or else the active scene. Components are kept in the order
/// they were added; the transform is always the first one.
/// </remarks>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    public SceneObject()
        : this("New Object")
    {
    }

    public SceneObject(string name, params Type[] componentTypes)
    {
        Hosting.MainThread.AssertMainThread();
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = SceneManager.SceneForNewObjects;
        Scene.AddRoot(this);
        foreach (var type in componentTypes)
        {
            AddComponent(type);
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene Scene { get; internal set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
            }

            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    /// <remarks>Objects of a template loaded from a bundle are never active in the hierarchy: only their copies live.</remarks>
    public bool ActiveInHierarchy => activeSelf && !Scene.HoldsTemplates && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Sets the object's own active flag. Components of objects whose hierarchy state changes receive
    /// their enable or disable callbacks (awake first, for those that never woke), parents before children.
    /// </summary>
    public void SetActive(bool value)
    {
        Hosting.MainThread.AssertMainThread();
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        UiTreeChanged();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            BehaviourRunner.OnHierarchyActiveChanged(this, isActive);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Creates and attaches a component. Awake (and OnEnable) run inside this call when the object is active.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        Hosting.MainThread.AssertMainThread();
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.FullName} is not a component type that can be added", nameof(type));
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add {type.Name} to destroyed object {Name}");
        }

        var component = (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"cannot create {type.FullName}"));
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class => components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>On this object or the first descendant (depth first, in child order) that has one.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => FirstInTree<T>(Transform, includeInactive);

    // Walked by hand rather than through an iterator: scripts ask for a child's component every frame.
    private static T? FirstInTree<T>(Transform t, bool includeInactive)
        where T : class
    {
        if ((includeInactive || t.SceneObject.ActiveInHierarchy) && t.SceneObject.GetComponent<T>() is { } c)
        {
            return c;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FirstInTree<T>(t.GetChild(i), includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var obj in Transform.DepthFirst())
        {
            if (!includeInactive && !obj.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            result.AddRange(obj.SceneObject.GetComponents<T>());
        }

        return result.ToArray();
    }

    /// <summary>
    /// The same components as <see cref="GetComponentsInChildren{T}(bool)"/>, in the same order, into
    /// <paramref name="results"/> (cleared first): for scripts that look over a tree often, with no array or iterator made.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        AllInTree(Transform, includeInactive, results);
    }

    private static void AllInTree<T>(Transform t, bool includeInactive, List<T> results)
        where T : class
    {
        var obj = t.SceneObject;
        if (includeInactive || obj.ActiveInHierarchy)
        {
            var list = obj.components;
            for (var i = 0; i < list.Count; i++)
            {
                if (!list[i].IsDestroyed && list[i] is T c)
                {
                    results.Add(c);
                }
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            AllInTree(t.GetChild(i), includeInactive, results);
        }
    }

    /// <summary>On this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var c = t.SceneObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.SceneObject.ActiveInHierarchy)
            {
                result.AddRange(t.SceneObject.GetComponents<T>());
            }
        }

        return result.ToArray();
    }

    /// <summary>
    /// Calls the method of that name on every script component of this object that has one
    /// (no parameter, or one parameter that takes <paramref name="argument"/>). Returns whether any was called.
    /// </summary>
    public bool SendMessage(string methodName, object? argument = null)
    {
        var called = false;
        foreach (var c in components.ToArray())
        {
            if (c is not ScriptComponent || c.IsDestroyed)
            {
                continue;
            }

            var method = MessageMethodCache.Find(c.GetType(), methodName, argument);
            if (method is null)
            {
                continue;
            }

            var parameters = method.GetParameters();
            called = true;
            try
            {
                method.Invoke(c, parameters.Length == 0 ? null : new[] { argument });
            }
            catch (TargetInvocationException ex)
            {
                // A failing receiver must not keep the message from the other components.
                Platform.EngineLog.Exception(ex.InnerException ?? ex);
            }
        }

        return called;
    }

    /// <summary>The first object with this name in the loaded scenes (active objects only), or null. A name with '/' is a path from a root.</summary>
    public static SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var trimmed = name.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in SceneManager.AllRootObjects())
            {
                if (root.Name != rootName || !root.ActiveInHierarchy)
                {
                    continue;
                }

                if (slash < 0)
                {
                    return root;
                }

                var found = root.Transform.Find(trimmed[(slash + 1)..]);
                if (found is not null && found.SceneObject.ActiveInHierarchy)
                {
                    return found.SceneObject;
                }
            }

            return null;
        }

        foreach (var root in SceneManager.AllRootObjects())
        {
            foreach (var t in root.Transform.DepthFirst())
            {
                if (t.SceneObject.Name == name && t.SceneObject.ActiveInHierarchy)
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    /// <summary>Like <see cref="Find"/> but also finds inactive objects.</summary>
    public static SceneObject? FindIncludingInactive(string name)
    {
        foreach (var root in SceneManager.AllRootObjects())
        {
            foreach (var t in root.Transform.DepthFirst())
            {
                if (t.SceneObject.Name == name)
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    public static SceneObject? FindWithTag(string tag) =>
        SceneManager.AllRootObjects()
            .SelectMany(r => r.Transform.DepthFirst())
            .Select(t => t.SceneObject)
            .FirstOrDefault(o => o.CompareTag(tag) && o.ActiveInHierarchy);

    internal void AttachComponent(Component component)
    {
        components.Add(component);
        component.Attach(this);
        UiTreeChanged();
        BehaviourRunner.OnComponentAdded(component);
    }

    /// <summary>Attaches a copied component without waking it; the copy wakes when its object is activated.</summary>
    internal void AttachComponentSilently(Component component)
    {
        components.Add(component);
        component.Attach(this);
        UiTreeChanged();
    }

    private void UiTreeChanged()
    {
        if (Transform.UiRect is not null)
        {
            UI.UITreeState.Changed();
        }
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null)
        {
            throw new InvalidOperationException("only root objects move between scenes");
        }

        if (ReferenceEquals(Scene, scene))
        {
            return;
        }

        Scene.RemoveRoot(this);
        scene.AddRoot(this);
        foreach (var t in Transform.DepthFirst())
        {
            t.SceneObject.Scene = scene;
        }
    }

    private static class MessageMethodCache
    {
        private static readonly Dictionary<(Type, string), MethodInfo[]> Cache = new();

        public static MethodInfo? Find(Type type, string name, object? argument)
        {
            MethodInfo[] candidates;
            lock (Cache)
            {
                if (!Cache.TryGetValue((type, name), out candidates!))
                {
                    candidates = MethodLookup.All(type, name, maxParameters: 1);
                    Cache[(type, name)] = candidates;
                }
            }

            foreach (var m in candidates)
            {
                var p = m.GetParameters();
                if (p.Length == 1 && (argument is null ? !p[0].ParameterType.IsValueType : p[0].ParameterType.IsInstanceOfType(argument)))
                {
                    return m;
                }
            }

            return candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
        }
    }
}
