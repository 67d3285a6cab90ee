/*
 * Selects bundles, built-in content, or bundles first and then built-in.
 */
namespace Pombel.Orvo.AssetBundleManager;

public enum emLoadPattern
{
    AssetBundle = 0,
    Original = 1,
    All = 2,
}
