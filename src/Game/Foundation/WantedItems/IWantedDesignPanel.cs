using Motra.Objects;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.WantedItems;

/// <summary>
/// What the design judging needs of the design panel: its cell to bring forward and unmark. The panel registers
/// itself as <see cref="TargetPropSystem.DesignPanel"/> while it lives.
/// </summary>
public interface IWantedDesignPanel
{
    void SetTargetItem2Center(HairDryerElement design);

    /// <summary>The design's cell, or null when the panel has none.</summary>
    Transform? GetHairdressUIHairIntersperseItem(HairDryerElement design);
}
