using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// Where the settings bytes live: by default ".appsettings" in the persistent data folder, with the previous
/// content kept as ".bak". A write goes to a new file beside the old one and is moved into place, so neither copy
/// is ever left half-written.
/// </summary>
public class AppSettingsPersistantProvider
{
    public const string FileName = ".appsettings";
    public const string BackupSuffix = ".bak";

    public virtual IReadOnlyList<string> FilePaths => [PathUtil.Build(Application.PersistentDataPath, FileName)];

    public virtual bool Save(string filePath, byte[] bytes)
    {
        var backup = filePath + BackupSuffix;
        try
        {
            if (File.Exists(filePath))
            {
                PqFileUtil.Copy(filePath, backup, true);
            }
        }
        catch (Exception)
        {
            // The backup is best effort; the new content matters more.
        }

        var tmp = filePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, filePath, overwrite: true);
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            TryDelete(tmp);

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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // Nothing depends on the leftover; the next save overwrites it.
        }
    }
}
