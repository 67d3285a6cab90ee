using Motra.Mathematics;
using Motra.Objects;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.WantedItems;

/// <summary>
/// What the dye judging needs of the dye panel: the paint colour a dye leaves on the hair, and its cell to bring
/// forward and unmark. The panel registers itself as <see cref="TargetPropSystem.DyePanel"/> while it lives.
/// </summary>
public interface IWantedDyePanel
{
    Color GetPaintColor(HairColoringElement dye);

    void SetTargetItem2Center(HairColoringElement dye);

    /// <summary>The dye's cell, or null when the panel has none.</summary>
    Transform? GetHairdressingUIHairColoringItem(HairColoringElement dye);
}
