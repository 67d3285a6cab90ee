namespace Pombel.Orvo.AssetBundleManager;

/// <summary>Where resources and scenes load from: the catalogue's bundles, the built-in resources, or both.</summary>
public interface ILoadPattern
{
    emLoadPattern ResourcesLoadPattern { get; }

    emLoadPattern SceneLoadPattern { get; }
}
