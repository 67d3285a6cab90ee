using Motra.Bundles;
using Salovy.AssetBuilder.Audio;

namespace Salovy.AssetBuilder.Content;

/// <summary>
/// The three download tips (no network, downloading, not enough space) as built-in resources, one folder per app
/// language: "DownloadTipSound/{lang}/nowifi", "/downing", "/unenough", each spoken in its language so a child
/// hears what is happening.
/// </summary>
public sealed class DownloadTipSoundStep : IAssetStep
{
    public const string ResourceFile = "download_tips" + BundleFormat.Extension;

    public static readonly string[] Languages = ["zh", "en"];

    /// <summary>What each tip says, by tip name: Chinese and English.</summary>
    public static readonly IReadOnlyDictionary<string, (string Zh, string En)> Tips = new Dictionary<string, (string, string)>(StringComparer.Ordinal)
    {
        ["nowifi"] = ("没有连上网络哦，请连好网络再试一试。", "There is no network. Please connect and try again."),
        ["downing"] = ("正在下载，请稍等一下哦。", "Downloading. Please wait a moment."),
        ["unenough"] = ("空间不够啦，请爸爸妈妈帮忙清理一下。", "There is not enough space. Please ask a grown-up for help."),
    };

    public void Build(AssetContext context)
    {
        var writer = new BundleWriter();
        try
        {
            foreach (var lang in Languages)
            {
                foreach (var (name, text) in Tips)
                {
                    var spoken = CustomerVoice.Narrator.Speak(lang == "en" ? text.En : text.Zh, lang);
                    writer.AddAudioClip($"DownloadTipSound/{lang}/{name}.wav", WavFile.Encode(spoken, SoundRecipes.SampleRate));
                }
            }
        }
        finally
        {
            Speech.Cleanup();
        }

        writer.Write(context.PathIn(context.Resources, ResourceFile));
    }
}
