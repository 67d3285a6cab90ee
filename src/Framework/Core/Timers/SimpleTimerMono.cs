using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>Holds one timer on a scene object; it does not advance it.</summary>
public sealed class SimpleTimerMono : ScriptComponent
{
    public SimpleTimer? Core { get; set; }
}
