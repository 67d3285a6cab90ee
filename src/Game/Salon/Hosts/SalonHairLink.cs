/*
 * Answers each hair-step call by forwarding it to whichever salon object is live at that moment.
 * The private properties look the singletons up again on every use, so this class holds no
 * references of its own. A missing piece is handled in two ways: reads and calls whose outcome the
 * step depends on go on to the base class, while cosmetic calls made through ?. simply do nothing.
 * Wanted-item checks and uses go straight to the static tracker, and the bubble then shows what
 * that tracker pushed.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Customer;
using Salovy.Game.Foundation.WantedItems;
using Salovy.Game.Salon.Bubble;
using Salovy.Game.Salon.Overlay;

namespace Salovy.Game.Salon.Hosts;

/// <summary>
/// The hair steps' salon as the salon scene serves it: the step controller, the UI manager, the customer, the props,
/// the wanted-item tracker with its bubble and the tutorial tip, each reached through its scene singleton. A piece
/// missing from the scene falls back to the quiet stand-in's answer.
/// </summary>
public class SalonHairLink : QuietHairSalon
{
    private static BeautyGameManager? Game => BeautyGameManager.Ins;

    private static BeautyCharacter? Customer => Game?.CharacterManager?.CurrentCharacter;

    private static BeautyUIManager? UI => BeautyUIManager.Ins;

    /// <summary>
    /// Searches beneath the customer's HairParent on each read, so a changed hairstyle is picked up
    /// without any notification; a null anywhere along the chain gives the base answer.
    /// </summary>
    public override SalovyCharacterHair? CurrentHair => Customer?.HairParent?.SceneObject.GetComponentInChildren<SalovyCharacterHair>() ?? base.CurrentHair;

    public override Camera? MainCamera => BeautyCameraController.Ins?.MainCamera ?? base.MainCamera;

    public override Camera? UICamera => UI?.UICamera ?? base.UICamera;

    public override bool ShowLengthPanel(HairdressingHairRegulation hair)
    {
        // The pattern tests and captures one manager instance, and also requires the panel that
        // HairPartsAttach assigns. True therefore means the panel was asked to show here;
        // otherwise the base decides.
        if (UI is { HairRegulationUI: not null } ui)
        {
            ui.ShowHairRegulationUI(hair);
            return true;
        }

        return base.ShowLengthPanel(hair);
    }

    /// <summary>
    /// The cast yields null for a prop of another type as well as for a missing one, and both lead
    /// to the base machine.
    /// </summary>
    public override HairColoringMachine? ColoringMachine => Game?.PropsManager?.HairColoringProp as HairColoringMachine ?? base.ColoringMachine;

    /// <summary>
    /// The step travels as its enum member's name, so renaming a HairTaskStep member changes the
    /// string the controller receives. A null camera stays null through the cast, and a number is
    /// converted without a range check.
    /// </summary>
    public override void StepDone(HairTaskStep step, int? chosenCamera = null) =>
        Call(Game, g => g.StepDone(BeautyItems.美发, step.ToString(), (SalovyCameraState?)chosenCamera), () => base.StepDone(step, chosenCamera));

    /// <summary>
    /// Without a customer the argument is not evaluated either, so no marker object is created.
    /// </summary>
    public override void SetCharacterLookAt(Vector3 target) => Customer?.SetEyesLookAt(LookTarget(target));

    public override void ShowWashHairConfirmButton() => Call(UI, u => u.ShowWashHairConfirmButton(), base.ShowWashHairConfirmButton);

    public override void ShowHairColoringConfirmButton() => Call(UI, u => u.ShowHairColoringConfirmButton(), base.ShowHairColoringConfirmButton);

    public override void ShowHairIntersperseConfirmButton() => Call(UI, u => u.ShowHairIntersperseConfrimButton(), base.ShowHairIntersperseConfirmButton);

    public override void TipColoringUI() => UI?.TipColoringUI();

    public override void PlaySmile() => Customer?.PlaySmile();

    public override void PlayWetHair() => Customer?.PlayWetHair();

    public override void StopWetHair() => Customer?.StopWetHair();

    public override void PlayDryHair() => Customer?.PlayDryHair();

    public override void StopDryHair() => Customer?.StopDryHair();

    public override void SetDryHairDirection(float direction) => Customer?.SetDryHairDirection(direction);

    public override void StopSelectHair() => Customer?.StopSelectHair();

    public override void ChangeCharacterBang() => Game?.CharacterManager?.ChangeCharacterBange();

    public override SceneObject? GetRandomJunk() => BeautyHairJunkResource.Ins?.GetRandomJunk();

    public override bool IsJiafaTargetProp(Hairstyles hairstyle) => TargetPropSystem.IsJiafaTargetProp(hairstyle);

    public override bool IsRanfaTargetProp(HairColoringElement element) => TargetPropSystem.IsRanfaTargetProp(element);

    public override bool IsHairHuaseTargetProp(HairDryerElement element) => TargetPropSystem.IsHairHuaseTargetProp(element);

    public override void UseJiafaProp(Hairstyles hairstyle, Transform? mark) => TargetPropSystem.UseJiafaProp(hairstyle, mark);

    /// <summary>
    /// Null canvases become an empty list, so the tracker receives a collection either way.
    /// </summary>
    public override void UseRanfaProp(HairColoringElement element, IReadOnlyList<PaintCanvas>? canvases, Transform? cell) =>
        TargetPropSystem.UseRanfaProp(element, canvases ?? [], cell);

    public override void UseHairHuase(HairDryerElement element, Transform? cell) => TargetPropSystem.UseHairHuase(element, cell);

    /// <summary>
    /// Only the overload with the optional argument fits this call: it shows the item recorded by
    /// the last push and clears it, so a second call without a new push shows nothing.
    /// </summary>
    public override void ShowFrame() => TargetPropFrame.Ins?.ShowFrame();

    public override void FlyToTargetProp(Transform target, Action arrived)
    {
        // The bubble runs the callback after its closing tween and any trail flight; without a
        // bubble, the base takes over the callback.
        if (TargetPropFrame.Ins is { } frame)
        {
            frame.FlyToTargetProp(target.SceneObject, arrived);
            return;
        }

        base.FlyToTargetProp(target, arrived);
    }

    public override void StartEvent() => TargetPrpoUtility.StartEvent();

    public override void ShowMask(Vector3 position, float size) => BeautyUITipUI.Ins?.ShowMask(position, size);

    /// <summary>
    /// Takes the same route as HideTip, so hiding the mask also hides a click tip.
    /// </summary>
    public override void HideMask() => BeautyUITipUI.Ins?.HideTip();

    public override void TipClick(Vector3 position) => BeautyUITipUI.Ins?.TipClick(position);

    public override void HideTip() => BeautyUITipUI.Ins?.HideTip();

    public override void SendChangeLength(bool valid) => DataCollection.SendChangeLength(valid);

    public override void SendCompleteHairdressingStep(HairdressingStep step, bool hasBang) => DataCollection.SendCompleteHairdressingStep(step, hasBang);

    /// <summary>
    /// Runs exactly one of the two delegates, chosen only by whether the target is null; a call
    /// that does nothing inside the target does not trigger the fallback.
    /// </summary>
    private static void Call<T>(T? target, Action<T> call, Action fallback)
        where T : class
    {
        if (target is null)
        {
            fallback();
            return;
        }

        call(target);
    }

    /// <summary>The eyes follow a transform; one marker object per salon carries the tool's position to them.</summary>
    private static Transform LookTarget(Vector3 position)
    {
        // Looking the marker up by name lets later calls move the same object, so eyes already
        // following its transform follow the new position too.
        var marker = SceneObject.Find(LookMarkerName) ?? new SceneObject(LookMarkerName);
        marker.Transform.Position = position;
        return marker.Transform;
    }

    private const string LookMarkerName = "美发工具注视点";
}
