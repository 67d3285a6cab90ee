using Motra.Audio;

namespace Pombel.Orvo;

/// <summary>Loads clips from the built-in resources; every "$" in a key stands for the language code.</summary>
public sealed class ResourceAudioLoader : KivuAudioLoaderBase, IAudioLoader
{
    public void Load(string key, Action<AudioClip?> onComplete) => throw new NotImplementedException();

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => throw new NotImplementedException();

    public override AudioClip? LoadAudio(string key, string lang) => AudioResources.FromBuiltIn(key.Replace("$", lang, StringComparison.Ordinal));

    public override bool CheckIsLocalizedAudio(string key) => key.Contains('$', StringComparison.Ordinal);
}
