/*
 * Routes a manifest read by its path: one that points inside an Android package goes to the native
 * reader, any other to the base loader.
 */
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>Also reads a manifest packed inside the Android package, through the native side.</summary>
public sealed class AudioManifestLoaderInternal : DefaultAudioManifestLoader
{
    public override byte[]? Load(string path)
    {
        ULog.Info("AudioManifestLoaderInternal is running");
        path = path.Replace('\\', '/');
        if (!path.Contains("!/assets/", StringComparison.Ordinal) && !path.Contains("!assets/", StringComparison.Ordinal))
        {
            return base.Load(path);
        }

        // The native reader gets the path below the streamed assets root: root/x/a.bin becomes
        // x/a.bin, the extra 1 skipping the slash. A path outside the root is passed whole.
        var root = Application.StreamingAssetsPath.Replace('\\', '/');
        var relative = path.StartsWith(root, StringComparison.Ordinal) && path.Length > root.Length ? path[(root.Length + 1)..] : path;
        var bytes = AndroidStreamingAssetSyncLoader.LoadFile(relative);
        if (bytes is null || bytes.Length == 0)
        {
            ULog.Error("在路径: " + path + "找不到audio manifest文件");
            return null;
        }

        return bytes;
    }
}
