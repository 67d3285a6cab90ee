/*
 * Answers AssetBundle for resources and scenes alike, with no condition.
 */
namespace Pombel.Orvo.AssetBundleManager;

public sealed class DefaultLoadPattern : ILoadPattern
{
    public emLoadPattern ResourcesLoadPattern => emLoadPattern.AssetBundle;

    public emLoadPattern SceneLoadPattern => emLoadPattern.AssetBundle;
}
