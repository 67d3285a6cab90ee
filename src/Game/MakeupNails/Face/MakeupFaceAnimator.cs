/*
 * Turns pose requests into Animator parameters, and Animator state events back into callbacks. The
 * constructor subscribes to the wrapper's Animator; the Play, Stop and Set methods write
 * parameters, while Entered and Exited compare the reported state hash on layer 0 to pick the
 * callback to run. BeautyCharacterMakeup uses those callbacks to schedule a head-collider bake
 * once a pose has changed. Without an Animator, parameter writes are skipped and no callback
 * fires.
 */
using Motra.Animation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.Customer;

namespace Salovy.Game.MakeupNails.Face;

/// <summary>
/// The customer animator as the make-up face drives it: the parameters of the eye, lipstick and head-turn poses and
/// one callback each for the moments the face waits on (eyes closed, eyes open again, lipstick pose, kiss). A state
/// change with no callback set does nothing; setting a callback replaces the previous one.
/// </summary>
public sealed class MakeupFaceAnimator
{
    /// <summary>
    /// These names must match the Animator's states exactly: they are compared by hash, so a
    /// mismatch raises no error and the callback just stays silent.
    /// </summary>
    public const string ClosedEyesState = "闭眼待机";
    public const string LipstickState = "涂口红";
    public const string KissState = "亲嘴";
    public const string BlinkState = "眨眼睛";

    private static readonly int ClosedEyesHash = Animator.StringToHash(ClosedEyesState);
    private static readonly int LipstickHash = Animator.StringToHash(LipstickState);
    private static readonly int KissHash = Animator.StringToHash(KissState);
    private static readonly int BlinkHash = Animator.StringToHash(BlinkState);

    private readonly Animator? animator;
    private Action? closeEye;
    private Action? openEye;
    private Action? putOnLipstick;
    private Action? kissEnd;
    private bool blinking;

    public MakeupFaceAnimator(BeautyCharacterAnimator? wrapper)
    {
        // Read once: an Animator given to the wrapper after construction is not picked up.
        animator = wrapper?.CharacterAnimator;
        if (animator is not null)
        {
            animator.StateEntered += Entered;
            animator.StateExited += Exited;
        }
    }

    public Animator? Animator => animator;

    public void PlayCloseEye() => animator?.SetBool("CloseEye", true);

    public void PlayOpenEye() => animator?.SetBool("CloseEye", false);

    public void PlayPutOnLipstick() => animator?.SetBool("PutOnLipstick", true);

    /// <summary>Ends the lipstick pose with the customer's own lipstick voice.</summary>
    public void StopPutOnLipstick(Character customer)
    {
        animator?.SetBool("PutOnLipstick", false);
        // The voice plays even when there is no Animator.
        SalovySoundPlayer.PlayEffectSound(MakeupSounds.LipstickVoice(customer));
    }

    public void PlayRotateHead() => animator?.SetBool("RotateHead", true);

    public void StopRotateHead() => animator?.SetBool("RotateHead", false);

    public void SetRotateHeadForce(float force) => animator?.SetFloat("RotateHeadForce", force);

    /// <summary>
    /// BeautyCharacterMakeup passes −1 to 1: with the eyes at x −0.05 and 0.05, a point at 0.025
    /// gives 0.5.
    /// </summary>
    public void SetCloseWhichEye(float value) => animator?.SetFloat("CloseOneEye", value);

    public void PlayDrawEye() => animator?.SetBool("DrawEye", true);

    public void StopDrawEye() => animator?.SetBool("DrawEye", false);

    public void PlayBlinkEye()
    {
        if (blinking || animator is null)
        {
            return;
        }

        // Set before the state is entered, so a second request in the same frame is dropped too;
        // only leaving the blink state clears it.
        blinking = true;
        animator.SetTrigger("Blink");
    }

    public void SetCloseEyeCallback(Action? callback) => closeEye = callback;

    public void SetOpenEyeCallback(Action? callback) => openEye = callback;

    public void SetPutOnListickCallback(Action? callback) => putOnLipstick = callback;

    public void SetKissEndCallback(Action? callback) => kissEnd = callback;

    private void Entered(int layer, int hash)
    {
        if (layer != 0)
        {
            return;
        }

        if (hash == ClosedEyesHash)
        {
            // A callback may clear its own field while running, as those of BeautyCharacterMakeup
            // do, because the delegate is read before the call.
            closeEye?.Invoke();
        }
        else if (hash == LipstickHash)
        {
            putOnLipstick?.Invoke();
        }
        else if (hash == KissHash)
        {
            // Fires on entering the kiss state, despite the field's name, so a delay started in
            // the callback counts from the kiss's start.
            kissEnd?.Invoke();
        }
    }

    private void Exited(int layer, int hash)
    {
        if (layer != 0)
        {
            return;
        }

        if (hash == ClosedEyesHash)
        {
            // No open-eyes state is watched: leaving the closed state is the signal, whichever
            // state follows.
            openEye?.Invoke();
        }
        else if (hash == BlinkHash)
        {
            blinking = false;
        }
    }
}
