/*
 * Turns gameplay requests into animator parameters, and turns the animator's state changes back
 * into callbacks, sounds and timers. Most Play, Stop and Set methods write one parameter through
 * Bool, Trigger or SetFloat, and several also play a line that VoiceKey picks by character type.
 * In the other direction, BindStateReports hooks each AnimationStateMachine behaviour to
 * SetCurrentAnimationState on entry and SetExitAnimationState on exit, which compare the reported
 * hash with those in BeautyCharacterAnimatorHash. A callback must therefore be registered before
 * its state reports, and SetCharacterType must run before the first voice line.
 */
using Motra.Animation;
using Motra.Objects;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using H = Salovy.Game.Customer.BeautyCharacterAnimatorHash;
using Clips = Salovy.Game.Foundation.Bundles.AudioKeys.AudioClips;

namespace Salovy.Game.Customer;

/// <summary>
/// The salon customer's animator wrapper: sets the parameters, plays her voice lines with the gestures, runs the
/// special idle and guards blinking. Gesture-end callbacks stay registered after they run: each later exit of their
/// state runs them again until replaced.
/// </summary>
public class BeautyCharacterAnimator : ScriptComponent
{
    public const float SpecialIdleDelay = 5f;

    public Animator? CharacterAnimator;

    private bool _canPlaySpecialIdle = true;
    /// <summary>
    /// True from an accepted PlayBlinkEye until the exit of BlinkState is reported; nothing else
    /// clears it.
    /// </summary>
    private bool _isBlinkingEye;
    private Action? _closeEyeCallback;
    private Action? _openEyeCallback;
    private Action? _putOnListickCallback;
    /// <summary>
    /// Runs on entry to KissState, whereas the make-up, look-hand, happy and enter end callbacks
    /// run on exit.
    /// </summary>
    private Action? _kissEndCallback;
    private Action? _makeUpEndCallback;
    private Action? _lookHandEndCallback;
    private Action? _happyEndCallback;
    private Action? _enterEndCallback;
    /// <summary>
    /// Holds the enum's default until SetCharacterType is called; VoiceKey gives the first key for
    /// any value but Tumo, Rolu and Vesi.
    /// </summary>
    private Character _characterType;

    public bool CanPlaySpecialIdle => _canPlaySpecialIdle;

    public Character CharacterType => _characterType;

    protected override void OnEnable() => BindStateReports();

    // The animator makes its own behaviour copies when its controller first plays, which may be after this
    // component is enabled on a fresh copy of the model; binding again at start reaches those copies.
    protected override void Start() => BindStateReports();

    /// <summary>
    /// Plain assignment replaces the delegates, so running this from both OnEnable and Start does
    /// not make a behaviour report the same change twice.
    /// </summary>
    private void BindStateReports()
    {
        if (CharacterAnimator is null)
        {
            return;
        }

        foreach (var behaviour in CharacterAnimator.GetBehaviours<AnimationStateMachine>())
        {
            behaviour.EnterStateCallback = SetCurrentAnimationState;
            behaviour.ExitStateCallback = SetExitAnimationState;
        }
    }

    public void SetCharacterType(Character type) => _characterType = type;

    public void SetCanPlaySpecialIdle(bool canPlay) => _canPlaySpecialIdle = canPlay;

    public void SetCurrentAnimationState(int nameHash)
    {
        if (nameHash == H.NormalIdleState)
        {
            // Only the timer starts here. Whether the special idle is allowed is checked when it
            // fires, so SetCanPlaySpecialIdle still counts during the wait.
            Invoke(nameof(PlaySpecialIdle), SpecialIdleDelay);
        }
        else if (nameHash == H.CloseEyeState)
        {
            _closeEyeCallback?.Invoke();
        }
        else if (nameHash == H.PutOnLipstickState)
        {
            _putOnListickCallback?.Invoke();
        }
        else if (nameHash == H.KissState)
        {
            _kissEndCallback?.Invoke();
        }
        else if (nameHash == H.HidePictureState)
        {
            // The line is tied to the state and not to PlayHidePicture, so it starts when the
            // animator reports entering the gesture.
            Voice(Clips._09041, Clips._09043, Clips._09044, Clips._09042);
        }
    }

    public void SetExitAnimationState(int nameHash)
    {
        if (nameHash == H.NormalIdleState)
        {
            // Without this, a wait begun in a short idle would fire in the middle of whatever
            // state follows.
            CancelInvoke(nameof(PlaySpecialIdle));
        }
        else if (nameHash == H.SpecialIdleState)
        {
            // Cuts off the line PlaySpecialIdle started if the idle is left early. The other
            // gestures use PlayEffectSound and are not stopped on exit.
            SalovySoundPlayer.StopInterruptEffectSound();
        }
        else if (nameHash == H.CloseEyeState)
        {
            _openEyeCallback?.Invoke();
        }
        else if (nameHash == H.MakeUpEndState)
        {
            _makeUpEndCallback?.Invoke();
        }
        else if (nameHash == H.BlinkState)
        {
            _isBlinkingEye = false;
        }
        else if (nameHash == H.LookHandState)
        {
            _lookHandEndCallback?.Invoke();
        }
        else if (nameHash == H.HappyState)
        {
            _happyEndCallback?.Invoke();
        }
        else if (nameHash == H.HidePictureState)
        {
            _enterEndCallback?.Invoke();
        }
    }

    public void PlaySpecialIdle()
    {
        // A refused special idle is not scheduled again here; the next wait begins with the next
        // entry to NormalIdleState.
        if (!_canPlaySpecialIdle)
        {
            return;
        }

        Trigger(H.SpecialIdleTrigger);
        SalovySoundPlayer.PlayInterruptEffectSound(VoiceKey(Clips._09001, Clips._09003, Clips._09004, Clips._09002));
    }

    public void PlayWalk() => Bool(H.WalkBool, true);

    public void StopWalk() => Bool(H.WalkBool, false);

    public void PlayJump() => Trigger(H.JumpTrigger);

    public void PlayDryHair() => Bool(H.DryHairBool, true);

    public void StopDryHair() => Bool(H.DryHairBool, false);

    public void SetDryHairDirection(float direction) => CharacterAnimator?.SetFloat(H.DryHairDirectionFloat, direction);

    public void PlayShakeHead() => Trigger(H.ShakeHeadTrigger);

    public void PlayCloseEye() => Bool(H.CloseEyeBool, true);

    /// <summary>
    /// Only clears the bool; the open-eye callback waits until the exit of CloseEyeState is
    /// reported.
    /// </summary>
    public void PlayOpenEye() => Bool(H.CloseEyeBool, false);

    public void SetCloseEyeCallback(Action? callback) => _closeEyeCallback = callback;

    public void SetOpenEyeCallback(Action? callback) => _openEyeCallback = callback;

    public void PlayPutOnLipstick() => Bool(H.PutOnLipstickBool, true);

    public void StopPutOnLipstick()
    {
        Bool(H.PutOnLipstickBool, false);
        Voice(Clips._09025, Clips._09027, Clips._09028, Clips._09026);
    }

    public void SetPutOnListickCallback(Action? callback) => _putOnListickCallback = callback;

    public void SetKissEndCallback(Action? callback) => _kissEndCallback = callback;

    public void PlayRotateHead() => Bool(H.RotateHeadBool, true);

    public void StopRotateHead() => Bool(H.RotateHeadBool, false);

    public void SetRotateHeadForce(float force) => CharacterAnimator?.SetFloat(H.RotateHeadForceFloat, force);

    public void PlayPutHand()
    {
        Bool(H.PutHandBool, true);
        Voice(Clips._09017, Clips._09019, Clips._09020, Clips._09018);
    }

    public void StopPutHand() => Bool(H.PutHandBool, false);

    public void PlaySelectHair() => Bool(H.SelectHairBool, true);

    public void StopSelectHair() => Bool(H.SelectHairBool, false);

    public void PlayPutOnHair() => Trigger(H.PutOnHairTrigger);

    public void SetCloseWhichEye(float value) => CharacterAnimator?.SetFloat(H.CloseOneEyeFloat, value);

    /// <summary>
    /// The callback replaces the former one at once, null included. If an earlier run of the state
    /// is still playing, its exit runs the new callback.
    /// </summary>
    public void PlayMakeUpEnd(Action? callback)
    {
        Trigger(H.MakeUpEndTrigger);
        _makeUpEndCallback = callback;
        Voice(Clips._09013, Clips._09015, Clips._09016, Clips._09014);
    }

    public void PlayWetHair() => Bool(H.WetHairBool, true);

    public void StopWetHair() => Bool(H.WetHairBool, false);

    /// <summary>A blink asked for while one runs is dropped.</summary>
    public void PlayBlinkEye()
    {
        if (_isBlinkingEye)
        {
            return;
        }

        // Raised before the trigger, so a second request is already dropped while the animator has
        // yet to enter BlinkState.
        _isBlinkingEye = true;
        Trigger(H.BlinkTrigger);
    }

    public void PlayLookHand(Action? endCallback)
    {
        Trigger(H.LookHandTrigger);
        _lookHandEndCallback = endCallback;
        Voice(Clips._09021, Clips._09023, Clips._09024, Clips._09022);
    }

    public void PlayHappy(Action? endCallback)
    {
        _happyEndCallback = endCallback;
        Trigger(H.HappyTrigger);
        Voice(Clips._09005, Clips._09007, Clips._09008, Clips._09006);
    }

    public void PlayLookUp()
    {
        Trigger(H.LookUpTrigger);
        Voice(Clips._09009, Clips._09011, Clips._09012, Clips._09010);
    }

    public void PlayDrawEye() => Bool(H.DrawEyeBool, true);

    public void StopDrawEye() => Bool(H.DrawEyeBool, false);

    public void PlaySmile()
    {
        Trigger(H.SmileTrigger);
        Voice(Clips._09037, Clips._09039, Clips._09040, Clips._09038);
    }

    /// <summary>
    /// Runs on exit from HidePictureState. PlayHidePicture takes no callback, so set this before
    /// that state ends.
    /// </summary>
    public void SetEnterEndCallback(Action? callback) => _enterEndCallback = callback;

    public void PlayHidePicture() => Trigger(H.HidePictureTrigger);

    /// <summary>The voice key of this customer among four keys given in customer order.</summary>
    public string VoiceKey(string pimi, string tumo, string rolu, string vesi) => _characterType switch
    {
        Character.Tumo => tumo,
        Character.Rolu => rolu,
        Character.Vesi => vesi,
        _ => pimi,
    };

    /// <summary>
    /// Keys go in the order pimi, tumo, rolu, vesi, while the numbers at the call sites run 1, 3,
    /// 4, 2: PlayHappy passes _09006 last, and that is the key played for Vesi.
    /// </summary>
    private void Voice(string pimi, string tumo, string rolu, string vesi) => SalovySoundPlayer.PlayEffectSound(VoiceKey(pimi, tumo, rolu, vesi));

    /// <summary>
    /// With no animator the write is skipped, but a voice line in the same caller still plays.
    /// </summary>
    private void Bool(int id, bool value) => CharacterAnimator?.SetBool(id, value);

    private void Trigger(int id) => CharacterAnimator?.SetTrigger(id);
}
