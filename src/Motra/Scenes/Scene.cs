using Motra.Objects;

namespace Motra.Scenes;

/// <summary>A loaded (or loading) scene: a name, its build index and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The index in the build list, or -1 for scenes that are not in it (the persistent scene).</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>The holder of templates loaded from bundles: nothing in it is active, found, updated or drawn.</summary>
    internal bool HoldsTemplates { get; init; }

    public int RootCount => roots.Count;

    public SceneObject[] GetRootObjects() => roots.Where(r => !r.IsDestroyed).ToArray();

    public override string ToString() => $"Scene {Name} ({BuildIndex})";

    internal IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }
}
