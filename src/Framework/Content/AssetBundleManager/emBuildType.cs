/*
 * Names the platform of a build under fixed numeric values.
 */
namespace Pombel.Orvo.AssetBundleManager;

public enum emBuildType
{
    StandaloneWindows = 0,
    Android = 1,
    IOS = 2,
}
