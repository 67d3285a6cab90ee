using Motra.Rendering;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails.Panel;

/// <summary>
/// The make-up panel's pictures ("Icons/美妆/…"): a tab per step showing its tool, the list's cell, the price tag,
/// the prize veil and its padlock; the frames are the interface's pink and light panels, and the heart, star and
/// tick are the shared ones.
/// </summary>
public sealed class MakeupPanelPictures() : PanelPictures("make-up panel")
{
    public const string Set = "美妆";

    /// <summary>The cell behind a list item; 9-sliced, as cells are wider than tall.</summary>
    public const string Cell = "panel_cell";

    /// <summary>The misty veil over a prize still to win; 9-sliced over its whole cell.</summary>
    public const string Veil = "panel_veil";

    public const string Padlock = "padlock";

    /// <summary>The pill behind a price's heart and digits.</summary>
    public const string PriceTag = "price_tag";

    public static string Tab(MakeupStep step) => "tab_" + step;

    public Sprite Own(string name) => Load(Set, name);

    public Sprite Frame() => Load("UI", "panel_light");

    public Sprite Top() => Load("UI", "panel_pink");
}
