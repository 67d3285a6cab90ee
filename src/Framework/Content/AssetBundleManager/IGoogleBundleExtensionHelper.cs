namespace Pombel.Orvo.AssetBundleManager;

/// <summary>The product layer's view of the language packs the app package installed.</summary>
public interface IGoogleBundleExtensionHelper
{
    /// <summary>The full path of the same bundle in the first installed language pack, or null.</summary>
    string? GetFirstLangPath(string originPath);

    string? GetTraditionalChineseFolderName();
}
