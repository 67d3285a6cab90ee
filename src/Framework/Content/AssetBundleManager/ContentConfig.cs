using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// Reads the content layer's keys of the configuration's "app" section. A configuration without that section, or a
/// malformed value, is reported once per read and answered with the key's missing value, so a broken configuration
/// file cannot stop the catalogue or a download from starting.
/// </summary>
internal static class ContentConfig
{
    public static bool GetBool(string key)
    {
        try
        {
            return OrvoCfg.App.GetBool(key);
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException)
        {
            EngineLog.Warning("orvo.cfg: " + key + ": " + ex.Message);
            return false;
        }
    }

    public static string? GetString(string key)
    {
        try
        {
            return OrvoCfg.App.GetString(key);
        }
        catch (InvalidOperationException ex)
        {
            EngineLog.Warning("orvo.cfg: " + key + ": " + ex.Message);
            return null;
        }
    }
}
