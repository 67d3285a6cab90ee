using Salovy.AssetBuilder.Content.Customers;
using Salovy.Testing;

namespace Game.Tests.Content;

/// <summary>Pimi's content, built once for the content tests (it takes several seconds).</summary>
public sealed class PimiContentFixture : IDisposable
{
    public PimiContentFixture()
    {
        Host = HeadlessHost.Start("pimi-content");
        Content = CustomerContent.Build(CustomerStyle.Pimi);
    }

    public HeadlessHost Host { get; }

    public CustomerContent Content { get; }

    public void Dispose() => Host.Dispose();
}

/// <summary>The content test classes share one build of Pimi.</summary>
[CollectionDefinition(Name)]
public sealed class PimiContentCollection : ICollectionFixture<PimiContentFixture>
{
    public const string Name = "Pimi content";
}
