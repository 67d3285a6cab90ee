using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// Where the settings bytes live: by default ".appsettings" in the persistent data folder, with the previous
/// content kept as ".bak". A write goes to a new file beside the old one, reaches the disk and is then moved into
/// place, so no copy is ever left half-written. Only a file that still reads becomes the backup: a damaged main
/// file is moved aside as ".corrupt", so that it never replaces the one good copy.
/// </summary>
public class AppSettingsPersistantProvider
{
    public const string FileName = ".appsettings";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt";

    // The last content this provider wrote or found readable, per path: a file unchanged since then needs no new check.
    // Pages: what this provider wrote there, when it did.
    private readonly Dictionary<string, (long Length, DateTime Written, WrittenPages? Pages)> known = new(StringComparer.Ordinal);

    // The same for the backups this provider's own saves moved aside: the next-but-one save overwrites that file, and
    // knowing its pages lets it write only the pages that changed.
    private readonly Dictionary<string, (long Length, DateTime Written, WrittenPages Pages)> backups = new(StringComparer.Ordinal);

    public virtual IReadOnlyList<string> FilePaths => [PathUtil.Build(Application.PersistentDataPath, FileName)];

    /// <summary>Whether a stored file still decodes; the store that loads and saves through this provider sets it. None: every file counts as readable.</summary>
    public Func<byte[], bool>? ContentCheck { get; set; }

    /// <summary>Sees each step of a save that reaches the disk, for the tests that stop a save between two of them.</summary>
    internal Action<string>? StepObserver { get; set; }

    public virtual bool Save(string filePath, byte[] bytes)
    {
        var backup = filePath + BackupSuffix;
        try
        {
            var previousTo = File.Exists(filePath) ? (StillReads(filePath) ? backup : filePath + CorruptSuffix) : null;
            var holds = previousTo == backup && backups.TryGetValue(filePath, out var kept) && Stamp(backup) == (kept.Length, kept.Written)
                ? kept.Pages
                : null;
            var current = previousTo == backup && known.TryGetValue(filePath, out var main) && main.Pages is not null
                && Stamp(filePath) == (main.Length, main.Written) ? main : default;
            backups.Remove(filePath);
            var pages = AtomicFile.Write(filePath, bytes, previousTo, holds, StepObserver);

            // The file that had the name is the backup now, its time kept by the move.
            if (current.Pages is not null)
            {
                backups[filePath] = (current.Length, current.Written, current.Pages);
            }

            Remember(filePath, pages);
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            known.Remove(filePath);
            backups.Remove(filePath);

            // The main file was never touched by the failed write; restore only when it has gone missing.
            if (!File.Exists(filePath) && File.Exists(backup))
            {
                PqFileUtil.Copy(backup, filePath, true);
            }

            return false;
        }
    }

    public virtual byte[]? Load(string filePath, bool fromBackUp)
    {
        var path = fromBackUp ? filePath + BackupSuffix : filePath;
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return null;
        }
    }

    /// <summary>Whether these stored bytes still decode, by <see cref="ContentCheck"/>.</summary>
    protected bool StillReads(byte[] stored)
    {
        try
        {
            return ContentCheck?.Invoke(stored) ?? true;
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return false;
        }
    }

    private static (long Length, DateTime Written) Stamp(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1, default);
    }

    private bool StillReads(string filePath)
    {
        if (known.TryGetValue(filePath, out var stamp) && Stamp(filePath) == (stamp.Length, stamp.Written))
        {
            return true;
        }

        if (ContentCheck is null)
        {
            return true;
        }

        byte[] stored;
        try
        {
            stored = File.ReadAllBytes(filePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        return StillReads(stored);
    }

    private void Remember(string filePath, WrittenPages? pages = null)
    {
        var (length, written) = Stamp(filePath);
        known[filePath] = (length, written, pages);
    }
}
