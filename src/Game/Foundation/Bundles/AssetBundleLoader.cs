using Motra.Bundles;
using Motra.Objects;
using Pombel.Orvo.AssetBundleManager;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Unpacking;

namespace Salovy.Game.Foundation.Bundles;

/// <summary>
/// Serves the game's own bundles (customers, make-up, clothes): from the folder the first-run unpacker filled, then the
/// packaged customer folders, then the downloaded bundle folder, where a customer installed as a package lies. Loads
/// are synchronous: every callback has run when the request returns. Bundles stay cached until <see cref="UnloadAllAsset"/>.
/// </summary>
public sealed class AssetBundleLoader : HelperSingleton<AssetBundleLoader>
{
    private Dictionary<string, AssetBundle> _assetBundlePool = new(StringComparer.Ordinal);
    private Dictionary<string, Dictionary<string, List<Action<EngineObject?>>>> _loadAssetEndCallback = new(StringComparer.Ordinal);
    private readonly List<string> _loadingAsset = [];

    /// <summary>The words of the three downloadable customers.</summary>
    public List<string> AssetBundleAssets { get; } = ["tumo", "rolu", "vesi"];

    /// <summary>How many bundle files were opened; a cached bundle opens nothing.</summary>
    public int OpenedFiles { get; private set; }

    public void LoadAssetAsync(string bundleName, string assetName, Action<EngineObject?> callback) =>
        Load(bundleName, assetName, callback, typeof(EngineObject));

    public void LoadAssetAsync<T>(string bundleName, string assetName, Action<T?> callback)
        where T : EngineObject =>
        Load(bundleName, assetName, o => callback(o as T), typeof(T));

    /// <summary>Unloads every cached bundle with what was loaded from it and forgets waiting requests.</summary>
    public void UnloadAllAsset()
    {
        foreach (var bundle in _assetBundlePool.Values)
        {
            bundle.Unload(true);
        }

        _assetBundlePool = new Dictionary<string, AssetBundle>(StringComparer.Ordinal);
        _loadAssetEndCallback = new Dictionary<string, Dictionary<string, List<Action<EngineObject?>>>>(StringComparer.Ordinal);
    }

    public bool IsContainAssetBundleName(string name) => AssetBundleAssets.Exists(word => name.Contains(word, StringComparison.Ordinal));

    /// <summary>The packaged file of a bundle: customer folders "01tumo", "02rolu", and "03vesi" for every other name.</summary>
    public static string GetDownLoadFullPath(string fileName) =>
        Installed(Common.INITIAL_PATH + "/" + ContentNames.CataloguedBundle(fileName));

    /// <summary>The unpacked file of a bundle, as the first-run unpacker writes it.</summary>
    public static string GetUnpackedFullPath(string fileName) => Installed(AutoZipCommon.GetFullPath(fileName));

    /// <summary>
    /// The downloaded file of a bundle, where a content package installs it: under the same customer folder in the
    /// persistent bundle folder, as the catalogue names it.
    /// </summary>
    public static string GetDownloadedFullPath(string fileName) => Installed(Common.GetFileFullName(ContentNames.CataloguedBundle(fileName)));

    protected override void OnDestroy()
    {
        UnloadAllAsset();
        base.OnDestroy();
    }

    private static string Installed(string path) => path.Replace(".motra3d", ".motra3d_0", StringComparison.Ordinal);

    private void Load(string bundleName, string assetName, Action<EngineObject?> callback, Type type)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_loadAssetEndCallback.TryGetValue(bundleName, out var waiting))
        {
            waiting = [];
            _loadAssetEndCallback[bundleName] = waiting;
        }

        if (!waiting.TryGetValue(assetName, out var callbacks))
        {
            callbacks = [];
            waiting[assetName] = callbacks;
        }

        callbacks.Add(callback);
        if (_loadingAsset.Contains(bundleName))
        {
            return;
        }

        if (_assetBundlePool.TryGetValue(bundleName, out var cached))
        {
            callback(cached.LoadAsset(assetName, type));
            callbacks.Remove(callback);
            return;
        }

        _loadingAsset.Add(bundleName);
        var bundle = Open(GetUnpackedFullPath(bundleName)) ?? Open(GetDownLoadFullPath(bundleName)) ?? Open(GetDownloadedFullPath(bundleName));
        _loadingAsset.Remove(bundleName);
        if (bundle is not null)
        {
            _assetBundlePool[bundleName] = bundle;
        }
        else
        {
            Motra.Platform.EngineLog.Error($"AssetBundleLoader: the bundle \"{bundleName}\" is neither unpacked, packaged nor downloaded; its requests get nothing and the next one looks again");
        }

        // Callbacks queued meanwhile (also by a callback of this loop) are served too.
        foreach (var name in waiting.Keys.ToArray())
        {
            var list = waiting[name];
            for (var i = 0; i < list.Count; i++)
            {
                list[i](bundle?.LoadAsset(name, type));
            }
        }

        _loadAssetEndCallback.Remove(bundleName);
    }

    private AssetBundle? Open(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        OpenedFiles++;
        return AssetBundle.LoadFromFile(path);
    }
}
