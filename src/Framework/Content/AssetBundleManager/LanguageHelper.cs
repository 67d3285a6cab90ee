namespace Pombel.Orvo.AssetBundleManager;

/// <summary>Names the language folder of the download tip sounds; the product layer supplies it.</summary>
#pragma warning disable IDE1006 // the system names this interface without the usual prefix
public interface LanguageHelper
#pragma warning restore IDE1006
{
    string GetLanguage();
}
