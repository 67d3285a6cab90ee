/*
 * Builds the game's audio bundles into a temporary directory and checks the result from several
 * sides: that keys resolve, that channels can play them, that spoken lines have subtitles, and
 * that the waveforms are sound. The build is shared through the lazy Output. Some tests read the
 * bundle files directly through GeneratedBundleLoader or AssetBundle, while the channel test goes
 * through the packaged catalogue as the asset bundle manager reads it. The tests set static
 * loaders and sources, so each one starts its host first and then sets what it needs.
 */
using Motra.Audio;
using Motra.Bundles;
using Pombel.Orvo;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Audio;
using Salovy.AssetBuilder.Content;
using Salovy.Game.Foundation.Bundles;
using Salovy.Testing;

namespace Framework.Tests.Audio;

/// <summary>Builds the audio bundles once and plays every key of the game through the default loader path.</summary>
public sealed class GeneratedAudioTests
{
    /// <summary>
    /// The first test to ask for the value pays for the build and the others reuse its directory.
    /// The content catalogue is static, so it is cleared first to keep entries from another build
    /// out, and the catalogue step runs after the bundles it has to follow.
    /// </summary>
    private static readonly Lazy<string> Output = new(() =>
    {
        var dir = TempStorage.CreateDirectory("generated-audio");
        var context = new AssetContext(dir);
        ContentCatalogue.Clear();
        new AudioBundleStep().Build(context);
        new CatalogueStep().Build(context);
        return dir;
    });

    [Fact]
    public void Every_key_resolves_from_the_generated_bundles_in_each_voice_language()
    {
        using var host = HeadlessHost.Start(nameof(Every_key_resolves_from_the_generated_bundles_in_each_voice_language));
        var loader = GeneratedBundleLoader();

        var keys = AudioBundleStep.AudioClipCodes.Select(c => AudioKeys.AudioClips.BASE_PATH + c)
            .Concat(AudioBundleStep.MainSceneCodes.Select(c => AudioKeys.MainScene.BASE_PATH + c))
            .Append(AudioKeys.MainSceneVoice.Y)
            .ToList();
        // The keys come from the builder's own lists, so a code dropped there would simply not be
        // tried. The fixed counts catch that, and must be changed together with the lists.
        Assert.Equal(217, AudioBundleStep.AudioClipCodes.Count());
        Assert.Equal(49, AudioBundleStep.VoiceCodes.Count());
        var missing = keys.Where(k => loader.Load(k, "zh") == null).ToList();
        foreach (var lang in new[] { "zh", "zht", "en" })
        {
            // Voice keys are tried in all three languages, and the language is added to the key so
            // that a failure tells which one is absent.
            missing.AddRange(AudioBundleStep.VoiceCodes.Select(c => AudioKeys.Voice.BASE_PATH + c).Where(k => loader.Load(k, lang) == null).Select(k => k + " " + lang));
        }

        Assert.Empty(missing);
        var music = loader.Load(AudioKeys.AudioClips._01001, "zh")!;
        Assert.Equal(15.36f, music.Length, 3);
        var samples = new float[music.Samples];
        music.GetData(samples, 0);
        // The loudest sample must be clearly audible yet stay below full scale.
        Assert.InRange(samples.Max(Math.Abs), 0.5f, 0.81f);
        Assert.All(keys.Take(40).Select(k => loader.Load(k, "zh")!), c => Assert.InRange(c.Length, 0.05f, 15.37f));
    }

    /// <summary>
    /// The game's own key table, not the builder's code lists: a key the game gains without a built clip fails here.
    /// Every group is tried in every language, since the game plays each of them whatever the language.
    /// </summary>
    [Fact]
    public void Every_key_the_game_names_resolves_from_the_generated_bundles_in_every_language()
    {
        using var host = HeadlessHost.Start(nameof(Every_key_the_game_names_resolves_from_the_generated_bundles_in_every_language));
        var loader = GeneratedBundleLoader();
        // Reflection collects the public string constants of each nested class of AudioKeys.
        // BASE_PATH is left out because it is the prefix the keys are built on, not a key that can
        // be loaded.
        var groups = typeof(AudioKeys).GetNestedTypes().ToDictionary(
            g => g.Name,
            g => g.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name != "BASE_PATH")
                .Select(f => (string)f.GetRawConstantValue()!)
                .ToList());

        // Naming the groups exactly means that a new or renamed group fails here until someone has
        // looked at it, and an empty reflection result cannot pass unnoticed.
        Assert.Equal(["AudioClips", "MainScene", "MainSceneVoice", "Voice"], groups.Keys.Order(StringComparer.Ordinal));
        Assert.All(groups, g => Assert.NotEmpty(g.Value));
        Assert.All(groups, g => Assert.All(g.Value, k => Assert.StartsWith("am://salovy/" + g.Key + "/", k, StringComparison.Ordinal)));
        // Each key is paired with each language, and the failures are gathered so that one run
        // lists them all.
        var missing = (from g in groups
                       from key in g.Value
                       from lang in new[] { "zh", "zht", "en" }
                       where loader.Load(key, lang) == null
                       select key + " " + lang).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Channels_play_keys_through_the_real_catalogue_of_packaged_bundles()
    {
        using var host = HeadlessHost.Start(nameof(Channels_play_keys_through_the_real_catalogue_of_packaged_bundles), streamingAssets: Path.Combine(Output.Value, "StreamingAssets"));
        new Pombel.Orvo.AssetBundleManager.AssetBundleManagerInitializer().Initialize();
        // Reading the catalogue takes real time and not just stepped frames, so the test waits for
        // the manager to be ready before it sets the loader and plays a key.
        host.WaitUntilReal(() => Pombel.Orvo.AssetBundleManager.AssetBundleManager.Ins is { IsReady: true }, "the catalogue is read");
        AudioMaster.DefaultAudioLoader = new KivuAssetBundleAudioLoader();
        // The voice below is loaded for the language this object returns, so it has to be set
        // before the voice is played.
        AudioMaster.LocalizedKey = new Language("zht");
        var music = AudioMaster.Create("Background", defaultPlayMode: AudioPlayMode.Interrupt).Play(AudioKeys.AudioClips._01001, loop: true);
        var voice = AudioMaster.Create("VoiceSound").Play(AudioKeys.Voice.v05006);
        Assert.True(music.IsPlaying);
        Assert.Equal(15.36f, music.Length, 3);
        Assert.True(voice.IsPlaying);
        // A tenth of a second past the voice's end is enough for it to be disposed, while the
        // looping music on the other channel must carry on.
        host.StepSeconds(voice.Length + 0.1);
        Assert.True(voice.Disposed);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_subtitle_table_has_a_line_for_every_voice_code()
    {
        using var host = HeadlessHost.Start(nameof(The_subtitle_table_has_a_line_for_every_voice_code));
        Resources.Directory = Path.Combine(Output.Value, "Resources");
        // The setting has to be in place before the voice is played, since subtitles are shown
        // only when it is on.
        TestConfig.Use("[app]\nam_display_subtitles=true\n");
        // The subtitle is found from the key alone, so silent clips will do and the audio bundles
        // are not needed.
        AudioMaster.DefaultAudioLoader = new FakeClipLoader();
        AudioMaster.Create("VoiceSound").Play("am://salovy/Voice/V05006");
        // The key is written with a capital V, yet the line is found and shown under its
        // lower-case code.
        Assert.Equal("v05006:小怪兽想用这个", Subtitles.ShowSubtitles!.Shown);
        // Equal counts show that no built row was lost or merged with another when the table was
        // read.
        Assert.Equal(AudioBundleStep.SubtitleRows.Count(), Subtitles.Instance.Table.Count);

        // Every spoken clip has its row with the words it speaks: the narrator's lines and the customers' reactions.
        var spoken = AudioBundleStep.VoiceCodes.Concat(CustomerReactions.Codes).ToList();
        Assert.All(spoken, c => Assert.True(Subtitles.Instance.Table.ContainsKey(c.ToLowerInvariant()), c + " has no subtitle"));
        Assert.Equal("小怪兽想用这个", Subtitles.Instance.Table["v05006"]);
        Assert.Equal(CustomerReactions.Text("09025"), Subtitles.Instance.Table["09025"]);
        Assert.Equal("_Helper", Subtitles.Instance.SceneObject.Name);

        // The canvas is the built template's copy, not the stand-in made in code.
        Assert.DoesNotContain(host.Log, l => l.Contains(Subtitles.CanvasTemplate + " is missing", StringComparison.Ordinal));
        Assert.Equal(Subtitles.CanvasTemplate, Subtitles.ShowSubtitles.SceneObject.Name);
        var shown = Subtitles.ShowSubtitles.subtitlesText!;
        // Builds the canvas in code as the measure for the loaded template: font size, alignment,
        // colour and screen rectangle must agree, so a change to one has to be made to the other.
        var made = Subtitles.BuildCanvas().subtitlesText!;
        Assert.Equal((made.FontSize, made.Alignment, made.Color), (shown.FontSize, shown.Alignment, shown.Color));
        Assert.Equal(made.RectTransform.ScreenRect, shown.RectTransform.ScreenRect);
        Assert.Equal(900, shown.Canvas!.SortOrder);
    }

    [Fact]
    public void Each_code_has_its_own_clip_and_the_dance_sets_fit_the_timeline_cells()
    {
        // Taken from the game's own timeline, so changing the cell length there makes this test
        // fail until the dance clips are rebuilt to match.
        const double Cell = Salovy.Game.Stage.Dance.DanceUIDesignUI.CellSeconds;
        var clips = AudioBundleStep.Bundles.Single(b => b.Name == "audio_master/salovy/audioclips");
        using var host = HeadlessHost.Start(nameof(Each_code_has_its_own_clip_and_the_dance_sets_fit_the_timeline_cells));
        var bundle = AssetBundle.LoadFromFile(Path.Combine(Output.Value, "StreamingAssets", clips.File))!;
        // Keyed by the file name without its extension, which is the clip's code and is how the
        // checks below look clips up.
        var samples = clips.Assets.ToDictionary(a => Path.GetFileNameWithoutExtension(a), a => Samples(bundle.LoadAsset<AudioClip>(a)!));

        // Hashes the bytes of each clip's samples and groups the codes by hash; a group of two or
        // more is a set of identical sounds, reported as "code = code".
        var twins = samples.GroupBy(p => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(p.Value.AsSpan()))))
            .Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(p => p.Key))).ToList();
        Assert.Empty(twins);
        Assert.All(samples, p => Assert.True(p.Value.Max(Math.Abs) > 0.3f, p.Key + " is nearly silent"));

        // The older scene keys play the very sound of their code, so the salon music is music there too.
        var scene = AudioBundleStep.Bundles.Single(b => b.Name == "audio_master/salovy/mainscene");
        var sceneBundle = AssetBundle.LoadFromFile(Path.Combine(Output.Value, "StreamingAssets", scene.File))!;
        Assert.All(scene.Assets, a => Assert.Equal(samples[Path.GetFileNameWithoutExtension(a)], Samples(sceneBundle.LoadAsset<AudioClip>(a)!)));

        foreach (var set in new[] { "05", "06", "07", "08" })
        {
            // Sample counts are divided by 22050 to give seconds. In each set, clip 001 spans four
            // cells, clips 002 to 005 one cell each, and 006 lasts 3.8 seconds whatever the cell
            // length.
            Assert.Equal(4 * Cell, samples[set + "001"].Length / 22050.0, 2);
            Assert.All(Enumerable.Range(2, 4), m => Assert.Equal(Cell, samples[$"{set}00{m}"].Length / 22050.0, 2));
            Assert.Equal(3.8, samples[set + "006"].Length / 22050.0, 2);
        }

        // The customers speak every reaction the salon, dress-up and stage play, each in her own voice.
        var reactions = Enumerable.Range(9001, 84).Select(n => n.ToString("00000", System.Globalization.CultureInfo.InvariantCulture)).Concat(["03007", "03008", "03009", "03010"]);
        // The range runs from 09001 to 09084 and the four 030xx codes are added, 88 in all. Both
        // sides are sorted, so only the content matters and a missing, extra or repeated code
        // fails.
        Assert.Equal(reactions.Order(StringComparer.Ordinal), CustomerReactions.Codes.Order(StringComparer.Ordinal));
        Assert.Equal(["Pimi", "Vesi", "Tumo", "Rolu"], new[] { "09025", "09026", "09027", "09028" }.Select(c => CustomerReactions.Voice(c).Character));
        Assert.Equal(["Tumo", "Pimi", "Rolu", "Vesi"], new[] { "09065", "09070", "09075", "09080" }.Select(c => CustomerReactions.Voice(c).Character));
    }

    [Fact]
    public void No_clip_clips_one_shots_end_in_silence_and_loops_join_without_a_click()
    {
        var clips = AudioBundleStep.Bundles.Single(b => b.Name == "audio_master/salovy/audioclips");
        using var host = HeadlessHost.Start(nameof(No_clip_clips_one_shots_end_in_silence_and_loops_join_without_a_click));
        var bundle = AssetBundle.LoadFromFile(Path.Combine(Output.Value, "StreamingAssets", clips.File))!;
        // Faults are collected instead of asserted one by one, so a single run names every bad
        // clip.
        var faults = new List<string>();
        foreach (var asset in clips.Assets)
        {
            var code = Path.GetFileNameWithoutExtension(asset);
            var s = Samples(bundle.LoadAsset<AudioClip>(asset)!);
            // Peaks above 0.9 are rejected to leave a margin below full scale.
            if (s.Max(Math.Abs) > 0.9f)
            {
                faults.Add(code + " has no headroom");
            }

            if (SoundRecipes.IsLoop(code))
            {
                // The jump from the last sample back to the first, against the clip's usual step between samples.
                var step = 0.0;
                for (var i = 1; i < s.Length; i++)
                {
                    step += Math.Abs(s[i] - s[i - 1]);
                }

                // The sum divided by the number of steps is the mean step, and the join may be at
                // most six times that. With a mean of 0.01, a jump of 0.05 passes and one of 0.07
                // is reported. Measuring against the clip itself lets a bright, busy loop have a
                // larger jump than a smooth one.
                if (Math.Abs(s[^1] - s[0]) > 6 * step / (s.Length - 1))
                {
                    faults.Add(code + " clicks where it loops");
                }
            }
            else if (Math.Abs(s[^1]) > 0.01f)
            {
                // A one-shot has to fade to within 0.01 of zero, because stopping on a louder
                // sample is heard as a click.
                faults.Add(code + " is cut off at its end");
            }
        }

        Assert.Empty(faults);
    }

    /// <summary>The game's audio loader over the generated bundles, read straight from their files.</summary>
    private static KivuAssetBundleAudioLoader GeneratedBundleLoader()
    {
        var streaming = Path.Combine(Output.Value, "StreamingAssets");
        // Opens each bundle once, up front; the lookup below uses these same bundles for every
        // key.
        var bundles = AudioBundleStep.Bundles.ToDictionary(b => b.Name, b => AssetBundle.LoadFromFile(Path.Combine(streaming, b.File))!);
        // This source and the lookup after it are static hooks that replace the packaged
        // catalogue, and both must be set before the returned loader is asked for a key.
        AudioManifestManagerV2.CatalogueSource = () => AudioBundleStep.Bundles.Select(b => new KeyValuePair<string, IReadOnlyList<string>>(b.Name, b.Assets)).ToList();
        // Finds the first bundle that lists the path and loads the clip from it. A path that no
        // bundle lists gives null, which the tests count as a missing key.
        AudioResources.FromCatalogue = path => AudioBundleStep.Bundles.Where(b => b.Assets.Contains(path)).Select(b => bundles[b.Name].LoadAsset<AudioClip>(path)).FirstOrDefault();
        return new KivuAssetBundleAudioLoader();
    }

    private static float[] Samples(AudioClip clip)
    {
        // Samples counts frames per channel, so the buffer needs that number times the channels to
        // hold the whole clip.
        var data = new float[clip.Samples * clip.Channels];
        clip.GetData(data, 0);
        return data;
    }

    private sealed class Language(string lang) : IAudioLocalizedKey
    {
        public string GetKey() => lang;
    }
}
