using Motra.Objects;

namespace Salovy.Game.Stage.Lottery;

/// <summary>A marker component of the prize machine's scene content; it carries nothing.</summary>
public sealed class LotteryPropRecord : ScriptComponent
{
}
