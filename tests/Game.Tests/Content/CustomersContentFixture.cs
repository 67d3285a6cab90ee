using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Testing;

namespace Game.Tests.Content;

/// <summary>
/// All four customers built once through the builder's own cache (warm after a build; the determinism tests prove a
/// cached mesh is the one a cold build makes).
/// </summary>
public sealed class CustomersContentFixture : IDisposable
{
    public CustomersContentFixture()
    {
        Host = HeadlessHost.Start("customers-content");
        var cache = new AssetCache(AssetCache.DefaultFolder());
        Content = CustomerStyle.All.ToDictionary(s => s.Character, s => CustomerContent.Build(s, cache));
    }

    public HeadlessHost Host { get; }

    public IReadOnlyDictionary<Salovy.Game.Foundation.Items.Character, CustomerContent> Content { get; }

    public void Dispose() => Host.Dispose();
}
