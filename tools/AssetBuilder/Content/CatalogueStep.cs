using System.Security.Cryptography;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;

namespace Salovy.AssetBuilder.Content;

/// <summary>
/// Writes every registered bundle: native ones into the app's initial bundle folder, downloadable ones into the
/// folder the content server serves (compressed ones as ".7z"), then "ResourcesManifest.cfg" and
/// "ResourcesPackage.cfg" beside the native bundles. Runs after the steps that register content.
/// </summary>
public sealed class CatalogueStep : IAssetStep
{
    /// <summary>The initial bundle folder below the streaming assets.</summary>
    public const string InitialFolder = "app/AssetBundle/Android";

    /// <summary>The folder below the output that the embedded content server serves.</summary>
    public const string ServedFolder = "ContentServer/bundles";

    public void Build(AssetContext context)
    {
        var initial = Directory.CreateDirectory(Path.Combine(context.StreamingAssets, InitialFolder)).FullName;
        var served = Directory.CreateDirectory(Path.Combine(context.OutputDirectory, ServedFolder)).FullName;
        var manifest = new ResourcesManifestData { Version = ContentCatalogue.Version };
        foreach (var bundle in ContentCatalogue.Bundles)
        {
            var path = Path.Combine(bundle.IsNative ? initial : served, bundle.FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var size = bundle.Writer.Write(path);
            long compressed = 0;
            if (bundle.IsCompress && !bundle.IsNative)
            {
                var archive = Orvo.Compress.GetCompressFileName(path);
                if (!Orvo.Compress.CompressFileLZMA(path, archive))
                {
                    throw new IOException($"could not compress {path}");
                }

                compressed = new FileInfo(archive).Length;
                File.Delete(path);
            }

            var bytes = bundle.Writer.ToBytes();
            manifest.AssetBundles[bundle.Name] = new ResourcesManifestData.AssetBundle
            {
                AssetBundleName = bundle.Name,
                Assets = bundle.Writer.Names.Where(n => !bundle.Scenes.Values.Contains(n)).ToList(),
                Scenes = bundle.Scenes.Values.ToList(),
                Dependencies = bundle.Dependencies.ToList(),
                HashCode = Convert.ToHexStringLower(SHA256.HashData(bytes))[..32],
                VersionCode = bundle.Version,
                Size = size,
                CompressSize = compressed,
                IsCompress = bundle.IsCompress && !bundle.IsNative,
                IsNative = bundle.IsNative,
                IsPermanent = bundle.IsPermanent,
                Md5 = PqFileUtil.GetMD5Hash(bytes),
                Crc32Value = System.IO.Hashing.Crc32.HashToUInt32(bytes).ToString(System.Globalization.CultureInfo.InvariantCulture),
            };
            foreach (var (level, scenePath) in bundle.Scenes)
            {
                manifest.Scenes[level] = new ResourcesManifestData.Scene { SceneLevelName = level, ScenePath = scenePath };
            }
        }

        var packages = new ResourcesPackagesData();
        foreach (var (name, bundles) in ContentCatalogue.Packages)
        {
            var package = new ResourcesPackagesData.Package { Name = name };
            foreach (var bundle in bundles)
            {
                package.AssetsAndBundles[bundle] = new ResourcesPackagesData.AssetData { Name = bundle, IsAssetBundle = true, AssetType = emPackAssetType.AssetBundle };
            }

            packages.Packages[name] = package;
        }

        Write(manifest, Path.Combine(initial, Common.RESOURCES_MANIFEST_FILE_NAME));
        Write(packages, Path.Combine(initial, Common.RESOURCES_PACKAGE_FILE_NAME));
    }

    private static void Write(object record, string path)
    {
        if (!AssetBundleJsonWriter.WriteToFile(record, path))
        {
            throw new IOException($"could not write {path}");
        }
    }
}
