using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Items;

namespace Game.Tests.Content;

/// <summary>A downloadable customer's package is the same bytes whether her meshes come from the cache or are all made anew.</summary>
public class CustomerPackageDeterminismTests(CustomersContentFixture fixture) : IClassFixture<CustomersContentFixture>
{
    [Fact]
    public void RolusPackageIsTheSameBytesCachedAndCold()
    {
        var cold = CustomerContent.Build(CustomerStyle.Rolu, new AssetCache(null));
        Assert.Equal(Bytes(fixture.Content[Character.Rolu]), Bytes(cold));
        Assert.Equal(CustomerPortrait.Png(fixture.Content[Character.Rolu]), CustomerPortrait.Png(cold));
    }

    private static byte[] Bytes(CustomerContent content) =>
        [.. CharacterBundles.Character(content).ToBytes(), .. CharacterBundles.Makeup(content).ToBytes()];
}
