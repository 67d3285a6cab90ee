/*
 * Handles the start and end of a lipstick drag, leaving the movement in between to the inherited
 * handler. Drag begin loads the colour texture, puts the customer in her lipstick pose, and raises
 * and tilts the tool. Drag end resets the tilt, plays the kiss and records the step only if paint
 * landed.
 */
using System.Numerics;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails.Looks;

namespace Salovy.Game.MakeupNails.Tools;

/// <summary>The lipstick: paints the lips while the customer pouts, and every drag ends in her kiss.</summary>
public sealed class MakeupUIItemLipstick : IMakeupUIPaintingItem
{
    public const float BrushScale = 0.4f;

    public MakeupLipstick Type;

    private Texture2D? _lipstickTexture;
    private readonly Vector3 _dragRotate = new(-9f, 142f, 7f);

    protected override void Start()
    {
        base.Start();
        _canvasTextureName = BeautyCharacterMakeup.LipstickLayer;
        // Set after the base start, like the layer name, so the base cannot overwrite it.
        _playDragAudio = false;
        Brush?.SetBrushScale(BrushScale);
    }

    public void SetLipstickTexture(Texture2D? texture) => _lipstickTexture = texture;

    public override void ItemOnDragBegin(PointerEventData eventData)
    {
        base.ItemOnDragBegin(eventData);
        UseBrushTexture(_lipstickTexture);
        MakeupSalon.Current.CurrentMakeup?.PutOnListick();
        SetDragLayer(true);
        RotateForDrag(_dragRotate);
    }

    public override void ItemOnDragEnd(PointerEventData eventData)
    {
        base.ItemOnDragEnd(eventData);
        ResetDragRotation();

        // She kisses after every stroke, even one that missed her lips.
        MakeupSalon.Current.PlayCharacterKiss(Type);
        // A miss skips the step, the prop use and the star, leaving the lipstick still to be done.
        if (_hasSuccessPainted)
        {
            MakeupSalon.Current.CurrentMakeup?.CompleteMakeupStep(MakeupStep.口红);
            MakeupSalon.Current.UseProp(MakeupStep.口红, (int)Type, CellTransform);
            HideCellStar();
        }

        SetDragLayer(false);
    }
}
