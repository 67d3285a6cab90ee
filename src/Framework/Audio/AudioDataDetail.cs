/*
 * One clip, stored with the key that AudioDataset.GetClip compares ordinally.
 */
using Motra.Audio;

namespace Pombel.Orvo;

public sealed class AudioDataDetail
{
    public string? key;
    public AudioClip? val;
}
