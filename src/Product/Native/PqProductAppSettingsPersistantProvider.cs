using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// On Android the settings file lives first in the app's private files folder on the native side (bare name
/// ".appsettings"), then in the persistent data folder. Elsewhere it behaves as the framework's provider.
/// </summary>
public class PqProductAppSettingsPersistantProvider : AppSettingsPersistantProvider
{
    public override IReadOnlyList<string> FilePaths =>
        PqNativePlatform.IsAndroid ? [FileName, .. base.FilePaths] : base.FilePaths;

    /// <summary>A failure of the native side is reported, so the store goes on to the next path.</summary>
    public override bool Save(string filePath, byte[] bytes)
    {
        if (!PqNativePlatform.IsAndroid || filePath != FileName)
        {
            return base.Save(filePath, bytes);
        }

        try
        {
            var native = PqNativePlatform.Class;
            // Only a copy that still reads may replace the backup; a damaged one is kept aside for inspection.
            if (native.CallStatic<bool>("isPrivateFileExists", FileName) && native.CallStatic<byte[]>("readPrivateFile", FileName) is { } previous)
            {
                native.CallStatic("writePrivateFile", FileName + (StillReads(previous) ? BackupSuffix : CorruptSuffix), previous);
            }

            native.CallStatic("writePrivateFile", FileName, bytes);
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return false;
        }
    }

    public override byte[]? Load(string filePath, bool fromBackUp)
    {
        if (!PqNativePlatform.IsAndroid || filePath != FileName)
        {
            return base.Load(filePath, fromBackUp);
        }

        var name = fromBackUp ? FileName + BackupSuffix : FileName;
        try
        {
            var native = PqNativePlatform.Class;
            return native.CallStatic<bool>("isPrivateFileExists", name) ? native.CallStatic<byte[]>("readPrivateFile", name) : null;
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return null;
        }
    }
}
