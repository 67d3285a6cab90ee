using Motra.Objects;
using Salovy.Game.Salon;

namespace Salovy.Game.Foundation;

/// <summary>Base of the hair components that paint the hair's parts.</summary>
public abstract class SalovyPaintingHair : ScriptComponent
{
    public SalovyCharacterHair? HairData;
}
