using Motra.Objects;

namespace Salovy.Game.Foundation;

/// <summary>An effect object whose particle systems play and stop together.</summary>
public sealed class SalovyEffectItem : ScriptComponent
{
}
