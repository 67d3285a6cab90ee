using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.AssetBuilder.Effects;
using Salovy.AssetBuilder.Icons;
using Salovy.AssetBuilder.Stage;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Testing;

namespace Salovy.Benchmarks.Game;

/// <summary>What the stage scenes load in a benchmark: built-in resources and the customers' character bundles, put where the loader finds them.</summary>
public static class StageBenchContent
{
    /// <summary>Builds the stage resources and the customers' bundles (the asset cache makes reruns quick) and installs them in the booted engine.</summary>
    public static void Install(string directory, params Character[] customers)
    {
        var context = new AssetContext(directory);
        StageResources.Build(context);
        Motra.Bundles.Resources.Directory = context.Resources;
        var cache = new AssetCache(AssetCache.DefaultFolder());
        foreach (var style in CustomerStyle.All.Where(s => customers.Contains(s.Character)))
        {
            var path = AssetBundleLoader.GetUnpackedFullPath(AssetBundleData.SalovyCharacterAsset[style.Character]);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, CharacterBundles.Character(CustomerContent.Build(style, cache)).ToBytes());
        }
    }

    /// <summary>The packaged configuration with the prize machine off, as a first install has it.</summary>
    public static void Configure(WindowHost host) => host.UseConfiguration("[app]\n");
}
