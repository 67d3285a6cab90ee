using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pombel.Orvo;
using Salovy.Game.Foundation.Content;

namespace Salovy.AssetBuilder.Content;

/// <summary>
/// Writes the first-run archives (each installed bundle file as a bare LZMA stream, named "…motra3d_0.7z") and their
/// manifest "7ZManifest.cfg" into the streaming assets, in name order.
/// </summary>
public sealed class FirstRunStep : IAssetStep
{
    /// <summary>
    /// The manifest version. The game unpacks again only when the shipped version is above the installed one, so it
    /// must be raised whenever an archive's bytes change; the builder prints the archives' fingerprint to compare.
    /// </summary>
    public const int ArchiveVersion = 10;

    public void Build(AssetContext context)
    {
        var folder = Directory.CreateDirectory(Path.Combine(context.StreamingAssets, ContentNames.FirstRunFolder)).FullName;
        var files = new List<object>();
        using var fingerprint = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (bundle, bytes) in FirstRunArchives.Bundles.OrderBy(b => b.Bundle, StringComparer.Ordinal))
        {
            var installed = ContentNames.InstalledFile(bundle);
            var plain = Path.Combine(folder, installed);
            File.WriteAllBytes(plain, bytes);
            var archive = Path.Combine(folder, ContentNames.FirstRunArchive(bundle));
            if (!Orvo.Compress.CompressFileLZMA(plain, archive))
            {
                throw new IOException($"could not compress {plain}");
            }

            File.Delete(plain);
            var size = new FileInfo(archive).Length;
            fingerprint.AppendData(File.ReadAllBytes(archive));
            files.Add(new { FileName = installed, Size = size });
        }

        var manifest = JsonSerializer.Serialize(new { Version = ArchiveVersion, Files = files });
        File.WriteAllText(Path.Combine(folder, ContentNames.FirstRunManifest), manifest, new UTF8Encoding(false));
        Console.WriteLine($"assets: first-run archives {files.Count}, version {ArchiveVersion}, fingerprint {Convert.ToHexStringLower(fingerprint.GetHashAndReset())[..16]}");
    }
}
