namespace Salovy.AssetBuilder;

/// <summary>One kind of generated content; <see cref="AssetSteps.All"/> lists every step in the order they run.</summary>
public interface IAssetStep
{
    /// <summary>Makes this step's content; it may read what the steps before it in <see cref="AssetSteps.All"/> made.</summary>
    void Build(AssetContext context);
}
