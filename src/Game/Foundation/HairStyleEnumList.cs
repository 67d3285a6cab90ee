using Motra.Bundles;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation;

/// <summary>A list of wigs kept as a data record; no code of the game reads it.</summary>
public sealed class HairStyleEnumList : DataAsset
{
    public List<Hairstyles> HairstylesEnumList = [];
}
