/*
 * Turns bundle names into a tree of code name, bundle and, for localized bundles, language, whose
 * leaves map a file name to its asset path. GetFilePath calls LoadAudioManifest while Mainfest is
 * null, so early lookups fail and later ones retry until the catalogue is ready. The build sends
 * names containing '$' to ReadLocalized and the rest to ReadNormal; both split the name with the
 * TryGet parsers and use Group to find or create the code name's entry and Fill to add the assets.
 */
using System.Text.RegularExpressions;
using Motra.Hosting;

namespace Pombel.Orvo;

/// <summary>
/// Builds the audio manifest once, from the names and asset lists of the catalogue's bundles below "audio_master",
/// on the first lookup after the catalogue is ready; bundles the catalogue gains later are not seen.
/// </summary>
/// <remarks>
/// Names are stored as the catalogue has them and every lookup lower-cases its query, so catalogue audio names and
/// asset paths are lower case. Shapes: "audio_master/B", "audio_master/C/B", "audio_master/$B/L", "audio_master/C/$B/L".
/// </remarks>
public sealed class AudioManifestManagerV2 : LazyEasyAccess<AudioManifestManagerV2>
{
    private const string Root = "audio_master";

    /// <summary>
    /// The greedy groups can match across slashes, so the parsers count the slashes before picking
    /// a pattern. With the exact count, each group holds one path segment.
    /// </summary>
    private static readonly Regex OnePart = new(@"audio_master\/(.+)", RegexOptions.CultureInvariant);
    private static readonly Regex TwoParts = new(@"audio_master\/(.+)\/(.+)", RegexOptions.CultureInvariant);
    private static readonly Regex ThreeParts = new(@"audio_master\/(.+)\/(.+)\/(.+)", RegexOptions.CultureInvariant);

    /// <summary>The built manifest, or null while unbuilt (spelled as the system has it).</summary>
    public AudioManifestV2? Mainfest { get; private set; }

    /// <summary>
    /// Where the catalogue comes from: null while it is not ready, else every bundle name with its asset paths, in
    /// catalogue order. The content layer's catalogue is the default.
    /// </summary>
    internal static Func<IReadOnlyList<KeyValuePair<string, IReadOnlyList<string>>>?> CatalogueSource { get => S.CatalogueSource; set => S.CatalogueSource = value; }

    /// <summary>
    /// Splits an unlocalized name: "audio_master/ui" gives bundle "ui" and a null code name,
    /// "audio_master/game/ui" gives "game" and "ui". Null, an empty segment or another number of
    /// slashes gives false. It does not look for '$'; LoadAudioManifest sorts those names out
    /// beforehand.
    /// </summary>
    public static bool TryGetAudioData(string? assetbundleName, out string? codeName, out string? bundleName)
    {
        codeName = bundleName = null;
        if (assetbundleName is null)
        {
            return false;
        }

        switch (assetbundleName.Count(c => c == '/'))
        {
            case 1 when OnePart.Match(assetbundleName) is { Success: true } m:
                bundleName = m.Groups[1].Value;
                return true;
            case 2 when TwoParts.Match(assetbundleName) is { Success: true } m:
                codeName = m.Groups[1].Value;
                bundleName = m.Groups[2].Value;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Splits a localized name: "audio_master/$voice/en" gives bundle "voice", language "en" and a
    /// null code name; "audio_master/game/$voice/en" adds code name "game".
    /// </summary>
    public static bool TryGetLocalizedAudioData(string? assetbundleName, out string? codeName, out string? bundleName, out string? lang)
    {
        codeName = bundleName = lang = null;
        if (assetbundleName is null)
        {
            return false;
        }

        switch (assetbundleName.Count(c => c == '/'))
        {
            case 2 when TwoParts.Match(assetbundleName) is { Success: true } m:
                // Cuts the first character without checking it, so the '$' must lead this segment.
                bundleName = m.Groups[1].Value[1..];
                lang = m.Groups[2].Value;
                return true;
            case 3 when ThreeParts.Match(assetbundleName) is { Success: true } m:
                codeName = m.Groups[1].Value;
                bundleName = m.Groups[2].Value[1..];
                lang = m.Groups[3].Value;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// While the catalogue is not ready this returns without touching Mainfest. Each later call
    /// builds a fresh manifest and replaces the previous one.
    /// </summary>
    public void LoadAudioManifest()
    {
        var catalogue = CatalogueSource();
        if (catalogue is null)
        {
            return;
        }

        var manifest = new AudioManifestV2();
        var records = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        foreach (var (name, assets) in catalogue)
        {
            // For a name listed twice the first asset list is kept; the loop below meets the name
            // again, and the reader logs and drops the repeat.
            records.TryAdd(name, assets);
        }

        foreach (var (name, _) in catalogue)
        {
            if (!name.StartsWith(Root, StringComparison.Ordinal) || name.Contains("__exclude__", StringComparison.Ordinal))
            {
                continue;
            }

            if (name.Contains('$', StringComparison.Ordinal))
            {
                ReadLocalized(manifest, name, records);
            }
            else
            {
                ReadNormal(manifest, name, records);
            }
        }

        // Published only after the whole loop, so an exception during the build leaves the earlier
        // value in place and a null one is retried by the next lookup.
        Mainfest = manifest;
    }

    /// <summary>The asset path of a clip, or null (with the reason logged).</summary>
    public string? GetFilePath(string? codeName, string? bundleName, string fileName, string? lang)
    {
        if (Mainfest is null)
        {
            LoadAudioManifest();
            if (Mainfest is null)
            {
                ULog.Error("读取AudioManifest失败. 可能是:\n1. 过早执行加载行为.\n2. AssetBundleManager有问题导致无法读取到有效数据.");
                return null;
            }
        }

        // Null and empty values pass through unchanged, which keeps a null code name usable for
        // bundles named without one. The file name has no such guard and must not be null.
        codeName = string.IsNullOrEmpty(codeName) ? codeName : codeName.ToLowerInvariant();
        bundleName = string.IsNullOrEmpty(bundleName) ? bundleName : bundleName.ToLowerInvariant();
        lang = string.IsNullOrEmpty(lang) ? lang : lang.ToLowerInvariant();
        fileName = fileName.ToLowerInvariant();

        var group = Mainfest.GetManifestByCodeName(codeName);
        if (group is null)
        {
            ULog.Error("没有找到相关的ManifestData, CodeName: " + codeName);
            return null;
        }

        var bundle = group.GetAssetBundleByName(bundleName);
        if (bundle is null)
        {
            ULog.Error("没有在名为" + codeName + "的manifest中找到相关bundle: " + bundleName);
            return null;
        }

        Dictionary<string, string> files;
        // The language is ignored for a plain bundle. A localized one needs an exact entry for it,
        // with no fallback to another language.
        if (!bundle.IsLocalized)
        {
            files = bundle.Files;
        }
        else if (lang is null || bundle.LocalizedFiles is null || !bundle.LocalizedFiles.TryGetValue(lang, out files!))
        {
            ULog.Info("在bundle\"" + bundle.Name + "\"没有找到相关语言\"" + lang + "\"配置.");
            return null;
        }

        // Keys carry no extension, so "click" can be found where "click.wav" is not.
        if (files.TryGetValue(fileName, out var path))
        {
            return path;
        }

        ULog.Info("在bundle\"" + bundle.Name + "\"没有找到名为：\"" + fileName + "\"的文件.");
        return null;
    }

    /// <summary>
    /// Default catalogue source: null until the bundle manager exists, reports ready and has its
    /// resources manifest. The list is a snapshot of the entries at that moment.
    /// </summary>
    private static List<KeyValuePair<string, IReadOnlyList<string>>>? ReadCatalogue()
    {
        if (AssetBundleManager.AssetBundleManager.Ins is not { IsReady: true } manager || manager.ResourcesManifest is not { } catalogue)
        {
            return null;
        }

        return catalogue.Data.AssetBundles
            .Select(kv => new KeyValuePair<string, IReadOnlyList<string>>(kv.Key, kv.Value.Assets))
            .ToList();
    }

    private static AudioManifestData Group(AudioManifestV2 manifest, string? codeName)
    {
        var group = manifest.GetManifestByCodeName(codeName);
        if (group is null)
        {
            group = new AudioManifestData { CodeName = codeName };
            manifest.ManifestDataList.Add(group);
        }

        return group;
    }

    /// <summary>
    /// Keys are bare file names: "assets/sfx/click.wav" is stored under "click", with the path kept
    /// as the catalogue has it. Backslashes are replaced only to extract the name, because Path
    /// does not split on them on every platform.
    /// </summary>
    private static void Fill(Dictionary<string, string> files, IReadOnlyList<string> assets)
    {
        foreach (var asset in assets)
        {
            // Two assets of one file name in one bundle: the first one answers, so the manifest still builds.
            files.TryAdd(Path.GetFileNameWithoutExtension(asset.Replace('\\', '/')), asset);
        }
    }

    private static void ReadNormal(AudioManifestV2 manifest, string name, Dictionary<string, IReadOnlyList<string>> records)
    {
        if (!TryGetAudioData(name, out var codeName, out var bundleName))
        {
            return;
        }

        var group = Group(manifest, codeName);
        // A localized bundle read earlier blocks the name as well: after "audio_master/$ui/en",
        // "audio_master/ui" is dropped.
        if (group.GetAssetBundleByName(bundleName) is not null)
        {
            ULog.Error(name + "已经存在，放弃重复的assetbundle");
            return;
        }

        if (!records.TryGetValue(name, out var assets))
        {
            ULog.Error("名为：" + name + "的AssetBundle信息不存在");
            return;
        }

        var bundle = new AudioAssetBundleData { Name = bundleName!, IsLocalized = false };
        group.AssetBundles.Add(bundle);
        Fill(bundle.Files, assets);
    }

    /// <summary>
    /// Merges several catalogue entries into one bundle: "audio_master/$voice/en" and
    /// "audio_master/$voice/fr" become bundle "voice" with two languages.
    /// </summary>
    private static void ReadLocalized(AudioManifestV2 manifest, string name, Dictionary<string, IReadOnlyList<string>> records)
    {
        if (!TryGetLocalizedAudioData(name, out var codeName, out var bundleName, out var lang))
        {
            return;
        }

        var group = Group(manifest, codeName);
        var bundle = group.GetAssetBundleByName(bundleName);
        if (bundle is null)
        {
            bundle = new AudioAssetBundleData { Name = bundleName!, IsLocalized = true };
            group.AssetBundles.Add(bundle);
        }
        else if (!bundle.IsLocalized)
        {
            // A name is either plain or localized within one code name, and whichever kind comes
            // first in catalogue order keeps it.
            ULog.Error("找到相同Assetbundle Name却不是多语言AssetBundle: " + bundle.Name);
            return;
        }

        bundle.LocalizedFiles ??= new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        // Each language is filled from one entry only; a repeat is dropped whole, not merged into
        // the existing files.
        if (bundle.LocalizedFiles.ContainsKey(lang!))
        {
            ULog.Error(name + "已经存在，放弃重复的assetbundle");
            return;
        }

        if (!records.TryGetValue(name, out var assets))
        {
            ULog.Error("名为：" + name + "的AssetBundle信息不存在");
            return;
        }

        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        bundle.LocalizedFiles[lang!] = files;
        Fill(files, assets);
    }

    private static State S => EngineState.Of<State>();

    /// <summary>
    /// Holds the source per engine state, so replacing it affects the managers that run under the
    /// same state.
    /// </summary>
    private sealed class State
    {
        public Func<IReadOnlyList<KeyValuePair<string, IReadOnlyList<string>>>?> CatalogueSource = ReadCatalogue;
    }
}
