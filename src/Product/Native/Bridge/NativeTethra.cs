/*
 * Exposes native features as static methods marked for the service facade. One group sends a
 * request through OpenProtocol and unpacks the JSON answer, turning failure into null or false.
 * Another passes straight to KivuAndroid with no platform check of its own, while PlayMv and
 * OpenSettings go through NativeEntry, which does check the platform.
 */
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The open protocol and a few Android wrappers, for the service facade (module "Native").</summary>
[TethraModule("Native", "原生服务")]
public static class NativeTethra
{
    /// <summary>
    /// The data is handed on only when the protocol reports success; a null result can therefore
    /// mean failure or a success without data.
    /// </summary>
    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static PqJsonObject? OpenProtocolForData(string url, object? keyValueObject) => OpenProtocol.Invoke(url, keyValueObject, out var data) ? data : null;

    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static bool OpenProtocolForSuccess(string url, object? keyValueObject) => OpenProtocol.Invoke(url, keyValueObject);

    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static void ShowAppStore(string appKey) => OpenProtocol.Invoke("apk/openMarketOrTip", new { appKey, type = 5 });

    /// <summary>Whether the app is installed: the first member of the answer, false on any failure.</summary>
    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static bool IsInstalled(string appkey)
    {
        // Declared outside the try so that the catch block can log whatever answer had arrived
        // before the exception.
        PqJsonObject? data = null;
        try
        {
            // One key is asked for, so the first member is taken as its answer and its name is not
            // compared: {"some.app": true} gives true. An empty or missing map falls through to
            // the error log and false.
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

    /// <summary>
    /// Null stands for a failed request as well as for an answer without data.
    /// </summary>
    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static string? GetBasicConfig(string key) => OpenProtocol.Invoke("base/getStringForKey", new { key }, out var data) ? data?.AsString() : null;

    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static void ShowToast(string message) => KivuAndroid.ShowToast(message);

    /// <summary>
    /// NativeEntry.GetFreeDiskSpaceInKb multiplies this same figure by 1000, so 512 here is
    /// "512000" there.
    /// </summary>
    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static int GetFreeDiskSpaceInMB() => KivuAndroid.GetSDCardAvailableSizeInMB();

    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static int GetTotoalDiskSpaceInMB() => KivuAndroid.GetSDTotalSizeInMB();

    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static void JoinQQGroup() => KivuAndroid.JoinQQGroup();

    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static bool HasSDCardPermission() => KivuAndroid.GetSDCardPermission();

    /// <summary>
    /// The path can be null and may lack a closing slash; NativeEntry.IsApkExists handles both
    /// before appending to it.
    /// </summary>
    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static string? GetPombelFolderPath() => KivuAndroid.GetSDCardPombelPath();

    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static string? GetSDCardPath() => KivuAndroid.GetSDCardPath();

    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static byte[]? ReadFromAssets(string path) => KivuAndroid.ReadFromAssets(path);

    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static bool IsFileExistsInAppDir(string path) => KivuAndroid.IsExistInFilesDir(path);

    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static byte[]? ReadFileFromAppDir(string path) => KivuAndroid.ReadFromFilesDir(path);

    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static void WriteFileToAppDir(string path, byte[] bytes) => KivuAndroid.WriteToFilesDir(path, bytes);

    /// <summary>
    /// The debounce in NativeEntry.PlayVideoList applies here too: a second call within two seconds
    /// is ignored.
    /// </summary>
    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static void PlayMv() => NativeEntry.PlayVideoList(string.Empty);

    [Tethra(typeof(NativeTethra), TethraPlatform.All, "原生服务")]
    public static void OpenSettings() => NativeEntry.OpenSettings();
}
