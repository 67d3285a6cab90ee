/*
 * Reads a manifest file whole from disk; a missing file is logged and gives null.
 */
namespace Pombel.Orvo;

public class DefaultAudioManifestLoader : IAudioManifestLoader
{
    public virtual byte[]? Load(string path)
    {
        if (File.Exists(path))
        {
            return File.ReadAllBytes(path);
        }

        ULog.Error("在路径: " + path + "找不到audio manifest文件");
        return null;
    }
}
