/*
 * Exercises the older manifest-driven bundle loader, its manifest manager and the loader that
 * reads clips from scene datasets. Start writes a real manifest and real bundle files below the
 * streaming assets folder, switches the newer audio system off by configuration and runs the
 * initializer, so those tests go through actual file access. The other tests need only a bare
 * headless host. Results are checked through returned clips, the number of open bundles in the
 * inner loader's cache, and the host's log.
 */
using Motra.Audio;
using Motra.Bundles;
using Motra.Objects;
using Motra.Platform;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Audio;

public sealed class LegacyLoaderTests
{
    /// <summary>
    /// "ignored" and the group prefix "other" are decoys: loading must replace them with the
    /// manifest's own folder and the top-level "salovy". The voice group has one bundle per
    /// language, effects has a single one.
    /// </summary>
    private const string Manifest = """
        { "prefix": "salovy", "baseUrl": "ignored", "dataList": [
          { "name": "voice", "prefix": "other", "isLocalizedData": true, "subDataList": [
            { "key": "zh", "assetBundleUrl": "voice_zh" }, { "key": "en", "assetBundleUrl": "voice_en" } ] },
          { "name": "effects", "isLocalizedData": false, "subDataList": [ { "key": "", "assetBundleUrl": "effects" } ] } ] }
        """;

    [Fact]
    public void Clips_come_from_the_bundle_files_beside_the_manifest_opened_once_and_unloaded_by_group()
    {
        using var host = Start(nameof(Clips_come_from_the_bundle_files_beside_the_manifest_opened_once_and_unloaded_by_group));
        var loader = new KivuAssetBundleAudioLoaderOld();
        Assert.Equal(0.5f, loader.Load("am://salovy/voice/v001", "zh")!.Length, 3);
        Assert.NotNull(loader.Load("am://salovy/voice/v002", "zh"));
        Assert.NotNull(loader.Load("am://salovy/voice/v001", "zht"));
        // Three loads share one open bundle: v001 and v002 are both in voice_zh, and "zht", which
        // has no entry, falls back to "zh" after logging the miss.
        Assert.Single(loader.InnerLoader.Cache);
        Assert.NotNull(loader.Load("am://salovy/voice/v001", "en"));
        Assert.NotNull(loader.Load("am://salovy/effects/pop", "zh"));
        Assert.Equal(3, loader.InnerLoader.Cache.Count);
        Assert.Contains(host.Log, l => l.Contains("找不到音频配置组:voice下名为:zht的subData", StringComparison.Ordinal));

        // Unloading works on the whole group and ignores case, so voice_zh and voice_en both close
        // and only effects stays cached.
        loader.Unload("VOICE");
        Assert.Single(loader.InnerLoader.Cache);
        Assert.Contains("Log: 已卸载AssetBundle:voice", host.Log);
        // The group stays usable after being unloaded: this lookup fails on the clip name, not on
        // the group, as the log line shows.
        Assert.Null(loader.Load("am://salovy/voice/none", "zh"));
        Assert.Contains(host.Log, l => l.Contains("AssetBundle: voice中并没有找到zh语言的名为: none的音频资源", StringComparison.Ordinal));
        Assert.Null(loader.Load("am://salovy/music/x", "zh"));
        Assert.Contains(host.Log, l => l.Contains("找不到名为:music的音频配置组", StringComparison.Ordinal));
        loader.UnloadAll();
        Assert.Empty(loader.InnerLoader.Cache);
    }

    /// <summary>
    /// An empty group list is treated like unparsable text: both return null with the same log
    /// line. A path that does not exist also returns null but logs a different reason.
    /// </summary>
    [Theory]
    [InlineData("""{ "prefix": "salovy", "dataList": [] }""")]
    [InlineData("not json")]
    public void A_manifest_without_groups_is_refused(string text)
    {
        using var host = HeadlessHost.Start(nameof(A_manifest_without_groups_is_refused));
        var path = Path.Combine(host.DataDirectory, "audiomanifest.bin");
        File.WriteAllText(path, text);
        Assert.Null(AudioManifestManagerOld.LoadFromLocalPath(path, new DefaultAudioManifestLoader()));
        Assert.Contains(host.Log, l => l.Contains("读取到的manifest不是有效的json字符串", StringComparison.Ordinal));
        Assert.Null(AudioManifestManagerOld.LoadFromLocalPath(path + ".missing", new DefaultAudioManifestLoader()));
        Assert.Contains(host.Log, l => l.Contains("找不到audio manifest文件", StringComparison.Ordinal));
    }

    [Fact]
    public void The_manifest_takes_its_folder_and_top_level_prefix_and_the_internal_loader_is_chosen()
    {
        using var host = Start(nameof(The_manifest_takes_its_folder_and_top_level_prefix_and_the_internal_loader_is_chosen));
        var manager = AudioMaster.ManifestManager!;
        Assert.IsType<AudioManifestLoaderInternal>(manager.ManifestLoader);
        var group = manager.GetConfigData("VOICE", "SALOVY", out var baseUrl, true)!;
        Assert.Equal("salovy", group.prefix);
        // The base URL is the manifest's folder with forward slashes. It stops short of "android",
        // where Start puts the bundles, so the loader has to add that folder itself.
        Assert.Equal(Path.Combine(Application.StreamingAssetsPath, "app/audio").Replace('\\', '/'), baseUrl);
        // The group's own prefix no longer finds it, because the top-level one has replaced it.
        Assert.Null(manager.GetConfigData("voice", "other", out _, true));
        Assert.Same(group, manager.GetConfigDataBySubData(group.GetSubDataByKey("en")!));
    }

    [Fact]
    public void The_dataset_loader_reads_the_scene_datasets()
    {
        using var host = HeadlessHost.Start(nameof(The_dataset_loader_reads_the_scene_datasets));
#pragma warning disable CS0618 // the dataset loader is kept for products that still configure clips in scenes
        var loader = new PreConfigAudioLoader();
        // With no config component in the scene, the loader returns null and does not throw.
        Assert.Null(loader.Load("ui/hello", "zh"));
        var config = new SceneObject("config").AddComponent<AudioMasterConfigLoader>();
        var hello = AudioClip.Create("hello", 10, 1, 1000);
        config.datasets = new[] { Dataset("ui", false, ("", "hello", hello)) };
        // A bare key works only while there is a single dataset to search. With an id in front,
        // segments after the clip key are ignored.
        Assert.Same(hello, loader.Load("hello", "zh"));
        Assert.Same(hello, loader.Load("ui/hello/ignored", "zh"));
        config.datasets = config.datasets.Append(Dataset("voice", true, ("zh", "hi", hello))).ToArray();
        // The second dataset makes the bare key ambiguous, so the same call that succeeded above
        // now returns null.
        Assert.Null(loader.Load("hello", "zh"));
        // Only "zh" is configured, so "zht" falls back to it while "en" finds nothing.
        Assert.Same(hello, loader.Load("voice/hi", "zht"));
        Assert.Null(loader.Load("voice/hi", "en"));
#pragma warning restore CS0618
    }

    /// <summary>
    /// Clips that share a language are gathered into one collection, which is the shape the loader
    /// searches.
    /// </summary>
    private static AudioDataset Dataset(string id, bool localized, params (string Lang, string Key, AudioClip Clip)[] clips) => new()
    {
        id = id,
        isLocalizedDataset = localized,
        dataset = clips.GroupBy(c => c.Lang).Select(g => new AudioDataDetailCollection
        {
            lang = g.Key,
            clips = g.Select(c => new AudioDataDetail { key = c.Key, val = c.Clip }).ToArray(),
        }).ToArray(),
    };

    /// <summary>
    /// The order matters: the manifest, bundles and configuration must be in place before
    /// Initialize runs, because that call picks the audio system and reads the manifest. The caller
    /// owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Start(string name)
    {
        var host = HeadlessHost.Start(name);
        var root = Path.Combine(Application.StreamingAssetsPath, "app", "audio");
        Directory.CreateDirectory(Path.Combine(root, "android"));
        File.WriteAllText(Path.Combine(root, "audiomanifest.bin"), Manifest);
        Write(Path.Combine(root, "android", "voice_zh"), "v001", "v002");
        Write(Path.Combine(root, "android", "voice_en"), "v001");
        Write(Path.Combine(root, "android", "effects"), "pop");
        TestConfig.Use("[app]\ndisable_audio_master_v2=true\n");
        new AudioMasterInitializer().Initialize();
        AudioMaster.LocalizedKey = new FixedKey();
        return host;
    }

    /// <summary>
    /// Builds a bundle of clips with 11025 samples at 22050 Hz, which gives the 0.5 s length
    /// checked after loading. Assets are stored as "assets/v001.wav", yet keys name only "v001", so
    /// the lookup has to match on the bare file name.
    /// </summary>
    private static void Write(string path, params string[] names)
    {
        var writer = new BundleWriter();
        foreach (var name in names)
        {
            writer.AddAudioClip("assets/" + name + ".wav", AudioClipExtension.EncodeToWAV(AudioClip.Create(name, 11025, 1, 22050)));
        }

        writer.Write(path);
    }

    private sealed class FixedKey : IAudioLocalizedKey
    {
        public string GetKey() => "zh";
    }
}
