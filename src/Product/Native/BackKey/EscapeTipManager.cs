using Motra.Bundles;
using Motra.Hosting;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The tip of the first back-key press, in the app language, from the built-in list "config/back_tip".</summary>
public static class EscapeTipManager
{
    public const string ResourcePath = "config/back_tip";

    private static ref PList? plist => ref S.plist;

    public static string? GetTip()
    {
        var list = plist ??= LoadTips();
        var language = BasicEntryInternalExt.GetLanguage();
        foreach (var (key, value) in list)
        {
            if (key == language)
            {
                return value as string;
            }
        }

        return string.Empty;
    }

    private static PList LoadTips()
    {
        var tips = new PList();
        if (Resources.Load<TextAsset>(ResourcePath) is { } asset)
        {
            try
            {
                tips.Load(asset.Bytes);
            }
            catch (Exception ex) when (ex is FormatException or ArgumentException or System.Xml.XmlException)
            {
                // A broken tip list costs the tip, never the back key.
                ULog.Exception(ex);
            }
        }

        return tips;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public PList? plist;
    }
}
