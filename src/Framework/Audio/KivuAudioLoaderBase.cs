using Motra.Audio;

namespace Pombel.Orvo;

/// <summary>Base of the framework's loaders: a localized clip missing in traditional Chinese is taken from simplified Chinese.</summary>
public abstract class KivuAudioLoaderBase
{
    /// <summary>These loaders answer at once; derived classes say how their asynchronous forms refuse.</summary>
    public bool IsAsyncLoader => false;

    /// <summary>Loads in the current audio language; null when there is no such clip.</summary>
    public AudioClip? Load(string key) => LoadClipByKey(key, CurrentLanguage);

    public AudioClip? Load(string key, string lang) => LoadClipByKey(key, lang);

    public abstract AudioClip? LoadAudio(string key, string lang);

    public abstract bool CheckIsLocalizedAudio(string key);

    /// <summary>Loads in <paramref name="lang"/>; a localized key that gives nothing in "zht" is tried once more in "zh".</summary>
    public AudioClip? LoadClipByKey(string? key, string lang)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        var clip = LoadAudio(key, lang);
        if (clip == null && CheckIsLocalizedAudio(key) && lang == "zht")
        {
            return LoadAudio(key, "zh");
        }

        return clip;
    }

    /// <summary>The current audio language of the registry.</summary>
    protected static string CurrentLanguage => AudioMaster.LocalizedKey?.GetKey() ?? string.Empty;
}
