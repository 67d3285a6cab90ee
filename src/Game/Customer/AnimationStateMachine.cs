/*
 * Forwards animator enter and exit events to two delegates, passing one hash. States supply the
 * hash from their state info, while sub-machines supply the path hash they receive, so a listener
 * can tell the two apart only by value. With no delegate set, the event passes silently.
 */
using Motra.Animation;

namespace Salovy.Game.Customer;

/// <summary>Reports entering and leaving its state (or sub-machine) by full-path hash to whoever listens.</summary>
public class AnimationStateMachine : StateMachineBehaviour
{
    /// <summary>
    /// A plain delegate field, not an event: assigning with = replaces earlier listeners, += keeps
    /// them.
    /// </summary>
    public Action<int>? EnterStateCallback;

    public Action<int>? ExitStateCallback;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        EnterStateCallback?.Invoke(stateInfo.FullPathHash);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        ExitStateCallback?.Invoke(stateInfo.FullPathHash);
    }

    public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash)
    {
        base.OnStateMachineEnter(animator, stateMachinePathHash);
        EnterStateCallback?.Invoke(stateMachinePathHash);
    }

    public override void OnStateMachineExit(Animator animator, int stateMachinePathHash)
    {
        base.OnStateMachineExit(animator, stateMachinePathHash);
        ExitStateCallback?.Invoke(stateMachinePathHash);
    }
}
