using Salovy.Game.Foundation;

namespace Salovy.Game.Hair;

/// <summary>The dye step's component on a hairstyle.</summary>
public class HairColoringHair : SalovyPaintingHair
{
}
