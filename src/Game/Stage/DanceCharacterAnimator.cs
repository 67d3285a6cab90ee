using Motra.Animation;
using Motra.Objects;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Salovy.Game.Stage;

/// <summary>The dancer's animator wrapper: dance on and off, the four moves, the backup loop, and the bow's end.</summary>
public class DanceCharacterAnimator : ScriptComponent
{
    public Animator? CharacterAnimator;

    private Action? bowEndCallback;

    public void StartDance()
    {
        CharacterAnimator?.ResetTrigger(DanceCharacterAnimatorHash.PauseDance);
        CharacterAnimator?.SetBool(DanceCharacterAnimatorHash.Dance, true);
    }

    public void StopDance()
    {
        CharacterAnimator?.SetBool(DanceCharacterAnimatorHash.Dance, false);
        CharacterAnimator?.SetTrigger(DanceCharacterAnimatorHash.DanceEnd);
    }

    public void PauseDance() => CharacterAnimator?.SetTrigger(DanceCharacterAnimatorHash.PauseDance);

    /// <summary>Fires the trigger of a move 1 to 4; any other value fires nothing.</summary>
    public void PlayDance(int move)
    {
        var trigger = move switch
        {
            1 => DanceCharacterAnimatorHash.Dance1,
            2 => DanceCharacterAnimatorHash.Dance2,
            3 => DanceCharacterAnimatorHash.Dance3,
            4 => DanceCharacterAnimatorHash.Dance4,
            _ => 0,
        };
        if (trigger != 0)
        {
            CharacterAnimator?.SetTrigger(trigger);
        }
    }

    public void PlayOtherDance() => CharacterAnimator?.SetBool(DanceCharacterAnimatorHash.OtherDance, true);

    public void StopOtherDance() => CharacterAnimator?.SetBool(DanceCharacterAnimatorHash.OtherDance, false);

    public void SetBowEndCallback(Action? callback) => bowEndCallback = callback;

    /// <summary>Called with the full-path hash of every state the dancer leaves.</summary>
    public void OnStateExit(int fullPathHash)
    {
        if (fullPathHash == DanceCharacterAnimatorHash.Bow)
        {
            bowEndCallback?.Invoke();
        }
    }

    protected override void Start()
    {
        CharacterAnimator ??= GetComponentInChildren<Animator>(true);
        foreach (var behaviour in CharacterAnimator?.GetBehaviours<AnimationStateMachine>() ?? [])
        {
            behaviour.ExitStateCallback = OnStateExit;
        }
    }
}
