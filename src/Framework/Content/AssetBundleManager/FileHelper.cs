/*
 * Copies app package files to disk, deletes files, trims path strings and computes MD5 text. Both
 * copy methods read the whole source into memory and end in WriteBytes, which creates the target
 * folder and logs the I/O failures it catches; neither tells its caller whether the copy
 * succeeded. The class keeps no state, so its methods can be called in any order.
 */
using System.Collections;
using Motra.Networking;
using System.Security.Cryptography;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>File operations of the content layer; safe to call from transfer threads (MD5 and delete).</summary>
public static class FileHelper
{
    /// <summary>Copies a file of the app package as a routine, through the engine's request for its URL form.</summary>
    public static IEnumerator CopyStreamingAssetsToFileAsync(string src, string dest)
    {
        using var request = WebRequest.Get(src.ToWWWUrl());
        yield return request.SendWebRequest();
        // A failed request ends the routine before anything is written, so an existing dest keeps
        // its content.
        if (request.Error is not null)
        {
            EngineLog.Error(src + "\n" + request.Error);
            yield break;
        }

        WriteBytes(dest, request.Bytes);
    }

    /// <summary>The blocking copy; errors are logged, never passed on.</summary>
    public static void CopyStreamingAssetsToFile(string src, string dest)
    {
        try
        {
            var local = LocalPath(src);
            if (File.Exists(local))
            {
                WriteBytes(dest, File.ReadAllBytes(local));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            EngineLog.Error(ex.Message);
        }
    }

    public static void DeleteFile(string filePath)
    {
        // The check makes a missing file or folder a no-op; other failures, such as a file in use,
        // reach the caller, unlike in the copy methods.
        if (File.Exists(filePath))
        {
            File.Delete(filePath);
        }
    }

    private static string LocalPath(string src) => src.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? new Uri(src).LocalPath : src;

    private static void WriteBytes(string dest, byte[] bytes)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(dest));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllBytes(dest, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            EngineLog.Error(ex.Message);
        }
    }

    public static string AbsoluteToRelativePath(string root_path, string absolute_path)
    {
        var converted = absolute_path.Replace('\\', '/');
        var at = converted.LastIndexOf(root_path, StringComparison.Ordinal);
        if (at < 0)
        {
            return converted;
        }

        return converted[(at + root_path.Length)..].TrimStart('/');
    }

    /// <summary>
    /// Cuts at the last dot only: "ui/a.tar.gz" gives "ui/a.tar".
    /// </summary>
    public static string GetPathWithoutExtension(string full_name)
    {
        var dot = full_name.LastIndexOf('.');
        return dot < 0 ? full_name : full_name[..dot];
    }

    /// <summary>The file's MD5 as 32 upper-case hex digits; empty text (and a log line) for a missing or unreadable file.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351", Justification = "MD5 names and checks files as the catalogue and the servers expect; it guards against damage, not attack.")]
    public static string GetMd5(string filePath)
    {
        try
        {
            if (!File.Exists(filePath))
            {
                EngineLog.Info("文件不存在,MD5值无法计算.");
                return string.Empty;
            }

            using var stream = File.OpenRead(filePath);
            // Hashing the stream reads the file in blocks, so a large bundle is not held in
            // memory.
            return Convert.ToHexString(MD5.HashData(stream));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(filePath + "md5Log:" + ex.Message);
            return string.Empty;
        }
    }
}
