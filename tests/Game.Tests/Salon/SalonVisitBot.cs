using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair;
using Salovy.Game.Hair.UI;
using Salovy.Game.Salon;
using Salovy.Testing;

namespace Game.Tests.Salon;

/// <summary>
/// Plays a salon visit through the pointer where the salon's own widgets carry it: the customer card, the confirm
/// buttons, the wig drop and the length slider. Steps whose tools are not yet playable inside the full salon (junk,
/// water, foam and dryer; the airbrush; the design sprayer; the make-up tools) are ended through the step
/// controller's own calls, the very calls those tools make when they finish.
/// </summary>
internal sealed class SalonVisitBot(HeadlessHost host)
{
    private static BeautyGameManager Game => BeautyGameManager.Ins ?? throw new InvalidOperationException("no salon");

    private static BeautyUIManager Ui => BeautyUIManager.Ins ?? throw new InvalidOperationException("no salon UI");

    private static Camera MainCamera => BeautyCameraController.Ins!.MainCamera!;

    public void PickCustomer(Character customer)
    {
        var card = SalonWorld.Find("Cell_" + customer);
        host.WaitUntil(() => card.Transform.LocalScale.X > 0.4f && !Tween.IsTweening(card.Transform), "the customer cards are up");
        host.Pointer.Click(UiScreenOf(card.Transform));
        host.WaitUntil(() => Game.CharacterManager!.CurrentCharacter is not null, customer + " is created");
    }

    /// <summary>Waits for the walk-in and the order board's automatic start of the first task.</summary>
    public void AwaitTaskStart(BeautyItems task) =>
        host.WaitUntil(() => Game.CurrentBeautyStep == task && Ui.IsRestartButtonShown, task + " starts by itself", 30);

    public void ClearJunk()
    {
        var wash = Game.PropsManager!.WashHairProp as WashHairTools;
        host.WaitUntil(() => wash?.CleanTools?.ActiveSelf == true, "junk tools out");

        // The hair's junk check calls this when the last piece is in the box.
        Game.StartWashHair();
        host.WaitUntil(() => wash!.Sprayer!.SceneObject.ActiveInHierarchy, "the wash begins");
    }

    public void Wash()
    {
        // The shampoo's release and the dryer's blow end show the wash confirm.
        Ui.ShowWashHairConfirmButton();
        Confirm(Ui.WashHairConfirm!);
    }

    public void DropWig(Hairstyles style)
    {
        var wig = (HairdressingUIWigUI)Ui.WigUI!;
        host.WaitUntil(() => wig.Cells.Any(c => c.Hairstyle == style && c.CanDrag) && !Tween.IsTweening(MainCamera), style + " offered");
        var cell = wig.Cells.First(c => c.Hairstyle == style);
        var head = Game.CharacterManager!.CurrentCharacter!.SceneObject.GetComponentsInChildren<Transform>(true).First(t => t.SceneObject.Name == HairdressingUIWigItem.HeadName);
        var from = UiScreenOf(cell.Transform);
        var to = ScreenOf(head.Position);
        var diag = $"from {from} hit {EventSystem.Current?.RaycastFirst(from)?.Name} es {EventSystem.Current?.Enabled} to {to} head {head.SceneObject.ActiveInHierarchy} phys {string.Join(",", Motra.Physics.Physics.RaycastAll(MainCamera.ScreenPointToRay(to), float.PositiveInfinity, -1).Select(h => h.Collider.SceneObject.Name))}";
        DragTo(from, to);
        try
        {
            host.WaitUntil(() => Game.CharacterManager!.GetCharacterHair()?.HairstyleType == style, style + " on her head " + diag);
        }
        catch (TimeoutException e)
        {
            throw new InvalidOperationException(string.Join("\n", host.Log.TakeLast(40)), e);
        }
    }

    public void ConfirmWig() => Confirm(((HairdressingUIWigUI)Ui.WigUI!).CompleteButton!);

    public void ConfirmLength()
    {
        var length = (HairdressingUIHairRegulation)Ui.HairRegulationUI!;
        host.WaitUntil(() => length.SceneObject.ActiveSelf && length.HasStarted, "length panel open");

        // The slider shows its confirm once she has been given a length.
        host.StepSeconds(2.6);
        var handle = UiScreenOf(length.SliderHandler!.Transform);
        var end = UiScreenOf(length.PathPoints[^1]);
        host.Pointer.Drag(handle, Vector2.Lerp(handle, end, 0.5f), 8);
        Confirm(length.CompleteButton!);
    }

    /// <summary>Paints the dye's own colour over the hair's canvases, as the airbrush leaves them, and reports the release.</summary>
    public void Dye(HairColoringElement dye)
    {
        var panel = (HairdressingUIHairColoringUI)Ui.HairColoringUI!;
        host.WaitUntil(() => panel.SceneObject.ActiveSelf, "dye list open");
        var coloring = Game.CharacterManager!.GetCharacterHair()!.SceneObject.GetComponent<HairColoringHair>()!;
        host.WaitUntil(() => coloring.GetHairColoringRenderTexture() is { Count: > 0 }, "the hair's canvases are ready");
        var canvases = coloring.GetHairColoringRenderTexture()!;
        foreach (var canvas in canvases)
        {
            canvas.Clear(HairDyeColours.PaintOf(dye));
        }

        // The airbrush's release: the hair keeps the colour and the salon judges the dye.
        coloring.CompleteColoring(HairDyeColours.PaintOf(dye));
        HairSalon.Host.UseRanfaProp(dye, canvases, null);
        host.WaitUntil(() => Salovy.Game.Foundation.Salon.TargetPropSystem.HairPropUseStatus?.GetValueOrDefault(dye) == true, "the wanted dye is judged used");

        // The dye confirm's close runs these two.
        Game.CompleteHairColoring();
        Game.StartHairIntersperse(2f);
    }

    /// <summary>Sets the design the sprayer leaves on the hair and confirms.</summary>
    public void Design(HairDryerElement design)
    {
        var panel = (HairdressingUIHairIntersperseUI)Ui.HairIntersperseUI!;
        host.WaitUntil(() => panel.SceneObject.ActiveSelf, "design list open");
        Game.CharacterManager!.GetCharacterHair()!.SetHairDryerElement(design);

        // The design confirm's close ends the hair task.
        Game.CompleteHairIntersperse();
    }

    /// <summary>Waits for the make-up panel, then ends the task as its final confirm does.</summary>
    public void FinishMakeup()
    {
        var panel = (Salovy.Game.MakeupNails.Panel.MakeupUI)Ui.MakeupView!;
        host.WaitUntil(() => panel.SceneObject.ActiveInHierarchy, "make-up panel open", 20);
        host.StepSeconds(1.0);
        Game.CompleteMakeup();
    }

    public void Confirm(SalovyConfirmButton button)
    {
        // A hint or star flight freezes input until it lands.
        host.WaitUntil(() => button.SceneObject.ActiveSelf && button.ComfirmButton!.Interactable && !Tween.IsTweening(button.ButtonTransform!) && EventSystem.Current?.Enabled != false, button.SceneObject.Name + " shown", 20);
        var at = UiScreenOf(button.ComfirmButton!.Transform);
        host.Pointer.Click(at);
        host.WaitUntil(() => !button.SceneObject.ActiveSelf, $"{button.SceneObject.Name} tapped and gone (hit {EventSystem.Current?.RaycastFirst(at)?.Name} es {EventSystem.Current?.Enabled} at {at} active {button.ComfirmButton!.SceneObject.ActiveInHierarchy} star {PropFrameUIManage.starFillMountValue})", 20);
    }

    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = MainCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 UiScreenOf(Transform t)
    {
        var p = Ui.UICamera!.WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    private void DragTo(Vector2 from, Vector2 to)
    {
        host.Pointer.Down(from);
        host.Pointer.MoveTo(from + new Vector2(-24f, 0f));
        for (var s = 1; s <= 12; s++)
        {
            host.Pointer.MoveTo(Vector2.Lerp(from + new Vector2(-24f, 0f), to, s / 12f));
        }

        host.Pointer.MoveTo(to, 2);
        host.Pointer.Up(to);
    }
}
