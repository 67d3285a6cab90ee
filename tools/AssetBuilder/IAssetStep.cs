namespace Salovy.AssetBuilder;

/// <summary>One kind of generated content. Steps are found by reflection, so adding content means adding a file.</summary>
public interface IAssetStep
{
    /// <summary>Steps run in ascending order; later steps may read what earlier ones wrote (e.g. the catalogue reads the bundles).</summary>
    int Order { get; }

    void Build(AssetContext context);
}
