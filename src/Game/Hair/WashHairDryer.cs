/*
 * Lets the player drag a hair dryer that blows the hair, pushes its foam off once per drag and
 * glides back on release. SetControlCharacter supplies the hair and SetCanDrag opens the drag.
 * OnBeginDrag starts the effects, a short turn towards the hair and two delayed calls; OnDrag then
 * moves the dryer and sends a fresh force to the hair and the salon host. OnEndDrag winds this
 * down and tweens back to the pose stored at start. The flag _canLookAt hands the rotation from
 * the opening tween to LateUpdate, so the two do not steer it together.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair.Effects;
using Salovy.Game.Customer;

namespace Salovy.Game.Hair;

/// <summary>The hair dryer: blows the hair towards a side, pushes the foam off and dries the hair.</summary>
public class WashHairDryer : SalovyDragObject
{
    /// <summary>
    /// Seconds between the start sound and the loop. BlowEnd kills the pending call, so a drag of
    /// 0.5 s ends without the loop starting.
    /// </summary>
    public const float BlowLoopDelay = 0.77f;

    public Animator? DryerAnimator;
    public SalovyEffectItem? WindEffect;

    private Vector3 _originalPosition;
    private Vector3 _originalRotation;
    private Tween? _lookAtTweener;
    private Tween? _moveTweener;
    private Tween? _rotateTweener;
    private Tween? _soundRoutine;
    private Tween? _pushCall;
    private WashHairHair? _hair;
    private BeautyCharacter? _character;
    private bool _canLookAt;
    private bool _canDrag;
    private bool _isDraging;

    public bool IsBlowing => _isDraging;

    /// <summary>
    /// A null hair is accepted: the dryer can still be dragged, but the turn, the foam push and the
    /// blowing are skipped.
    /// </summary>
    public void SetControlCharacter(BeautyCharacter? character, WashHairHair? hair)
    {
        _character = character;
        _hair = hair;
    }

    public void SetCanDrag(bool canDrag) => _canDrag = canDrag;

    protected override void OnStartHook()
    {
        base.OnStartHook();
        // World-space pose, matching the world-space tweens in OnEndDrag that return to it.
        _originalPosition = Transform.Position;
        _originalRotation = Transform.EulerAngles;
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!_canDrag)
        {
            return;
        }

        base.OnBeginDrag(eventData);
        DryerAnimator?.SetBool("Run", true);
        WindEffect?.Play(0f);
        HairSalon.Host.PlayDryHair();
        // A return flight from the previous drag may still be running and would pull against the
        // pointer.
        _moveTweener?.Kill();
        _rotateTweener?.Kill();
        _lookAtTweener?.Kill();
        if (_hair is not null)
        {
            var toHair = _hair.Transform.Position - Transform.Position;
            // With dryer and hair at the same point there is no direction to look along, so the
            // current rotation is kept.
            var facing = toHair.LengthSquared() < 1e-12f ? Transform.Rotation : Mathx.LookRotation(toHair, Vector3.UnitY);
            _lookAtTweener = Transform.TweenRotateQuaternion(facing, 0.1f).SetLink(this).OnComplete(() => _canLookAt = true);
        }

        _pushCall?.Kill();
        // The position is read when the call fires, so foam is pushed from where the dryer is
        // after 0.15 s, not from where the drag began.
        _pushCall = Tween.DelayedCall(0.15f, () => _hair?.BubbleDisappear(Transform.Position, false)).SetLink(this);
        SalovySoundPlayer.PlayInterruptEffectSound(AudioKeys.AudioClips._02023);
        _soundRoutine?.Kill();
        _soundRoutine = Tween.DelayedCall(BlowLoopDelay, () => SalovySoundPlayer.PlayLoopEffectSound(AudioKeys.AudioClips._02024)).SetLink(this);
        _isDraging = true;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (!_isDraging || !_canDrag)
        {
            return;
        }

        Transform.LocalPosition += new Vector3(-eventData.Delta.X, eventData.Delta.Y, 0f) * _dragScale;
        BlowHair();
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        WindEffect?.Stop(1f);
        DryerAnimator?.SetBool("Run", false);
        HairSalon.Host.StopDryHair();
        _canLookAt = false;
        _lookAtTweener?.Kill();
        _moveTweener = Transform.TweenMove(_originalPosition, 0.5f).SetLink(this);
        _rotateTweener = Transform.TweenRotate(_originalRotation, 0.5f).SetLink(this);
        BlowEnd();
        _isDraging = false;
    }

    /// <summary>The blow direction: stronger the closer the dryer is beside the hair, folded back beyond one unit.</summary>
    public static float BlowForce(float hairX, float dryerX)
    {
        // The sign gives the side, and the strength peaks at 1 when the gap is 2/3 of a unit. With
        // the hair at 0, a dryer at -0.5 gives 0.75, while one at -2 gives 3, folded to about
        // 0.33.
        var x = (hairX - dryerX) * 1.5f;
        return Math.Abs(x) > 1f ? 1f / x : x;
    }

    public void BlowHair()
    {
        if (_hair is null)
        {
            return;
        }

        var x = BlowForce(_hair.Transform.Position.X, Transform.Position.X);
        _hair.BlowHair(x);
        HairSalon.Host.SetDryHairDirection(x);
    }

    public void BlowEnd()
    {
        _hair?.BlowEnd();
        _soundRoutine?.Kill();
        _soundRoutine = null;
        SalovySoundPlayer.StopAllLoopEffectSound();
        // The confirm button and closing sound come only while dragging is allowed.
        if (_canDrag)
        {
            HairSalon.Host.ShowWashHairConfirmButton();
            SalovySoundPlayer.PlayInterruptEffectSound(AudioKeys.AudioClips._02025);
        }
    }

    protected override void LateUpdate()
    {
        if (!_canLookAt || _hair is null)
        {
            return;
        }

        Transform.LookAt(_hair.Transform.Position);
        if (CommonData.CurrentSelectedCharacter != Character.Vesi)
        {
            HairSalon.Host.SetCharacterLookAt(Transform.Position);
        }
    }

    protected override void OnDisable()
    {
        _hair?.BlowEnd();
        SalovySoundPlayer.StopAllLoopEffectSound();
    }
}
