/*
 * Builds the customers' bundles into a work folder and reads them back as ready-to-copy templates
 * for the gallery. LoadAll empties the folder and the static catalogues, runs the two build steps,
 * then calls Load for each character. Load puts every bundle it needs at its installed path, from
 * the catalogue or from a first-run archive, and opens it there. The result holds templates that
 * GalleryRunner instantiates, while headwear lists and hair patterns are fetched on demand.
 */
using Motra.Bundles;
using Motra.Objects;
using Motra.Rendering;
using Pombel.Orvo;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using SkiaSharp;

namespace Salovy.AssetBuilder.Gallery;

/// <summary>
/// A customer as the game receives her: her bundles built, packed into their first-run archives, unpacked again
/// and loaded by name, so the pictures show what actually ships.
/// </summary>
public sealed class GalleryContent
{
    /// <summary>
    /// Kept per customer, so a design is made once for each customer that wears it.
    /// </summary>
    private readonly Dictionary<HairDryerElement, Texture2D> patterns = [];

    public required string Member { get; init; }

    public required Character Character { get; init; }

    public required SceneObject Salon { get; init; }

    public required SceneObject NailHand { get; init; }

    public required IReadOnlyList<SceneObject> SalonHairs { get; init; }

    public required IReadOnlyList<SceneObject> Bangs { get; init; }

    public required IReadOnlyList<SceneObject> Outfits { get; init; }

    public required IReadOnlyDictionary<string, IReadOnlyList<Texture2D>> Makeup { get; init; }

    /// <summary>A fitted headwear list by name, loaded from her bundle when first asked for.</summary>
    public required Func<string, IReadOnlyList<SceneObject>> HeadwearList { get; init; }

    /// <summary>Builds every customer once and loads each as the game would: Pimi from her archives, the others from their packages.</summary>
    public static IReadOnlyList<GalleryContent> LoadAll(string work)
    {
        if (Directory.Exists(work))
        {
            // Starts from an empty folder, so no file of an earlier run can stand in for one this
            // run failed to write.
            Directory.Delete(work, recursive: true);
        }

        // Both registries are static and outlive a call. They are cleared before the steps run,
        // because Open searches the catalogue by name and takes the first match.
        ContentCatalogue.Clear();
        FirstRunArchives.Clear();
        new CharacterBundleStep().Build(new AssetContext(work));
        new FirstRunStep().Build(new AssetContext(work));
        return [.. ContentNames.Characters.Select(c => Load(c, work))];
    }

    private static GalleryContent Load(Character character, string work)
    {
        var archives = Path.Combine(work, "StreamingAssets", ContentNames.FirstRunFolder);
        AssetBundle Open(string bundle)
        {
            var installed = Path.Combine(work, ContentNames.InstalledFile(bundle));
            // A catalogued bundle is written straight to its installed path. One that is absent
            // from the catalogue must have a first-run archive, and failing to unpack that ends
            // the load with an IOException.
            var packaged = ContentCatalogue.Bundles.FirstOrDefault(b => b.Name == ContentNames.CataloguedBundle(bundle));
            if (packaged is not null)
            {
                packaged.Writer.Write(installed);
            }
            else if (!Orvo.Compress.DecompressFileLZMA(Path.Combine(archives, ContentNames.FirstRunArchive(bundle)), installed))
            {
                throw new IOException($"the first-run archive of {bundle} does not unpack");
            }

            return AssetBundle.LoadFromFile(installed) ?? throw new IOException($"{bundle} does not open");
        }

        var main = Open(ContentNames.CharacterBundle(character));
        var makeup = Open(ContentNames.MakeupBundle(character));
        // Reads a named list object and casts its entries to T; a missing list raises IOException
        // and an entry of another type an InvalidCastException.
        IReadOnlyList<T> List<T>(AssetBundle b, string name)
            where T : EngineObject =>
            [.. (b.LoadAsset<AssetBundleObjectList>(name) ?? throw new IOException($"no list {name}")).ObjectList.Cast<T>()];
        // Missing models or lists fail here, except headwear: its lambda keeps the main bundle and
        // looks a list up when called, so a wrong headwear name surfaces later, while a look is
        // being dressed.
        return new GalleryContent
        {
            Member = ContentNames.Member(character),
            Character = character,
            Salon = main.LoadAsset<SceneObject>(ContentNames.SalonModel(character)) ?? throw new IOException("no salon model"),
            NailHand = main.LoadAsset<SceneObject>(ContentNames.NailHand(character)) ?? throw new IOException("no nail close-up"),
            SalonHairs = List<SceneObject>(main, ContentNames.SalonHairs(character).ListName),
            Bangs = List<SceneObject>(main, ContentNames.Bangs(character).ListName),
            Outfits = List<SceneObject>(main, ContentNames.Clothes(character).ListName),
            HeadwearList = name => List<SceneObject>(main, name),
            Makeup = new[] { ContentNames.LipstickList, ContentNames.BlusherList, ContentNames.EyeShadowList }.ToDictionary(l => l, l => List<Texture2D>(makeup, l)),
        };
    }

    /// <summary>The shipped hair design, as the design bundle holds it.</summary>
    public Texture2D Pattern(HairDryerElement design)
    {
        if (!patterns.TryGetValue(design, out var t))
        {
            // Made directly by the recipe, with the enum's number as the design index, and not
            // read from a bundle.
            t = Content.Shared.HairDesignRecipe.Pattern((int)design);
            patterns[design] = t;
        }

        return t;
    }
}
