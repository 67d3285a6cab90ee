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

            string? error = null;
            var payload = S.Prefetched.Remove(key, out var early) ? early : found.File.ReadPayload(found.Entry, out error);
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

    /// <summary>
    /// Reads the stored bytes of every resource in the bundle file that holds <paramref name="path"/> on a worker, so
    /// that loading them later only decodes: a scene's resources read while the scene before it waits. A load that
    /// comes first reads for itself; the task ends quietly when there is no such resource or the resources close.
    /// </summary>
    public static Task Prefetch(string path)
    {
        var key = Key(path);
        var state = S;
        return Task.Run(() =>
        {
            BundleFile file;
            List<(string Key, BundleEntry Entry)> wanted;
            lock (Gate)
            {
                if (!ReferenceEquals(S, state))
                {
                    return;
                }

                EnsureIndexed();
                if (!state.Index.TryGetValue(key, out var found))
                {
                    return;
                }

                file = found.File;
                // The file's entries that loads by name reach (a name another file holds first is that file's).
                wanted = [.. file.Entries.Select(e => (Key: Key(e.Name), Entry: e)).Where(e => state.Index.TryGetValue(e.Key, out var held) && ReferenceEquals(held.Entry, e.Entry))];
            }

            foreach (var (name, entry) in wanted)
            {
                // Read outside the lock, so the main thread's loads meanwhile do not wait for it.
                var bytes = file.ReadPayload(entry, out _);
                lock (Gate)
                {
                    if (bytes is null || !ReferenceEquals(S, state) || !state.Files.Contains(file))
                    {
                        return;
                    }

                    if (!state.Loaded.Keys.Any(k => k.Item1 == name))
                    {
                        state.Prefetched.TryAdd(name, bytes);
                    }
                }
            }
        });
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
        S.Prefetched.Clear();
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

        /// <summary>Stored bytes read ahead by <see cref="Prefetch"/>, by key, taken by the first load of each.</summary>
        public readonly Dictionary<string, byte[]> Prefetched = new(StringComparer.Ordinal);
        public string? directory;
        public bool indexed;

        public void Dispose() => CloseForReset();
    }
}
