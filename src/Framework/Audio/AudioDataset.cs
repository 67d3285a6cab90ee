using Motra.Audio;

namespace Pombel.Orvo;

/// <summary>Clips configured in a scene for the deprecated dataset loader, one collection per language.</summary>
public sealed class AudioDataset
{
    public string? id;
    public bool isLocalizedDataset;
    public AudioDataDetailCollection[] dataset = Array.Empty<AudioDataDetailCollection>();

    /// <summary>Looks in the first collection only.</summary>
    public AudioClip? GetClip(string key) =>
        dataset.FirstOrDefault()?.clips.FirstOrDefault(c => string.Equals(c.key, key, StringComparison.Ordinal))?.val;
}
