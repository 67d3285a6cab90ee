/*
 * Drives one blush drag from pick-up to release on top of the shared painting tool. Each override
 * runs the base handler first, then adds the head turn, animator, effect, tip and looping sound.
 * Drag begin switches these on, and drag end switches them off. Between the two, the ray hit held
 * in _brushRayHit decides on each event whether the puff counts as touching the face.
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

/// <summary>The blush puff: the customer turns her head towards the cheek it touches.</summary>
public sealed class MakeupUIItemBlusher : IMakeupUIPaintingItem
{
    public MakeupBlusher Type;

    public SalovyEffectItem? DragEffect;

    public Animator? BlusherAnimator;

    private Texture2D? _blusherTexture;
    private readonly Vector3 _dragRotate = new(0f, 114f, 0f);
    private bool _isGuiding;

    protected override void Start()
    {
        base.Start();
        _canvasTextureName = BeautyCharacterMakeup.BlusherLayer;
    }

    public void SetBlusherTexture(Texture2D? texture) => _blusherTexture = texture;

    public override void ItemOnDragBegin(PointerEventData eventData)
    {
        base.ItemOnDragBegin(eventData);
        UseBrushTexture(_blusherTexture);
        var face = MakeupSalon.Current.CurrentMakeup;
        face?.SetIsPaintingBlusher(true);
        SetDragLayer(true);
        RotateForDrag(_dragRotate);
        PlayDragEffect(DragEffect);
        _isGuiding = true;
        face?.ShowBlusherTip();
        face?.RotateHead(-1f);
        SalovySoundPlayer.PlayMultipleLoopEffectSound(MakeupSounds.BlusherLoop);
    }

    public override void ItemOnDraging(PointerEventData eventData)
    {
        base.ItemOnDraging(eventData);
        // With no usable hit the puff stops animating, but the head keeps its last turn and the
        // guide stays armed.
        if (_brushRayHit is not { } hit || hit.Collider.IsDestroyed || !hit.Collider.Enabled)
        {
            BlusherAnimator?.SetBool("Play", false);
            return;
        }

        // The side is the sign of the hit's X offset from the collider's position: 0.3 against 0.5
        // gives -0.2, so -1; a dead-centre hit gives 1.
        MakeupSalon.Current.CurrentMakeup?.RotateHead(hit.Point.X - hit.Collider.Transform.Position.X < 0f ? -1f : 1f);
        BlusherAnimator?.SetBool("Play", true);
        if (_isGuiding)
        {
            // Disarming here lets the counter rise at most once per drag.
            _isGuiding = false;
            PlayerStorageData.GuideDrawBlushTime++;
        }
    }

    public override void ItemOnDragEnd(PointerEventData eventData)
    {
        base.ItemOnDragEnd(eventData);
        ResetDragRotation();
        var face = MakeupSalon.Current.CurrentMakeup;
        face?.SetIsPaintingBlusher(false);
        // Only a stroke that painted completes the step; the clean-up below runs either way, so a
        // miss cannot leave the sound looping.
        if (_hasSuccessPainted)
        {
            face?.CompleteMakeupStep(MakeupStep.腮红);
            MakeupSalon.Current.UseProp(MakeupStep.腮红, (int)Type, CellTransform);
            HideCellStar();
        }

        SetDragLayer(false);
        StopDragEffect(DragEffect);
        BlusherAnimator?.SetBool("Play", false);
        face?.HideBlusherTip();
        SalovySoundPlayer.ChangeMultipleLoopEffectToSingle(MakeupSounds.BlusherLoop);
    }
}
