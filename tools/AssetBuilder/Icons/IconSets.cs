using Salovy.Game.Foundation.Items;
using SkiaSharp;

namespace Salovy.AssetBuilder.Icons;

/// <summary>
/// Every icon set of the interface: its folder and, per icon, the sprite name (holding the item's member name, as
/// the panels search by it), its size and how it is drawn. The interface icons are 128 px, above the 96 px touch size
/// at 1366 × 768.
/// </summary>
public static class IconSets
{
    public const int UiSize = 128;

    public static readonly string[] UiIcons =
    [
        "tick", "confirm", "cross", "star", "star_fill", "heart", "price", "lock", "gift", "home", "restart", "download",
        "spinner", "arrow_left", "arrow_right", "face_cry", "face_neutral", "face_happy",
    ];

    public static IEnumerable<(string Set, IReadOnlyList<(string Name, int Size, Func<SKBitmap> Draw)> Icons)> All()
    {
        yield return ("染发", Enum.GetValues<HairColoringElement>().Select((e, i) => Icon(e.ToString(), 192, () => IconArt.Dye(i, 192))).ToList());
        yield return ("头发花色", Members<HairDryerElement>().Select((e, i) => Icon("头发" + e, 192, () => IconArt.HairDesign(i, 192))).ToList());
        yield return ("美瞳", Members<MakeupPupil>().Select((e, i) => Icon(e, 192, () => IconArt.Lens(i, 192))).ToList());
        yield return ("睫毛", Members<MakeupEyelash>().Select((e, i) => Icon(e, 192, () => IconArt.Eyelash(i, 192))).ToList());
        yield return ("指甲花色", Enumerable.Range(0, 10).Select(i => Icon("指甲花色" + (i + 1), 160, () => IconArt.NailPattern(i, 160))).ToList());
        yield return ("装饰物", Enumerable.Range(0, 10).Select(i => Icon($"装饰物{i + 1:00}", 128, () => IconArt.Sticker(i, 128))).ToList());
        yield return ("指甲颜色", Enumerable.Range(0, 10).Select(i => Icon($"指甲颜色{i + 1:00}", 160, () => IconArt.Enamel(i, 160))).ToList());
        yield return (SalonKitArt.Set, SalonKitArt.Icons());
        yield return (Salovy.Game.MakeupNails.NailPanels.NailPanelPictures.Set, NailPanelArt.Icons());
        yield return (Salovy.Game.MakeupNails.Panel.MakeupPanelPictures.Set, MakeupPanelArt.Icons());
        yield return ("UI", UiIcons.Select(n => Icon(n, UiSize, () => IconArt.Ui(n, UiSize)))
            .Append(Icon("panel_light", UiSize, () => IconArt.Panel(SKColor.Parse("FFF4FA"), UiSize)))
            .Append(Icon("panel_pink", UiSize, () => IconArt.Panel(SKColor.Parse("FF9CC8"), UiSize))).ToList());
    }

    /// <summary>Whether the icon is a 9-sliced panel (its border keeps the rounded corners unstretched).</summary>
    public static bool IsPanel(string name) => name.StartsWith("panel_", StringComparison.Ordinal);

    private static IEnumerable<string> Members<T>()
        where T : struct, Enum => Enum.GetValues<T>().Select(e => e.ToString()).Where(n => n != "None");

    private static (string, int, Func<SKBitmap>) Icon(string name, int size, Func<SKBitmap> draw) => (name, size, draw);
}
