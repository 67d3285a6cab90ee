using System.Runtime.CompilerServices;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Salon;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>Builds the first customer, Pimi, and ships her two bundles as first-run archives.</summary>
public sealed class CharacterBundleStep : IAssetStep
{
    public int Order => 300;

    /// <summary>The game layer registers its types and shaders when it loads; this makes sure it has loaded.</summary>
    public static void RegisterGameTypes() => RuntimeHelpers.RunModuleConstructor(typeof(BeautyCharacter).Module.ModuleHandle);

    public void Build(AssetContext context)
    {
        RegisterGameTypes();
        var started = System.Diagnostics.Stopwatch.StartNew();
        var cache = new AssetCache(AssetCache.DefaultFolder());
        var content = CustomerContent.Build(CustomerStyle.Pimi, cache);
        var built = started.ElapsedMilliseconds;
        var character = CharacterBundles.Character(content).ToBytes();
        var makeup = CharacterBundles.Makeup(content).ToBytes();
        FirstRunArchives.Add(ContentNames.CharacterBundle(content.Parts.Style.Character), character);
        FirstRunArchives.Add(ContentNames.MakeupBundle(content.Parts.Style.Character), makeup);
        Console.WriteLine($"assets: {content.Parts.Member} built in {built} ms ({cache.Hits} cached meshes, {cache.Misses} made), packed in {started.ElapsedMilliseconds - built} ms ({character.Length / 1024} KiB + {makeup.Length / 1024} KiB)");
    }
}
