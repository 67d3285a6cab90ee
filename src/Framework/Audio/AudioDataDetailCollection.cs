/*
 * Clips of one language; when two share a key, AudioDataset.GetClip returns the earlier.
 */
namespace Pombel.Orvo;

public sealed class AudioDataDetailCollection
{
    public string? lang;
    public AudioDataDetail[] clips = Array.Empty<AudioDataDetail>();
}
