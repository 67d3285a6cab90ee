using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The open protocol and a few Android wrappers, for the service facade (module "Native").</summary>
public static class NativeTethra
{
    public static PqJsonObject? OpenProtocolForData(string url, object? keyValueObject) => OpenProtocol.Invoke(url, keyValueObject, out var data) ? data : null;

    public static bool OpenProtocolForSuccess(string url, object? keyValueObject) => OpenProtocol.Invoke(url, keyValueObject);

    public static void ShowAppStore(string appKey) => OpenProtocol.Invoke("apk/openMarketOrTip", new { appKey, type = 5 });

    /// <summary>Whether the app is installed: the first member of the answer, false on any failure.</summary>
    public static bool IsInstalled(string appkey)
    {
        PqJsonObject? data = null;
        try
        {
            if (OpenProtocol.Invoke("apk/isAppInstalled", new { appKeys = new[] { appkey } }, out data) && data?.AsDictionary<bool>() is { Count: > 0 } map)
            {
                return map.First().Value;
            }

            ULog.Error(data);
        }
        catch (Exception ex)
        {
            ULog.Error(data);
            ULog.Exception(ex);
        }

        return false;
    }

    public static string? GetBasicConfig(string key) => OpenProtocol.Invoke("base/getStringForKey", new { key }, out var data) ? data?.AsString() : null;

    public static void ShowToast(string message) => KivuAndroid.ShowToast(message);

    public static int GetFreeDiskSpaceInMB() => KivuAndroid.GetSDCardAvailableSizeInMB();

    public static int GetTotoalDiskSpaceInMB() => KivuAndroid.GetSDTotalSizeInMB();

    public static void JoinQQGroup() => KivuAndroid.JoinQQGroup();

    public static bool HasSDCardPermission() => KivuAndroid.GetSDCardPermission();

    public static string? GetPombelFolderPath() => KivuAndroid.GetSDCardPombelPath();

    public static string? GetSDCardPath() => KivuAndroid.GetSDCardPath();

    public static byte[]? ReadFromAssets(string path) => KivuAndroid.ReadFromAssets(path);

    public static bool IsFileExistsInAppDir(string path) => KivuAndroid.IsExistInFilesDir(path);

    public static byte[]? ReadFileFromAppDir(string path) => KivuAndroid.ReadFromFilesDir(path);

    public static void WriteFileToAppDir(string path, byte[] bytes) => KivuAndroid.WriteToFilesDir(path, bytes);

    public static void PlayMv() => NativeEntry.PlayVideoList(string.Empty);

    public static void OpenSettings() => NativeEntry.OpenSettings();
}
