using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;

namespace Motra.Bundles;

/// <summary>
/// A loaded bundle file: a read-only archive of named assets (see <see cref="BundleFormat"/>). Assets are decoded on
/// first load and then kept, so loading a name twice answers the same object until the bundle is unloaded.
/// A file can be loaded once at a time; loading it again before <see cref="Unload"/> fails as the engine forbids two
/// live copies of the same assets.
/// </summary>
public sealed class AssetBundle : EngineObject
{
    private static State S => EngineState.Of<State>();

    private static Dictionary<string, AssetBundle> LoadedByPath => S.LoadedByPath;
    private static HashSet<string> Opening => S.Opening;
    private readonly Dictionary<string, EngineObject> assets = new(StringComparer.Ordinal);
    private readonly HashSet<string> decoding = new(StringComparer.Ordinal);
    private BundleFile? file;

    private AssetBundle(BundleFile file)
    {
        this.file = file;
        Name = System.IO.Path.GetFileName(file.Path);
    }

    /// <summary>The full path the bundle was loaded from.</summary>
    public string Path => file?.Path ?? string.Empty;

    /// <summary>True when the bundle names scenes rather than holding assets.</summary>
    public bool IsStreamedSceneAssetBundle => file is { } f && f.Entries.Count > 0 && f.Entries.All(e => e.Kind == BundleEntryKind.Scene);

    /// <summary>Loads synchronously; null (and an error in the log) for a missing, truncated, corrupt or already loaded file.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        MainThread.AssertMainThread();
        var full = FullPath(path);
        if (full is null || IsLoadedOrOpening(full, path))
        {
            return null;
        }

        var opened = BundleFile.Open(full, out var error);
        return Register(full, opened, error);
    }

    /// <summary>Opens the file on a worker; the request completes on the main thread. It never answers null.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path)
    {
        MainThread.AssertMainThread();
        var request = new AssetBundleCreateRequest(path);
        var full = FullPath(path);
        if (full is null || IsLoadedOrOpening(full, path))
        {
            MainThread.Post(() => request.Finish(null));
            return request;
        }

        Opening.Add(full);
        Task.Run(() =>
        {
            BundleFile? opened = null;
            string? error;
            try
            {
                opened = BundleFile.Open(full, out error);
            }
            catch (Exception ex)
            {
                error = ex.Message;
            }

            MainThread.Post(() =>
            {
                Opening.Remove(full);
                request.Finish(Register(full, opened, error));
            });
        });
        return request;
    }

    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles() => LoadedByPath.Values.ToArray();

    /// <summary>Unloads every loaded bundle, destroying the assets loaded from them when asked.</summary>
    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (var bundle in LoadedByPath.Values.ToArray())
        {
            bundle.Unload(unloadAllObjects);
        }
    }

    /// <summary>Asset names (lower case) of everything but scene entries, in file order.</summary>
    public string[] GetAllAssetNames() => file?.Entries.Where(e => e.Kind != BundleEntryKind.Scene).Select(e => e.Name).ToArray() ?? [];

    public string[] GetAllScenePaths() => file?.Entries.Where(e => e.Kind == BundleEntryKind.Scene).Select(e => e.Name).ToArray() ?? [];

    public bool Contains(string name) => file?.Find(name) is not null;

    public T? LoadAsset<T>(string name)
        where T : EngineObject => LoadAsset(name, typeof(T)) as T;

    /// <summary>The asset as <paramref name="type"/>, or null when the bundle lacks it, holds another kind, or its bytes are bad.</summary>
    public EngineObject? LoadAsset(string name, Type type)
    {
        MainThread.AssertMainThread();
        var entry = Usable(name, type);
        if (entry is null || file is null)
        {
            return null;
        }

        if (Cached(entry, type) is { } cached)
        {
            return cached;
        }

        var payload = file.ReadPayload(entry, out var error);
        return Decode(entry, type, payload, error, out _);
    }

    /// <summary>Reads the payload on a worker and builds the asset on the main thread.</summary>
    public AssetBundleRequest LoadAssetAsync<T>(string name)
        where T : EngineObject => LoadAssetAsync(name, typeof(T));

    public AssetBundleRequest LoadAssetAsync(string name, Type type)
    {
        MainThread.AssertMainThread();
        var request = new AssetBundleRequest(name);
        var entry = Usable(name, type);
        var source = file;
        if (entry is null || source is null)
        {
            MainThread.Post(() => request.Finish(null, source is null ? AssetLoadError.BundleUnloaded : AssetLoadError.NotFound));
            return request;
        }

        if (Cached(entry, type) is { } cached)
        {
            MainThread.Post(() => request.Finish(cached, AssetLoadError.None));
            return request;
        }

        Task.Run(() =>
        {
            // The request completes whatever the worker meets, so a routine waiting on it never hangs.
            byte[]? payload = null;
            string? error;
            try
            {
                payload = source.ReadPayload(entry, out error);
            }
            catch (Exception ex)
            {
                error = ex.Message;
            }

            MainThread.Post(() => FinishAsync(request, source, entry, type, payload, error));
        });
        return request;
    }

    /// <summary>Releases the file. With <paramref name="unloadAllLoadedObjects"/> the assets loaded from it are destroyed too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (file is null)
        {
            return;
        }

        if (unloadAllLoadedObjects)
        {
            foreach (var asset in assets.Values)
            {
                DestroyImmediate(asset);
            }
        }

        assets.Clear();
        Close();
        DestroyImmediate(this);
    }

    internal override void OnDestroyedInternal()
    {
        assets.Clear();
        Close();
    }

    private static string? FullPath(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            EngineLog.Error("AssetBundle: no path given");
            return null;
        }

        try
        {
            return System.IO.Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            EngineLog.Error($"AssetBundle: bad path \"{path}\": {ex.Message}");
            return null;
        }
    }

    private static bool IsLoadedOrOpening(string full, string path)
    {
        if (LoadedByPath.ContainsKey(full) || Opening.Contains(full))
        {
            EngineLog.Error($"AssetBundle \"{path}\" is already loaded; unload it before loading it again.");
            return true;
        }

        return false;
    }

    private static AssetBundle? Register(string full, BundleFile? opened, string? error)
    {
        if (opened is null)
        {
            EngineLog.Error($"Unable to open AssetBundle \"{full}\": {error}");
            return null;
        }

        if (LoadedByPath.ContainsKey(full))
        {
            opened.Dispose();
            return null;
        }

        var bundle = new AssetBundle(opened);
        LoadedByPath[full] = bundle;
        return bundle;
    }

    private static void UnloadAllAssetBundlesForReset()
    {
        foreach (var bundle in LoadedByPath.Values.ToArray())
        {
            bundle.Close();
        }

        LoadedByPath.Clear();
        Opening.Clear();
    }

    private BundleEntry? Usable(string name, Type type)
    {
        if (file is null || string.IsNullOrEmpty(name))
        {
            return null;
        }

        var entry = file.Find(name);
        return entry is not null && AssetDecoders.CanDecode(entry.Kind, type) ? entry : null;
    }

    private EngineObject? Cached(BundleEntry entry, Type type) =>
        assets.TryGetValue(entry.Name, out var asset) && asset && type.IsInstanceOfType(asset) ? asset : null;

    private void FinishAsync(AssetBundleRequest request, BundleFile source, BundleEntry entry, Type type, byte[]? payload, string? error)
    {
        if (file != source)
        {
            request.Finish(null, AssetLoadError.BundleUnloaded);
            return;
        }

        if (Cached(entry, type) is { } cached)
        {
            request.Finish(cached, AssetLoadError.None);
            return;
        }

        var asset = Decode(entry, type, payload, error, out var code);
        request.Finish(asset, code);
    }

    /// <summary>Builds the asset; a bad payload or a decoder failure gives null and one error line naming bundle and entry.</summary>
    private EngineObject? Decode(BundleEntry entry, Type type, byte[]? payload, string? readError, out AssetLoadError code)
    {
        var shortName = System.IO.Path.GetFileNameWithoutExtension(entry.Name);
        string? error = readError;
        EngineObject? asset = null;
        if (payload is not null)
        {
            decoding.Add(entry.Name);
            try
            {
                asset = AssetDecoders.Decode(entry.Kind, type, shortName, payload, Resolve, out error);
            }
            finally
            {
                decoding.Remove(entry.Name);
            }
        }

        if (asset is null)
        {
            code = payload is null ? AssetLoadError.Corrupt : AssetLoadError.Undecodable;
            EngineLog.Error($"AssetBundle \"{Name}\": the asset \"{entry.Name}\" is corrupt and cannot be loaded: {error ?? "unreadable"}.");
            return null;
        }

        code = AssetLoadError.None;
        assets[entry.Name] = asset;
        return asset;
    }

    /// <summary>
    /// Another entry a record refers to, loaded (and kept) without a log line of its own: the referring entry's line
    /// names what failed. An entry that refers back to one being decoded is refused, so a looped file ends.
    /// </summary>
    private EngineObject? Resolve(string name, Type type)
    {
        var entry = Usable(name, type);
        if (entry is null || file is null || decoding.Contains(entry.Name))
        {
            return null;
        }

        if (Cached(entry, type) is { } cached)
        {
            return cached;
        }

        var payload = file.ReadPayload(entry, out _);
        if (payload is null)
        {
            return null;
        }

        decoding.Add(entry.Name);
        try
        {
            var asset = AssetDecoders.Decode(entry.Kind, type, System.IO.Path.GetFileNameWithoutExtension(entry.Name), payload, Resolve, out _);
            if (asset is not null)
            {
                assets[entry.Name] = asset;
            }

            return asset;
        }
        finally
        {
            decoding.Remove(entry.Name);
        }
    }

    private void Close()
    {
        if (file is null)
        {
            return;
        }

        LoadedByPath.Remove(file.Path);
        file.Dispose();
        file = null;
    }

    /// <summary>Loaded bundles close their files with the state that loaded them.</summary>
    private sealed class State : IDisposable
    {
        public readonly Dictionary<string, AssetBundle> LoadedByPath = new(StringComparer.Ordinal);
        public readonly HashSet<string> Opening = new(StringComparer.Ordinal);

        public void Dispose() => UnloadAllAssetBundlesForReset();
    }
}
