using System.Collections;
using System.Text;
using Motra.Bundles;
using Motra.Networking;
using Motra.Objects;
using Motra.Platform;

namespace Salovy.Game.Foundation.Unpacking;

/// <summary>
/// The file utilities of the first-run unpacker and its toolbox. Where an operation takes a folder and a name, the
/// name is kept inside the folder: one that would reach outside it is refused, so a damaged manifest or list cannot
/// touch files elsewhere. Folder walks never follow a linked folder out of the tree.
/// </summary>
public static class FileHelper
{
    /// <summary>A routine: reads a package file through the engine's web request and writes it to <paramref name="dest"/>; a failed read writes nothing.</summary>
    public static IEnumerator CopyStreamingAssetsToFile(string src, string dest)
    {
        using var request = WebRequest.Get(src.Contains("://", StringComparison.Ordinal) ? src : new Uri(Path.GetFullPath(src)).AbsoluteUri);
        request.SendWebRequest();
        while (!request.IsDone)
        {
            yield return null;
        }

        if (!string.IsNullOrEmpty(request.Error))
        {
            EngineLog.Warning(request.Error);
            yield break;
        }

        WriteBytesToFile(dest, request.Bytes, request.Bytes.Length);
    }

    /// <summary>Creates the folder and writes the first <paramref name="length"/> bytes, replacing the file.</summary>
    public static void WriteBytesToFile(string path, byte[]? bytes, int length)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        CreateAssetbundleFile(path, bytes, length);
    }

    public static void WriteTextToFile(string path, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text ?? string.Empty);
        WriteBytesToFile(path, bytes, bytes.Length);
    }

    /// <summary>Writes the first <paramref name="length"/> bytes, replacing the file; the folder must exist.</summary>
    public static void CreateAssetbundleFile(string path, byte[]? bytes, int length)
    {
        using var file = File.Create(path);
        if (bytes is not null && length > 0)
        {
            file.Write(bytes, 0, Math.Min(length, bytes.Length));
        }
    }

    /// <summary>Moves a file; an existing destination is replaced only when asked, and then with a log line.</summary>
    public static bool RenameFile(string src, string dest, bool overwrite)
    {
        if (!File.Exists(src) || string.IsNullOrEmpty(dest))
        {
            return false;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(dest))!);
        if (File.Exists(dest))
        {
            if (!overwrite)
            {
                EngineLog.Error(dest + "文件已存在,移动文件 " + src + "失败");
                return false;
            }

            EngineLog.Info("重命名：" + src + ", 文件 " + dest + " 被覆盖!");
            File.Delete(dest);
        }

        File.Move(src, dest);
        return true;
    }

    /// <summary>Copies a file; an existing destination without <paramref name="overwrite"/> raises to the caller.</summary>
    public static bool CopyFile(string src, string dest, bool overwrite)
    {
        if (!File.Exists(src))
        {
            return false;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(dest))!);
        File.Copy(src, dest, overwrite);
        return true;
    }

    /// <summary>
    /// Copies a folder tree, leaving out the listed extensions and folder names; an existing file is replaced only
    /// with <paramref name="is_cover"/>. Each copied file is announced with its destination path. Errors are logged.
    /// </summary>
    public static bool CopyDirectoryAllChildren(string scr_folder, string dest_folder, string[]? ignore_extensions, string[]? ignore_folders, bool is_cover, Action<string>? notify_callback)
    {
        try
        {
            CopyTree(new DirectoryInfo(scr_folder), dest_folder, ignore_extensions, ignore_folders, is_cover, notify_callback);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            EngineLog.Error(ex.Message);
        }

        return true;
    }

    public static bool IsIgnoreFile(string name, string[]? extensions) =>
        extensions is not null && extensions.Contains(Path.GetExtension(name), StringComparer.Ordinal);

    public static bool IsIgnoreFolder(string path, string[]? folders) =>
        folders is not null && folders.Contains(LastElement(path), StringComparer.Ordinal);

    /// <summary>The tree's size in kilobytes, each file's length truncated on its own; 0 for a missing folder.</summary>
    public static long GetAllFileSize(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        long total = 0;
        var pending = new Stack<DirectoryInfo>([new DirectoryInfo(folder)]);
        while (pending.Count > 0)
        {
            var dir = pending.Pop();
            foreach (var file in dir.EnumerateFiles())
            {
                total += file.Length / 1024;
            }

            foreach (var sub in dir.EnumerateDirectories().Where(d => d.LinkTarget is null))
            {
                pending.Push(sub);
            }
        }

        return total;
    }

    public static long GetFileSize(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    /// <summary>A routine: opens the bundle <paramref name="name"/> of the folder and places its first object in the scene.</summary>
    public static IEnumerator LoadAssetbundleFromLocal(string path, string name)
    {
        if (Inside(path, name) is not { } full)
        {
            EngineLog.Error("FileHelper: \"" + name + "\" is not a file of " + path);
            yield break;
        }

        var request = AssetBundle.LoadFromFileAsync(full);
        while (!request.IsDone)
        {
            yield return null;
        }

        if (request.AssetBundle is { } bundle && bundle.GetAllAssetNames().FirstOrDefault() is { } first && bundle.LoadAsset<SceneObject>(first) is { } template)
        {
            EngineObject.Instantiate(template);
        }
    }

    public static void DeleteFile(string path) => File.Delete(path);

    /// <summary>Deletes <paramref name="name"/> in the folder <paramref name="path"/>; a name reaching outside it is refused.</summary>
    public static void DeleteFile(string path, string name)
    {
        if (Inside(path, name) is { } full)
        {
            File.Delete(full);
        }
        else
        {
            EngineLog.Error("FileHelper: \"" + name + "\" is not a file of " + path);
        }
    }

    /// <summary>Deletes one file of the folder; false when it is not there, lies outside, or cannot be deleted.</summary>
    public static bool DeleteFiles(string path, string name)
    {
        try
        {
            if (!Directory.Exists(path) || Inside(path, name) is not { } full || !File.Exists(full))
            {
                return false;
            }

            File.Delete(full);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Empties the folder of every file and subfolder whose attributes share no bit with <paramref name="filter"/>. A
    /// linked subfolder is removed as a link; what it points at is left alone.
    /// </summary>
    public static void DeleteAllChild(string path, FileAttributes filter)
    {
        if (!Directory.Exists(path))
        {
            return;
        }

        var dir = new DirectoryInfo(path);
        foreach (var file in dir.EnumerateFiles().Where(f => (f.Attributes & filter) == 0))
        {
            file.Delete();
        }

        foreach (var sub in dir.EnumerateDirectories().Where(d => (d.Attributes & filter) == 0))
        {
            if (sub.LinkTarget is not null)
            {
                sub.Delete();
            }
            else
            {
                sub.Delete(recursive: true);
            }
        }
    }

    /// <summary>What follows the last <paramref name="root"/> in the path, written with "/" and without one leading "/".</summary>
    public static string AbsoluteToRelativePath(string root, string path)
    {
        var converted = path.Replace('\\', '/');
        var at = converted.LastIndexOf(root, StringComparison.Ordinal);
        if (at < 0)
        {
            return converted;
        }

        var rest = converted[(at + root.Length)..];
        return rest.StartsWith('/') ? rest[1..] : rest;
    }

    public static string GetPathWithoutExtension(string path) => Pombel.Orvo.AssetBundleManager.FileHelper.GetPathWithoutExtension(path);

    /// <summary>The full path of <paramref name="name"/> in <paramref name="folder"/>, or null when it would lie elsewhere.</summary>
    internal static string? Inside(string folder, string name)
    {
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(folder))
        {
            return null;
        }

        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, name));
        return full.StartsWith(root, StringComparison.Ordinal) && full.Length > root.Length ? full : null;
    }

    private static string LastElement(string path) => Path.GetFileName(path.Replace('\\', '/').TrimEnd('/').Replace('/', Path.DirectorySeparatorChar));

    private static void CopyTree(DirectoryInfo source, string dest, string[]? ignoreExtensions, string[]? ignoreFolders, bool cover, Action<string>? notify)
    {
        if (IsIgnoreFolder(source.FullName, ignoreFolders))
        {
            return;
        }

        if (!dest.EndsWith(Path.DirectorySeparatorChar))
        {
            dest += Path.DirectorySeparatorChar;
        }

        var created = Directory.Exists(dest);
        foreach (var file in source.EnumerateFiles())
        {
            var target = dest + file.Name;
            if (IsIgnoreFile(file.Name, ignoreExtensions))
            {
                continue;
            }

            if (File.Exists(target))
            {
                if (!cover)
                {
                    continue;
                }

                File.Delete(target);
            }

            if (!created)
            {
                Directory.CreateDirectory(dest).Attributes = source.Attributes;
                created = true;
            }

            file.CopyTo(target);
            notify?.Invoke(target);
        }

        foreach (var sub in source.EnumerateDirectories().Where(d => d.LinkTarget is null))
        {
            CopyTree(sub, dest + sub.Name, ignoreExtensions, ignoreFolders, cover, notify);
        }
    }
}
