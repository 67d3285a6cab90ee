using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Content;

namespace Game.Tests.Content;

public sealed class AssetStepsTests
{
    /// <summary>A step written but left out of the list would silently make nothing; one listed twice would add its bundles twice.</summary>
    [Fact]
    public void The_list_holds_every_step_once_and_ends_with_what_reads_the_others()
    {
        var steps = AssetSteps.All();
        var kinds = typeof(AssetSteps).Assembly.GetTypes()
            .Where(t => typeof(IAssetStep).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        Assert.Equal(kinds, steps.Select(s => s.GetType()).OrderBy(t => t.FullName, StringComparer.Ordinal));
        Assert.IsType<FirstRunStep>(steps[^2]);
        Assert.IsType<CatalogueStep>(steps[^1]);
    }
}
