using Motra.Audio;

namespace Pombel.Orvo;

/// <summary>The loader over the older manifest, with the traditional-to-simplified Chinese fallback.</summary>
public sealed class KivuAssetBundleAudioLoaderOld : KivuAudioLoaderBase, IAudioLoader, IAudioUnload
{
    public KivuAssetBundleAudioLoaderOld()
        : this(null)
    {
    }

    public KivuAssetBundleAudioLoaderOld(string? codeName)
    {
        InnerLoader = new LocalAudioAssetBundleLoader(codeName);
    }

    public LocalAudioAssetBundleLoader InnerLoader { get; }

    public void Load(string key, Action<AudioClip?> onComplete) => throw new NotSupportedException();

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => throw new NotSupportedException();

    public override AudioClip? LoadAudio(string key, string lang) => InnerLoader.Load(key, lang);

    /// <summary>For "am://" keys, whether the group is localized, looked up in the current language (misses are logged as a load logs them).</summary>
    public override bool CheckIsLocalizedAudio(string key)
    {
        if (!key.StartsWith(AMProtocolUtil.Prefix, StringComparison.Ordinal))
        {
            return key.Contains('$', StringComparison.Ordinal);
        }

        InnerLoader.FindSubData(key, CurrentLanguage, out _, out _, out _, out var localized);
        return localized;
    }

    public void Unload(string name) => InnerLoader.Unload(new[] { name });

    public void Unload(IList<string> names) => InnerLoader.Unload(names);

    public void UnloadAll() => InnerLoader.UnloadAll();
}
