using Motra.Mathematics;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Content;

/// <summary>
/// Every name by which the game finds its content: bundle files, asset names, list names and the rule each list lookup
/// follows. The game's code, the asset builder and the names test all read it, so a rename here moves all three and a
/// rename anywhere else fails to build.
/// </summary>
public static class ContentNames
{
    /// <summary>Ending of every bundle file.</summary>
    public const string BundleExtension = ".motra3d";

    /// <summary>Ending of an installed bundle file, at catalogue version 0.</summary>
    public const string InstalledSuffix = "_0";

    /// <summary>Folder, under the streaming assets, of the first-run archives and their manifest.</summary>
    public const string FirstRunFolder = "Auto7Z/Android";

    public const string FirstRunManifest = "7ZManifest.cfg";

    public const string MakeupUiBundle = "salovy_makeup_ui.motra3d";
    public const string MakeupPupilBundle = "salovy_makeup_pupil.motra3d";
    public const string IntersperseBundle = "salovy_beauty_intersperse.motra3d";
    public const string HeadwearBundle = "salovy_dressup_headwear.motra3d";
    public const string ClothingBundle = "salovy_dressup_clothing.motra3d";

    /// <summary>The hair designs' textures "花色01" … "花色10" in the design bundle.</summary>
    public const string HairDesignList = "头发花色";

    /// <summary>The headwear car's display models "头饰01" … "头饰10".</summary>
    public const string HeadwearDisplayList = "选择头饰";

    /// <summary>The wardrobe's display outfits "服装01" … "服装10".</summary>
    public const string ClothingDisplayList = "选择服装";

    /// <summary>The arrival hair's name part: the salon takes the first hairstyle whose name contains it.</summary>
    public const string ArrivalHair = "初始发型";

    public const string ShowerCap = "浴帽";

    /// <summary>Object name of the wig drop area over the salon customer's head.</summary>
    public const string WigDropArea = "头_假发";

    public const string HeadwearCollider = "头饰";
    public const string ClothingCollider = "服装";

    /// <summary>Hair washing collider; tools look for objects whose name contains "头发".</summary>
    public const string HairCollider = "头发碰撞";

    public const string FoamAnchorCollider = "泡泡";

    /// <summary>Pigtail materials carry this word; the dye canvas goes on the first one that does.</summary>
    public const string PigtailMaterialWord = "heibai";

    /// <summary>Skin material of a head starts with this word; it carries the three face layers.</summary>
    public const string HeadMaterialPrefix = "head";

    public const string EyeballLeft = "eyeballL";
    public const string EyeballRight = "eyeballR";
    public const string EyelashLeft = "睫毛L";
    public const string EyelashRight = "睫毛R";

    /// <summary>The design hair's shader, named exactly as the design step looks it up.</summary>
    public const string DesignHairShader = "Pombel/Salovy/hair Texture3";

    /// <summary>What the engine appends to the name of a material copied for one renderer.</summary>
    public const string InstanceSuffix = " (Instance)";

    /// <summary>In the make-up UI bundle: one tool model or picture per item, named after the item ("口红01", "睫毛01").</summary>
    public const string MakeupItemList = "美妆";

    /// <summary>The lens textures "美瞳01" … "美瞳10", in the shared lens bundle.</summary>
    public const string PupilList = "美瞳";

    /// <summary>Eye materials hold this word; the lens texture goes on each of them.</summary>
    public const string EyeballMaterialWord = "eyeball";

    public const string LipstickList = "口红";
    public const string BlusherList = "腮红";
    public const string EyeShadowList = "眼影";
    public const string BrowList = "眉毛";
    public const string EyelashList = "睫毛";

    public static IReadOnlyList<Character> Characters => [Character.Pimi, Character.Tumo, Character.Rolu, Character.Vesi];

    /// <summary>The member name of a customer, as it appears in her asset names ("美容Pimi").</summary>
    public static string Member(Character c) => c.ToString();

    /// <summary>The customer's word in her bundle file names ("pimi").</summary>
    public static string BundleWord(Character c) => c.ToString().ToLowerInvariant();

    public static string CharacterBundle(Character c) => $"salovy_beauty_{BundleWord(c)}{BundleExtension}";

    public static string MakeupBundle(Character c) => $"salovy_beauty_makeup_{BundleWord(c)}{BundleExtension}";

    /// <summary>The customers who arrive in a content package rather than with the app.</summary>
    public static bool IsDownloaded(Character c) => c != Character.Pimi;

    /// <summary>The content package that carries a downloadable customer's two bundles and her icon ("salovy_tumo").</summary>
    public static string Package(Character c) => "salovy_" + BundleWord(c);

    /// <summary>
    /// The folder word of a bundle file ("01tumo", "02rolu", and "03vesi" for every other name): the packaged
    /// customer folder, and the folder a downloaded customer's bundles are catalogued and installed under.
    /// </summary>
    public static string CustomerFolder(string bundleFile) =>
        bundleFile.Contains("tumo", StringComparison.Ordinal) ? "01tumo"
        : bundleFile.Contains("rolu", StringComparison.Ordinal) ? "02rolu"
        : "03vesi";

    /// <summary>A downloadable bundle's catalogue name, its customer folder in front ("01tumo/salovy_beauty_tumo.motra3d").</summary>
    public static string CataloguedBundle(string bundle) => CustomerFolder(bundle) + "/" + bundle;

    /// <summary>The catalogue version of the customers' bundles: the installed file then ends in ".motra3d_0".</summary>
    public const int CustomerBundleVersion = 0;

    /// <summary>The installed file of a bundle: the loader replaces ".motra3d" by ".motra3d_0".</summary>
    public static string InstalledFile(string bundle) => bundle + InstalledSuffix;

    /// <summary>The first-run archive that carries one installed bundle file.</summary>
    public static string FirstRunArchive(string bundle) => InstalledFile(bundle) + ".7z";

    public static string SalonModel(Character c) => "美容" + Member(c);

    public static string DanceModel(Character c) => "跳舞" + Member(c);

    public static string DressUpModel(Character c) => "换装" + Member(c);

    /// <summary>The nail close-up set.</summary>
    public static string NailHand(Character c) => Member(c) + "手";

    public static ListLookup SalonHairs(Character c) => new(Member(c) + "美容发型", NameRule.Contains);

    /// <summary>The same list as <see cref="SalonHairs"/>, read by exact name when a wig is put on.</summary>
    public static ListLookup SalonHairsExact(Character c) => new(Member(c) + "美容发型", NameRule.Equals);

    public static ListLookup CommonHairs(Character c) => new(Member(c) + "通用发型", NameRule.Equals);

    public static ListLookup UiHairs(Character c) => new(Member(c) + "UI发型", NameRule.Contains);

    public static ListLookup Bangs(Character c) => new(Member(c) + "刘海", NameRule.Equals);

    public static ListLookup Clothes(Character c) => new(Member(c) + "服装", NameRule.Equals);

    /// <summary>
    /// The fitted headwear list for what she wears on her head: her bang for an own-bang hairstyle, otherwise the
    /// hairstyle ("Pimi刘海4头饰", "Pimi发型1头饰").
    /// </summary>
    public static ListLookup FittedHeadwear(Character c, string headPart) => new(Member(c) + headPart + "头饰", NameRule.Equals);

    /// <summary>Head parts that have their own fitted headwear list: the ten bangs and the four hairstyles worn without one.</summary>
    public static IReadOnlyList<string> HeadwearParts =>
        [.. Enumerable.Range(1, 10).Select(i => "刘海" + i), nameof(Hairstyles.默认发型), nameof(Hairstyles.发型1), nameof(Hairstyles.发型4), nameof(Hairstyles.发型9)];

    public static string SalonController(Character c) => Member(c) + "美容";

    public static string DanceController(Character c) => Member(c) + "跳舞";

    public static string DressUpController(Character c) => Member(c) + "换装";

    /// <summary>The pose-stage controller: exactly the member name.</summary>
    public static string PoseController(Character c) => Member(c);

    /// <summary>An animation clip of one of her controllers.</summary>
    public static string Clip(Character c, string state) => Member(c) + "/" + state;

    public static ListLookup MakeupLayers(string list) => new(list, NameRule.Contains);

    /// <summary>Texture of one brow segment ("眉毛03中M").</summary>
    public static string BrowTexture(int number, BrowPosition side) => $"眉毛{number:00}{side}{SideLetter(side)}";

    /// <summary>Material of one brow segment ("眉毛中M"): contains 眉毛, its side word, and ends in its side letter.</summary>
    public static string BrowMaterial(BrowPosition side) => $"眉毛{side}{SideLetter(side)}";

    public static char SideLetter(BrowPosition side) => side switch
    {
        BrowPosition.左 => 'L',
        BrowPosition.中 => 'M',
        BrowPosition.右 => 'R',
        _ => throw new ArgumentOutOfRangeException(nameof(side)),
    };

    /// <summary>The brow position a side letter names (L, M or R in either case); <c>None</c> for any other.</summary>
    public static BrowPosition BrowAt(char? side) => side is { } s ? char.ToUpperInvariant(s) switch
    {
        'L' => BrowPosition.左,
        'M' => BrowPosition.中,
        'R' => BrowPosition.右,
        _ => BrowPosition.None,
    }
    : BrowPosition.None;

    /// <summary>
    /// The side letter of a brow, eyelash or eye part, or of a texture for one: the last letter of its authored name,
    /// whether the name read is the authored one or a renderer's copy carrying the engine's instance suffix. It is
    /// given upper-case, as the catalogue writes it, because a bundle gives its textures and meshes back lower-case
    /// ("睫毛03l"); none for an empty name.
    /// </summary>
    public static char? SideOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var authored = name.EndsWith(InstanceSuffix, StringComparison.Ordinal) ? name[..^InstanceSuffix.Length] : name;
        return authored.Length == 0 ? null : char.ToUpperInvariant(authored[^1]);
    }

    /// <summary>
    /// Whether an asset's name carries the side letter, in either case: a material keeps its authored name ("睫毛L")
    /// while the textures it is matched with come back lower-case from their bundle ("睫毛03l").
    /// </summary>
    public static bool HasSide(string assetName, char side)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        return assetName.Contains(side, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Eyelash card materials hold "eyelash" or "睫毛" in their name.</summary>
    public static bool IsEyelashMaterial(string materialName)
    {
        ArgumentNullException.ThrowIfNull(materialName);
        return materialName.Contains("eyelash", StringComparison.Ordinal) || materialName.Contains("睫毛", StringComparison.Ordinal);
    }

    /// <summary>Brow segment materials hold "brow" or "眉毛" in their name.</summary>
    public static bool IsBrowMaterial(string materialName)
    {
        ArgumentNullException.ThrowIfNull(materialName);
        return materialName.Contains("brow", StringComparison.Ordinal) || materialName.Contains("眉毛", StringComparison.Ordinal);
    }

    /// <summary>The starting hair colour every hair template of the customer carries.</summary>
    public static Color32 StartingHairColor(Character c) => c switch
    {
        Character.Pimi => new Color32(255, 181, 0, 255),
        Character.Tumo => new Color32(55, 107, 184, 255),
        Character.Rolu => new Color32(233, 10, 0, 255),
        Character.Vesi => new Color32(79, 79, 79, 255),
        _ => throw new ArgumentOutOfRangeException(nameof(c)),
    };

    /// <summary>Own-bang hairstyles (2, 3, 5, 6, 7, 8, 10, 11) are worn with a separate bang.</summary>
    public static bool HasOwnBang(Hairstyles h) => (int)h is >= 0 and <= 11 && ((0xDEC >> (int)h) & 1) != 0;

    /// <summary>Members of an item enumeration in value order, without <c>None</c>.</summary>
    public static IReadOnlyList<string> Members<T>()
        where T : struct, Enum => [.. Enum.GetValues<T>().Where(v => v.ToString() != "None").OrderBy(v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)).Select(v => v.ToString())];
}
