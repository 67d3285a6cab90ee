/*
 * Answers AssetBundle as the load pattern for both resources and scenes.
 */
namespace Pombel.Orvo.AssetBundleManager;

public sealed class AssetBundleLoadPattern : ILoadPattern
{
    public emLoadPattern ResourcesLoadPattern => emLoadPattern.AssetBundle;

    public emLoadPattern SceneLoadPattern => emLoadPattern.AssetBundle;
}
