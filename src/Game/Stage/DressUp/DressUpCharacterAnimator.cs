/*
 * Turns calls from the dress-up character into animator parameters and matching sounds, and reacts
 * to the states the controller enters and leaves. Start hooks the two state callbacks onto the
 * controller's state machine behaviours. Entering idle schedules the special idle, and leaving the
 * change-cloth state releases the flag that both PlayChangeCloth overloads check. The sounds
 * depend on Customer, which has to be set before anything is played.
 */
using System.Collections;
using Motra.Animation;
using Motra.Objects;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Salon;
using Salovy.Game.Customer;
using Clips = Salovy.Game.Foundation.Bundles.AudioKeys.AudioClips;

namespace Salovy.Game.Stage.DressUp;

/// <summary>
/// The dress-up customer's animator wrapper: walk, put on a headwear, the change-cloth twirls (two general ones in
/// turn, special ones for some outfits) and a special idle five seconds into every idle.
/// </summary>
public class DressUpCharacterAnimator : ScriptComponent
{
    public const int CHANGE_CLOTH_ANIMATION_COUNT = 2;

    public Animator? CharacterAnimator;
    /// <summary>
    /// True from an accepted PlayChangeCloth call until the animator leaves the change-cloth state;
    /// only SetExitAnimationState clears it.
    /// </summary>
    public bool _isChangeCloth;
    /// <summary>
    /// The general animation to play next, kept within 0 and 1; special animations leave it
    /// untouched.
    /// </summary>
    public int _currentChangeClothIndex;

    /// <summary>The customer this wrapper plays for (her sounds differ).</summary>
    public Character Customer;

    /// <summary>The special change-cloth animation of a customer and outfit, or null for the general ones.</summary>
    public static int? SpecialIndex(Character customer, Clothing cloth) => (customer, cloth) switch
    {
        (Character.Pimi, Clothing.服装01) => 3,
        (Character.Pimi, Clothing.服装08) => 4,
        (Character.Pimi, Clothing.服装09) => 2,
        (Character.Tumo, Clothing.服装06) => 3,
        (Character.Tumo, Clothing.服装04) => 2,
        (Character.Rolu, Clothing.服装07) => 3,
        (Character.Rolu, Clothing.服装10) => 2,
        (Character.Vesi, Clothing.服装05) => 3,
        (Character.Vesi, Clothing.服装03) => 4,
        (Character.Vesi, Clothing.服装02) => 2,
        _ => null,
    };

    /// <summary>The sound of a change-cloth animation for a customer.</summary>
    public static string ChangeClothSound(Character customer, int index) => index switch
    {
        0 => customer switch { Character.Tumo => Clips._09035, Character.Rolu => Clips._09036, Character.Vesi => Clips._09034, _ => Clips._09033 },
        1 => customer switch { Character.Tumo => Clips._09031, Character.Rolu => Clips._09032, Character.Vesi => Clips._09030, _ => Clips._09029 },
        2 => customer switch { Character.Tumo => Clips._09056, Character.Rolu => Clips._09058, Character.Vesi => Clips._09061, _ => Clips._09053 },
        3 => customer switch { Character.Tumo => Clips._09057, Character.Rolu => Clips._09059, Character.Vesi => Clips._09062, _ => Clips._09054 },
        _ => customer switch { Character.Tumo => Clips._09057, Character.Rolu => Clips._09060, Character.Vesi => Clips._09062, _ => Clips._09055 },
    };

    /// <summary>
    /// Customers without a case of their own share the last clip, so a new character is heard with
    /// that one until a case is added.
    /// </summary>
    public static string HeadgearSound(Character customer) => customer switch
    {
        Character.Tumo => AudioKeys.AudioClips._09047,
        Character.Rolu => AudioKeys.AudioClips._09048,
        Character.Vesi => AudioKeys.AudioClips._09046,
        _ => AudioKeys.AudioClips._09045,
    };

    public void PlayWalk()
    {
        // Jumps to the idle state first, so the walk starts from there and not from whatever state
        // was playing.
        CharacterAnimator?.Play("待机");
        CharacterAnimator?.SetBool(DressUpCharacterAnimatorHash.Walk, true);
    }

    public void StopWalk() => CharacterAnimator?.SetBool(DressUpCharacterAnimatorHash.Walk, false);

    /// <summary>
    /// The trigger and the sound start together, without the one-frame wait that a cloth change
    /// has.
    /// </summary>
    public void PlayWearHeadgear()
    {
        CharacterAnimator?.SetTrigger(DressUpCharacterAnimatorHash.WearHeadgear);
        SalovySoundPlayer.PlayEffectSound(HeadgearSound(Customer));
    }

    /// <summary>A special change-cloth animation; skipped while one is under way.</summary>
    public void PlayChangeCloth(int index)
    {
        if (_isChangeCloth)
        {
            return;
        }

        // Set here and not in the routine, which acts a frame later, so a second call in the same
        // frame is already refused.
        _isChangeCloth = true;
        StartRoutine(ChangeClothCor(index));
    }

    /// <summary>The next general change-cloth animation (0, 1, 0, …); skipped while one is under way.</summary>
    public void PlayChangeCloth()
    {
        if (_isChangeCloth)
        {
            return;
        }

        _isChangeCloth = true;
        var index = _currentChangeClothIndex;
        // Advances only for an accepted call: index 0 stores 1, index 1 stores (1 + 1) % 2 = 0.
        _currentChangeClothIndex = (index + 1) % CHANGE_CLOTH_ANIMATION_COUNT;
        StartRoutine(ChangeClothCor(index));
    }

    public void PlaySpecialIdle() => CharacterAnimator?.SetTrigger(DressUpCharacterAnimatorHash.SpecialIdle);

    public void SetCurrentAnimationState(int nameHash)
    {
        if (nameHash == DressUpCharacterAnimatorHash.Idle)
        {
            // The method is scheduled by name, so the cancel on exit must use the same name. An
            // idle left after three seconds plays no special idle.
            Invoke(nameof(PlaySpecialIdle), 5f);
        }
    }

    public void SetExitAnimationState(int nameHash)
    {
        if (nameHash == DressUpCharacterAnimatorHash.Idle)
        {
            CancelInvoke(nameof(PlaySpecialIdle));
        }
        else if (nameHash == DressUpCharacterAnimatorHash.ChangeClothState)
        {
            // Without this exit report each later cloth change would still dress her but play no
            // animation or sound.
            _isChangeCloth = false;
        }
    }

    protected override void Start()
    {
        CharacterAnimator ??= GetComponentInChildren<Animator>(true);
        foreach (var machine in CharacterAnimator?.GetBehaviours<AnimationStateMachine>() ?? [])
        {
            // Assigned, not added, so each behaviour reports to this wrapper alone. GetBehaviours
            // yields nothing to hook when no animator is found, and the loop is then skipped.
            machine.EnterStateCallback = SetCurrentAnimationState;
            machine.ExitStateCallback = SetExitAnimationState;
        }
    }


    private IEnumerator ChangeClothCor(int index)
    {
        yield return null;
        // The index goes in before the trigger, so the transition it fires finds the right
        // animation number already set.
        CharacterAnimator?.SetInteger(DressUpCharacterAnimatorHash.ChangeClothIndex, index);
        CharacterAnimator?.SetTrigger(DressUpCharacterAnimatorHash.ChangeCloth);
        SalovySoundPlayer.PlayEffectSound(ChangeClothSound(Customer, index));
    }
}
