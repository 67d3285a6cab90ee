using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;
using Motra.Routines;

namespace Motra.Scenes;

/// <summary>
/// The build list of scenes and the loaded ones. Scenes are built by code: each build-list entry has a builder
/// that creates its objects. Loads are applied at the start of a frame, never in the middle of one.
/// </summary>
public static class SceneManager
{
    private static State S => EngineState.Of<State>();

    private static List<(string Name, SceneBuilder Builder)> BuildList => S.BuildList;
    private static List<Scene> Loaded => S.Loaded;
    private static List<SceneLoadOperation> Loading => S.Loading;
    private static ref Scene? active => ref S.active;
    private static ref Scene? building => ref S.building;
    private static ref Scene? persistent => ref S.persistent;
    private static ref Scene? limbo => ref S.limbo;

    /// <summary>Raised after a scene has been built, with the mode it was loaded in.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => S.SceneUnloaded += value;
        remove => S.SceneUnloaded -= value;
    }

    /// <summary>Raised when the active scene changes: (previous, new).</summary>
    public static event Action<Scene?, Scene>? ActiveSceneChanged
    {
        add => S.ActiveSceneChanged += value;
        remove => S.ActiveSceneChanged -= value;
    }

    /// <summary>Raised when <see cref="UnloadUnusedAssets"/> runs; asset caches drop what nothing holds.</summary>
    public static event Action? UnusedAssetsUnloading
    {
        add => S.UnusedAssetsUnloading += value;
        remove => S.UnusedAssetsUnloading -= value;
    }

    public static int SceneCountInBuildSettings => BuildList.Count;

    public static int SceneCount => Loaded.Count;

    /// <summary>The scene holding objects kept across loads ("DontDestroyOnLoad").</summary>
    public static Scene PersistentScene => persistent ??= new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };

    /// <summary>Where new objects go: the scene being built, else the active scene.</summary>
    internal static Scene SceneForNewObjects => building ?? active ?? (limbo ??= new Scene("Untitled", -1) { IsLoaded = true });

    /// <summary>Adds a scene to the build list; its index is its position. Returns the index.</summary>
    public static int AddToBuild(string name, SceneBuilder builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (BuildList.Exists(b => b.Name == name))
        {
            throw new ArgumentException($"scene \"{name}\" is already in the build list", nameof(name));
        }

        BuildList.Add((name, builder));
        return BuildList.Count - 1;
    }

    public static string? GetSceneNameByBuildIndex(int index) => index >= 0 && index < BuildList.Count ? BuildList[index].Name : null;

    public static int GetBuildIndexByName(string name) => BuildList.FindIndex(b => b.Name == name);

    public static Scene GetActiveScene() => active ?? SceneForNewObjects;

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !Loaded.Contains(scene))
        {
            return false;
        }

        if (!ReferenceEquals(scene, active))
        {
            var previous = active;
            active = scene;
            Hosting.SafeEvents.Raise(S.ActiveSceneChanged, previous, scene);
        }

        return true;
    }

    public static Scene GetSceneAt(int index) => Loaded[index];

    public static Scene? GetSceneByName(string name) => Loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// Loads at the start of the next frame, before anything else of that frame runs. A scene that is not in the build
    /// list is reported in the log and nothing is loaded.
    /// </summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(name, mode, immediate: true);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var name = GetSceneNameByBuildIndex(buildIndex);
        if (name is null)
        {
            EngineLog.Error($"Scene with build index {buildIndex} could not be loaded because it is not in the build list.");
            return;
        }

        Queue(name, mode, immediate: true);
    }

    /// <summary>Loads in the background; see <see cref="SceneLoadOperation"/>. Null (and an error in the log) for an unknown scene.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(name, mode, immediate: false);

    public static SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var name = GetSceneNameByBuildIndex(buildIndex);
        if (name is null)
        {
            EngineLog.Error($"Scene with build index {buildIndex} could not be loaded because it is not in the build list.");
            return null;
        }

        return Queue(name, mode, immediate: false);
    }

    /// <summary>Destroys the scene's objects and removes it. Done at the start of the next frame.</summary>
    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Hosting.MainThread.AssertMainThread();
        var op = new AsyncOperation();
        PendingUnloads.Add((scene, op));
        return op;
    }

    /// <summary>Tells asset caches to release what no live object uses; done next frame.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var op = new AsyncOperation();
        PendingAssetUnloads.Add(op);
        return op;
    }

    internal static IEnumerable<SceneObject> AllRootObjects()
    {
        foreach (var scene in Loaded.ToArray())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                yield return root;
            }
        }

        if (limbo is not null)
        {
            foreach (var root in limbo.Roots.ToArray())
            {
                yield return root;
            }
        }

        if (persistent is not null)
        {
            foreach (var root in persistent.Roots.ToArray())
            {
                yield return root;
            }
        }
    }

    /// <summary>
    /// The frame's first phase. Unloads asked for run first; then, in the order they were asked for, every ordinary
    /// load and at most one background load whose activation is allowed. Loads asked for while this runs (a woken
    /// component loading another scene) wait for the next frame.
    /// </summary>
    internal static void ApplyPending()
    {
        foreach (var (scene, op) in PendingUnloads.ToArray())
        {
            PendingUnloads.Remove((scene, op));
            Unload(scene, raiseActiveChange: true);
            op.Complete();
        }

        var backgroundActivated = false;
        foreach (var op in Loading.ToArray())
        {
            op.AdvanceLoading();
            if (!op.ReadyToActivate || (op.IsBackground && backgroundActivated))
            {
                continue;
            }

            backgroundActivated |= op.IsBackground;
            Loading.Remove(op);
            Activate(op.SceneName, op.BuildIndex, op.Mode);
            op.Complete();
        }

        foreach (var op in PendingAssetUnloads.ToArray())
        {
            PendingAssetUnloads.Remove(op);
            Hosting.SafeEvents.Raise(S.UnusedAssetsUnloading);
            op.Complete();
        }
    }

    /// <summary>Every root object of every scene, for the host's tear-down.</summary>
    internal static IEnumerable<Scene> AllScenes()
    {
        foreach (var s in Loaded)
        {
            yield return s;
        }

        if (limbo is not null)
        {
            yield return limbo;
        }

        if (persistent is not null)
        {
            yield return persistent;
        }
    }

    private static List<(Scene Scene, AsyncOperation Op)> PendingUnloads => S.PendingUnloads;
    private static List<AsyncOperation> PendingAssetUnloads => S.PendingAssetUnloads;

    private static SceneLoadOperation? Queue(string name, LoadSceneMode mode, bool immediate)
    {
        var index = GetBuildIndexByName(name);
        if (index < 0)
        {
            EngineLog.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build list.");
            return null;
        }

        Hosting.MainThread.AssertMainThread();
        var op = new SceneLoadOperation(name, index, mode) { IsBackground = !immediate };
        if (immediate)
        {
            op.LoadFramesLeft = 0;
        }

        Loading.Add(op);
        return op;
    }

    private static void Activate(string name, int buildIndex, LoadSceneMode mode)
    {
        var previous = active;
        if (mode == LoadSceneMode.Single)
        {
            foreach (var scene in Loaded.ToArray())
            {
                Unload(scene, raiseActiveChange: false);
            }

            if (limbo is not null)
            {
                Unload(limbo, raiseActiveChange: false);
                limbo = null;
            }
        }

        var created = new Scene(name, buildIndex);
        Loaded.Add(created);
        building = created;
        try
        {
            BuildList[buildIndex].Builder(created);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
        finally
        {
            building = null;
        }

        created.IsLoaded = true;
        if (mode == LoadSceneMode.Single || active is null)
        {
            active = created;
        }

        Hosting.SafeEvents.Raise(S.SceneLoaded, created, mode);
        if (!ReferenceEquals(previous, active))
        {
            Hosting.SafeEvents.Raise(S.ActiveSceneChanged, previous, active!);
        }
    }

    private static void Unload(Scene scene, bool raiseActiveChange)
    {
        if (ReferenceEquals(scene, persistent))
        {
            return;
        }

        foreach (var root in scene.Roots.ToArray())
        {
            if (root.IsDestroyed)
            {
                continue;
            }

            if (SurvivesUnload(root))
            {
                root.MoveToScene(PersistentScene);
            }
            else
            {
                EngineObject.DestroyImmediate(root);
            }
        }

        scene.IsLoaded = false;
        var wasLoaded = Loaded.Remove(scene);
        if (ReferenceEquals(active, scene))
        {
            active = Loaded.FirstOrDefault();
            if (raiseActiveChange && active is not null)
            {
                Hosting.SafeEvents.Raise(S.ActiveSceneChanged, scene, active);
            }
        }

        if (wasLoaded)
        {
            Hosting.SafeEvents.Raise(S.SceneUnloaded, scene);
        }
    }

    /// <summary>Objects excluded from saving and unloading outlive their scene, like those kept across loads.</summary>
    private static bool SurvivesUnload(SceneObject root) =>
        (root.HideFlags & (HideFlags.DontSaveInBuild | HideFlags.DontUnloadUnusedAsset)) != 0;

    private sealed class State
    {
        public readonly List<(string Name, SceneBuilder Builder)> BuildList = new();
        public readonly List<Scene> Loaded = new();
        public readonly List<SceneLoadOperation> Loading = new();
        public Scene? active;
        public Scene? building;
        public Scene? persistent;
        public Scene? limbo;
        public Action<Scene, LoadSceneMode>? SceneLoaded;
        public Action<Scene>? SceneUnloaded;
        public Action<Scene?, Scene>? ActiveSceneChanged;
        public Action? UnusedAssetsUnloading;
        public readonly List<(Scene Scene, AsyncOperation Op)> PendingUnloads = new();
        public readonly List<AsyncOperation> PendingAssetUnloads = new();
    }
}
