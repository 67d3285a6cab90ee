using System.Numerics;
using Game.Tests.Stage;
using Motra.Objects;
using Motra.UI;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair;
using Salovy.Game.Hair.UI;

namespace Game.Tests.Hair;

/// <summary>
/// Plays the hair task through the pointer only, as a child would: it steers each tool's working point (tips, nozzle)
/// onto its target by re-projecting every frame, drags cells out of the lists and taps the confirms, waiting on the
/// task's own state, never on fixed times.
/// </summary>
internal sealed class HairBot(IStageDriver host, HairStage stage)
{
    private readonly ToolDriver driver = new(host, () => stage.Main, () => stage.Ui);

    /// <summary>Called at each telling moment of the task (a tool at work), by name, for a picture.</summary>
    public Action<string>? Moment { get; init; }

    public Vector2 UiScreenOf(Transform t) => driver.UiScreenOf(t);

    public void Confirm(SalovyConfirmButton button) => driver.Confirm(button);

    /// <summary>Plays the whole hair task from the junk to the design confirm; answers the dye and design used.</summary>
    public (Salovy.Game.Foundation.Items.HairColoringElement Dye, Salovy.Game.Foundation.Items.HairDryerElement Design) PlayWholeTask(bool bang, Salovy.Game.Foundation.Items.Hairstyles wig = Salovy.Game.Foundation.Items.Hairstyles.发型1)
    {
        stage.Salon.StartCleanHair();
        PickAllJunk();
        Wash();
        Confirm(EngineObject.FindObjectsOfType<SalovyConfirmButton>(true).First(b => b.SceneObject.Name == "洗头确认"));

        ChooseWig(wig);
        Confirm(stage.Panels.Wig.CompleteButton!);
        Assert.Contains("StartHairRegulation " + HairdressingUIWigUI.CameraStateFor(wig, Salovy.Game.Foundation.CommonData.CurrentSelectedCharacter), stage.Salon.Steps);

        SetLength();
        Confirm(stage.Panels.Length.CompleteButton!);
        if (bang)
        {
            var bangButton = stage.Panels.Length.ChangeBangButton!;
            host.WaitUntil(() => stage.Panels.Length.InBangStage && bangButton.SceneObject.ActiveInHierarchy, "bang stage");
            host.Tap(UiScreenOf(bangButton.Transform));
            host.Step(20);
            Moment?.Invoke("hair-bang");
            Confirm(stage.Panels.Length.CompleteButton!);
        }

        var dye = Dye();
        Confirm(stage.Panels.Dye.CompleteButton!);
        var design = Design();
        Confirm(stage.Panels.Design.CompleteButton!);
        return (dye, design);
    }

    public void PickAllJunk()
    {
        var tweezer = stage.Props.WashSet.Tweezer!;
        var wash = stage.Hair.Wash;
        host.WaitUntil(() => tweezer.CanDrag && wash.PickableJunk.Count > 0, "tweezer ready and junk planted");
        var pictured = false;
        while (wash.PickableJunk.Count > 0)
        {
            host.WaitUntil(() => tweezer.CanDrag, "tweezer back");
            var piece = wash.PickableJunk[^1];
            var before = wash.PickableJunk.Count;
            driver.Steer(tweezer, tweezer.HitCollider!, [piece.Transform.Position, piece.Transform.Position + new Vector3(0f, -0.25f, 0f)], release: false);
            if (!pictured)
            {
                Moment?.Invoke("hair-tweezer");
                pictured = true;
            }

            host.Up();

            // The tips may take another piece on their way to this one: any piece in the box is progress.
            host.WaitUntil(() => wash.PickableJunk.Count < before && tweezer.CanDrag, "a piece in the box", 15);
        }

        host.WaitUntil(() => stage.Salon.Steps.Contains(nameof(StageSalon.StartWashHair)), "wash started");
    }

    public void Wash() => driver.Wash(stage.Props.WashSet, stage.Hair.Wash, Moment);

    public void ChooseWig(Salovy.Game.Foundation.Items.Hairstyles style)
    {
        var wig = stage.Panels.Wig;
        host.WaitUntil(() => wig.Cells.Any(c => c.Hairstyle == style && c.CanDrag), style + " offered");
        var cell = wig.Cells.First(c => c.Hairstyle == style);
        driver.DragCellTo(cell.Transform, stage.Hair.Head.Transform.Position, beforeRelease: () => Moment?.Invoke("hair-wig-over-head"));
        host.WaitUntil(() => stage.Salon.Steps.Contains("ChangeCharacterHair " + style), "wig on the head");
    }

    public void SetLength()
    {
        var panel = stage.Panels.Length;
        host.WaitUntil(() => panel.SceneObject.ActiveSelf && panel.HasStarted, "length panel open");
        host.StepSeconds(2.6);
        var handle = UiScreenOf(panel.SliderHandler!.Transform);
        var end = UiScreenOf(panel.PathPoints[^1]);
        host.Press(handle);
        host.Glide(handle, Vector2.Lerp(handle, end, 0.5f), 8);
        Moment?.Invoke("hair-slider");
        host.Up();
    }

    /// <summary>Drops an owned dye shown in the list (another than the one mixed at the start when it can) and sprays it on; answers the dye.</summary>
    public Salovy.Game.Foundation.Items.HairColoringElement Dye()
    {
        var panel = stage.Panels.Dye;
        var airbrush = stage.Props.DyeMachine.Airbrush!;
        host.WaitUntil(() => panel.SceneObject.ActiveSelf, "dye list open");
        bool Offered(HairdressingUIHairColoringItem c) => c.CanDrag && c.Price == 0 && driver.Visible(c.IconTransform!.Transform);
        host.StepSeconds(1.0);

        // The list is endless: when no free dye is in view where it settles, a child scrolls it towards one, and so
        // does the bot.
        PullTowardsFree(
            () => panel.ColoringItems.Any(Offered),
            () => panel.ColoringItems.Where(c => c.CanDrag && c.Price == 0).Select(c => c.IconTransform!.Transform),
            () => panel.ColoringItems.Select(c => c.IconTransform!.Transform));

        host.WaitUntil(() => panel.ColoringItems.Any(Offered), "a free dye in view (" + string.Join(" ", panel.ColoringItems.Select(c => $"{c.ElementType}:{c.CanDrag}/{c.Price}/{driver.UiScreenOf(c.IconTransform!.Transform)}")) + ")");
        var shown = panel.ColoringItems.Where(Offered).ToList();
        Assert.NotEmpty(shown);
        var cell = shown.FirstOrDefault(c => c.ElementType != airbrush.ColoringElement) ?? shown[0];
        var dye = cell.ElementType;
        var can = stage.Props.DyeMachine.Transform.Find("染发机身/" + HairColoringMachine.CanName)!;
        driver.DragCellTo(cell.IconTransform!.Transform, can.Position);
        host.Step(8);
        Moment?.Invoke("hair-fruit");
        host.WaitUntil(() => airbrush.ColoringElement == dye && airbrush.CanDrag, "airbrush filled");
        host.StepSeconds(1.1);
        var strokes = ToolDriver.AirbrushStrokes(stage.Hair.Data);

        driver.Steer(airbrush, airbrush.PainterPosition!, strokes, release: false);
        Moment?.Invoke("hair-airbrush");
        host.Up();
        return dye;
    }

    /// <summary>
    /// Drags an endless list by its cell nearest the middle towards the free cell nearest the middle, a step at a time,
    /// until <paramref name="inView"/> holds (or a few pulls have not brought one).
    /// </summary>
    private void PullTowardsFree(Func<bool> inView, Func<IEnumerable<Transform>> free, Func<IEnumerable<Transform>> all)
    {
        var centre = Motra.Platform.Screen.Height / 2f;
        for (var pull = 0; pull < 8 && !inView(); pull++)
        {
            var target = free().Select(driver.UiScreenOf).OrderBy(p => MathF.Abs(p.Y - centre)).FirstOrDefault();
            var grip = all().Where(driver.Visible).Select(driver.UiScreenOf).OrderBy(p => MathF.Abs(p.Y - centre)).FirstOrDefault();
            if (grip == default)
            {
                break;
            }

            var step = Math.Clamp(centre - target.Y, -220f, 220f);
            host.Press(grip);
            host.Glide(grip, grip + new Vector2(0f, step), 10);
            host.Up();
            host.StepSeconds(0.6);
        }

        // A press on a cell still gliding would scroll the list again instead of lifting the cell.
        if (all().FirstOrDefault(driver.Visible) is { } settling)
        {
            WaitStill(settling);
        }
    }

    /// <summary>Waits until a cell stands still on the screen for a few frames.</summary>
    private void WaitStill(Transform cell)
    {
        var last = driver.UiScreenOf(cell);
        var still = 0;
        host.WaitUntil(() =>
        {
            var now = driver.UiScreenOf(cell);
            still = Vector2.Distance(now, last) < 0.5f ? still + 1 : 0;
            last = now;
            return still >= 3;
        }, "the list stands still");
    }

    /// <summary>Loads an owned design shown in the list (another than the preloaded one when it can) and sprays it; answers the design.</summary>
    public Salovy.Game.Foundation.Items.HairDryerElement Design()
    {
        var panel = stage.Panels.Design;
        var sprayer = stage.Props.DesignSprayer;
        host.WaitUntil(() => panel.SceneObject.ActiveSelf && sprayer.SceneObject.ActiveSelf && sprayer.CanDrag, "design list open with a design loaded");
        host.StepSeconds(0.8);

        // The endless list may still drift after sliding in: a child picks a design where it comes to rest, as a press
        // on a moving cell would scroll the list instead.
        WaitStill(panel.IntersperseItems[0].IconImage!.Transform);
        List<HairdressingUIHairIntersperseItem> Shown() => [.. panel.IntersperseItems.Where(c => c.CanDrag && c.Price == 0 && driver.Visible(c.IconImage!.Transform))];

        // Where the opening slide leaves the endless list depends on its cells' size: with no free design in view, a
        // child scrolls towards one.
        PullTowardsFree(
            () => Shown().Count > 0,
            () => panel.IntersperseItems.Where(c => c.CanDrag && c.Price == 0).Select(c => c.IconImage!.Transform),
            () => panel.IntersperseItems.Select(c => c.IconImage!.Transform));
        host.WaitUntil(() => Shown().Count > 0, "a free design in view (" + string.Join(" ", panel.IntersperseItems.Select(c => $"{c.ElementType}:{c.CanDrag}/{c.Price}/{driver.UiScreenOf(c.IconImage!.Transform)}")) + ")");
        var shown = Shown();
        var cell = shown.FirstOrDefault(c => c.ElementType != sprayer.LoadedType) ?? shown[0];
        var design = cell.ElementType;
        var from = driver.UiScreenOf(cell.IconImage!.Transform);
        driver.DragCellTo(cell.IconImage!.Transform, sprayer.Transform.Position);
        host.WaitUntil(() => sprayer.LoadedType == design, $"design {design} loaded (it holds {sprayer.LoadedType}; dragged from {from} to {driver.ScreenOf(sprayer.Transform.Position)})", 8);

        host.WaitUntil(() => sprayer.CanDrag, "sprayer ready");
        var cap = stage.Hair.Data.HairStaticMesh!.Transform.Position;
        driver.Steer(sprayer, sprayer.PainterPosition!, [cap + new Vector3(0.15f, 0f, 0.3f), cap + new Vector3(-0.15f, 0f, 0.3f)]);
        host.Step(30);
        Moment?.Invoke("hair-design");
        return design;
    }
}
