/*
 * Copies folder trees through filters and lists the direct contents of one folder. The shorter
 * CopyDirectory overloads turn their arguments into a file predicate and a folder predicate and
 * end in the first one, which calls itself for each sub-folder that passes. Listed and NotListed
 * build predicates from extension lists and treat a null list in opposite ways: the first passes
 * nothing, the second everything. Listings give null for a missing folder and an empty list when
 * nothing matches.
 */
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>Folder-tree copies with file and folder filters, and flat listings.</summary>
public static partial class PqFileUtil
{
    /// <summary>
    /// Copies a tree through the filters. Folders whose path holds ".svn" are skipped; a sub-folder left empty by the
    /// filters is removed again, while the top target folder always remains.
    /// </summary>
    public static void CopyDirectory(string srcPath, string dstPath, Func<string, bool>? filterFile, Func<string, bool>? filterDirectory = null, bool overwrite = true)
    {
        if (!Directory.Exists(srcPath))
        {
            EngineLog.Error(srcPath + " 文件不存在！");
            return;
        }

        if (!Directory.Exists(dstPath))
        {
            Directory.CreateDirectory(dstPath);
        }

        foreach (var file in Directory.GetFiles(srcPath))
        {
            if (filterFile is null || filterFile(file))
            {
                // With overwrite false, File.Copy throws when the target file exists; the file is
                // not skipped and the rest of the copy does not run.
                File.Copy(file, PathUtil.Build(dstPath, Path.GetFileName(file)), overwrite);
            }
        }

        foreach (var folder in Directory.GetDirectories(srcPath))
        {
            if (filterDirectory is not null && !filterDirectory(folder))
            {
                continue;
            }

            // The test covers the whole path, not just the last name, so a source root that lies
            // under a .svn folder has its own files copied but its sub-folders skipped.
            if (folder.Contains(".svn", StringComparison.Ordinal))
            {
                continue;
            }

            var target = PathUtil.Build(dstPath, Path.GetFileName(folder));
            CopyDirectory(folder, target, filterFile, filterDirectory, overwrite);
            // Runs after the recursive call, so emptiness climbs: if a/b/c holds no passing file,
            // c is deleted first, then b is found empty and goes too. A folder that was empty in
            // the source is dropped the same way.
            if (Directory.Exists(target) && !Directory.EnumerateFileSystemEntries(target).Any())
            {
                Directory.Delete(target);
            }
        }
    }

    /// <summary>Copies only files whose extension is listed (a null list copies no file); folders all pass.</summary>
    public static void CopyDirectory(string srcPath, string dstPath, IList<string>? includeFileExtensions) =>
        CopyDirectory(srcPath, dstPath, f => includeFileExtensions is not null && includeFileExtensions.Contains(ExtensionOf(f)), (Func<string, bool>?)null, true);

    /// <summary>
    /// A call with only two paths binds here, so by default files and folders ending in .meta are
    /// left out. The comparison is exact, dot and case included.
    /// </summary>
    public static void CopyDirectory(string srcPath, string dstPath, bool overwrite = true, string excludeExtension = ".meta") =>
        CopyDirectory(srcPath, dstPath, f => ExtensionOf(f) != excludeExtension, d => ExtensionOf(d) != excludeExtension, overwrite);

    /// <summary>
    /// Two lists exclude, whereas the overload with a single list includes. Only the last extension
    /// counts: a.tar.gz is matched as .gz.
    /// </summary>
    public static void CopyDirectory(string srcPath, string dstPath, IList<string>? excludeFileExtensions, IList<string>? excludeDirectoryExtensions, bool overwrite = true) =>
        CopyDirectory(srcPath, dstPath, NotListed(excludeFileExtensions), NotListed(excludeDirectoryExtensions), overwrite);

    public static void CopyDirectory(string srcPath, string dstPath, IList<string>? excludeFileExtensions, Func<string, bool>? filterDirectory, bool overwrite = true) =>
        CopyDirectory(srcPath, dstPath, NotListed(excludeFileExtensions), filterDirectory, overwrite);

    public static void CopyDirectory(string srcPath, string dstPath, Func<string, bool>? filterFile, IList<string>? excludeDirectoryExtensions, bool overwrite = true) =>
        CopyDirectory(srcPath, dstPath, filterFile, NotListed(excludeDirectoryExtensions), overwrite);

    public static List<string>? GetFiles(string path, Func<string, bool>? filter = null) =>
        Directory.Exists(path) ? Directory.GetFiles(path).Where(f => filter is null || filter(f)).ToList() : null;

    /// <summary>
    /// A null list gives an empty result, unlike a null filter, which keeps all files.
    /// </summary>
    public static List<string>? GetFiles(string path, IList<string>? includeExtensions) =>
        GetFiles(path, Listed(includeExtensions));

    /// <summary>
    /// The filter still sees the path with its folder; that part is cut off only afterwards.
    /// </summary>
    public static List<string>? GetFilesName(string path, Func<string, bool>? filter = null) =>
        GetFiles(path, filter)?.Select(Path.GetFileName).ToList()!;

    public static List<string>? GetFilesName(string path, IList<string>? includeExtensions) =>
        GetFiles(path, includeExtensions)?.Select(Path.GetFileName).ToList()!;

    public static List<string>? GetFilesNameWithoutExtension(string path, Func<string, bool>? filter = null) =>
        GetFiles(path, filter)?.Select(Path.GetFileNameWithoutExtension).ToList()!;

    public static List<string>? GetFilesNameWithoutExtension(string path, IList<string>? includeExtensions) =>
        GetFiles(path, includeExtensions)?.Select(Path.GetFileNameWithoutExtension).ToList()!;

    public static List<string>? GetDirectories(string path, Func<string, bool>? filter = null) =>
        Directory.Exists(path) ? Directory.GetDirectories(path).Where(d => filter is null || filter(d)).ToList() : null;

    /// <summary>
    /// Path.GetFileName yields the folder's own name because the listed paths have no trailing
    /// separator.
    /// </summary>
    public static List<string>? GetDirectoriesName(string path, Func<string, bool>? filter = null) =>
        GetDirectories(path, filter)?.Select(Path.GetFileName).ToList()!;

    private static Func<string, bool> Listed(IList<string>? extensions) =>
        f => extensions is not null && extensions.Contains(ExtensionOf(f));

    private static Func<string, bool> NotListed(IList<string>? extensions) =>
        f => extensions is null || !extensions.Contains(ExtensionOf(f));
}
