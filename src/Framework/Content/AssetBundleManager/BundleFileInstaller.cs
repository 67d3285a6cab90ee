using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// Puts a completely received file in place only when its bytes are what the catalogue describes. The catalogue's size
/// and MD5 describe the unpacked bundle, so a compressed file (".7z") is unpacked first and the unpacked bytes are
/// checked. The checked file is moved over the final name in one step: a bad file never stands under a bundle's name,
/// and an older good file stays until the new one replaces it.
/// </summary>
public static class BundleFileInstaller
{
    /// <summary>Where an archive is unpacked before its check, beside the bundle's final name.</summary>
    public const string UnpackExtension = ".unpack";

    /// <summary>
    /// Installs <paramref name="received"/> under <paramref name="finalName"/>, or, for an archive, its unpacked bundle
    /// under the name without ".7z". The received file is gone afterwards either way; a file that fails its check is
    /// deleted with a log line and answered with <see cref="HttpAsyDownload.emErrorCode.Md5"/>, an archive that does
    /// not unpack with <see cref="HttpAsyDownload.emErrorCode.DownloadError"/>.
    /// </summary>
    public static HttpAsyDownload.emErrorCode Install(string received, string finalName, ResourcesManifestData.AssetBundle? record)
    {
        var fileName = Path.GetFileName(finalName);
        var target = finalName;
        var checkedFile = received;
        if (Orvo.Compress.IsCompressFile(fileName))
        {
            target = Path.Combine(Path.GetDirectoryName(finalName) ?? string.Empty, Orvo.Compress.GetDefaultFileName(fileName));
            checkedFile = target + UnpackExtension;
            // Unpacking stops at the catalogue's size: the check after it would come too late for an archive that
            // unpacks to far more than it says.
            var unpacked = record is { Size: > 0 } known
                ? Orvo.Compress.DecompressFileLZMA(received, checkedFile, known.Size)
                : Orvo.Compress.DecompressFileLZMA(received, checkedFile);
            FileHelper.DeleteFile(received);
            if (!unpacked)
            {
                EngineLog.Error(fileName + " 解压失败");
                FileHelper.DeleteFile(checkedFile);
                return HttpAsyDownload.emErrorCode.DownloadError;
            }
        }

        if (Mismatch(checkedFile, record) is { } why)
        {
            EngineLog.Error(fileName + "md5 不匹配，下载失败 (" + why + ")");
            FileHelper.DeleteFile(checkedFile);
            return HttpAsyDownload.emErrorCode.Md5;
        }

        File.Move(checkedFile, target, overwrite: true);
        return HttpAsyDownload.emErrorCode.None;
    }

    /// <summary>What differs from the catalogue entry, or null when the file matches (or there is nothing to compare).</summary>
    public static string? Mismatch(string file, ResourcesManifestData.AssetBundle? record)
    {
        if (record is null)
        {
            return null;
        }

        var size = new FileInfo(file).Length;
        if (record.Size > 0 && size != record.Size)
        {
            return "size " + size + ", catalogue " + record.Size;
        }

        if (!string.IsNullOrEmpty(record.Md5) && !string.Equals(FileHelper.GetMd5(file), record.Md5, StringComparison.OrdinalIgnoreCase))
        {
            return "digest";
        }

        return null;
    }
}
