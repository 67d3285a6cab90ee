/*
 * Answers Original for resources and scenes alike, with no state or setup.
 */
namespace Pombel.Orvo.AssetBundleManager;

public sealed class OriginalResourcesLoadPattern : ILoadPattern
{
    public emLoadPattern ResourcesLoadPattern => emLoadPattern.Original;

    public emLoadPattern SceneLoadPattern => emLoadPattern.Original;
}
