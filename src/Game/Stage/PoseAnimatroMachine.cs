/*
 * Forwards an animator's state events to delegates that other code assigns, each after the base
 * handling has run; an event without a delegate is dropped.
 */
using Motra.Animation;

namespace Salovy.Game.Stage;

/// <summary>The pose stage's report of its customer's states: enter, update and exit, each passed to its callback.</summary>
public class PoseAnimatroMachine : StateMachineBehaviour
{
    public Action<Animator, AnimatorStateInfo, int>? EnterStateCallback;

    /// <summary>
    /// The signature fits TakePosePhoto.PoseUpdateAction, which reads the pose's normalized time
    /// from the state info. That class's enter and exit actions take no arguments, so they need a
    /// wrapping lambda.
    /// </summary>
    public Action<Animator, AnimatorStateInfo, int>? UpdateStateCallback;

    public Action<Animator, AnimatorStateInfo, int>? ExitStateCallback;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        EnterStateCallback?.Invoke(animator, stateInfo, layerIndex);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        UpdateStateCallback?.Invoke(animator, stateInfo, layerIndex);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        ExitStateCallback?.Invoke(animator, stateInfo, layerIndex);
    }
}
