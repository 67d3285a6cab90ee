using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The advert switches of the configuration; a missing or unreadable key reads as off.</summary>
internal static class AdConfig
{
    public static bool Flag(string key)
    {
        try
        {
            return OrvoCfg.App.GetBool(key);
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
            return false;
        }
    }
}
