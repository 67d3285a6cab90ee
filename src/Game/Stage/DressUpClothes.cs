using Motra.Objects;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Stage;

/// <summary>A display outfit in the wardrobe.</summary>
public class DressUpClothes : ScriptComponent
{
    public Clothing ClothType;
}
