using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// On Android the settings file lives first in the app's private files folder on the native side (bare name
/// ".appsettings"), then in the persistent data folder, which is read for settings an older version left there.
/// Elsewhere it behaves as the framework's provider.
/// </summary>
/// <remarks>
/// A native write that fails is reported, so the store writes the persistent-folder copy instead. That copy is then
/// the newest, and a marker beside it puts it first on the next start; without it the stale private copy would win
/// and the child's progress since would be lost. The next native write that succeeds removes the marker.
/// </remarks>
public class PqProductAppSettingsPersistantProvider : AppSettingsPersistantProvider
{
    public const string ANDROID_PRIVATE_PATH = FileName;

    /// <summary>Beside the persistent-folder copy: present while that copy is newer than the private one.</summary>
    public const string StaleMarkerSuffix = ".private-stale";

    private static bool OnAndroid => BasicEntry.Ins.IsAndroidPlatform();

    private static string StaleMarker => PathUtil.Build(Application.PersistentDataPath, FileName + StaleMarkerSuffix);

    public override IReadOnlyList<string> FilePaths
    {
        get
        {
            if (!OnAndroid)
            {
                return base.FilePaths;
            }

            return File.Exists(StaleMarker) ? [.. base.FilePaths, ANDROID_PRIVATE_PATH] : [ANDROID_PRIVATE_PATH, .. base.FilePaths];
        }
    }

    public override bool Save(string filePath, byte[] bytes)
    {
        if (!OnAndroid)
        {
            return base.Save(filePath, bytes);
        }

        if (filePath != ANDROID_PRIVATE_PATH)
        {
            // While the persistent copy leads, each save there also offers the private folder the chance to catch up.
            var saved = base.Save(filePath, bytes);
            if (saved && File.Exists(StaleMarker))
            {
                SaveNative(bytes);
            }

            return saved;
        }

        return SaveNative(bytes);
    }

    private bool SaveNative(byte[] bytes)
    {
        try
        {
            // Only a copy that still reads may replace the backup; a damaged one is kept aside for inspection.
            if (KivuAndroid.IsExistInFilesDir(ANDROID_PRIVATE_PATH) && KivuAndroid.ReadFromFilesDir(ANDROID_PRIVATE_PATH) is { } previous)
            {
                KivuAndroid.WriteToFilesDir(ANDROID_PRIVATE_PATH + (StillReads(previous) ? BackupSuffix : CorruptSuffix), previous);
            }

            KivuAndroid.WriteToFilesDir(ANDROID_PRIVATE_PATH, bytes);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            MarkPrivateCopyStale(true);
            return false;
        }

        MarkPrivateCopyStale(false);
        return true;
    }

    public override byte[]? Load(string filePath, bool fromBackUp)
    {
        if (!OnAndroid || filePath != ANDROID_PRIVATE_PATH)
        {
            return base.Load(filePath, fromBackUp);
        }

        var name = fromBackUp ? ANDROID_PRIVATE_PATH + BackupSuffix : ANDROID_PRIVATE_PATH;
        try
        {
            return KivuAndroid.IsExistInFilesDir(name) ? KivuAndroid.ReadFromFilesDir(name) : null;
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return null;
        }
    }

    private static void MarkPrivateCopyStale(bool stale)
    {
        try
        {
            if (stale)
            {
                Directory.CreateDirectory(Application.PersistentDataPath);
                File.WriteAllBytes(StaleMarker, []);
            }
            else if (File.Exists(StaleMarker))
            {
                File.Delete(StaleMarker);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Exception(ex);
        }
    }
}
