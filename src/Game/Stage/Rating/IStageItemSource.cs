using Motra.Objects;
using Motra.Rendering;

namespace Salovy.Game.Stage.Rating;

/// <summary>Pictures of wanted items for the rating's cards: a model for the kinds shown in 3D, else an icon.</summary>
public interface IStageItemSource
{
    /// <summary>A template of the item's model, or null when the item is shown as an icon.</summary>
    SceneObject? Model(Enum item);

    Sprite? Icon(Enum item);
}
