/*
 * Moves, copies and deletes files and folders. Move renames a folder as one unit and Copy sends it
 * through CopyDirectory, while RecursiveMove and RecursiveCopy hand it to RecursiveFileAction,
 * which merges it into the target file by file. Platform errors reach the caller, except when
 * RecursiveFileAction replaces an existing file: those are logged and the walk goes on.
 */
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>Moving, copying and deleting. Sources that are missing are logged and the call returns normally.</summary>
public static partial class PqFileUtil
{
    /// <summary>Moves a file or folder; whatever is at the target is replaced.</summary>
    public static void Move(string src, string dest)
    {
        // Without this return the target, being the source itself, would be deleted before the
        // move.
        if (src == dest)
        {
            return;
        }

        if (!Exists(src))
        {
            EngineLog.Error(MissingSource + src);
            return;
        }

        CreateParentDirectory(dest);
        if (IsDirectory(src))
        {
            // Directory.Move refuses an existing target, so the old folder goes first with all its
            // contents; nothing is merged.
            if (Directory.Exists(dest))
            {
                Directory.Delete(dest, true);
            }

            Directory.Move(src, dest);
            return;
        }

        if (File.Exists(dest))
        {
            File.Delete(dest);
        }

        File.Move(src, dest);
        SetNoBackupFlag(dest);
    }

    /// <summary>Copies a file, or a folder without its ".meta" entries.</summary>
    public static void Copy(string src, string dest, bool overwrite)
    {
        if (src == dest)
        {
            return;
        }

        if (!Exists(src))
        {
            EngineLog.Error(MissingSource + src);
            return;
        }

        if (IsDirectory(src))
        {
            // No parent folder is prepared here because CopyDirectory creates the target along
            // with its parents. Without overwrite, a file already present there makes the copy
            // throw.
            CopyDirectory(src, dest, overwrite, ".meta");
        }
        else
        {
            CopyFile(src, dest, overwrite);
        }
    }

    public static void CopyFile(string src, string dest, bool overwrite)
    {
        if (src == dest)
        {
            return;
        }

        if (!File.Exists(src))
        {
            EngineLog.Error("!IsFileExists(" + src + ")");
            return;
        }

        CreateParentDirectory(dest);
        File.Copy(src, dest, overwrite);
        SetNoBackupFlag(dest);
    }

    /// <summary>
    /// Unlike Copy, a folder keeps its .meta entries, and files that already exist are skipped when
    /// overwrite is false. A single file goes through Copy, which throws in that case. A missing
    /// source returns without a log entry.
    /// </summary>
    public static void RecursiveCopy(string from, string to, bool overwrite)
    {
        if (!Exists(from))
        {
            return;
        }

        if (IsDirectory(from))
        {
            RecursiveFileAction(from, to, 1, overwrite);
        }
        else
        {
            Copy(from, to, overwrite);
        }
    }

    /// <summary>Moves a tree file by file. A single file is moved with <see cref="Move"/>, which always replaces.</summary>
    public static void RecursiveMove(string from, string to, bool overwrite)
    {
        if (!Exists(from))
        {
            return;
        }

        if (IsDirectory(from))
        {
            // Only files move: the source folders stay behind, along with files skipped because
            // their target exists.
            RecursiveFileAction(from, to, 0, overwrite);
        }
        else
        {
            Move(from, to);
        }
    }

    /// <summary>
    /// Walks a folder tree file by file: mode 0 moves, mode 1 copies. Target folders appear only when a file goes into
    /// them; existing targets are replaced with <paramref name="overwrite"/> and skipped without it.
    /// </summary>
    public static void RecursiveFileAction(string from, string to, int mode, bool overwrite)
    {
        if (!Directory.Exists(from))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(from))
        {
            if (!Directory.Exists(to))
            {
                Directory.CreateDirectory(to);
            }

            // Any other mode transfers nothing, though the target folder has been created by then.
            if (mode is not (0 or 1))
            {
                continue;
            }

            var target = PathUtil.Build(to, Path.GetFileName(file));
            if (!File.Exists(target))
            {
                MoveOrCopy(file, target, mode);
            }
            else if (overwrite)
            {
                // MoveOrCopy passes no overwrite flag and would throw on an existing target, so
                // the old file is deleted first.
                try
                {
                    File.Delete(target);
                    MoveOrCopy(file, target, mode);
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex);
                }
            }
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            // Cuts off the parent and one separator: with from "a/b" (3 characters) and folder
            // "a/b/c", the slice starts at 4 and leaves "c". This relies on from having no
            // trailing separator.
            var relative = folder[(from.Length + 1)..];
            RecursiveFileAction(folder, PathUtil.Build(to, relative), mode, overwrite);
        }
    }

    public static void DeleteFile(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Without recursive, a folder that still holds anything makes Directory.Delete throw; a
    /// missing folder is ignored.
    /// </summary>
    public static void DeleteDirectory(string path, bool recursive = false)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive);
        }
    }

    /// <summary>
    /// False means nothing was there; a failed deletion throws instead. A folder goes with all its
    /// contents.
    /// </summary>
    public static bool DeleteFileOrDirectory(string path)
    {
        if (!Exists(path))
        {
            return false;
        }

        if (IsDirectory(path))
        {
            Directory.Delete(path, true);
        }
        else
        {
            File.Delete(path);
        }

        return true;
    }

    /// <summary>Leaves an empty folder at <paramref name="path"/>, creating it or emptying it.</summary>
    public static void CreateOrCleanDirectory(string path)
    {
        if (!Directory.Exists(path))
        {
            Directory.CreateDirectory(path);
            return;
        }

        foreach (var file in Directory.GetFiles(path))
        {
            File.Delete(file);
        }

        foreach (var folder in Directory.GetDirectories(path))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Any mode but 1 moves, so the caller must have ruled out other values, and the target must
    /// not exist.
    /// </summary>
    private static void MoveOrCopy(string file, string target, int mode)
    {
        if (mode == 1)
        {
            File.Copy(file, target);
        }
        else
        {
            File.Move(file, target);
        }
    }
}
