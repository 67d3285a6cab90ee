using Motra.Objects;

namespace Salovy.Game.Hair;

/// <summary>The hair-length step's component on a hairstyle.</summary>
public class HairdressingHairRegulation : ScriptComponent
{
}
