/*
 * Looks clips up synchronously in datasets already held by the scene's config object. LoadAudio
 * and CheckIsLocalizedAudio both go through Find, which turns a key into a dataset and a clip
 * name, or null. The callback overloads of Load only throw, so callers must use LoadAudio.
 */
using Motra.Audio;

namespace Pombel.Orvo;

/// <summary>Takes clips from the datasets of the scene's <see cref="AudioMasterConfigLoader"/>; keys are "dataset/clip".</summary>
[Obsolete("此法将会加载所有config中的音频资源,会造成巨大的资源浪费,请使用AssetBundle大法")]
public sealed class PreConfigAudioLoader : KivuAudioLoaderBase, IAudioLoader
{
    public void Load(string key, Action<AudioClip?> onComplete) => throw new NotImplementedException("this is not a async loader.");

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => throw new NotImplementedException("this is not a async loader.");

    public override AudioClip? LoadAudio(string key, string lang)
    {
        if (Find(key) is not var (dataset, clipKey))
        {
            return null;
        }

        // A localized dataset needs an exact language match and has no fallback, so an unknown
        // language gives null. Otherwise the first collection is used and lang is ignored.
        var collection = dataset.isLocalizedDataset
            ? dataset.dataset.FirstOrDefault(c => string.Equals(c.lang, lang, StringComparison.Ordinal))
            : dataset.dataset.FirstOrDefault();
        return collection?.clips.FirstOrDefault(c => string.Equals(c.key, clipKey, StringComparison.Ordinal))?.val;
    }

    public override bool CheckIsLocalizedAudio(string key) => Find(key) is var (dataset, _) && dataset.isLocalizedDataset;

    private static (AudioDataset Dataset, string ClipKey)? Find(string key)
    {
        var config = AudioMasterConfigLoader.Ins;
        if (config == null)
        {
            return null;
        }

        // Empty parts are dropped and parts after the second ignored: "/a//b/c" gives dataset "a"
        // and clip "b".
        var parts = key.Split('/', StringSplitOptions.RemoveEmptyEntries);
        string? id;
        string clipKey;
        if (parts.Length >= 2)
        {
            id = parts[0];
            clipKey = parts[1];
        }
        else if (parts.Length == 1 && config.Datasets.Length == 1)
        {
            id = config.Datasets[0].id;
            clipKey = parts[0];
        }
        else
        {
            return null;
        }

        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(clipKey))
        {
            return null;
        }

        var dataset = config.Datasets.FirstOrDefault(d => string.Equals(d.id, id, StringComparison.Ordinal));
        return dataset is null ? null : (dataset, clipKey);
    }
}
