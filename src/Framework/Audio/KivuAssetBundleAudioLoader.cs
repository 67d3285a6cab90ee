/*
 * Joins the base class, which handles empty keys and the language fallback, to an
 * AssetBundleManagerAudioLoader that does the lookup.
 */
using Motra.Audio;

namespace Pombel.Orvo;

/// <summary>The default loader: the bundle-catalogue lookup with the traditional-to-simplified Chinese fallback.</summary>
public sealed class KivuAssetBundleAudioLoader : KivuAudioLoaderBase, IAudioLoader
{
    public KivuAssetBundleAudioLoader()
        : this(null)
    {
    }

    public KivuAssetBundleAudioLoader(string? codeName)
    {
        InnerLoader = new AssetBundleManagerAudioLoader(codeName);
    }

    public AssetBundleManagerAudioLoader InnerLoader { get; }

    public void Load(string key, Action<AudioClip?> onComplete) => throw new NotSupportedException();

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => throw new NotSupportedException();

    public override AudioClip? LoadAudio(string key, string lang) => InnerLoader.Load(key, lang);

    /// <summary>
    /// Decides whether the base retries a clip missing in "zht" with "zh"; a key without the prefix
    /// answers false before InnerLoader is asked, so it gets no retry.
    /// </summary>
    public override bool CheckIsLocalizedAudio(string key) =>
        !string.IsNullOrEmpty(key) && key.StartsWith(AMProtocolUtil.Prefix, StringComparison.Ordinal) && InnerLoader.IsLocalizedKey(key);
}
