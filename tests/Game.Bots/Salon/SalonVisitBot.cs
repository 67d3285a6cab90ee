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
using Salovy.Game.Customer;
using Salovy.Game.Salon.Visit;

namespace Game.Tests.Salon;

/// <summary>
/// Plays a salon visit through the pointer as a child would: the customer card, the wig drop, the length slider, the
/// tweezer on the junk, the wash tools, the dye machine and airbrush, the design sprayer, the make-up tools and every
/// confirm.
/// </summary>
internal sealed class SalonVisitBot(IPlayHost host)
{
    private static BeautyGameManager Game => BeautyGameManager.Ins ?? throw new InvalidOperationException("no salon");

    private static BeautyUIManager Ui => BeautyUIManager.Ins ?? throw new InvalidOperationException("no salon UI");

    private static Camera MainCamera => BeautyCameraController.Ins!.MainCamera!;

    /// <summary>Pictures the step it is named after, when given (the tour's camera): each step once its tools are out.</summary>
    public Action<string>? Shot { get; init; }

    public void PickCustomer(Character customer)
    {
        TapCard(customer);
        host.WaitUntil(() => Game.CharacterManager!.CurrentCharacter is not null, customer + " is created");
    }

    /// <summary>Taps her card once the cards are up, whatever comes of it.</summary>
    public void TapCard(Character customer)
    {
        var card = SalonWorld.Find("Cell_" + customer);
        host.WaitUntil(() => card.ActiveInHierarchy && card.Transform.LocalScale.X > 0.4f && !Tween.IsTweening(card.Transform), "the customer cards are up");
        Shot?.Invoke("picker");
        host.Pointer.Click(UiScreenOf(card.Transform));
    }

    /// <summary>
    /// A salon loaded for a child past the first visit's wig guide, who is given make-up: Pimi picked and her make-up
    /// task started.
    /// </summary>
    public static SalonVisitBot MakeupVisit(HeadlessHost host)
    {
        Salovy.Game.Foundation.Storage.PlayerStorageData.IsGuideTargetProp = true;
        SalonWorld.Load();
        host.Step(4);
        var bot = new SalonVisitBot(host);
        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美妆);
        return bot;
    }

    /// <summary>
    /// In a salon just started, makes the visit's drawn task the nail task (before the draw reaches the order board),
    /// picks Pimi and waits until her hand is in.
    /// </summary>
    public static SalonVisitBot NailVisit(HeadlessHost host)
    {
        var tasks = BeautyTaskSystem.Ins!.CurrentBeautyItemsList;
        tasks.Clear();
        tasks.Add(BeautyItems.美甲);
        host.Step(4);
        var bot = new SalonVisitBot(host);
        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美甲);
        host.WaitUntil(() => Salovy.Game.MakeupNails.Nails.NailBeautyManager.Ins?.CurrentHand is not null, "the hand is in", 10);
        return bot;
    }

    /// <summary>Waits for the walk-in and the order board's automatic start of the first task.</summary>
    public void AwaitTaskStart(BeautyItems task)
    {
        host.WaitUntil(() => Game.CurrentBeautyStep == task && Ui.IsRestartButtonShown, task + " starts by itself", 30);
        Shot?.Invoke("task");
    }

    private Game.Tests.Hair.ToolDriver? driver;

    private Game.Tests.Hair.ToolDriver Driver => driver ??= new(new Game.Tests.Stage.HeadlessStageDriver(host), () => MainCamera, () => Ui.UICamera!);

    private static SalovyCharacterHair Hair => Game.CharacterManager!.GetCharacterHair() ?? throw new InvalidOperationException("no hair on her");

    /// <summary>Carries every pickable piece of junk off her hair into the box with the tweezer.</summary>
    public void ClearJunk()
    {
        var wash = Game.PropsManager!.WashHairProp as WashHairTools ?? throw new InvalidOperationException("no wash set");
        var tweezer = wash.Tweezer!;
        var junk = Hair.SceneObject.GetComponent<WashHairHair>()!;
        host.WaitUntil(() => wash.CleanTools?.ActiveSelf == true && tweezer.CanDrag && junk.PickableJunk.Count > 0 && EventSystem.Current is { Enabled: true } && !Tween.IsTweening(MainCamera), "junk tools out and junk planted");
        Shot?.Invoke("junk");
        while (junk.PickableJunk.Count > 0)
        {
            host.WaitUntil(() => tweezer.CanDrag && EventSystem.Current is { Enabled: true }, "tweezer back");
            var piece = junk.PickableJunk[^1];
            var before = junk.PickableJunk.Count;
            Driver.Steer(tweezer, tweezer.HitCollider!, [piece.Transform.Position, piece.Transform.Position + new Vector3(0f, -0.25f, 0f)]);

            // The tips may take another piece on their way to this one: any piece in the box is progress.
            host.WaitUntil(() => junk.PickableJunk.Count < before && !tweezer.IsPicking, "a piece in the box");
        }

        host.WaitUntil(() => wash.Sprayer!.SceneObject.ActiveInHierarchy, "the wash begins");
    }

    /// <summary>Waters, foams and dries her hair with the wash tools, then taps the wash confirm they bring up.</summary>
    public void Wash()
    {
        var wash = Game.PropsManager!.WashHairProp as WashHairTools ?? throw new InvalidOperationException("no wash set");
        host.WaitUntil(() => EventSystem.Current is { Enabled: true } && !Tween.IsTweening(MainCamera), "input on after the junk");
        Shot?.Invoke("wash");
        Driver.Wash(wash, Hair.SceneObject.GetComponent<WashHairHair>()!);
        Shot?.Invoke("washed");
        Confirm(Ui.WashHairConfirm!);
    }

    public void DropWig(Hairstyles style)
    {
        var wig = (HairdressingUIWigUI)Ui.WigUI!;
        host.WaitUntil(() => wig.Cells.Any(c => c.Hairstyle == style && c.CanDrag) && !Tween.IsTweening(MainCamera), style + " offered");
        var cell = wig.Cells.First(c => c.Hairstyle == style);
        Shot?.Invoke("wig-list");
        var head = Game.CharacterManager!.CurrentCharacter!.SceneObject.GetComponentsInChildren<Transform>(true).First(t => t.SceneObject.Name == HairdressingUIWigItem.HeadName);
        var from = UiScreenOf(cell.Transform);
        var to = ScreenOf(head.Position);
        var diag = $"from {from} hit {EventSystem.Current?.RaycastFirst(from)?.Name} es {EventSystem.Current?.Enabled} to {to} head {head.SceneObject.ActiveInHierarchy} phys {string.Join(",", Motra.Physics.Physics.RaycastAll(MainCamera.ScreenPointToRay(to), float.PositiveInfinity, -1).Select(h => h.Collider.SceneObject.Name))}";
        DragTo(from, to);
        try
        {
            host.WaitUntil(() => Game.CharacterManager!.GetCharacterHair()?.HairstyleType == style, style + " on her head " + diag);
            Shot?.Invoke("wig");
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
        Shot?.Invoke("length");
        var handle = UiScreenOf(length.SliderHandler!.Transform);
        var end = UiScreenOf(length.PathPoints[^1]);
        host.Pointer.Drag(handle, Vector2.Lerp(handle, end, 0.5f), 8);
        Shot?.Invoke("length-set");
        Confirm(length.CompleteButton!);
    }

    /// <summary>
    /// Drops the dye's fruit into the machine, sprays the filled airbrush over her hair, and taps the dye confirm the
    /// release shows.
    /// </summary>
    public void Dye(HairColoringElement dye)
    {
        var panel = (HairdressingUIHairColoringUI)Ui.HairColoringUI!;
        var machine = Game.PropsManager!.HairColoringProp as HairColoringMachine ?? throw new InvalidOperationException("no dye machine");
        var airbrush = machine.Airbrush!;
        var cell = panel.GetHairdressingUIHairColoringItem(dye)!;
        host.WaitUntil(() => panel.SceneObject.ActiveSelf && cell.CanDrag && Driver.Visible(cell.IconTransform!.Transform) && !Tween.IsTweening(MainCamera) && EventSystem.Current is { Enabled: true }, dye + " offered in the dye list");
        host.StepSeconds(1.0);
        Shot?.Invoke("dye-list");
        var can = machine.Transform.Find("染发机身/" + HairColoringMachine.CanName)!;
        Driver.DragCellTo(cell.IconTransform!.Transform, can.Position);
        host.WaitUntil(() => airbrush.ColoringElement == dye && airbrush.CanDrag, $"the airbrush filled with {dye} (it holds {airbrush.ColoringElement}, drag {airbrush.CanDrag})");
        host.StepSeconds(1.1);
        Shot?.Invoke("dye-airbrush");
        var strokes = global::Game.Tests.Hair.ToolDriver.AirbrushStrokes(Hair);

        // Nothing of the salon (her turning area) stands between the child and the airbrush.
        Assert.Equal(airbrush.SceneObject.Name, EventSystem.Current?.RaycastFirst(ScreenOf(airbrush.Transform.Position))?.Name);
        Driver.Steer(airbrush, airbrush.PainterPosition!, strokes);
        host.WaitUntil(() => Salovy.Game.Foundation.WantedItems.TargetPropSystem.HairPropUseStatus?.GetValueOrDefault(dye) == true, "the wanted dye is judged used");
        Shot?.Invoke("dyed");
        Driver.Confirm(panel.CompleteButton!);
    }

    /// <summary>
    /// Loads a free design shown in the list into the sprayer (another than the preloaded one when there is one),
    /// sprays it across her hair, and taps the design confirm the release shows; answers the design.
    /// </summary>
    public HairDryerElement Design()
    {
        var panel = (HairdressingUIHairIntersperseUI)Ui.HairIntersperseUI!;
        var sprayer = Game.PropsManager!.IntersperseDryer as HairIntersperseDryer ?? throw new InvalidOperationException("no design sprayer");
        host.WaitUntil(() => panel.SceneObject.ActiveSelf && sprayer.SceneObject.ActiveInHierarchy && sprayer.CanDrag && !Tween.IsTweening(MainCamera) && EventSystem.Current is { Enabled: true }, "design list open with a design loaded");
        host.StepSeconds(0.8);
        Shot?.Invoke("design-list");
        var design = panel.IntersperseItems.FirstOrDefault(c => c.CanDrag && c.Price == 0 && c.ElementType != sprayer.LoadedType && Driver.Visible(c.IconImage!.Transform)) is { } cell ? cell.ElementType : sprayer.LoadedType;
        if (sprayer.LoadedType != design)
        {
            Driver.DragCellTo(panel.GetHairdressUIHairIntersperseItem(design)!.IconImage!.Transform, sprayer.Transform.Position);
            host.WaitUntil(() => sprayer.LoadedType == design && sprayer.CanDrag, design + " loaded in the sprayer (it holds " + sprayer.LoadedType + ")");
        }

        var cap = Hair.HairStaticMesh!.Transform.Position;
        Driver.Steer(sprayer, sprayer.PainterPosition!, [cap + new Vector3(0.15f, 0f, 0.3f), cap + new Vector3(-0.15f, 0f, 0.3f)]);
        host.WaitUntil(() => Hair.DryerElement == design, design + " sprayed on her hair (she wears " + Hair.DryerElement + ")");
        Shot?.Invoke("design");
        Driver.Confirm(panel.CompleteButton!);
        return design;
    }

    /// <summary>The whole hair task once it has started: junk, wash, <paramref name="wig"/>, its length, <paramref name="dye"/> and a design; answers the design.</summary>
    public HairDryerElement PlayHair(Hairstyles wig, HairColoringElement dye)
    {
        ClearJunk();
        Wash();
        DropWig(wig);
        ConfirmWig();
        ConfirmLength();
        Dye(dye);
        return Design();
    }

    /// <summary>
    /// Plays the make-up task with the make-up bot on the salon's own panel and cameras: each tab's cell, its tool drawn
    /// over her face (or its icon dropped on her), and the confirm, up to the last one, which ends the task.
    /// <paramref name="afterTab"/> looks at her face once a tab's tool has been used, before its confirm.
    /// </summary>
    public void PlayMakeup(Action<MakeupStep, global::Game.Tests.MakeupNails.MakeupVisitBot>? afterTab = null)
    {
        var makeup = MakeupPlayer();
        foreach (var step in global::Game.Tests.MakeupNails.MakeupVisitBot.Chain)
        {
            // A tab with a wanted item freezes input a few frames after it opens, until the item has flown to its cell.
            makeup.WaitForTab(step);
            host.StepSeconds(0.5);
            host.WaitUntil(() => EventSystem.Current is { Enabled: true }, "input back on the " + step + " tab", 20);
            makeup.PlayTab(step);
            // A tool let go shrinks back into its cell from the size it was held at: pictured once it is home.
            host.WaitUntil(() => makeup.Panel.DisplayOrder.All(c => c.DragTarget is not { } tool || !Tween.IsTweening(tool.Transform)), "the " + step + " tools at rest in their cells", 5);
            Shot?.Invoke(MakeupTabName(step));
            afterTab?.Invoke(step, makeup);
            makeup.Confirm();
        }
    }

    /// <summary>The make-up bot on the salon's open make-up panel, her model and the salon's cameras.</summary>
    public global::Game.Tests.MakeupNails.MakeupVisitBot MakeupPlayer()
    {
        var panel = (Salovy.Game.MakeupNails.Panel.MakeupUI)Ui.MakeupView!;
        host.WaitUntil(() => panel.SceneObject.ActiveInHierarchy && !Tween.IsTweening(MainCamera), "make-up panel open", 20);
        var customer = Game.CharacterManager!.CurrentCharacter!;
        var style = Salovy.AssetBuilder.Content.Customers.CustomerStyle.All.First(s => s.Character == customer.CharacterType);
        return global::Game.Tests.MakeupNails.MakeupVisitBot.InSalon(new global::Game.Tests.MakeupNails.HeadlessBotDriver(host), customer.SceneObject, p => customer.HairParent!.TransformPoint(p), style, panel, MainCamera, Ui.UICamera!);
    }

    public void Confirm(SalovyConfirmButton button) => Driver.Confirm(button);

    /// <summary>A make-up tab's name in a picture's file name.</summary>
    public static string MakeupTabName(MakeupStep step) => step switch
    {
        MakeupStep.眉毛 => "brow",
        MakeupStep.眼影 => "eyeshadow",
        MakeupStep.睫毛 => "lashes",
        MakeupStep.腮红 => "blush",
        MakeupStep.美瞳 => "lenses",
        MakeupStep.口红 => "lipstick",
        _ => step.ToString(),
    };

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
