using Motra.Audio;

namespace Pombel.Orvo;

/// <summary>Loads clips from the built-in resources; every "$" in a key stands for the language code.</summary>
public sealed class ResourceAudioLoader : KivuAudioLoaderBase, IAudioLoader
{
    public bool IsAsyncLoader => false;

    public AudioClip? Load(string key) => LoadClipByKey(key, CurrentLanguage);

    public AudioClip? Load(string key, string lang) => LoadClipByKey(key, lang);

    public void Load(string key, Action<AudioClip?> onComplete) => throw new NotImplementedException();

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => throw new NotImplementedException();

    public override AudioClip? LoadAudio(string key, string lang) => AudioResources.FromBuiltIn(key.Replace("$", lang, StringComparison.Ordinal));

    public override bool CheckIsLocalizedAudio(string key) => key.Contains('$', StringComparison.Ordinal);
}
