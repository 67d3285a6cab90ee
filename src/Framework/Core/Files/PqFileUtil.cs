using System.Security.Cryptography;
using System.Text;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// Stateless file and folder operations. Paths compare as exact texts. Missing sources give neutral results where
/// callers poll for files (empty text, 0, null, false); copy and move problems go to the engine log; everything else a
/// platform error reports reaches the caller.
/// </summary>
public static partial class PqFileUtil
{
    private const string MissingSource = "找不到源文件(夹):";
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>
    /// Reads a file given relative to the streamed-assets folder, or null when none is there. A path that climbs out
    /// of that folder is refused (logged, null).
    /// </summary>
    public static byte[]? ReadFromStreamingAssets(string path)
    {
        var joined = PathUtil.Build(Application.StreamingAssetsPath, path);
        var target = StreamingAssetsParsePath(joined, out var inPackage);
        if (inPackage)
        {
            return AndroidStreamingAssetSyncLoader.LoadFile(target);
        }

        if (!PathUtil.IsInsideFolder(Application.StreamingAssetsPath, target))
        {
            EngineLog.Error("streamed-assets path leaves its folder: " + path);
            return null;
        }

        return File.Exists(target) ? File.ReadAllBytes(target) : null;
    }

    /// <summary>
    /// The path to read for a streamed-assets path: the path inside the application package when it lies there
    /// (<paramref name="isAndroidStreamingAssets"/> true), else the plain file path.
    /// </summary>
    public static string StreamingAssetsParsePath(string path, out bool isAndroidStreamingAssets)
    {
        var result = path.ToWWWUrl().Replace("!assets/", "!/assets/", StringComparison.Ordinal);
        const string Marker = "!/assets/";
        var at = result.IndexOf(Marker, StringComparison.Ordinal);
        isAndroidStreamingAssets = at >= 0;
        if (isAndroidStreamingAssets)
        {
            result = result[(at + Marker.Length)..];
        }

        return result.Replace("file://", string.Empty, StringComparison.Ordinal);
    }

    public static string LoadTextFile(string path) => File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : string.Empty;

    public static string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public static void CreateParentDirectory(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }

    /// <summary>Creates or replaces the file (UTF-8, no byte-order mark). Errors are logged, never thrown.</summary>
    public static void WriteAllText(string? path, string content)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        try
        {
            CreateParentDirectory(path);
            File.WriteAllText(path, content, Utf8NoBom);
            SetNoBackupFlag(path);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    /// <summary>Creates or replaces the file. Errors are logged, never thrown.</summary>
    public static void WriteAllBytes(string? path, byte[] bytes)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        try
        {
            CreateParentDirectory(path);
            File.WriteAllBytes(path, bytes);
            SetNoBackupFlag(path);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    /// <summary>Marks a file as excluded from device backup; desktop and Android keep no such mark.</summary>
    public static void SetNoBackupFlag(string path)
    {
        _ = path;
    }

    /// <summary>The file's length, or 0 when no file is there. Files are expected below 2 GiB.</summary>
    public static int GetFileSize(string path)
    {
        if (!File.Exists(path))
        {
            return 0;
        }

        using var stream = File.OpenRead(path);
        return (int)stream.Length;
    }

    public static byte[] GetBytes(string text) => Utf8NoBom.GetBytes(text);

    /// <summary>The 16 MD5 digest bytes as 32 upper-case hexadecimal digits.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351", Justification = "MD5 names and checks files as the catalogue and the servers expect; it guards against damage, not attack.")]
    public static string GetMD5Hash(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));

    public static string GetMD5Hash(string text) => GetMD5Hash(GetBytes(text));

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351", Justification = "MD5 names and checks files as the catalogue and the servers expect; it guards against damage, not attack.")]
    public static string? GetMD5HashFromFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        using var stream = File.OpenRead(path);
        return Convert.ToHexString(MD5.HashData(stream));
    }

    public static string GetFullPathWithoutExtension(string path) =>
        Path.GetDirectoryName(path) + "/" + Path.GetFileNameWithoutExtension(path);

    /// <summary>The text from the last "." of the last path component on, or empty; the same for files and folders.</summary>
    internal static string ExtensionOf(string path)
    {
        var slash = path.LastIndexOfAny(['/', '\\']);
        var name = slash >= 0 ? path[(slash + 1)..] : path;
        var dot = name.LastIndexOf('.');
        return dot >= 0 ? name[dot..] : string.Empty;
    }

    internal static bool IsDirectory(string path) =>
        (File.Exists(path) || Directory.Exists(path)) && File.GetAttributes(path).HasFlag(FileAttributes.Directory);

    internal static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
}
