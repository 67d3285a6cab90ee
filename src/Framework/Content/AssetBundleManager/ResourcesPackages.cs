/*
 * Holds the package index and turns a package name into the bundles and files it needs. The three
 * load methods fill Data from a file, bytes or a data asset, and the queries then read it.
 * FindAssetBundles resolves the package's entries through a ResourcesManifest, and
 * FindDownloadFullNames builds on that list to give download names and sizes. The queries
 * therefore need both the index and the manifest loaded beforehand.
 */
namespace Pombel.Orvo.AssetBundleManager;

/// <summary>The live package index and its queries over the bundle catalogue.</summary>
public sealed class ResourcesPackages
{
    public ResourcesPackagesData Data { get; set; } = new();

    public string Md5String { get; private set; } = string.Empty;

    public bool Load(string fileFullPath)
    {
        // Taken before the read, so the digest describes the given file even when it cannot be
        // parsed and Data keeps its former value.
        Md5String = FileHelper.GetMd5(fileFullPath);
        if (!AssetBundleJsonReader.ReadFromFile(out ResourcesPackagesData? read, fileFullPath))
        {
            return false;
        }

        Data = read!;
        return true;
    }

    public bool LoadFromBytes(byte[]? bytes)
    {
        Md5String = bytes is null ? string.Empty : PqFileUtil.GetMD5Hash(bytes);
        if (!AssetBundleJsonReader.ReadFromBytes(out ResourcesPackagesData? read, bytes))
        {
            return false;
        }

        Data = read!;
        return true;
    }

    public bool LoadFromDataAsset(AssetPackagesDataAsset? so)
    {
        // Replaced before the null test, so a null asset leaves an empty index and not the former
        // one.
        Data = new ResourcesPackagesData();
        if (so is null)
        {
            return false;
        }

        Md5String = so.MD5 ?? string.Empty;
        foreach (var package in so.Contents ?? [])
        {
            var record = new ResourcesPackagesData.Package { Name = package.PackageName, IsExternalPackage = package.IsExternalPackage };
            foreach (var entry in package.AssetDataContents ?? [])
            {
                // Keyed by entry name; a repeated name overwrites the earlier entry, and a null
                // name is stored under the empty string.
                record.AssetsAndBundles[entry.Name ?? string.Empty] = entry;
            }

            Data.Packages[package.PackageName ?? string.Empty] = record;
        }

        return true;
    }

    public bool Save(string fileFullPath) => AssetBundleJsonWriter.WriteToFile(Data, fileFullPath);

    public ResourcesPackagesData.Package? Find(string? name) =>
        name is not null && Data?.Packages is { } map && map.TryGetValue(name, out var package) ? package : null;

    /// <summary>The bundles a package needs (scenes by their bundle, assets by every bundle listing them), or null for none.</summary>
    public List<string>? FindAssetBundles(string? packName, ResourcesManifest? resourcesManifest)
    {
        var package = Find(packName);
        if (package is null)
        {
            return null;
        }

        var names = new List<string>();
        // What the key means depends on the entry: a scene path, a bundle name or an asset path,
        // and each branch looks it up accordingly.
        foreach (var (key, entry) in package.AssetsAndBundles ?? [])
        {
            if (entry is null)
            {
                continue;
            }

            if (entry.IsScene)
            {
                // The length test drops a scene whose bundle was catalogued without a name.
                if (resourcesManifest?.GetAssetBundleNameByScene(key) is { Length: > 0 } bundle)
                {
                    names.Add(bundle);
                }
            }
            else if (entry.IsAssetBundle)
            {
                if (!names.Contains(key))
                {
                    names.Add(key);
                }
            }
            else
            {
                // An asset listed by two bundles adds both; an asset unknown to the manifest, or a
                // null manifest, adds nothing.
                foreach (var bundle in resourcesManifest?.GetAllAssetBundleName(key) ?? [])
                {
                    if (!names.Contains(bundle))
                    {
                        names.Add(bundle);
                    }
                }
            }
        }

        return names.Count == 0 ? null : names;
    }

    /// <summary>The files a package download fetches: its non-native bundles, then its plain files. Never null.</summary>
    public List<AssetDownloadItem> FindDownloadFullNames(string? packName, ResourcesManifest? resourcesManifest)
    {
        var items = new List<AssetDownloadItem>();
        var package = Find(packName);
        if (resourcesManifest is null || package is null)
        {
            return items;
        }

        foreach (var name in FindAssetBundles(packName, resourcesManifest) ?? [])
        {
            var bundle = resourcesManifest.Find(name);
            if (bundle is null)
            {
                // A bundle entry's key is taken unchecked from the package, so it can name a
                // bundle the manifest lacks; it is logged and the rest still go ahead.
                ResourcesManifest.LogUnknownBundle(name);
                continue;
            }

            if (!bundle.IsNative)
            {
                // The size is that of the file fetched: a compressed bundle of Size 900 and
                // CompressSize 300 counts as 300.
                items.Add(new AssetDownloadItem
                {
                    Name = bundle.AssetBundleNameWithVersion,
                    Size = bundle.IsCompress ? bundle.CompressSize : bundle.Size,
                    IsCompress = bundle.IsCompress,
                });
            }
        }

        // Plain files are picked by AssetType in a second pass, because the bundle pass yields
        // names alone and carries no file sizes.
        foreach (var (_, entry) in package.AssetsAndBundles ?? [])
        {
            if (entry is { AssetType: emPackAssetType.File })
            {
                items.Add(new AssetDownloadItem { Name = entry.Name, Size = entry.Size, IsCompress = false });
            }
        }

        return items;
    }
}
