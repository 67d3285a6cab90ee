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
        var written = ContentCatalogue.Bundles.ToList();

        // Each bundle's bytes are made once, here and in catalogue order (its entries encode the engine's objects);
        // the file is those very bytes, and writing, packing and digesting them touch nothing else, so those run on
        // every core. The catalogue is then filled in its order.
        var files = new (string Path, byte[] Bytes)[written.Count];
        for (var i = 0; i < written.Count; i++)
        {
            var bundle = written[i];
            var path = Path.Combine(bundle.IsNative ? initial : served, bundle.FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            files[i] = (path, bundle.Writer.ToBytes());
        }

        var made = new Made[written.Count];
        try
        {
            Parallel.For(0, written.Count, i => made[i] = Finish(written[i], files[i].Path, files[i].Bytes));
        }
        catch (AggregateException ex) when (ex.InnerExceptions.Count == 1)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex.InnerExceptions[0]);
        }

        for (var i = 0; i < written.Count; i++)
        {
            var bundle = written[i];
            var facts = made[i];
            manifest.AssetBundles[bundle.Name] = new ResourcesManifestData.AssetBundle
            {
                AssetBundleName = bundle.Name,
                Assets = bundle.Writer.Names.Where(n => !bundle.Scenes.Values.Contains(n)).ToList(),
                Scenes = bundle.Scenes.Values.ToList(),
                Dependencies = bundle.Dependencies.ToList(),
                HashCode = facts.Hash,
                VersionCode = bundle.Version,
                Size = facts.Size,
                CompressSize = facts.Compressed,
                IsCompress = bundle.IsCompress && !bundle.IsNative,
                IsNative = bundle.IsNative,
                IsPermanent = bundle.IsPermanent,
                Md5 = facts.Md5,
                Crc32Value = facts.Crc32,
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

    /// <summary>Writes the bundle's bytes to <paramref name="path"/>, packs a served one that asks for it, and answers its catalogue facts.</summary>
    private static Made Finish(ContentBundle bundle, string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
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

        return new Made(
            bytes.Length,
            compressed,
            Convert.ToHexStringLower(SHA256.HashData(bytes))[..32],
            PqFileUtil.GetMD5Hash(bytes),
            System.IO.Hashing.Crc32.HashToUInt32(bytes).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>What the catalogue records of a written bundle.</summary>
    private sealed record Made(long Size, long Compressed, string Hash, string Md5, string Crc32);

    private static void Write(object record, string path)
    {
        if (!AssetBundleJsonWriter.WriteToFile(record, path))
        {
            throw new IOException($"could not write {path}");
        }
    }
}
