/*
 * Checks how paths of language-specific audio are turned into bundle paths, and how the spoken
 * download tips behave. The first three tests drive GoogleBundleExtension: a path is validated,
 * mapped to its language pack, and falls back to the plain pack if that cannot be loaded. The last
 * test builds a small resource bundle with three tips and plays them through DownloadSoundManager
 * across frames and a scene load. A HeadlessHost is started first in each test, because the
 * expected paths, log lines and frame steps come from it.
 */
using Motra.Audio;
using Motra.Bundles;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Salovy.AssetBuilder.Audio;
using Salovy.Testing;

namespace Framework.Tests.Content;

public sealed class LanguageSplitTests
{
    /// <summary>
    /// The last segment picks the pack, and two cases are irregular. Language "id" maps to the pack
    /// lang_in, and "zht" shares lang_zh with "zh", so those two keep the language as a suffix on
    /// the file name (am_bundle_zht, am_bundle_zh) while "id" and "en" use plain am_bundle.
    /// </summary>
    [Theory]
    [InlineData("audio_master/a/$b/zht", "/gbundle#lang_zh/audio_master/a/$b/am_bundle_zht", "/gbundle/audio_master/a/$b/am_bundle_zht")]
    [InlineData("audio_master/a/$b/zh", "/gbundle#lang_zh/audio_master/a/$b/am_bundle_zh", "/gbundle/audio_master/a/$b/am_bundle_zh")]
    [InlineData("audio_master/a/$b/id", "/gbundle#lang_in/audio_master/a/$b/am_bundle", "/gbundle/audio_master/a/$b/am_bundle")]
    [InlineData("audio_master/x/$voice/en", "/gbundle#lang_en/audio_master/x/$voice/am_bundle", "/gbundle/audio_master/x/$voice/am_bundle")]
    public void Language_split_paths_map_onto_the_language_packs(string path, string pack, string fallback)
    {
        using var host = HeadlessHost.Start(nameof(Language_split_paths_map_onto_the_language_packs));
        Assert.True(GoogleBundleExtension.IsPathValid(path, out var sections));
        Assert.Equal(host.StreamingAssetsDirectory + pack, GoogleBundleExtension.ConvertPath(path));
        // The sections parsed by IsPathValid are the input here, so validation has to succeed
        // first; the result has the same tail as the language pack path but lacks the "#lang_"
        // part.
        Assert.Equal(host.StreamingAssetsDirectory + fallback, GoogleBundleExtension.StitchPath(sections!, true));
    }

    /// <summary>
    /// Each row breaks one rule: two "$" segments, a root other than audio_master, and no "$"
    /// segment at all. The log text tells the refusals apart, since ConvertPath returns null for
    /// all three.
    /// </summary>
    [Theory]
    [InlineData("audio_master/$a/$b/en", "GoogleBundle加载错误--非法路径： audio_master/$a/$b/en")]
    [InlineData("sounds/$b/en", "GoogleBundle目前只支持AudioMaster资源加载")]
    [InlineData("audio_master/b/en", "GoogleBundle当前路径不是多国语言路径")]
    public void Other_paths_are_refused_with_a_reason(string path, string reason)
    {
        using var host = HeadlessHost.Start(nameof(Other_paths_are_refused_with_a_reason));
        Assert.False(GoogleBundleExtension.IsPathValid(path));
        Assert.Null(GoogleBundleExtension.ConvertPath(path));
        Assert.Contains(host.Log, l => l.Contains(reason));
    }

    [Fact]
    public void The_configured_prefix_replaces_the_marker_and_the_default_pack_is_the_last_resort()
    {
        using var host = HeadlessHost.Start(nameof(The_configured_prefix_replaces_the_marker_and_the_default_pack_is_the_last_resort));
        // With the prefix lang_ configured, "$voice" becomes "lang_voice" in the path; without it,
        // as in the first test, the "$" stays.
        host.UseConfiguration("[app]\nam_google_bundle_lang_prefix = lang_\nam_google_bundle_enabled = true\n");
        Assert.True(GoogleBundleExtension.GoogleBundleEnabled());
        Assert.Equal(host.StreamingAssetsDirectory + "/gbundle#lang_en/audio_master/x/lang_voice/am_bundle", GoogleBundleExtension.ConvertPath("audio_master/x/$voice/en"));

        var fallback = host.StreamingAssetsDirectory + "/gbundle/audio_master/x/lang_voice/am_bundle";
        // Only the plain pack is written, so the lang_en path has no file and the load must log
        // that failure before it returns the fallback.
        new BundleWriter().AddText("line", "hi").Write(fallback);
        var bundle = GoogleBundleExtension.LoadAssetBundleFromPath("audio_master/x/$voice/en");
        Assert.NotNull(bundle);
        Assert.Equal(fallback, bundle!.Path);
        Assert.Contains(host.Log, l => l.Contains("GoogleBundleExtension无法加载目标资源："));
    }

    [Fact]
    public void A_download_tip_is_not_restarted_while_it_plays_but_another_tip_takes_over()
    {
        using var host = HeadlessHost.Start(nameof(A_download_tip_is_not_restarted_while_it_plays_but_another_tip_takes_over));
        var dir = Path.Combine(host.DataDirectory, "Resources");
        var writer = new BundleWriter();
        foreach (var tip in new[] { "nowifi", "downing", "unenough" })
        {
            writer.AddAudioClip($"DownloadTipSound/en/{tip}.wav", Wav(seconds: 1));
        }

        writer.Write(Path.Combine(dir, "tips.motra3d"));
        Resources.Directory = dir;
        // The tip clips are stored under an "en" folder, so the helper has to answer "en" before a
        // sound is requested.
        DownloadSoundManager.LanguageHelper = new English();
        var tips = DownloadSoundManager.Ins!;

        tips.PlaySound(DownSoundType.正在下载);
        // Half of the one-second clip has played, which leaves a non-zero position to compare with
        // and time before the clip ends.
        host.StepSeconds(0.5);
        var source = tips.SceneObject.GetComponent<AudioSource>()!;
        var position = source.Time;
        tips.PlaySound(DownSoundType.正在下载);
        // A restart would put the time back near zero, below the recorded position.
        Assert.True(source.Time >= position);
        Assert.Equal("downing", source.Clip!.Name);

        tips.PlaySound(DownSoundType.无网络);
        Assert.Equal("nowifi", source.Clip!.Name);
        Assert.True(tips.IsPlaying());
        // The other tip must start from its beginning and not inherit the half second already
        // played.
        Assert.True(source.Time < position);

        // A scene load neither cuts the tip short nor replaces the player.
        Motra.Scenes.SceneManager.AddToBuild("next", _ => { });
        Motra.Scenes.SceneManager.LoadScene("next");
        host.Step(2);
        Assert.Same(tips, DownloadSoundManager.Ins);
        Assert.True(tips.IsPlaying());
        Assert.Equal("nowifi", source.Clip!.Name);
    }

    /// <summary>
    /// The sample count is rate times duration, so one second at 8000 Hz gives 8000 zero samples:
    /// silence of a known length.
    /// </summary>
    private static byte[] Wav(double seconds) => WavFile.Encode(new float[(int)(8000 * seconds)], 8000);

    private sealed class English : LanguageHelper
    {
        public string GetLanguage() => "en";
    }
}
