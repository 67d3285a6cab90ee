using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;

namespace Pombel.Product;

/// <summary>The download tip sounds speak the app's language.</summary>
public sealed class DownLoadSoundHelper : LanguageHelper
{
    public string GetLanguage() => BasicEntryInternalExt.GetLanguage();
}
