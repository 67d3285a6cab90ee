/*
 * Passes the hair steps' calls on to the salon's managers, the current customer, the target-prop
 * system and the tip screen, so the steps need to know only the QuietHairSalon members overridden
 * here. The manager instances are looked up again at each call. Where one is missing, a command to
 * it does nothing and a query gives null or the base value, while FlyToTargetProp still reports
 * arrival.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Salon;
using Salovy.Game.Hair;

namespace Salovy.Game.Salon;

/// <summary>The salon as the hair steps reach it: the step controller, the customer, the panels' confirms, the wanted items and the tip.</summary>
public sealed class SalonHairHost : QuietHairSalon
{
    /// <summary>
    /// One object serves as every look-at target, because the game manager takes a Transform while
    /// the hair steps supply a bare position.
    /// </summary>
    private readonly SceneObject _lookAt = new("HairToolLookAt");

    /// <summary>
    /// Read through Ins at each use and not cached, so the host follows whichever instance is
    /// current.
    /// </summary>
    private static BeautyGameManager? Game => BeautyGameManager.Ins;

    private static BeautyCharacterManager? Customers => Game?.CharacterManager;

    public override SalovyCharacterHair? CurrentHair => Customers?.GetCharacterHair();

    /// <summary>
    /// The base class's machine is used when the game manager, its props manager or the prop itself
    /// is null.
    /// </summary>
    public override HairColoringMachine? ColoringMachine => Game?.PropsManager?.HairColoringProp ?? base.ColoringMachine;

    public override void StartWashHair() => Game?.StartWashHair();

    /// <summary>
    /// The cast is unchecked: a number without a matching SalovyCameraState member is passed on as
    /// it is.
    /// </summary>
    public override void StartHairRegulation(int cameraState) => Game?.StartHairRegulation((SalovyCameraState)cameraState);

    public override void CompleteHairRegulation() => Game?.CompleteHairRegulation();

    public override void StartHairColoring() => Game?.StartHairColoring();

    public override void CompleteHairColoring() => Game?.CompleteHairColoring();

    public override void StartHairIntersperse(float delay) => Game?.StartHairIntersperse(delay);

    public override void CompleteHairIntersperse() => Game?.CompleteHairIntersperse();

    public override void SetCharacterLookAt(Vector3 target)
    {
        // Moved before it is handed over, so the manager receives the transform already at the new
        // target; anything still holding that transform sees it move too.
        _lookAt.Transform.Position = target;
        Game?.SetCharacterLookAt(_lookAt.Transform);
    }

    public override void ShowWashHairConfirmButton() => BeautyUIManager.Ins?.ShowWashHairConfirmButton();

    public override void ShowHairColoringConfirmButton() => BeautyUIManager.Ins?.ShowHairColoringConfirmButton();

    public override void ShowHairIntersperseConfirmButton() => BeautyUIManager.Ins?.ShowHairIntersperseConfrimButton();

    public override void TipColoringUI() => BeautyUIManager.Ins?.TipColoringUI();

    public override void PlaySmile() => Customers?.CurrentCharacter?.PlaySmile();

    public override void PlayWetHair() => Customers?.CurrentCharacter?.PlayWetHair();

    public override void StopWetHair() => Customers?.CurrentCharacter?.StopWetHair();

    public override void PlayDryHair() => Customers?.CurrentCharacter?.PlayDryHair();

    public override void StopDryHair() => Customers?.CurrentCharacter?.StopDryHair();

    public override void SetDryHairDirection(float direction) => Customers?.CurrentCharacter?.SetDryHairDirection(direction);

    public override void StopSelectHair() => Customers?.CurrentCharacter?.StopSelectHair();

    public override void ChangeCharacterBang() => Customers?.ChangeCharacterBange();

    /// <summary>
    /// Null when there is no junk resource, so callers must be ready for no object.
    /// </summary>
    public override SceneObject? GetRandomJunk() => BeautyHairJunkResource.Ins?.GetRandomJunk();

    public override bool IsJiafaTargetProp(Hairstyles hairstyle) => TargetPropSystem.IsJiafaTargetProp(hairstyle);

    public override bool IsRanfaTargetProp(HairColoringElement element) => TargetPropSystem.IsRanfaTargetProp(element);

    public override bool IsHairHuaseTargetProp(HairDryerElement element) => TargetPropSystem.IsHairHuaseTargetProp(element);

    public override void UseJiafaProp(Hairstyles hairstyle, Transform? mark) => TargetPropSystem.UseJiafaProp(hairstyle, mark);

    /// <summary>
    /// A null canvas list becomes an empty one, while a null cell is passed through unchanged.
    /// </summary>
    public override void UseRanfaProp(HairColoringElement element, IReadOnlyList<PaintCanvas>? canvases, Transform? cell) =>
        TargetPropSystem.UseRanfaProp(element, canvases ?? [], cell);

    public override void UseHairHuase(HairDryerElement element, Transform? cell) => TargetPropSystem.UseHairHuase(element, cell);

    public override void ShowFrame() => TargetPropFrame.Ins?.ShowFrame();

    public override void FlyToTargetProp(Transform target, Action arrived)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(arrived);
        if (TargetPropFrame.Ins is { } frame)
        {
            frame.FlyToTargetProp(target.SceneObject, arrived);
        }
        else
        {
            // With no frame to fly to, arrival is reported at once, before this method returns;
            // otherwise a step waiting for the callback would never go on.
            arrived();
        }
    }

    public override void StartEvent() => TargetPrpoUtility.StartEvent();

    public override void ShowMask(Vector3 position, float size) => BeautyUITipUI.Ins?.ShowMask(position, size);

    /// <summary>
    /// Ends in the same call as HideTip, so hiding the mask and hiding a click tip cannot be told
    /// apart by the tip screen.
    /// </summary>
    public override void HideMask() => BeautyUITipUI.Ins?.HideTip();

    public override void TipClick(Vector3 position) => BeautyUITipUI.Ins?.TipClick(position);

    public override void HideTip() => BeautyUITipUI.Ins?.HideTip();

    /// <summary>
    /// The step's enum name becomes the event's label, so renaming a HairdressingStep member
    /// changes what is reported; hasBang picks the event name.
    /// </summary>
    public override void SendCompleteHairdressingStep(HairdressingStep step, bool hasBang) =>
        SalonAnalytics.SendCompleteHairdressingStep(step.ToString(), hasBang);
}
