/*
 * Runs one drying pass as a chain of callbacks. Show lowers the dryer and, once it has landed,
 * accepts a tap; the tap starts the Drying routine, which waits, then calls Hide; Hide raises the
 * dryer, switches it off and runs the completion callback. Set that callback before the rise ends,
 * or nothing tells the caller that drying is over.
 */
using System.Collections;
using System.Numerics;
using Motra.Animation;
using Motra.Objects;
using Motra.Routines;
using Motra.Tweening;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>The nail dryer: comes down over the hand, runs 5 s after its button is tapped while the hand shakes, then rises.</summary>
public sealed class NailBeautyDryer : ScriptComponent
{
    public const float StartHeight = 3.25f;
    public const float DryingTime = 5f;

    public Animator? DryerAnimator;

    /// <summary>The tap target that starts the drying.</summary>
    public SceneObject? ButtonObject;

    public SalovyEffectItem? RunEffect;

    public SalovyEffectItem? TipEffect;

    public SceneObject? ProgressEffect;

    /// <summary>
    /// True only from the end of the descent until the first accepted tap, so one Show gives at
    /// most one drying run.
    /// </summary>
    private bool canClick;
    private bool listening;
    private Action? completeCallback;

    public bool CanClick => canClick;

    public void SetCompleteCallback(Action? action) => completeCallback = action;

    public void Show()
    {
        Listen();
        Transform.LocalPosition = new Vector3(0f, StartHeight, 0f);
        SceneObject.SetActive(true);
        Transform.TweenLocalMoveY(0f, 0.5f).OnComplete(() =>
        {
            canClick = true;
            TipEffect?.Play(0f);
        });
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02050);
    }

    /// <summary>
    /// The callback waits for the rise to finish, so it comes about 5.5 s after the tap: 5 s of
    /// drying plus the 0.5 s move.
    /// </summary>
    public void Hide() => Transform.TweenLocalMoveY(StartHeight, 0.5f).OnComplete(() =>
    {
        SceneObject.SetActive(false);
        completeCallback?.Invoke();
    });

    public void ButtonOnClick(SceneObject target)
    {
        if (!canClick)
        {
            return;
        }

        canClick = false;
        StartRoutine(Drying());
        TipEffect?.Stop(1f);
        NailBeautyManager.Ins?.CurrentHand?.ShakeHands(DryingTime);
    }

    protected override void Start() => Listen();

    /// <summary>
    /// Called from both Show and Start, so the button is wired whichever comes first. The flag is
    /// set only once a button exists, so a call without one leaves the next call free to try again.
    /// </summary>
    private void Listen()
    {
        if (listening || ButtonObject is null)
        {
            return;
        }

        listening = true;
        EventTriggerListener.Get(ButtonObject).onClick = ButtonOnClick;
    }

    private IEnumerator Drying()
    {
        DryerAnimator?.SetBool("Run", true);
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02051);
        RunEffect?.Play(0f);
        ProgressEffect?.SetActive(true);
        yield return new WaitForSeconds(DryingTime);
        DryerAnimator?.SetBool("Run", false);
        Hide();
        RunEffect?.Stop(1f);
        ProgressEffect?.SetActive(false);
    }
}
