/*
 * Runs one eye-shadow drag on top of the shared painting tool, calling the base handler first in
 * each override. Drag begin closes the eyes and starts the effect, tip and looping sound. While
 * dragging, the hit point in _brushRayHit picks the closed eye, and the collider's state drives
 * the brush animation. Drag end opens the eyes and undoes the rest, whether or not anything was
 * painted.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Looks;

namespace Salovy.Game.MakeupNails.Tools;

/// <summary>The eye-shadow brush: the customer closes her eyes, and the eye nearer the brush stays closed as it moves.</summary>
public sealed class MakeupUIItemEyeShadow : IMakeupUIPaintingItem
{
    public MakeupEyeShadow Type;

    public SalovyEffectItem? DragEffect;

    public Animator? EyeShadowAnimator;

    private Texture2D? _eyeShadowTexture;
    private readonly Vector3 _dragRotate = new(35f, -7.5f, -13f);
    private bool _isGuiding;

    protected override void Start()
    {
        base.Start();
        _canvasTextureName = BeautyCharacterMakeup.EyeShadowLayer;
    }

    public void SetEyeShadowTexture(Texture2D? texture) => _eyeShadowTexture = texture;

    public override void ItemOnDragBegin(PointerEventData eventData)
    {
        base.ItemOnDragBegin(eventData);
        UseBrushTexture(_eyeShadowTexture);
        var face = MakeupSalon.Current.CurrentMakeup;
        face?.CloseEye();
        SetDragLayer(true);
        RotateForDrag(_dragRotate);
        PlayDragEffect(DragEffect);
        _isGuiding = true;
        face?.ShowEyeshadowTip();
        // Picks a side before the first ray hit exists; later hits replace it through the hit
        // point.
        face?.Face.SetCloseWhichEye(-1f);
        SalovySoundPlayer.PlayMultipleLoopEffectSound(MakeupSounds.EyeShadowLoop);
    }

    public override void ItemOnDraging(PointerEventData eventData)
    {
        base.ItemOnDraging(eventData);
        // Only the point is read here, so a hit on a disabled or destroyed collider still moves
        // the closed eye; the animation and guide count below need a live one.
        if (_brushRayHit is { } hit)
        {
            MakeupSalon.Current.CurrentMakeup?.SetCloseWhichEye(hit.Point);
        }

        if (_brushRayHit is { } onFace && !onFace.Collider.IsDestroyed && onFace.Collider.Enabled)
        {
            EyeShadowAnimator?.SetBool("Play", true);
            if (_isGuiding)
            {
                // Cleared on the first live hit, so a drag adds at most one to the counter, and a
                // drag that never touches adds none.
                _isGuiding = false;
                PlayerStorageData.GuideDrawEyeShadowTime++;
            }
        }
        else
        {
            EyeShadowAnimator?.SetBool("Play", false);
        }
    }

    public override void ItemOnDragEnd(PointerEventData eventData)
    {
        base.ItemOnDragEnd(eventData);
        ResetDragRotation();
        var face = MakeupSalon.Current.CurrentMakeup;
        // Stays outside the success check, because drag begin closed the eyes unconditionally and
        // a missed stroke must reopen them too.
        face?.OpenEye();
        if (_hasSuccessPainted)
        {
            MakeupSalon.Current.UseProp(MakeupStep.眼影, (int)Type, CellTransform);
            HideCellStar();
            face?.CompleteMakeupStep(MakeupStep.眼影);
        }

        SetDragLayer(false);
        StopDragEffect(DragEffect);
        EyeShadowAnimator?.SetBool("Play", false);
        face?.HideEyeshadowTip();
        SalovySoundPlayer.ChangeMultipleLoopEffectToSingle(MakeupSounds.EyeShadowLoop);
    }
}
