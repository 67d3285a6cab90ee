using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;

namespace Motra.Bundles;

/// <summary>
/// Built-in resources packed with the app: every bundle file in <see cref="Directory"/>, addressed by path without
/// extension (case-insensitive), e.g. "DownloadTipSound/zh/nowifi". The files are indexed on first use.
/// </summary>
public static class Resources
{
    private static State S => EngineState.Of<State>();

    private static readonly object Gate = new();
    private static Dictionary<string, (BundleFile File, BundleEntry Entry)> Index => S.Index;
    private static Dictionary<(string, Type), EngineObject> Loaded => S.Loaded;
    private static List<BundleFile> Files => S.Files;
    private static ref string? directory => ref S.directory;
    private static ref bool indexed => ref S.indexed;

    /// <summary>Where the built-in resource bundles lie; by default "Resources" beside the executable.</summary>
    public static string Directory
    {
        get => directory ?? System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");
        set
        {
            lock (Gate)
            {
                CloseAll();
                directory = value;
            }
        }
    }

    public static T? Load<T>(string path)
        where T : EngineObject => Load(path, typeof(T)) as T;

    /// <summary>The resource as <paramref name="type"/>, or null when none of that name and kind exists.</summary>
    public static EngineObject? Load(string path, Type type)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var key = Key(path);
        lock (Gate)
        {
            EnsureIndexed();
            if (Loaded.TryGetValue((key, type), out var cached) && cached)
            {
                return cached;
            }

            if (!Index.TryGetValue(key, out var found) || !AssetDecoders.CanDecode(found.Entry.Kind, type))
            {
                return null;
            }

            var payload = found.File.ReadPayload(found.Entry, out var error);
            // A record (a sprite, a template) may refer to other entries; resources are one namespace, so look them up here.
            var asset = payload is null ? null : AssetDecoders.Decode(found.Entry.Kind, type, System.IO.Path.GetFileName(key), payload, static (name, wanted) => Load(name, wanted), out error);
            if (asset is null)
            {
                EngineLog.Error($"Resources: \"{path}\" in \"{System.IO.Path.GetFileName(found.File.Path)}\" is corrupt and cannot be loaded: {error}.");
                return null;
            }

            Loaded[(key, type)] = asset;
            return asset;
        }
    }

    /// <summary>Every resource path (lower case, without extension).</summary>
    public static string[] GetAllPaths()
    {
        lock (Gate)
        {
            EnsureIndexed();
            return Index.Keys.Order(StringComparer.Ordinal).ToArray();
        }
    }

    /// <summary>Forgets decoded resources no one should hold any more; the next load decodes afresh.</summary>
    public static void UnloadUnusedAssets()
    {
        lock (Gate)
        {
            Loaded.Clear();
        }
    }

    private static string Key(string path)
    {
        var name = BundleFormat.NormalizeName(path).TrimStart('/');
        var slash = name.LastIndexOf('/');
        var dot = name.LastIndexOf('.');
        return dot > slash + 1 ? name[..dot] : name;
    }

    private static void EnsureIndexed()
    {
        if (indexed)
        {
            return;
        }

        indexed = true;
        var dir = Directory;
        if (!System.IO.Directory.Exists(dir))
        {
            return;
        }

        foreach (var path in System.IO.Directory.GetFiles(dir, "*" + BundleFormat.Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var file = BundleFile.Open(path, out var error);
            if (file is null)
            {
                EngineLog.Error($"Resources: skipping \"{path}\": {error}");
                continue;
            }

            Files.Add(file);
            foreach (var entry in file.Entries)
            {
                Index.TryAdd(Key(entry.Name), (file, entry));
            }
        }
    }

    private static void CloseAll()
    {
        foreach (var file in Files)
        {
            file.Dispose();
        }

        Files.Clear();
        Index.Clear();
        Loaded.Clear();
        indexed = false;
    }

    private static void CloseForReset()
    {
        lock (Gate)
        {
            CloseAll();
            directory = null;
        }
    }

    /// <summary>The open bundle files close with the state that indexed them.</summary>
    private sealed class State : IDisposable
    {
        public readonly Dictionary<string, (BundleFile File, BundleEntry Entry)> Index = new(StringComparer.Ordinal);
        public readonly Dictionary<(string, Type), EngineObject> Loaded = new();
        public readonly List<BundleFile> Files = new();
        public string? directory;
        public bool indexed;

        public void Dispose() => CloseForReset();
    }
}
