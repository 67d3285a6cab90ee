using Motra.Rendering;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>
/// The pictures of the nail panels, from the built-in icon sets: the panels' own cells, ring, lock and wheel
/// ("Icons/美甲/…"), the polish bottles, patterns and stickers from their item sets, and the shared heart, star and
/// tick.
/// </summary>
public sealed class NailPanelPictures() : PanelPictures("nail panels")
{
    public const string Set = "美甲";
    public const string PatternCell = "cell_pattern";
    public const string StickerCell = "cell_sticker";
    public const string SelectFrame = "select";
    public const string Lock = "lock";
    public const string Wheel = "wheel";
    public const string PriceTag = "price_tag";

    /// <summary>The round cell of polish <paramref name="index"/> (0-based), rimmed in that polish.</summary>
    public static string EnamelCell(int index) => "cell_" + (NailEnamelType)(index + 1);

    public Sprite Own(string name) => Load(Set, name);

    /// <summary>Polish <paramref name="index"/>'s bottle (0-based).</summary>
    public Sprite Bottle(int index) => Load("指甲颜色", $"指甲颜色{index + 1:00}");

    public Sprite Pattern(NailDecalType type) => Load("指甲花色", "指甲花色" + ((int)type + 1));

    public Sprite Sticker(NailDecorateItem type) => Load("装饰物", type.ToString());
}
