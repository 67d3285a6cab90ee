using Motra.Bundles;
using Motra.Objects;
using Pombel.Orvo;
using Salovy.AssetBuilder.Content;

namespace Salovy.AssetBuilder.Audio;

/// <summary>
/// Synthesises every clip the game's "am://" keys name and packs them into the audio bundles below "audio_master":
/// "audio_master/salovy/audioclips", ".../mainscene", ".../mainscenevoice" and the localized voice bundle
/// "audio_master/salovy/$voice/zh" and ".../en". They are registered with the content catalogue as packaged
/// (native, permanent) bundles of version 0, so the catalogue step writes them into the initial bundle folder and
/// lists their asset paths (lower case, as the audio manifest expects); <see cref="Bundles"/> keeps what was
/// registered. Also writes the subtitle table "audiomaster-subtitles" of the built-in resources, with the subtitle
/// canvas template "SubtitlesCanvas" beside it.
/// </summary>
public sealed class AudioBundleStep : IAssetStep
{
    public const string CodeName = "salovy";
    public const int BundleVersion = 0;

    private static readonly List<AudioBundleInfo> Built = new();

    /// <summary>The audio bundles of the last build, in build order.</summary>
    public static IReadOnlyList<AudioBundleInfo> Bundles => Built;

    /// <summary>Codes of "am://salovy/AudioClips/…".</summary>
    public static IEnumerable<string> AudioClipCodes =>
        Codes(1001, 1001).Concat(Codes(2001, 2041)).Concat(Codes(2043, 2072)).Concat(Codes(3001, 3011)).Concat(Codes(4001, 4004))
            .Concat(Codes(5001, 5006)).Concat(Codes(6001, 6006)).Concat(Codes(7001, 7006)).Concat(Codes(8001, 8006))
            .Concat(Codes(9001, 9084)).Concat(Codes(10001, 10002)).Concat(Codes(10005, 10011)).Concat(Codes(11001, 11005))
            .Concat(Codes(12001, 12003)).Concat(Codes(13001, 13005));

    /// <summary>Codes of "am://salovy/Voice/…".</summary>
    public static IEnumerable<string> VoiceCodes =>
        VCodes(1001, 1001).Concat(VCodes(2001, 2001)).Concat(VCodes(3001, 3006)).Concat(VCodes(4001, 4003)).Concat(VCodes(5001, 5014))
            .Concat(VCodes(6001, 6009)).Concat(VCodes(7001, 7006)).Concat(VCodes(8001, 8009));

    /// <summary>Codes of "am://salovy/MainScene/…".</summary>
    public static IEnumerable<string> MainSceneCodes =>
        Codes(1001, 1001).Concat(Codes(2001, 2038)).Concat(Codes(3001, 3001)).Concat(Codes(4001, 4001)).Concat(Codes(5001, 5005))
            .Concat(Codes(6001, 6005)).Concat(Codes(7001, 7005)).Concat(Codes(8001, 8005));

    public static readonly string[] VoiceLanguages = { "zh", "en" };

    public void Build(AssetContext context)
    {
        Built.Clear();
        try
        {
            WriteBundle("audioclips", null, Make(AudioClipCodes, SoundRecipes.Clip));
            // The older scene keys name the same sounds by the same codes: they get the same clips, not stand-in chimes.
            WriteBundle("mainscene", null, Make(MainSceneCodes, SoundRecipes.Clip));
            WriteBundle("mainscenevoice", null, Make(["测试"], c => SoundRecipes.Voice(c, "zh")));
            foreach (var lang in VoiceLanguages)
            {
                WriteBundle("voice", lang, Make(VoiceCodes, c => SoundRecipes.Voice(c, lang)));
            }
        }
        finally
        {
            Speech.Cleanup();
        }

        var table = string.Join("\n", SubtitleRows.Select(r => r.Code + "\t" + r.Text));
        var subtitles = context.PathIn(context.Resources, "audiomaster-subtitles" + BundleFormat.Extension);
        BuilderEngine.Run(() =>
        {
            var canvas = Subtitles.BuildCanvas().SceneObject;
            try
            {
                new BundleWriter().AddText("audiomaster-subtitles.txt", table).AddTemplate(Subtitles.CanvasTemplate, canvas).Write(subtitles);
            }
            finally
            {
                EngineObject.DestroyImmediate(canvas);
            }
        });
    }

    /// <summary>
    /// The subtitle rows: every narrator line by its voice code and every customer reaction by its clip code (the
    /// subtitle hook is handed the key's last part), each with the words the clip speaks.
    /// </summary>
    public static IEnumerable<(string Code, string Text)> SubtitleRows =>
        VoiceCodes.Select(c => (c, VoiceLines.Text(c, "zh"))).Concat(CustomerReactions.Codes.Order(StringComparer.Ordinal).Select(c => (c, CustomerReactions.Text(c))));

    /// <summary>Synthesises the clips in parallel (speech runs as separate programs) and keeps their order.</summary>
    private static List<(string Code, float[] Samples)> Make(IEnumerable<string> codes, Func<string, float[]> make) =>
        codes.AsParallel().AsOrdered().Select(c => (c, make(c))).ToList();

    private static IEnumerable<string> Codes(int from, int to) => Enumerable.Range(from, to - from + 1).Select(n => n.ToString("00000", System.Globalization.CultureInfo.InvariantCulture));

    private static IEnumerable<string> VCodes(int from, int to) => Codes(from, to).Select(c => "v" + c);

    private static void WriteBundle(string bundle, string? lang, IEnumerable<(string Code, float[] Samples)> clips)
    {
        var name = lang is null ? $"audio_master/{CodeName}/{bundle}" : $"audio_master/{CodeName}/${bundle}/{lang}";
        var folder = lang is null ? $"assets/audiomaster/{CodeName}/{bundle}" : $"assets/audiomaster/{CodeName}/{bundle}/{lang}";
        var writer = new BundleWriter();
        var assets = new List<string>();
        foreach (var (code, samples) in clips)
        {
            var asset = $"{folder}/{code.ToLowerInvariant()}.wav";
            writer.AddAudioClip(asset, WavFile.Encode(samples, SoundRecipes.SampleRate));
            assets.Add(asset);
        }

        // The catalogue loads packaged bundles from their name followed by "_" and the version code (0 here).
        var registered = ContentCatalogue.Add(new ContentBundle(name, BundleVersion, writer) { IsNative = true, IsPermanent = true });
        Built.Add(new AudioBundleInfo(name, CatalogueStep.InitialFolder + "/" + registered.FileName, assets));
    }
}
