/*
 * Runs the polish-choosing stage: it slides the panel in, keeps one cell selected and hands the
 * chosen colour to the brush. A tap on a cell comes back through SelectItem, which locks the brush
 * until the bottle's bounce ends; Picked then colours the brush and unlocks it. A stroke that left
 * paint calls Painted, which brings up the confirm button, and confirming closes the panel and
 * moves the nail to its pattern step. SetUp must run before the rest, so both Show and Start call
 * it.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>
/// The enamel panel of one nail: the polish cells, the bottle that shows the chosen polish and the brush that paints
/// it. Its confirm button ends the nail's colouring and starts its pattern step.
/// </summary>
public sealed class NailBeautyUIEnamel : ScriptComponent
{
    public const float ShownX = -170f;
    public const float HiddenX = 400f;
    public const float ConfirmY = 195f;

    public NailBeautyUIEnamelItem[] Items = [];

    /// <summary>The selection frame, moved onto the chosen cell.</summary>
    public SceneObject? SelectObject;

    /// <summary>The 3D bottle's renderer; its material's main texture shows the chosen polish.</summary>
    public Renderer? BottleRender;

    public NailBeautyUIEnamelBrush? Brush;

    public SalovyConfirmButton? CompleteButton;

    /// <summary>One effect group per polish, named after it.</summary>
    public SalovyEffectItem[] EnamelEffects = [];

    /// <summary>
    /// The pending bounce or delay that ends in Picked; killing it cancels a choice that has not
    /// reached the brush yet.
    /// </summary>
    private Tween? _bottleScaleTweener;
    private Vector3 _bottleOriginalScale = Vector3.One;
    private bool setUp;

    public void Show()
    {
        // The panel can be shown before its Start has run, as when it was built inactive, so the
        // callbacks are wired here too.
        SetUp();
        Brush?.SetCanDrag(false);
        SceneObject.SetActive(true);
        var rect = RectTransform.Of(SceneObject);
        // Close slides the same rect and switches the panel off at the end; killing that slide
        // keeps it from hiding a panel that has just been reopened.
        Tween.Kill(rect);
        rect.TweenAnchorPosX(ShownX, 0.5f, snapping: true).OnComplete(() =>
        {
            PlayUnlockEffect();
            if (Items.Length > 0)
            {
                // Uses the tap path, so a cell priced 0 is selected at once.
                Items[0].ButtonOnClick();
            }

            foreach (var item in Items)
            {
                item.EnableButton();
            }

            // A player who has painted before may confirm without a new stroke; a first-time
            // player gets the button from Painted.
            if (PlayerStorageData.HasGuideColoringNail)
            {
                CompleteButton?.DisableTip();
                ShowCompleteButton();
            }
        });
        foreach (var item in Items)
        {
            // Runs as the slide starts, so the cells read their prices and prize locks before
            // PlayUnlockEffect, at the end of the slide, removes the prizes from storage.
            item.InitData();
        }

        Tween.DelayedCall(0.1f, () => Brush?.ReturnImmediately()).SetTarget(this);
    }

    public void SelectItem(NailBeautyUIEnamelItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Brush?.SetCanDrag(false);
        foreach (var other in Items.Where(i => i != item))
        {
            other.UnSelect();
        }

        foreach (var effect in EnamelEffects)
        {
            effect?.Stop(0f);
        }

        NailEffects.Named(EnamelEffects, item.EnamelType.ToString())?.Play(0f);
        if (SelectObject is { } frame)
        {
            frame.Transform.Position = item.Transform.Position;
            frame.SetActive(true);
        }

        if (BottleRender is { } bottle)
        {
            _bottleScaleTweener?.Kill();
            // A killed bounce may stop part-way, so the scale is reset before the next one starts
            // from it.
            bottle.Transform.LocalScale = _bottleOriginalScale;
            // The wait is 1 s plus two passes of 0.15 s, 1.3 s in all, which is the delay the
            // branch without a bottle uses.
            _bottleScaleTweener = bottle.Transform.TweenScale(_bottleOriginalScale * 1.2f, 0.15f).SetLoops(2, LoopType.Yoyo).SetDelay(1f)
                .OnComplete(() => Picked(item));
        }
        else
        {
            _bottleScaleTweener?.Kill();
            _bottleScaleTweener = Tween.DelayedCall(1.3f, () => Picked(item)).SetTarget(this);
        }

        Brush?.ScaleTip(1f);
        Brush?.ShakePosition(1.5f);
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02047);
    }

    public void ShowCompleteButton() => CompleteButton?.Show(
        ConfirmY,
        () =>
        {
            // Freezes the cells and the brush so that the polish can't change once the player has
            // confirmed. ReturnImmediately also kills the brush's move home, whose completion
            // would unlock it again.
            foreach (var item in Items)
            {
                item.DisableButton();
            }

            Brush?.SetCanDrag(false);
            Brush?.ReturnImmediately();
        },
        () =>
        {
            Close();
            NailBeautyManager.Ins?.CompleteColoring();
            NailBeautyManager.Ins?.StartDecal();
        });

    public void Close() => RectTransform.Of(SceneObject).TweenAnchorPosX(HiddenX, 0.5f).OnComplete(() => SceneObject.SetActive(false));

    /// <summary>Reveals the prize polishes awaiting it, 0.1 s apart in real time; the last one revealed ends selected.</summary>
    public void PlayUnlockEffect()
    {
        var revealed = new List<NailBeautyUIEnamelItem>();
        foreach (var item in Items)
        {
            if (PlayerStorageData.isContainLotteryProp(item.EnamelType))
            {
                // Taken out of storage before the reveal plays, so a second call does not find the
                // same prize again.
                PlayerStorageData.RemoveLotteryProp(item.EnamelType);
                revealed.Add(item);
            }
        }

        for (var k = 0; k < revealed.Count; k++)
        {
            var item = revealed[k];
            // PurchaseItem selects its cell, so each reveal takes the selection from the one
            // before. Three prizes start after 0, 1 and 2 intervals.
            Tween.DelayedCall(k * PublicValue.UNLOCK_EFFECT_InterlTime, () =>
            {
                SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02071);
                item.PurchaseItem();
            }, ignoreTimeScale: true).SetTarget(this);
        }
    }

    protected override void Start() => SetUp();

    private void SetUp()
    {
        if (setUp)
        {
            return;
        }

        setUp = true;
        foreach (var item in Items)
        {
            item.SetSelectCallback(SelectItem);
        }

        Brush?.InitBrush();
        Brush?.SetCompleteCallback(Painted);
        if (BottleRender is not null)
        {
            // Taken once, before SelectItem can start a bounce; a later reading could catch the
            // bottle enlarged.
            _bottleOriginalScale = BottleRender.Transform.LocalScale;
        }
    }

    private void Picked(NailBeautyUIEnamelItem item)
    {
        Brush?.SetCanDrag(true);
        if (BottleRender is { } bottle && item.ButtleTexture is { } texture)
        {
            // The copy's own material, so the kit's shared one keeps its empty glass.
            bottle.Material?.MainTexture = texture;
        }

        Brush?.SetBrushColor(item.BrushColor, item.EnamelType);
    }

    private void Painted()
    {
        // The first stroke that paints marks the guide as done; later ones switch off the button's
        // tip as well.
        if (PlayerStorageData.HasGuideColoringNail)
        {
            CompleteButton?.DisableTip();
        }
        else
        {
            PlayerStorageData.HasGuideColoringNail = true;
        }

        ShowCompleteButton();
    }
}
