using Motra.Animation;

namespace Salovy.Game.Salon;

/// <summary>Reports entering and leaving its state (or sub-machine) by full-path hash to whoever listens.</summary>
public class AnimationStateMachine : StateMachineBehaviour
{
    public Action<int>? EnterStateCallback;

    public Action<int>? ExitStateCallback;
}
