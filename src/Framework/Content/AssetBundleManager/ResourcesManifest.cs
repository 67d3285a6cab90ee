using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>The live bundle catalogue with its asset and scene lookup tables. Lookups are exact, case-sensitive matches.</summary>
public sealed class ResourcesManifest
{
    public ResourcesManifestData Data { get; set; } = new();

    /// <summary>Asset path to the bundles listing it, in catalogue order; null until the first build.</summary>
    public Dictionary<string, List<string>>? AssetTable { get; private set; }

    /// <summary>Scene path to the first bundle listing it; null until the first build.</summary>
    public Dictionary<string, string>? SceneTable { get; private set; }

    public string Md5String { get; private set; } = string.Empty;

    // Below this size hashing on the reading thread costs less than handing it to another.
    private const int ParallelDigestBytes = 256 * 1024;

    private Dictionary<string, ResourcesManifestData.AssetBundle> Bundles => Data?.AssetBundles ?? [];

    public bool Load(string fileFullName)
    {
        var ok = AssetBundleJsonReader.ReadFromFile(out ResourcesManifestData? read, fileFullName);
        if (ok)
        {
            Data = read!;
            Build();
        }

        Md5String = FileHelper.GetMd5(fileFullName);
        return ok;
    }

    public bool LoadFromBytes(byte[]? bytes)
    {
        if (bytes is not { Length: >= ParallelDigestBytes })
        {
            var read = ReadAndBuild(bytes);
            Md5String = bytes is null ? string.Empty : PqFileUtil.GetMD5Hash(bytes);
            return read;
        }

        // A large catalogue's digest is taken on another core while this one reads it (a quarter of the whole step):
        // the reader never writes the bytes. Either failure surfaces as itself, as it would one after the other.
        var ok = false;
        var digest = string.Empty;
        try
        {
            Parallel.Invoke(() => ok = ReadAndBuild(bytes), () => digest = PqFileUtil.GetMD5Hash(bytes));
        }
        catch (AggregateException ex) when (ex.InnerExceptions.Count == 1)
        {
            ExceptionDispatchInfo.Throw(ex.InnerExceptions[0]);
        }

        Md5String = digest;
        return ok;
    }

    public bool LoadFromDataAsset(AssetBundleDataAsset? so)
    {
        Data = new ResourcesManifestData();
        if (so is null)
        {
            return false;
        }

        Data.Version = so.Version;
        Md5String = so.MD5 ?? string.Empty;
        foreach (var bundle in so.AssetBundleContents ?? [])
        {
            Data.AssetBundles[bundle.AssetBundleName ?? string.Empty] = bundle;
        }

        foreach (var scene in so.SceneContaents ?? [])
        {
            Data.Scenes[scene.SceneLevelName ?? string.Empty] = scene;
        }

        Build();
        return Data.AssetBundles.Count > 0;
    }

    public bool Save(string fileFullName) => AssetBundleJsonWriter.WriteToFile(Data, fileFullName);

    public ResourcesManifestData.AssetBundle? Find(string? assetbundlename) =>
        assetbundlename is not null && Data?.AssetBundles is { Count: > 0 } map && map.TryGetValue(assetbundlename, out var record) ? record : null;

    public ResourcesManifestData.Scene? FindScene(string? scene_name) =>
        scene_name is not null && Data?.Scenes is { } map && map.TryGetValue(scene_name, out var record) ? record : null;

    public string[]? GetAllAssetBundleName(string? asset) =>
        asset is not null && AssetTable is { } table && table.TryGetValue(asset, out var names) ? names.ToArray() : null;

    public string[] GetAllDependencies(string? assetBundleName) => Find(assetBundleName)?.Dependencies?.ToArray() ?? [];

    public string? GetAssetBundleNameByScene(string? scene_path) =>
        scene_path is not null && SceneTable is { } table && table.TryGetValue(scene_path, out var name) ? name : null;

    public string? GetAssetBundleNameBySceneLevelName(string? scene_name) =>
        FindScene(scene_name) is { ScenePath: { } path } ? GetAssetBundleNameByScene(path) : null;

    public bool IsPermanent(string? assetbundlename) => Find(assetbundlename)?.IsPermanent ?? false;

    public long GetAssetBundleSize(string? name) => Find(name)?.Size ?? 0;

    public long GetAssetBundleCompressSize(string? name) => Find(name)?.CompressSize ?? 0;

    private bool ReadAndBuild(byte[]? bytes)
    {
        var ok = AssetBundleJsonReader.ReadFromBytes(out ResourcesManifestData? read, bytes);
        if (ok)
        {
            Data = read!;
        }

        if (Data is not null)
        {
            Build();
        }

        return ok;
    }

    private void Build()
    {
        // Sized once from the catalogue; most assets belong to one bundle, so their lists start with room for one.
        var assetCount = 0;
        foreach (var (_, bundle) in Bundles)
        {
            assetCount += bundle?.Assets?.Count ?? 0;
        }

        var assets = new Dictionary<string, List<string>>(assetCount, StringComparer.Ordinal);
        var scenes = new Dictionary<string, string>(StringComparer.Ordinal);
        AssetTable = assets;
        SceneTable = scenes;
        foreach (var (_, bundle) in Bundles)
        {
            if (bundle is null)
            {
                continue;
            }

            var name = bundle.AssetBundleName ?? string.Empty;
            foreach (var asset in bundle.Assets ?? [])
            {
                if (asset is null)
                {
                    continue;
                }

                ref var list = ref CollectionsMarshal.GetValueRefOrAddDefault(assets, asset, out _);
                (list ??= new List<string>(1)).Add(name);
            }

            foreach (var scene in bundle.Scenes ?? [])
            {
                if (scene is not null)
                {
                    scenes.TryAdd(scene, name);
                }
            }
        }
    }

    internal static void LogUnknownBundle(string name) =>
        EngineLog.Error(name + " ---该assetbundle 不存在,请注意package 是否配置正确");
}
