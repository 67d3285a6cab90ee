using Motra.Objects;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Stage.DressUp;

/// <summary>A display outfit in the wardrobe, with the wearable model of it that fits the current customer.</summary>
public class DressUpClothes : ScriptComponent
{
    public SceneObject? Wearable;

    public Clothing ClothType;
}
