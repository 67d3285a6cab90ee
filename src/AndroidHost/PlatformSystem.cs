using System.Text.Json;
using Motra.Platform;

namespace AndroidHost;

/// <summary>
/// The platform class of the native side: packaged files, the manifest meta-data, app-private files and the phone
/// language. Paths and names from the caller are confined to their folder.
/// </summary>
internal static class PlatformSystem
{
    public const string ClassName = "com.pombel.pqmodule.system.jni.PlatformSystem";

    public static void Register(AndroidHostBridge bridge)
    {
        var o = bridge.Options;
        bridge.Register(ClassName, "readFromAssets", a => ReadAsset(o.AssetsDirectory, Text(a, 0)));

        // The desktop package has no expansion file.
        bridge.Register(ClassName, "readForApkExpansion", _ => Array.Empty<byte>());
        // The phone answers with the bare language, as its locale's language field does ("zh" for either script).
        bridge.Register(ClassName, "getLanguage", _ => BareLanguage(Application.SystemLanguage));
        bridge.Register(ClassName, "getApplicationMetaData", _ => ReadMetaData(o.MetaDataFile));
        bridge.Register(ClassName, "isPrivateFileExists", a => File.Exists(PrivatePath(o, Text(a, 0))));
        bridge.Register(ClassName, "readPrivateFile", a => File.Exists(PrivatePath(o, Text(a, 0))) ? File.ReadAllBytes(PrivatePath(o, Text(a, 0))) : null);
        bridge.Register(ClassName, "writePrivateFile", a =>
        {
            WritePrivate(o, Text(a, 0), a.Length > 1 && a[1] is byte[] bytes ? bytes : throw new ArgumentException("writePrivateFile needs the bytes"));
            return null;
        });
    }

    /// <summary>The file's bytes, or an empty array when it is absent or lies outside the assets folder.</summary>
    internal static byte[] ReadAsset(string assetsDirectory, string relative)
    {
        var root = Path.GetFullPath(assetsDirectory);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full))
        {
            return [];
        }

        return File.ReadAllBytes(full);
    }

    internal static Dictionary<string, object?> ReadMetaData(string file)
    {
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (!File.Exists(file))
        {
            return result;
        }

        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            result[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Number when p.Value.TryGetInt32(out var i) => i,
                JsonValueKind.Number => p.Value.GetSingle(),
                JsonValueKind.String => p.Value.GetString(),
                _ => null,
            };
        }

        return result;
    }

    private static string BareLanguage(string culture)
    {
        var end = culture.IndexOfAny(['-', '_']);
        return (end < 0 ? culture : culture[..end]).ToLowerInvariant();
    }

    private static string Text(object?[] args, int index) =>
        args.Length > index && args[index] is string s ? s : throw new ArgumentException($"argument {index} must be a text");

    private static string PrivatePath(AndroidHostOptions o, string name)
    {
        if (name.Length == 0 || name != Path.GetFileName(name) || name is "." or "..")
        {
            throw new ArgumentException("a private file is addressed by a bare file name", nameof(name));
        }

        return Path.Combine(o.PrivateFilesDirectory, name);
    }

    private static void WritePrivate(AndroidHostOptions o, string name, byte[] bytes)
    {
        Motra.Platform.AtomicFile.Write(PrivatePath(o, name), bytes);
    }
}
