using System.Runtime.CompilerServices;
using Motra.Bundles;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// Builds the four customers: Pimi's two bundles ship as first-run archives; Tumo, Rolu and Vesi each become a
/// content package (both bundles under her customer folder at the customers' version, and her portrait as the
/// package's icon) that the embedded content server serves.
/// </summary>
public sealed class CharacterBundleStep : IAssetStep
{
    /// <summary>The game layer registers its types and shaders when it loads; this makes sure it has loaded.</summary>
    public static void RegisterGameTypes() => RuntimeHelpers.RunModuleConstructor(typeof(BeautyCharacter).Module.ModuleHandle);

    public void Build(AssetContext context)
    {
        RegisterGameTypes();
        var cache = new AssetCache(AssetCache.DefaultFolder());
        foreach (var style in CustomerStyle.All)
        {
            var started = System.Diagnostics.Stopwatch.StartNew();
            var content = CustomerContent.Build(style, cache);
            var built = started.ElapsedMilliseconds;
            var character = CharacterBundles.Character(content);
            var makeup = CharacterBundles.Makeup(content);
            var c = style.Character;
            // The kit's picker asks for every portrait later; made now from this content, no other copy of her is built.
            CustomerPortrait.Keep(content);
            if (ContentNames.IsDownloaded(c))
            {
                AddPackage(context, content, character, makeup);
            }
            else
            {
                FirstRunArchives.Add(ContentNames.CharacterBundle(c), character.ToBytes());
                FirstRunArchives.Add(ContentNames.MakeupBundle(c), makeup.ToBytes());
            }

            Console.WriteLine($"assets: {content.Parts.Member} built in {built} ms, packed in {started.ElapsedMilliseconds - built} ms");
        }

        Console.WriteLine($"assets: customers' meshes {cache.Hits} cached, {cache.Misses} made");
    }

    /// <summary>Her package: the two bundles catalogued under her customer folder, and "package/Icon.png" where both the server and the app's initial folder hold it.</summary>
    public static void AddPackage(AssetContext context, CustomerContent content, BundleWriter character, BundleWriter makeup)
    {
        ArgumentNullException.ThrowIfNull(content);
        var c = content.Parts.Style.Character;
        var bundles = new[] { (ContentNames.CharacterBundle(c), character), (ContentNames.MakeupBundle(c), makeup) };
        foreach (var (name, writer) in bundles)
        {
            ContentCatalogue.Add(new ContentBundle(ContentNames.CataloguedBundle(name), ContentNames.CustomerBundleVersion, writer) { IsCompress = true });
        }

        ContentCatalogue.AddPackage(ContentNames.Package(c), [.. bundles.Select(b => ContentNames.CataloguedBundle(b.Item1))]);
        var icon = CustomerPortrait.Keep(content);
        foreach (var root in new[] { Path.Combine(context.OutputDirectory, CatalogueStep.ServedFolder), Path.Combine(context.StreamingAssets, CatalogueStep.InitialFolder) })
        {
            var folder = Directory.CreateDirectory(Path.Combine(root, ContentNames.Package(c))).FullName;
            File.WriteAllBytes(Path.Combine(folder, Pombel.Orvo.AssetBundleManager.Common.PACKAGEICON_NAME), icon);
        }
    }
}
