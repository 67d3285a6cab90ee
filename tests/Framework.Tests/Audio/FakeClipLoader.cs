/*
 * Serves the audio tests as a synchronous loader that needs no files and keeps a record of what
 * was asked of it.
 */
using Motra.Audio;
using Pombel.Orvo;

namespace Framework.Tests.Audio;

/// <summary>Makes silent clips on demand: a key's length comes from <see cref="Lengths"/>, else <see cref="DefaultLength"/>; keys in <see cref="Missing"/> load nothing.</summary>
internal sealed class FakeClipLoader : IAudioLoader
{
    public Dictionary<string, float> Lengths { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Missing { get; } = new(StringComparer.Ordinal);

    public float DefaultLength { get; set; } = 10f;

    public List<string> Requests { get; } = new();

    public bool IsAsyncLoader => false;

    public AudioClip? Load(string key) => Load(key, "zh");

    public AudioClip? Load(string key, string lang)
    {
        // Recorded before the missing check, so failed loads are listed too.
        Requests.Add(key);
        if (Missing.Contains(key))
        {
            return null;
        }

        var seconds = Lengths.TryGetValue(key, out var l) ? l : DefaultLength;
        // At 1000 frames a second, a length of 0.5 becomes 500 frames; the language has no effect
        // on the clip.
        return AudioClip.Create(key, (int)Math.Round(seconds * 1000), 1, 1000);
    }

    /// <summary>
    /// The callback runs before this method returns, in keeping with IsAsyncLoader being false.
    /// </summary>
    public void Load(string key, Action<AudioClip?> onComplete) => onComplete(Load(key));

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => onComplete(Load(key, lang));
}
