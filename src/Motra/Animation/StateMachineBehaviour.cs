namespace Motra.Animation;

/// <summary>
/// Script attached to a state or a sub-state machine of an <see cref="AnimatorController"/>. The controller holds the
/// authored behaviour; every animator playing the controller works on its own copies (see
/// <see cref="Animator.GetBehaviours{T}"/>), so callbacks set on one animator's behaviours never reach another's.
/// </summary>
/// <remarks>
/// <para>Order when a layer moves from state A to state B (by a transition, <c>Play</c> or <c>CrossFade</c>), all at
/// the moment the move starts: A's behaviours get <see cref="OnStateExit"/>; then, innermost first, every sub-machine
/// A is in and B is not gets <see cref="OnStateMachineExit"/> on its behaviours; then, outermost first, every
/// sub-machine B is in and A is not gets <see cref="OnStateMachineEnter"/>; then B's behaviours get
/// <see cref="OnStateEnter"/>. Exit always comes before enter, so a reaction to leaving a state can never undo the
/// reaction to entering the next one. During a cross-fade the old state still blends visually until it ends.</para>
/// <para>Each frame after the layer advanced, the behaviours of its current state (and of the state it blends into)
/// get <see cref="OnStateUpdate"/>. Sub-machine behaviours get only the sub-machine notifications.</para>
/// <para>Every callback gets the state's information with its full-path hash ("Base Layer.待机.待机"), short-name
/// hash and tag hash; a sub-machine's callbacks get its path hash ("Base Layer.待机").</para>
/// </remarks>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateMachineEnter(Animator animator, int stateMachinePathHash)
    {
    }

    public virtual void OnStateMachineExit(Animator animator, int stateMachinePathHash)
    {
    }

    /// <summary>The animator's own copy, with the authored fields and no callbacks of another animator.</summary>
    internal StateMachineBehaviour CopyForAnimator() => (StateMachineBehaviour)MemberwiseClone();
}
