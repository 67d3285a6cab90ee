using System.Numerics;
using Motra.Objects;
using Motra.UI;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair;
using Salovy.Game.Hair.UI;
using Salovy.Testing;

namespace Game.Tests.Hair;

/// <summary>
/// Plays the hair task through the pointer only, as a child would: it steers each tool's working point (tips, nozzle)
/// onto its target by re-projecting every frame, drags cells out of the lists and taps the confirms, waiting on the
/// task's own state, never on fixed times.
/// </summary>
public sealed class HairBot(HeadlessHost host, HairStage stage)
{
    private const float MaxStep = 30f;

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = stage.Main.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 UiScreenOf(Transform t)
    {
        var p = stage.Ui.WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses on the tool, steers <paramref name="point"/> onto each target in turn, and lets go unless told not to.</summary>
    public Vector2 Steer(SalovyDragObject tool, Transform point, IReadOnlyList<Vector3> targets, bool release = true, Vector2? pressAt = null)
    {
        var pointer = pressAt ?? ScreenOf(tool.Transform.Position);
        host.Pointer.Down(pointer);
        host.Pointer.MoveTo(pointer + new Vector2(12f, 0f));
        pointer += new Vector2(12f, 0f);
        foreach (var target in targets)
        {
            var goal = ScreenOf(target);
            for (var i = 0; i < 60 && Vector2.Distance(ScreenOf(point.Position), goal) > 2f; i++)
            {
                var step = goal - ScreenOf(point.Position);
                if (step.Length() > MaxStep)
                {
                    step = Vector2.Normalize(step) * MaxStep;
                }

                pointer += step;
                host.Pointer.MoveTo(pointer);
            }
        }

        if (release)
        {
            host.Pointer.Up(pointer);
        }

        return pointer;
    }

    public void PickAllJunk()
    {
        var tweezer = stage.Props.WashSet.Tweezer!;
        var wash = stage.Hair.Wash;
        host.WaitUntil(() => tweezer.CanDrag && wash.PickableJunk.Count > 0, "tweezer ready and junk planted");
        while (wash.PickableJunk.Count > 0)
        {
            host.WaitUntil(() => tweezer.CanDrag, "tweezer back");
            var piece = wash.PickableJunk[^1];
            Steer(tweezer, tweezer.HitCollider!, [piece.Transform.Position, piece.Transform.Position + new Vector3(0f, -0.25f, 0f)]);
            host.WaitUntil(() => piece.IsDestroyed, "junk in the box");
        }

        host.WaitUntil(() => stage.Salon.Steps.Contains(nameof(StageSalon.StartWashHair)), "wash started");
    }

    public void Wash()
    {
        var sprayer = stage.Props.WashSet.Sprayer!;
        host.WaitUntil(() => sprayer.SprayerObject!.ActiveSelf && !Motra.Tweening.Tween.IsTweening(sprayer.SprayerObject.Transform), "sprayer in");
        var hairCentre = stage.Hair.Wash.HairCollider!.Transform.Position;
        Steer(sprayer, sprayer.Transform, [hairCentre + new Vector3(0.2f, 0.1f, 0.3f), hairCentre + new Vector3(-0.1f, 0.1f, 0.3f)]);
        host.WaitUntil(() => stage.Hair.Wash.IsWet && stage.Props.WashSet.DeskObject!.ActiveSelf, "hair wet and the wash tools out");

        var bottle = stage.Props.WashSet.Shampoos.First(s => s.Price == 0);
        var anchors = stage.Hair.Wash.BubbleEffect.Select(b => b.Transform.Position).ToList();
        Steer(bottle, bottle.HitPoint!, anchors);
        host.WaitUntil(() => stage.Hair.Wash.BubbleEffect.Any(b => b.SceneObject.GetComponentsInChildren<Salovy.Game.Foundation.SalovyEffectItem>(true).Any(e => e.SceneObject.ActiveSelf)), "foam on the hair");

        var dryer = stage.Props.WashSet.Dryer!;
        host.WaitUntil(() => !Motra.Tweening.Tween.IsTweening(bottle.Transform), "bottle back");
        Steer(dryer, dryer.Transform, [hairCentre + new Vector3(0.3f, 0f, 0.4f), hairCentre + new Vector3(-0.3f, 0f, 0.4f)]);
        host.WaitUntil(() => !stage.Hair.Wash.IsWet, "hair dry");
    }

    public void Confirm(SalovyConfirmButton button)
    {
        host.WaitUntil(() => button.SceneObject.ActiveSelf && button.ComfirmButton!.Interactable && !Motra.Tweening.Tween.IsTweening(button.ButtonTransform!), $"{button.SceneObject.Name} shown");
        var at = UiScreenOf(button.ComfirmButton!.Transform);
        host.Pointer.Click(at);
        host.WaitUntil(() => !button.SceneObject.ActiveSelf, $"{button.SceneObject.Name} tapped and gone (hit {EventSystem.Current?.RaycastFirst(at)?.Name})");
    }

    /// <summary>Pulls a cell's item sideways out of its list and carries it to a world point.</summary>
    public void DragCellTo(Transform cell, Vector3 world, int holdFrames = 2)
    {
        var from = UiScreenOf(cell);
        var to = ScreenOf(world);
        host.Pointer.Down(from);
        host.Pointer.MoveTo(from + new Vector2(-24f, 0f));
        var path = new[] { from + new Vector2(-24f, 0f), to };
        for (var s = 1; s <= 12; s++)
        {
            host.Pointer.MoveTo(Vector2.Lerp(path[0], path[1], s / 12f));
        }

        host.Pointer.MoveTo(to, holdFrames);
        host.Pointer.Up(to);
    }

    public void ChooseWig(Salovy.Game.Foundation.Items.Hairstyles style)
    {
        var wig = stage.Panels.Wig;
        host.WaitUntil(() => wig.Cells.Any(c => c.Hairstyle == style && c.CanDrag), style + " offered");
        var cell = wig.Cells.First(c => c.Hairstyle == style);
        DragCellTo(cell.Transform, stage.Hair.Head.Transform.Position);
        host.WaitUntil(() => stage.Salon.Steps.Contains("ChangeCharacterHair " + style), "wig on the head");
    }

    public void SetLength()
    {
        var panel = stage.Panels.Length;
        host.WaitUntil(() => panel.SceneObject.ActiveSelf && panel.HasStarted, "length panel open");
        host.StepSeconds(2.6);
        var handle = UiScreenOf(panel.SliderHandler!.Transform);
        var end = UiScreenOf(panel.PathPoints[^1]);
        host.Pointer.Drag(handle, Vector2.Lerp(handle, end, 0.5f), 8);
    }

    /// <summary>Drops an owned dye shown in the list (another than the one mixed at the start when it can) and sprays it on; answers the dye.</summary>
    public Salovy.Game.Foundation.Items.HairColoringElement Dye()
    {
        var panel = stage.Panels.Dye;
        var airbrush = stage.Props.DyeMachine.Airbrush!;
        host.WaitUntil(() => panel.SceneObject.ActiveSelf, "dye list open");
        host.StepSeconds(1.0);
        var shown = panel.ColoringItems.Where(c => c.CanDrag && c.Price == 0 && Visible(c.IconTransform!.Transform)).ToList();
        Assert.NotEmpty(shown);
        var cell = shown.FirstOrDefault(c => c.ElementType != airbrush.ColoringElement) ?? shown[0];
        var dye = cell.ElementType;
        var can = stage.Props.DyeMachine.Transform.Find("染发机身/" + HairColoringMachine.CanName)!;
        DragCellTo(cell.IconTransform!.Transform, can.Position);
        host.WaitUntil(() => airbrush.ColoringElement == dye && airbrush.CanDrag, "airbrush filled");
        host.StepSeconds(1.1);
        var parts = new List<Vector3> { stage.Hair.Data.HairStaticMesh!.Transform.Position };
        if (stage.Hair.Data.PigtailRenderer is { } tail)
        {
            parts.Add(tail.Transform.Position);
        }

        var strokes = new List<Vector3>();
        foreach (var p in parts)
        {
            strokes.AddRange([p + new Vector3(0.12f, 0.05f, 0.3f), p + new Vector3(-0.12f, 0.05f, 0.3f), p + new Vector3(-0.12f, -0.05f, 0.3f), p + new Vector3(0.12f, -0.05f, 0.3f)]);
        }

        Steer(airbrush, airbrush.PainterPosition!, strokes);
        return dye;
    }

    private bool Visible(Transform t)
    {
        var p = UiScreenOf(t);
        return p.Y > 60f && p.Y < Motra.Platform.Screen.Height - 60f && p.X > 0f && p.X < Motra.Platform.Screen.Width;
    }

    /// <summary>Loads an owned design shown in the list (another than the preloaded one when it can) and sprays it; answers the design.</summary>
    public Salovy.Game.Foundation.Items.HairDryerElement Design()
    {
        var panel = stage.Panels.Design;
        var sprayer = stage.Props.DesignSprayer;
        host.WaitUntil(() => panel.SceneObject.ActiveSelf && sprayer.SceneObject.ActiveSelf && sprayer.CanDrag, "design list open with a design loaded");
        host.StepSeconds(0.8);
        var shown = panel.IntersperseItems.Where(c => c.CanDrag && c.Price == 0 && Visible(c.IconImage!.Transform)).ToList();
        var cell = shown.FirstOrDefault(c => c.ElementType != sprayer.LoadedType) ?? panel.GetHairdressUIHairIntersperseItem(sprayer.LoadedType)!;
        var design = cell.ElementType;
        if (sprayer.LoadedType != design)
        {
            DragCellTo(cell.IconImage!.Transform, sprayer.Transform.Position);
            host.WaitUntil(() => sprayer.LoadedType == design, "design loaded");
        }

        host.WaitUntil(() => sprayer.CanDrag, "sprayer ready");
        var cap = stage.Hair.Data.HairStaticMesh!.Transform.Position;
        Steer(sprayer, sprayer.PainterPosition!, [cap + new Vector3(0.15f, 0f, 0.3f), cap + new Vector3(-0.15f, 0f, 0.3f)]);
        return design;
    }
}
