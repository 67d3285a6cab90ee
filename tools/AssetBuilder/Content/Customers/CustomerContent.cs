using Motra.Animation;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using SkiaSharp;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>Everything one customer's two bundles hold, as engine objects, in the order the lists keep.</summary>
public sealed class CustomerContent
{
    private CustomerContent(CustomerParts parts) => Parts = parts;

    public CustomerParts Parts { get; }

    public SceneObject Salon { get; private set; } = null!;

    public SceneObject Dance { get; private set; } = null!;

    public SceneObject DressUp { get; private set; } = null!;

    /// <summary>"初始发型", "默认发型", "发型1" … "发型11" in natural order.</summary>
    public IReadOnlyList<SceneObject> SalonHairs { get; private set; } = [];

    public IReadOnlyList<SceneObject> Bangs { get; private set; } = [];

    /// <summary>The nail close-up set.</summary>
    public SceneObject NailHand { get; private set; } = null!;

    /// <summary>The wig panel's models "默认发型" … "发型11", in natural order.</summary>
    public IReadOnlyList<SceneObject> UiHairs { get; private set; } = [];

    public IReadOnlyList<SceneObject> Outfits { get; private set; } = [];

    public SceneObject ShowerCap { get; private set; } = null!;

    /// <summary>Her pose-stage controller (named exactly her member name); the stage sets it on its own model.</summary>
    public AnimatorController PoseController { get; private set; } = null!;

    /// <summary>Fitted headwear lists by list name ("Pimi刘海4头饰"), each "头饰01" … "头饰10".</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<SceneObject>> Headwear { get; private set; } = new Dictionary<string, IReadOnlyList<SceneObject>>();

    /// <summary>Make-up list name → its textures in order.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<Texture2D>> Makeup { get; private set; } = new Dictionary<string, IReadOnlyList<Texture2D>>();

    /// <summary>Builds her content; <paramref name="cache"/> keeps the meshes between builds (none: all are made).</summary>
    public static CustomerContent Build(CustomerStyle style, AssetCache? cache = null)
    {
        cache ??= new AssetCache(null);
        var parts = CustomerParts.Build(style, cache);
        var motions = new CustomerMotions(parts);
        var c = new CustomerContent(parts)
        {
            Salon = CustomerModel.Salon(parts, CustomerControllers.Salon(parts, motions)),
            Dance = CustomerModel.Dance(parts, CustomerControllers.Dance(parts, motions)),
            DressUp = CustomerModel.DressUp(parts, CustomerControllers.DressUp(parts, motions)),
            PoseController = CustomerControllers.Pose(parts, motions),
            ShowerCap = CustomerModel.ShowerCap(parts),
        };
        // The meshes are pure computation and are made in parallel; the engine objects are then assembled here,
        // in list order, on the one thread that may touch them.
        var specs = HairStyleSpec.All(style);
        var hairs = Parallel(specs, s => CustomerModel.MakeHair(parts, s, cache));
        var hairEffects = new HairEffects(parts.Member);
        var bangs = Parallel(Enumerable.Range(1, 10).ToList(), i => cache.Mesh("bang", parts.Member + "刘海" + i, string.Empty, ["HairRecipe.cs", "CustomerStyle.cs"], () => HairRecipe.Bang(style, i)));
        var outfits = Parallel(OutfitSpec.All, o => CustomerModel.MakeOutfit(parts, o, cache));
        c.SalonHairs = [.. specs.Select((s, i) => CustomerModel.Hair(parts, s, hairs[i], hairEffects, withJunk: s.Tousled)).OrderBy(h => h.Name, NaturalOrder.Instance)];
        c.Bangs = [.. bangs.Select((m, i) => CustomerModel.Bang(parts, i + 1, m))];
        c.UiHairs = [.. c.SalonHairs.Where(h => h.Name != ContentNames.ArrivalHair).Select(h => CustomerModel.UiHair(parts, h, c.Bangs))];
        c.Outfits = [.. OutfitSpec.All.Select((o, i) => CustomerModel.Outfit(parts, o, outfits[i]))];
        c.Headwear = FittedHeadwear(parts, specs, hairs, bangs, cache);
        // The hands are skin in sleeves of her own colour: the first two squares of a fresh swatch texture, as the
        // recipe adds them.
        var handColours = new Swatches();
        var hands = Parallel(new[] { true, false }, right => cache.Mesh("nail-hand", parts.Member + (right ? "R" : "L"), string.Empty, ["NailHandRecipe.cs", "CustomerStyle.cs"], () => NailHandRecipe.Hand(new Swatches(), style, right)));
        handColours.Add(style.Skin);
        handColours.Add(style.Accent);
        c.NailHand = CustomerModel.NailHand(parts, hands[0], hands[1], handColours);
        c.Makeup = new Dictionary<string, IReadOnlyList<Texture2D>>
        {
            [ContentNames.LipstickList] = [.. MakeupLayers.Lipsticks.Select((col, i) => MakeupLayers.Lipstick($"口红{i + 1:00}", col))],
            [ContentNames.BlusherList] = [.. MakeupLayers.Blushers.Select((col, i) => MakeupLayers.Blusher($"腮红{i + 1:00}", col))],
            [ContentNames.EyeShadowList] = [.. MakeupLayers.EyeShadows.Select((col, i) => MakeupLayers.EyeShadow($"眼影{i + 1:00}", col))],
            [ContentNames.BrowList] = [.. MakeupLayers.Brows()],
            [ContentNames.EyelashList] = [.. MakeupLayers.Lashes()],
        };
        return c;
    }

    /// <summary>
    /// The ten pieces made once and fitted to every head part with its own list: each bang on the default crown, and
    /// the four hairstyles worn without a bang on their own crown.
    /// </summary>
    private static Dictionary<string, IReadOnlyList<SceneObject>> FittedHeadwear(CustomerParts parts, IReadOnlyList<HairStyleSpec> specs, CustomerModel.HairMeshes[] hairs, MeshData[] bangs, AssetCache cache)
    {
        var pieces = Enum.GetValues<Headwear>().Where(h => h != Salovy.Game.Foundation.Items.Headwear.None).ToArray();
        var made = Parallel(pieces, h => HeadwearRecipe.Build(h, cache));
        var meshes = pieces.Select((h, i) => (Mesh: made[i].Mesh.ToMesh(parts.Member + h), Material: CustomerParts.Toon(parts.Member + h, made[i].Colours.ToTexture(parts.Member + h + "Colours")))).ToArray();
        var style = specs.Select((s, i) => (s, i)).ToDictionary(x => x.s.Name, x => hairs[x.i]);
        var lists = new Dictionary<string, IReadOnlyList<SceneObject>>(StringComparer.Ordinal);
        foreach (var part in ContentNames.HeadwearParts)
        {
            var crown = part.StartsWith("刘海", StringComparison.Ordinal)
                ? HeadwearRecipe.Crown(style[nameof(Hairstyles.默认发型)].Cap, bangs[int.Parse(part[2..], System.Globalization.CultureInfo.InvariantCulture) - 1])
                : HeadwearRecipe.Crown(style[part].Cap, style[part].Long);
            var list = ContentNames.FittedHeadwear(parts.Style.Character, part).ListName;
            lists[list] = [.. pieces.Select((h, i) => CustomerModel.Headwear(h, meshes[i].Mesh, meshes[i].Material, crown))];
        }

        return lists;
    }

    private static TOut[] Parallel<TIn, TOut>(IReadOnlyList<TIn> items, Func<TIn, TOut> make)
    {
        var results = new TOut[items.Count];
        System.Threading.Tasks.Parallel.For(0, items.Count, i => results[i] = make(items[i]));
        return results;
    }
}
