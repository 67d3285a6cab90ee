namespace Pombel.Orvo;

public interface IAudioManifestLoader
{
    /// <summary>The file's bytes, or null.</summary>
    byte[]? Load(string path);
}
