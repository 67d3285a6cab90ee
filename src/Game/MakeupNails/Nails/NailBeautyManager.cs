/*
 * Drives the nail task as a sequence in which each Complete method closes a step, while the hand
 * does the work on the nails. Start asks the salon for the hand; an accepted one is copied, kept
 * in the shared hand field and sent into clipping. Clipping leads straight to filing, and filing
 * leads to colouring after a pause. Pattern, sticker and dryer steps begin when their Start or
 * Show method is called from outside this class. The dryer's callback runs Complete, which saves
 * the nails and reports the end to the salon.
 */
using System.Collections;
using Motra.Objects;
using Motra.Platform;
using Motra.Routines;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>
/// The nail task's scene singleton: loads the customer's hand when the nail scene first becomes active and takes it
/// through clipping, filing, the per-nail colour, pattern and stickers, and drying, then tells the salon it is over.
/// </summary>
public sealed class NailBeautyManager : MonoSingleton<NailBeautyManager>
{
    public const int MaxNails = 6;

    public NailBeautyNailClipper? NailClipper;

    public NailBeautyNailPolisher? NailPolisher;

    public NailBeautyDryer? Dryer;

    public SalovyEffectItem[] CompleteEffect = [];

    public SalovyEffectItem[] PolishEndEffect = [];

    private NailBeautyHand? hand;
    /// <summary>
    /// Set once filing is accepted and not reset here, so later releases of the file cannot replay
    /// the ending or queue a second move to colouring.
    /// </summary>
    private bool polishingDone;

    public NailBeautyHand? CurrentHand => hand;

    public void CreateHand()
    {
        var character = CommonData.CurrentSelectedCharacter;
        NailSalon.Current.LoadHand(character, asset =>
        {
            // The answer may arrive late, after this manager is gone, or when a hand is already in
            // play; either way it is dropped, so there is only one hand.
            if (this.IsDestroyed || hand is not null)
            {
                return;
            }

            if (Accept(asset, character) is not { } template)
            {
                // The hand cannot be played: the task ends at once, saving nothing, so the visit goes on.
                NailSalon.Current.CompleteNailBeauty();
                return;
            }

            // The copy is what gets placed, activated and played; the loaded template is left as
            // it was.
            var copy = Instantiate(template, Transform);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.SetActive(true);
            // Must be set before StartManicure, which skips the hand's part when the field is
            // null.
            hand = copy.GetComponent<NailBeautyHand>();
            StartManicure();
        });
    }

    public void StartManicure()
    {
        NailClipper?.ShowNailClipper(0.5f);
        hand?.StartManicure();
    }

    /// <summary>
    /// Moves on to filing without a pause: the clipper is hidden and the file shown in the same
    /// call.
    /// </summary>
    public void CompleteManicure()
    {
        NailClipper?.HideNailClipper();
        StartPolishing();
        DataCollection.SendCompleteNailBeautyStep(ManicureSteps.剪指甲);
    }

    public void StartPolishing()
    {
        // The check for enough filing hangs on the drag-end callback, so it runs when the file is
        // released, not while it moves.
        NailPolisher?.SetDragEndCallback(CompletePolishing);
        NailPolisher?.ShowNailPolisher(0.5f);
        hand?.StartPolishing();
    }

    /// <summary>At every release of the file: ends filing once the hand's mean filed share reaches one half.</summary>
    public void CompletePolishing()
    {
        if (hand is null || polishingDone || !hand.IsPolishingComplete())
        {
            return;
        }

        polishingDone = true;
        NailPolisher?.HideNailPolisher();
        hand.FinishPolishing();
        var effect = NailEffects.ForCustomer(PolishEndEffect, "PolishEndEffect");
        effect?.Play(0f);
        Motra.Tweening.Tween.DelayedCall(1f, () => effect?.Stop(1f));
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02045);
        DataCollection.SendCompleteNailBeautyStep(ManicureSteps.磨指甲);
        // The effect and sound play first; the hand leaves the filing step only when this
        // routine's wait is over.
        StartRoutine(ClosePolishing());
    }

    public void StartColoring() => hand?.StartColoring();

    public void CompleteColoring() => hand?.CompleteColoring();

    public void StartDecal()
    {
        NailSalon.Current.ShowNailDecal(0.5f);
        hand?.StartDecal();
    }

    public void CompleteDecal() => hand?.CompleteDecal();

    public void StartDecorate()
    {
        NailSalon.Current.ShowNailDecorate(0.5f);
        hand?.StartDecorate();
    }

    /// <summary>
    /// Tumo and Rolu share one analytics event; any other character is counted under the second
    /// one.
    /// </summary>
    public void CompleteDecorate()
    {
        hand?.CompleteDecorate();
        if (CommonData.CurrentSelectedCharacter is Character.Tumo or Character.Rolu)
        {
            DataCollection.SendCompleteTumoRoluNail();
        }
        else
        {
            DataCollection.SendCompletePimiVesiNail();
        }
    }

    public void SetCurrentNailDecal(NailDecalType type) => hand?.SetDecal(type);

    public void ShowDryer()
    {
        // Without a dryer the task goes straight to its ending, so the nails are still saved and
        // the salon still hears that it is over.
        if (Dryer is null)
        {
            StartRoutine(Complete());
            return;
        }

        // The ending runs as a routine of this manager, not of the dryer, whose object has just
        // been switched off when the callback comes.
        Dryer.SetCompleteCallback(() => StartRoutine(Complete()));
        Dryer.Show();
    }

    /// <summary>
    /// Saves before the 2 s wait, so the nail data is already stored when the salon is told to move
    /// on.
    /// </summary>
    public IEnumerator Complete()
    {
        var effect = NailEffects.ForCustomer(CompleteEffect, "CompleteEffect");
        effect?.Play(0f);
        hand?.SaveNailData();
        DataCollection.SendCompleteNailBeautyStep(ManicureSteps.烘干);
        yield return new WaitForSeconds(2f);
        effect?.Stop(1f);
        NailSalon.Current.CompleteNailBeauty();
    }

    public void TipColoringNail() => hand?.TipCurrentColoringNail();

    public void StopTipColoringNail() => hand?.StopTipCurrentColoringNail();

    protected override void Start() => CreateHand();

    /// <summary>The hand template, or none (logged) when the asset is missing, not a hand, or has no nails or too many.</summary>
    private static SceneObject? Accept(EngineObject? asset, Character character)
    {
        var what = $"NailBeautyManager: the hand of {character}";
        if (asset is not SceneObject template)
        {
            EngineLog.Error($"{what} is {(asset is null ? "missing" : "not a scene object: " + asset.GetType().Name)}");
            return null;
        }

        if (template.GetComponent<NailBeautyHand>() is not { } found)
        {
            EngineLog.Error($"{what} has no hand component");
            return null;
        }

        // Refuses an empty hand, one with more than MaxNails nails (6 pass, 7 do not) and one with
        // a null entry among its nails.
        if (found.Nails.Length == 0 || found.Nails.Length > MaxNails || found.Nails.Any(n => n is null))
        {
            EngineLog.Error($"{what} has {found.Nails.Length} nails; a hand has 1 to {MaxNails}");
            return null;
        }

        return template;
    }

    /// <summary>
    /// Holds the finished filing for 2 s, then closes that step on the hand before opening
    /// colouring.
    /// </summary>
    private IEnumerator ClosePolishing()
    {
        yield return new WaitForSeconds(2f);
        hand?.PolishingComplete();
        hand?.StartColoring();
    }
}
