using Motra.Bundles;
using Salovy.AssetBuilder.Audio;

namespace Salovy.AssetBuilder.Content;

/// <summary>
/// The three download tips (no network, downloading, not enough space) as built-in resources, one folder per app
/// language: "DownloadTipSound/{lang}/nowifi", "/downing", "/unenough". Each tip is a short melodic cue of its own
/// shape (falling for no network, rising for downloading, a low double knock for no space) so a child can tell them
/// apart; spoken versions can replace the cues under the same names.
/// </summary>
public sealed class DownloadTipSoundStep : IAssetStep
{
    public const string ResourceFile = "download_tips" + BundleFormat.Extension;

    public static readonly string[] Languages = ["zh", "en"];

    public int Order => 510;

    public void Build(AssetContext context)
    {
        var writer = new BundleWriter();
        foreach (var lang in Languages)
        {
            // A language shifts the cue a little, so each folder holds its own recording.
            var shift = lang == "zh" ? 1.0 : 1.12;
            writer.AddAudioClip($"DownloadTipSound/{lang}/nowifi.wav", Tones(shift, 784, 659, 523));
            writer.AddAudioClip($"DownloadTipSound/{lang}/downing.wav", Tones(shift, 523, 659, 784, 1047));
            writer.AddAudioClip($"DownloadTipSound/{lang}/unenough.wav", Tones(shift, 330, 0, 330));
        }

        writer.Write(context.PathIn(context.Resources, ResourceFile));
    }

    /// <summary>Soft mallet notes of 0.18 s each (0 Hz is a rest), 16-bit mono WAV at 22050 Hz.</summary>
    private static byte[] Tones(double shift, params double[] notes)
    {
        const int rate = 22050;
        var per = (int)(rate * 0.18);
        var samples = new float[per * notes.Length];
        for (var n = 0; n < notes.Length; n++)
        {
            var f = notes[n] * shift;
            for (var i = 0; i < per; i++)
            {
                var t = i / (double)rate;
                samples[(n * per) + i] = notes[n] == 0 ? 0f : (float)((Math.Sin(2 * Math.PI * f * t) + (0.3 * Math.Sin(4 * Math.PI * f * t))) * Math.Exp(-t * 14) * 0.4);
            }
        }

        return WavFile.Encode(samples, rate);
    }
}
