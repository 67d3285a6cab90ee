using Motra.Hosting;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>Reads files packed in the Android package through the native platform class. Never raises.</summary>
public static class AndroidStreamingAssetSyncLoader
{
    public const string PlatformSystemClassName = "com.pombel.pqmodule.system.jni.PlatformSystem";
    private const string AssetsMarker = "!assets/";

    public static JavaClass? platformSystemClass { get => S.platformSystemClass; private set => S.platformSystemClass = value; }

    /// <summary>The bytes of a packaged file by its path under the assets folder, or null.</summary>
    public static byte[]? LoadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var marker = path.IndexOf(AssetsMarker, StringComparison.Ordinal);
        if (marker >= 0)
        {
            path = path[(marker + AssetsMarker.Length)..];
        }

        EngineLog.Info("AndroidStreamingAssetSyncLoader At: " + path);
        try
        {
            platformSystemClass ??= new JavaClass(PlatformSystemClassName);
            var bytes = platformSystemClass.CallStatic<byte[]>("readFromAssets", path) ?? throw new InvalidOperationException("readFromAssets gave no array");
            EngineLog.Info("platformSystemClass" + platformSystemClass.ClassName);
            EngineLog.Info("assetsreadFromAssets" + bytes.Length);
            if (bytes.Length == 0)
            {
                bytes = platformSystemClass.CallStatic<byte[]>("readForApkExpansion", "assets/" + path) ?? throw new InvalidOperationException("readForApkExpansion gave no array");
                EngineLog.Info("readForApkExpansion" + bytes.Length);
            }

            return bytes.Length > 0 ? bytes : null;
        }
        catch (Exception)
        {
            EngineLog.Error("加载assets资源的时候 LoadFile Error");
            EngineLog.Info("LoadFile is null");
            return null;
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public JavaClass? platformSystemClass;
    }
}
