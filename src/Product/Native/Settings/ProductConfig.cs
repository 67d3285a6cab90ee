using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>A flag of the configuration section "app"; a missing or unreadable key reads as off.</summary>
internal static class ProductConfig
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
