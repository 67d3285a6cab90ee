/*
 * Resolves a key in three steps: FindSubData parses it and picks the manifest entry for the
 * language, GetBundle opens or reuses that entry's bundle, and LoadByFileName takes the clip out.
 * A failure at any step makes Load return null. The cache list links loading and unloading:
 * GetBundle adds entries, and the unload methods release the bundles and drop them.
 * AudioMaster.ManifestManager is needed both to load and to unload by name.
 */
using Motra.Audio;
using Motra.Bundles;

namespace Pombel.Orvo;

/// <summary>
/// Opens the bundle files the older manifest lists and loads clips out of them by file name. Opened bundles are kept
/// until unloaded; clips already loaded outlive the unloading.
/// </summary>
public sealed class LocalAudioAssetBundleLoader : IAudioLoader, IAudioUnload
{
    private readonly string? _codeName;
    private List<CachedAudioAssetBundle> cache = new();

    public LocalAudioAssetBundleLoader(string? codeName = null)
    {
        _codeName = codeName;
    }

    public bool IsAsyncLoader => false;

    public IReadOnlyList<CachedAudioAssetBundle> Cache => cache;

    public AudioClip? Load(string key) => Load(key, AudioMaster.LocalizedKey?.GetKey() ?? string.Empty);

    public AudioClip? Load(string key, string lang)
    {
        if (!AMProtocolUtil.CheckKey(key))
        {
            return null;
        }

        var subData = FindSubData(key, lang, out var baseUrl, out var bundleName, out var fileName, out var localized);
        if (subData is null)
        {
            return null;
        }

        var bundle = GetBundle(subData, baseUrl);
        if (bundle is null)
        {
            return null;
        }

        // The file name can't be null here, since FindSubData returns a sub-data only after
        // parsing the key.
        var clip = LoadByFileName(bundle, fileName!);
        if (clip == null)
        {
            ULog.Error(localized
                ? "AssetBundle: " + bundleName + "中并没有找到" + lang + "语言的名为: " + fileName + "的音频资源"
                : "AssetBundle: " + bundleName + "中并没有找到名为: " + fileName + "的音频资源");
            return null;
        }

        return clip;
    }

    public void Load(string key, Action<AudioClip?> onComplete) => throw new NotSupportedException("This is not a async loader!");

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => throw new NotSupportedException("This is not a async loader!");

    public void Unload(string name) => Unload(new[] { name });

    /// <summary>Releases every cached language of the named groups (names compared ignoring case).</summary>
    public void Unload(IList<string> names)
    {
        var manager = AudioMaster.ManifestManager;
        // Walks backwards because entries are removed on the way: going forwards, removing index 1
        // would shift the entry at 2 into its place and skip it.
        for (var i = cache.Count - 1; i >= 0; i--)
        {
            var entry = cache[i];
            // Entries record a sub-data, not a group name, so the group is looked up again;
            // without a manifest manager or a matching group the entry stays cached.
            var group = manager?.GetConfigDataBySubData(entry.subData);
            if (group?.name is { } groupName && names.Any(n => string.Equals(n, groupName, StringComparison.OrdinalIgnoreCase)))
            {
                entry.assetBundle.Unload(false);
                cache.RemoveAt(i);
                ULog.Info("已卸载AssetBundle:" + groupName);
            }
        }
    }

    public void UnloadAll()
    {
        foreach (var entry in cache)
        {
            entry.assetBundle.Unload(false);
        }

        // Replaces the list instead of clearing it, so a Cache reference taken earlier still lists
        // the unloaded bundles.
        cache = new List<CachedAudioAssetBundle>();
    }

    /// <summary>The group of a key and the sub-data for <paramref name="lang"/>, or null with the miss logged.</summary>
    internal AudioABConfigSubData? FindSubData(string key, string lang, out string? baseUrl, out string? bundleName, out string? fileName, out bool localized)
    {
        localized = false;
        // Set up front because the manager lookup below is skipped when there is no manager.
        baseUrl = null;
        string? codeName;
        var three = AMProtocolUtil.MatchThreePart(key);
        if (three.Success)
        {
            codeName = three.Groups[1].Value;
            bundleName = three.Groups[2].Value;
            fileName = three.Groups[3].Value;
        }
        else if (AMProtocolUtil.MatchTwoPart(key) is { Success: true } two)
        {
            // A two-part key names no code, so the one given to the constructor applies; a
            // three-part key carries its own.
            codeName = _codeName;
            bundleName = two.Groups[1].Value;
            fileName = two.Groups[2].Value;
        }
        else
        {
            bundleName = fileName = null;
            ULog.Error("检测到不合法的key");
            return null;
        }

        var group = AudioMaster.ManifestManager?.GetConfigData(bundleName, codeName, out baseUrl, true);
        if (group is null)
        {
            ULog.Error("找不到名为:" + bundleName + "的音频配置组");
            return null;
        }

        if (!group.isLocalizedData)
        {
            // The language plays no part for such a group: its first sub-data serves all. An empty
            // list gives null without a log line here.
            return group.subDataList?.FirstOrDefault();
        }

        // Set before the language lookup, so it stays true when that language is missing.
        // KivuAssetBundleAudioLoaderOld relies on this: a key absent in "zht" still counts as
        // localized and is retried in "zh".
        localized = true;
        var sub = group.GetSubDataByKey(lang);
        if (sub is null)
        {
            ULog.Error("找不到音频配置组:" + bundleName + "下名为:" + lang + "的subData");
        }

        return sub;
    }

    private static AudioClip? LoadByFileName(AssetBundle bundle, string fileName)
    {
        if (bundle.LoadAsset<AudioClip>(fileName) is { } direct)
        {
            return direct;
        }

        // Falls back to comparing bare names without folder, extension or case, so "Rain" finds
        // "assets/audio/rain.ogg"; the first match wins.
        var match = bundle.GetAllAssetNames().FirstOrDefault(n =>
            string.Equals(Path.GetFileNameWithoutExtension(n.Replace('\\', '/')), fileName, StringComparison.OrdinalIgnoreCase));
        return match is null ? null : bundle.LoadAsset<AudioClip>(match);
    }

    private AssetBundle? GetBundle(AudioABConfigSubData subData, string? baseUrl)
    {
        // Entries match on the bundle URL, not on the sub-data object, so sub-data with equal URLs
        // share one opened bundle.
        if (cache.FirstOrDefault(c => string.Equals(c.subData.assetBundleUrl, subData.assetBundleUrl, StringComparison.Ordinal)) is { } cached)
        {
            return cached.assetBundle;
        }

        var path = AudioAssetBundleUtil.GetABPath(baseUrl, subData.assetBundleUrl ?? string.Empty);
        var bundle = AssetBundle.LoadFromFile(path);
        if (bundle == null)
        {
            ULog.Error("无法加载路径为: " + path + "的AssetBundle");
            ULog.Error("没有对应的AssetBundle被找到: " + subData.assetBundleUrl);
            // Failures aren't cached, so the next load tries the file again.
            return null;
        }

        // Keeps the sub-data that first opened the bundle; Unload by name finds the group through
        // it.
        cache.Add(new CachedAudioAssetBundle(subData, bundle));
        return bundle;
    }
}
