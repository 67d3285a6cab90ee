/*
 * Covers the manifest that is built from the bundle catalogue and the catalogue loaders on top of
 * it. A fixed table is supplied through the static CatalogueSource hook; the manager groups it by
 * code, bundle and language, and GetFilePath then turns a key's parts into an asset path. The
 * loaders add language fallback and a default code before asking AudioResources for the clip. The
 * hook must be set before the first successful lookup, because the built manifest is kept and the
 * catalogue is not read again.
 */
using Motra.Audio;
using Pombel.Orvo;

namespace Framework.Tests.Audio;

public sealed class ManifestTests
{
    /// <summary>
    /// Bundle names read as audio_master/code/name, or audio_master/name without a code, and a "$"
    /// marks a localized bundle whose language follows as one more segment. The later rows are edge
    /// cases: an excluded folder, one level too many, a "$" name with no language, a repeated name
    /// and a bundle outside audio_master.
    /// </summary>
    private static readonly KeyValuePair<string, IReadOnlyList<string>>[] Catalogue =
    {
        new("audio_master/salovy/audioclips", new[] { "assets/audio/salovy/audioclips/09005.wav", "assets/audio/salovy/audioclips/02007.ogg" }),
        new("audio_master/salovy/$voice/zh", new[] { "assets/audio/salovy/voice/zh/v05006.wav" }),
        new("audio_master/salovy/$voice/en", new[] { "assets/audio/salovy/voice/en/v05006.wav", "assets/audio/salovy/voice/en/v05007.wav" }),
        new("audio_master/common", new[] { "assets/audio/common/pop.wav" }),
        new("audio_master/salovy/__exclude__/x", new[] { "assets/x.wav" }),
        new("audio_master/a/b/c", new[] { "assets/too/deep.wav" }),
        new("audio_master/$lonely", new[] { "assets/lonely.wav" }),
        new("audio_master/salovy/audioclips", new[] { "assets/dup.wav" }),
        new("salovy_hair", new[] { "assets/hair.mesh" }),
    };

    [Fact]
    public void The_manifest_groups_catalogue_bundles_by_code_name_and_language()
    {
        using var host = AudioTestHost.Start(nameof(The_manifest_groups_catalogue_bundles_by_code_name_and_language), out _);
        AudioManifestManagerV2.CatalogueSource = () => Catalogue;
        var manager = AudioManifestManagerV2.Ins;
        manager.LoadAudioManifest();
        var manifest = manager.Mainfest!;

        // Codes keep the order in which the catalogue first names them. Bundles without a code are
        // gathered under null, and "a" is absent because a/b/c is too deep for an unlocalized
        // bundle.
        Assert.Equal(new string?[] { "salovy", null }, manifest.ManifestDataList.Select(m => m.CodeName));
        var salovy = manifest.GetManifestByCodeName("salovy")!;
        Assert.Equal(new[] { "audioclips", "voice" }, salovy.AssetBundles.Select(b => b.Name));
        Assert.False(salovy.GetAssetBundleByName("audioclips")!.IsLocalized);
        // The two "$voice" rows merge into one bundle with a file list per language.
        Assert.Equal(new[] { "zh", "en" }, salovy.GetAssetBundleByName("voice")!.LocalizedFiles!.Keys);
        Assert.Contains(host.Log, l => l.Contains("audio_master/salovy/audioclips已经存在，放弃重复的assetbundle", StringComparison.Ordinal));
        // Only the repeated bundle is worth a log line; the excluded and "$lonely" rows are passed
        // over silently.
        Assert.DoesNotContain(host.Log, l => l.Contains("__exclude__", StringComparison.Ordinal) || l.Contains("lonely", StringComparison.Ordinal));
    }

    /// <summary>
    /// Inputs match in any case, and the path comes back as the catalogue spells it. The manager
    /// itself has no language fallback: v05007 exists only in "en", so asking for it in "zh" gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData("Salovy", "AudioClips", "09005", "zh", "assets/audio/salovy/audioclips/09005.wav")]
    [InlineData("salovy", "Voice", "V05007", "EN", "assets/audio/salovy/voice/en/v05007.wav")]
    [InlineData(null, "common", "pop", "zh", "assets/audio/common/pop.wav")]
    [InlineData("salovy", "voice", "v05007", "zh", null)]
    [InlineData("salovy", "voice", "v05006", "fr", null)]
    [InlineData("salovy", "nothing", "x", "zh", null)]
    [InlineData("other", "audioclips", "09005", "zh", null)]
    public void File_paths_are_found_whatever_the_case(string? code, string bundle, string file, string lang, string? expected)
    {
        using var host = AudioTestHost.Start(nameof(File_paths_are_found_whatever_the_case), out _);
        AudioManifestManagerV2.CatalogueSource = () => Catalogue;
        Assert.Equal(expected, AudioManifestManagerV2.Ins.GetFilePath(code, bundle, file, lang));
    }

    /// <summary>
    /// The lookup narrows from code to bundle to language to file, and the log names the level that
    /// failed. For example, "other" stops at the code even though its bundle "x" is unknown as
    /// well.
    /// </summary>
    [Fact]
    public void Misses_are_logged_with_their_reason()
    {
        using var host = AudioTestHost.Start(nameof(Misses_are_logged_with_their_reason), out _);
        AudioManifestManagerV2.CatalogueSource = () => Catalogue;
        var manager = AudioManifestManagerV2.Ins;
        manager.GetFilePath("salovy", "voice", "v05006", "fr");
        manager.GetFilePath("salovy", "audioclips", "nope", "zh");
        manager.GetFilePath("other", "x", "y", "zh");
        manager.GetFilePath("salovy", "x", "y", "zh");
        Assert.Contains("Log: 在bundle\"voice\"没有找到相关语言\"fr\"配置.", host.Log);
        Assert.Contains("Log: 在bundle\"audioclips\"没有找到名为：\"nope\"的文件.", host.Log);
        Assert.Contains(host.Log, l => l.Contains("没有找到相关的ManifestData, CodeName: other", StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l.Contains("没有在名为salovy的manifest中找到相关bundle: x", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lookup_before_the_catalogue_is_ready_fails_and_the_first_one_after_builds_once()
    {
        using var host = AudioTestHost.Start(nameof(A_lookup_before_the_catalogue_is_ready_fails_and_the_first_one_after_builds_once), out _);
        // Null plays the part of a catalogue that is not ready yet; the lambda captures the
        // variable, so assigning it later changes what the next read returns.
        KeyValuePair<string, IReadOnlyList<string>>[]? catalogue = null;
        var reads = 0;
        AudioManifestManagerV2.CatalogueSource = () =>
        {
            reads++;
            return catalogue;
        };
        Assert.Null(AudioManifestManagerV2.Ins.GetFilePath("salovy", "audioclips", "09005", "zh"));
        Assert.Contains(host.Log, l => l.Contains("读取AudioManifest失败. 可能是:\n1. 过早执行加载行为.\n2. AssetBundleManager有问题导致无法读取到有效数据.", StringComparison.Ordinal));
        catalogue = Catalogue;
        Assert.NotNull(AudioManifestManagerV2.Ins.GetFilePath("salovy", "audioclips", "09005", "zh"));
        AudioManifestManagerV2.Ins.GetFilePath("salovy", "audioclips", "02007", "zh");
        // The failed lookup reads once and is not remembered, the next one reads again and builds,
        // and the third uses the built manifest, which makes two reads for three lookups.
        Assert.Equal(2, reads);
    }

    [Fact]
    public void The_catalogue_loader_falls_back_from_traditional_to_simplified_chinese_for_localized_bundles_only()
    {
        using var host = AudioTestHost.Start(nameof(The_catalogue_loader_falls_back_from_traditional_to_simplified_chinese_for_localized_bundles_only), out _);
        AudioManifestManagerV2.CatalogueSource = () => Catalogue;
        var asked = new List<string>();
        AudioResources.FromCatalogue = p => { asked.Add(p); return AudioClip.Create(p, 10, 1, 1000); };
        var loader = new KivuAssetBundleAudioLoader();

        Assert.NotNull(loader.Load("am://salovy/Voice/v05006", "zht"));
        // Proves that "zht" was tried first and missed before "zh" supplied the clip.
        Assert.Contains("Log: 在bundle\"voice\"没有找到相关语言\"zht\"配置.", host.Log);
        // AudioClips has no languages, so a missing file there is final.
        Assert.Null(loader.Load("am://salovy/AudioClips/missing", "zht"));
        Assert.Null(loader.Load("am://salovy/Voice/v05007", "fr"));
        Assert.NotNull(loader.Load("am://common/pop", "zht"));
        // A code given to the constructor is applied to keys that carry none, so "common" is
        // searched under salovy and not found, while AudioClips is found there without being
        // prefixed.
        Assert.Null(new KivuAssetBundleAudioLoader("salovy").Load("am://common/pop", "zh"));
        Assert.NotNull(new KivuAssetBundleAudioLoader("salovy").Load("am://AudioClips/09005", "zh"));
        // Only resolved paths reach the resource hook; the three failed loads above end in the
        // manifest and request nothing.
        Assert.Equal(new[] { "assets/audio/salovy/voice/zh/v05006.wav", "assets/audio/common/pop.wav", "assets/audio/salovy/audioclips/09005.wav" }, asked);
    }

    /// <summary>
    /// The manifest can list a path for which no clip can be loaded. The loader then returns null
    /// and logs the full path, which sets this case apart from a failed manifest lookup.
    /// </summary>
    [Fact]
    public void A_catalogue_path_without_a_clip_is_logged()
    {
        using var host = AudioTestHost.Start(nameof(A_catalogue_path_without_a_clip_is_logged), out _);
        AudioManifestManagerV2.CatalogueSource = () => Catalogue;
        Assert.Null(new AssetBundleManagerAudioLoader().Load("am://salovy/audioclips/09005", "zh"));
        Assert.Contains(host.Log, l => l.Contains("无法从ResourcesManager中加载正确的AudioClip,路径：assets/audio/salovy/audioclips/09005.wav", StringComparison.Ordinal));
    }
}
