/*
 * Drives the nails of one hand through manicure, polishing, colouring, decal and decoration. The
 * first two phases run on all nails together, while the later ones act on the nail that SelectNail
 * stored, and do nothing before a choice. CompleteDecorate closes that nail and either returns to
 * the hand view to offer nails again through StartColoring or, once the whole hand is finished,
 * moves the camera to the dryer. Camera moves carry the next step as their callback, and the salon
 * and the manager supply the screens around it.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.Game.MakeupNails;

/// <summary>
/// Root of the nail close-up set: fans each nail phase out to its nails, offers nails for selection, moves the camera
/// to the chosen nail and saves the painted colours.
/// </summary>
public class NailBeautyHand : ScriptComponent
{
    /// <summary>
    /// Compared with the mean over the hand, not with each nail: shares of 1, 1, 0.5, 0 and 0 add
    /// up to 2.5, which over five nails gives 0.5 and passes. A nail without a Polishing part
    /// counts as 0.
    /// </summary>
    public const float POLISHING_COMPLETE_PERCENTAGE = 0.5f;

    public Character CharacterType;
    
    /// <summary>The nails in their order on the hand.</summary>
    public NailBeautyNail[] Nails = [];
    
    /// <summary>The parts of the hand shaken while drying.</summary>
    public Transform[] HandTrsforms = [];

    /// <summary>
    /// Holds each finished nail once; SelectNail refuses those in it, and its count decides between
    /// the next nail, the early finish and the dryer.
    /// </summary>
    private readonly List<NailBeautyNail> completeNails = [];
    private int manicureCount;
    /// <summary>
    /// Used until PaintOffset yields a value for the character; when it yields none, the last
    /// offset stays in force.
    /// </summary>
    private Vector3 cameraOffset = new(-0.2f, 0f, 0f);
    private NailBeautyNail? currentNail;

    public IReadOnlyList<NailBeautyNail> CompleteNails => completeNails;

    public Vector3 CameraOffset => cameraOffset;

    /// <summary>The nail the tutorial offers alone: the middle one by integer division.</summary>
    public NailBeautyNail? MiddleNail => Nails.Length == 0 ? null : Nails[Nails.Length / 2];

    public NailBeautyNail? GetCurrentNailBeautyNail() => currentNail;

    public void StartManicure()
    {
        manicureCount = 0;
        foreach (var nail in Nails)
        {
            nail.StartManicure(ManicureCallback);
        }
    }

    public void ManicureCallback()
    {
        manicureCount++;
        // Equality lets the phase finish only on the call that brings the count to the number of
        // nails; a further call before the next StartManicure changes nothing.
        if (manicureCount == Nails.Length)
        {
            ManicureComplete();
        }
    }

    public void ManicureComplete()
    {
        foreach (var nail in Nails)
        {
            nail.ManicureComplete();
        }

        NailBeautyManager.Ins?.CompleteManicure();
        Foundation.Ads.BannerManager.ShowBanner();
    }

    public void StartPolishing()
    {
        foreach (var nail in Nails)
        {
            nail.StartPolishing();
        }
    }

    /// <summary>The mean filed share of the nails reaches one half.</summary>
    public bool IsPolishingComplete() =>
        Nails.Length > 0 && Nails.Sum(n => n.Polishing?.CheckCompletePercentage() ?? 0f) / Nails.Length >= POLISHING_COMPLETE_PERCENTAGE;

    public void FinishPolishing()
    {
        foreach (var nail in Nails)
        {
            nail.FinishPolishing();
        }
    }

    public void PolishingComplete()
    {
        foreach (var nail in Nails)
        {
            nail.PolishingComplete();
        }
    }

    /// <summary>Offers nails: all of them, or in the first nail task ever only the middle one with the tap finger over it.</summary>
    public void StartColoring()
    {
        // SelectNail sets this flag, so the middle nail stays the only offer until a nail has
        // really been chosen.
        if (PlayerStorageData.HasGuideNailBeauty)
        {
            foreach (var nail in Nails)
            {
                nail.EnableSelect(SelectNail);
            }

            return;
        }

        if (MiddleNail is not { } middle)
        {
            return;
        }

        middle.EnableSelect(SelectNail);
        var salon = NailSalon.Current;
        if (middle.TipSelectEffect is { } tip && salon.MainCamera is { } main && salon.UICamera is { } ui)
        {
            // The tip is placed in the main camera's world and the finger in the UI camera's, so
            // the point passes through screen coordinates, with z set to 0 in between.
            var screen = main.WorldToScreenPoint(tip.Transform.Position);
            salon.TipClick(ui.ScreenToWorldPoint(screen with { Z = 0f }));
        }
    }

    public void SelectNail(NailBeautyNail nail)
    {
        ArgumentNullException.ThrowIfNull(nail);
        var salon = NailSalon.Current;
        salon.HideBeautyFingerConfirmButton();
        if (completeNails.Contains(nail))
        {
            return;
        }

        currentNail = nail;
        var character = CommonData.CurrentSelectedCharacter;
        cameraOffset = NailCameras.PaintOffset(character) ?? cameraOffset;
        var placeholder = salon.CameraOf(NailCameras.PaintView(character));
        var at = nail.EventCollider?.Transform.Position ?? nail.Transform.Position;
        // Depth and size come from the placeholder camera if there is one, else from the main
        // camera as it stands, else from the constants 0 and 1.
        var z = placeholder?.Transform.Position.Z ?? salon.MainCamera?.Transform.Position.Z ?? 0f;
        var size = placeholder?.OrthographicSize ?? salon.MainCamera?.OrthographicSize ?? 1f;
        // Showing the enamel and starting to colour belong to the camera move's callback, while
        // the code below is not held back by it.
        salon.TweenCameraTo(new Vector3(at.X, at.Y, z) + cameraOffset, size, 0.5f, () =>
        {
            salon.ShowNailEnamel();
            nail.StartColoring();
        });

        foreach (var other in Nails)
        {
            // Selection is taken off the chosen nail as well, so no second choice can come in
            // while it is being painted.
            other.DisableSelect();
            if (other != nail)
            {
                other.HideNail();
            }
        }

        if (!PlayerStorageData.HasGuideNailBeauty)
        {
            PlayerStorageData.HasGuideNailBeauty = true;
            salon.HideTip();
        }

        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02046);
    }

    public void CompleteColoring() => currentNail?.ColoringComplete();

    public void StartDecal() => currentNail?.StartDecal();

    public void CompleteDecal() => currentNail?.DecalComplete();

    public void StartDecorate() => currentNail?.StartDecorate();

    public void CompleteDecorate()
    {
        if (currentNail is not { } nail)
        {
            return;
        }

        // DecorateComplete both closes the sticker phase and returns the count to report, so it is
        // called once, before the nail is marked finished.
        DataCollection.SendDecorateNailItemCount(nail.DecorateComplete());
        CompleteANail(nail);
    }

    public void CompleteANail(NailBeautyNail nail)
    {
        ArgumentNullException.ThrowIfNull(nail);
        if (!completeNails.Contains(nail))
        {
            completeNails.Add(nail);
        }

        nail.SetAllComplete();
        foreach (var n in Nails)
        {
            n.DisableSelect();
            n.ShowNail();
        }

        var salon = NailSalon.Current;
        // With five nails, the fifth finished one takes this branch to the dryer; the first four
        // go back to the hand view, where the rest can be chosen.
        if (completeNails.Count >= Nails.Length)
        {
            DataCollection.SendCompleteNailBeautyStep(ManicureSteps.装饰);
            salon.TweenCameraTo(NailCameras.Dryer, () => NailBeautyManager.Ins?.ShowDryer());
            return;
        }

        salon.TweenCameraTo(NailCameras.HandView(CommonData.CurrentSelectedCharacter), () =>
        {
            ShowButton();
            StartColoring();
        });
    }

    /// <summary>The early finish: offered with 4 or 5 finished nails on a hand of at least 5.</summary>
    public void ShowButton()
    {
        // On a hand of five the button shows after the fourth nail, since the fifth already leads
        // to the dryer. On a hand of ten it shows at four and five and is not offered again from
        // six on.
        if (completeNails.Count is not (4 or 5) || Nails.Length < 5)
        {
            return;
        }

        var salon = NailSalon.Current;
        // The first action blocks further selection; the second reports the step and goes to the
        // dryer exactly as CompleteANail does for a full hand.
        salon.ShowBeautyFingerConfirmButton(
            () =>
            {
                foreach (var nail in Nails)
                {
                    nail.DisableSelect();
                }
            },
            () =>
            {
                DataCollection.SendCompleteNailBeautyStep(ManicureSteps.装饰);
                salon.TweenCameraTo(NailCameras.Dryer, () => NailBeautyManager.Ins?.ShowDryer());
            });
    }

    public void SetDecal(NailDecalType type) => currentNail?.SetDecal(type);

    public void ShakeHands(float duration)
    {
        foreach (var t in HandTrsforms.Where(t => t is { IsDestroyed: false }))
        {
            // The cast drops the fraction: a duration of 2.7 passes 2 as the third argument, and
            // one below 1 passes 0.
            t.TweenShakePosition(duration, 0.05f, (int)duration, 90f, false, false).SetEase(Ease.Linear);
        }
    }

    /// <summary>Saves every nail's colour canvas into the current record, then keeps the record as the one in progress.</summary>
    public void SaveNailData()
    {
        var record = CommonData.CurrentCharacter;
        foreach (var nail in Nails)
        {
            nail.SaveNailData(record);
        }

        PlayerStorageData.TempCharacterStroageData = record;
    }

    public void TipCurrentColoringNail() => currentNail?.Coloring?.TipNail();

    public void StopTipCurrentColoringNail() => currentNail?.Coloring?.StopTipNail();
}
