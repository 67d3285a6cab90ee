using System.Numerics;
using Motra.Objects;
using Motra.UI;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.NailPanels;
using Salovy.Game.Foundation.Widgets;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

/// <summary>
/// Plays the nail task through the pointer only, as a child would: it aims by the screen positions of the tools and
/// nails and waits on the task's own state, never on fixed times. <paramref name="look"/> is shown each panel's confirm
/// once it has dropped in, before it is tapped.
/// </summary>
public sealed class NailBot(IPlayHost host, NailStage stage, Action<SalovyConfirmButton>? look = null)
{
    public IPlayHost Host => host;

    /// <summary>Pictures the step it is named after, when given (the tour's camera).</summary>
    public Action<string>? Shot { get; init; }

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

    /// <summary>Drags the clipper's tip onto the nail and rests there until the clip starts, then waits for the blades.</summary>
    public void Clip(NailBeautyNail nail, bool rest = true)
    {
        var clipper = stage.Manager.NailClipper!;
        host.WaitUntil(() => clipper.CanDrag, "clipper ready");
        var pointer = ScreenOf(clipper.Transform.Position);
        host.Pointer.Down(pointer);
        pointer = MoveTipTo(pointer, ScreenOf(nail.Manicure!.Transform.Position));
        Shot?.Invoke("clip");

        if (rest)
        {
            host.WaitUntil(() => nail.Manicure!.HasClipped, "clip while resting", 2);
        }

        host.Pointer.Up(pointer);
        host.WaitUntil(() => nail.Manicure!.HasClipped, "clip");
        host.WaitUntil(() => clipper.CanDrag || !clipper.SceneObject.ActiveSelf, "blades open");
    }

    /// <summary>With the clipper held, moves the pointer until the blade tip is over <paramref name="target"/>; answers the pointer.</summary>
    public Vector2 MoveTipTo(Vector2 pointer, Vector2 target, float stepPixels = 40f)
    {
        for (var i = 0; i < 60 && Vector2.Distance(TipScreen(), target) > 2f; i++)
        {
            var step = target - TipScreen();
            if (step.Length() > stepPixels)
            {
                step = Vector2.Normalize(step) * stepPixels;
            }

            pointer += step;
            host.Pointer.MoveTo(pointer);
        }

        return pointer;
    }

    public Vector2 TipScreen() => ScreenOf(stage.Manager.NailClipper!.ClipperTransform!.Position);

    /// <summary>One stroke of the file zig-zagging its first working point over every nail's plate, then a release.</summary>
    public void FileStroke(IEnumerable<NailBeautyNail> nails)
    {
        var file = stage.Manager.NailPolisher!;
        host.WaitUntil(() => file.CanDrag, "file ready");
        var start = ScreenOf(file.Transform.Position);
        var points = new List<Vector2> { start, start + new Vector2(20f, 0f) };
        var offset = ScreenOf(file.RayPosition[0].Position) - start;
        foreach (var nail in nails)
        {
            var centre = ScreenOf(nail.Transform.Position);
            var half = Vector2.Abs(ScreenOf(nail.Transform.Position + new Vector3(TestHands.Width / 2f, TestHands.Length / 2f, 0f)) - centre);
            for (var row = -2; row <= 2; row++)
            {
                var y = centre.Y + (row * half.Y * 0.4f);
                points.Add(new Vector2(centre.X - half.X, y) - offset);
                points.Add(new Vector2(centre.X + half.X, y) - offset);
            }
        }

        host.Pointer.DragAlong(points, stepsPerLeg: 3);
    }

    /// <summary>A wanted item's announcement freezes input until the bubble's hint reaches its cell.</summary>
    public void WaitForInput() => host.WaitUntil(() => Motra.UI.EventSystem.Current is { IsActiveAndEnabled: true }, "input back", 10);

    public void TapNail(NailBeautyNail nail)
    {
        WaitForInput();
        host.WaitUntil(() => nail.IsSelectable && !Motra.Tweening.Tween.IsTweening(stage.Main.Transform), "nail offered");
        host.Pointer.Click(ScreenOf(nail.EventCollider!.Transform.Position));
    }

    /// <summary>Waits until the button has dropped in and can be tapped, then taps it.</summary>
    public void Confirm(SalovyConfirmButton button)
    {
        host.WaitUntil(() => button.SceneObject.ActiveSelf && button.ComfirmButton!.Interactable && RectTransform.Of(button.ComfirmButton.SceneObject).AnchoredPosition.Y < SalovyConfirmButton.HiddenY - 1f && !Motra.Tweening.Tween.IsTweening(button.ButtonTransform!), $"{button.SceneObject.Name} shown");
        // A wanted item's star flight freezes input until it lands.
        WaitForInput();
        look?.Invoke(button);
        var at = UiScreenOf(button.ComfirmButton!.Transform);
        host.Pointer.Click(at);
        host.WaitUntil(() => !button.ComfirmButton.Interactable, $"{button.SceneObject.Name} tapped at {at} (hit {Motra.UI.EventSystem.Current?.RaycastFirst(at)?.Name})", 1);
    }

    /// <summary>Presses the brush and zig-zags its tip over the nail.</summary>
    public void Paint(NailBeautyNail nail)
    {
        var enamel = stage.Panels.Enamel;
        var brush = enamel.Brush!;
        host.WaitUntil(() => brush.CanStroke && brush.Type != Salovy.Game.Foundation.Items.NailEnamelType.None, "brush ready");
        host.StepSeconds(0.6);
        var start = UiScreenOf(brush.Transform);
        host.Pointer.Down(start);
        host.Pointer.MoveTo(start + new Vector2(-20f, 0f));
        host.Pointer.MoveTo(start + new Vector2(-30f, 0f));
        var centre = ScreenOf(nail.Transform.Position);
        var half = Vector2.Abs(ScreenOf(nail.Transform.Position + new Vector3(TestHands.Width / 2f, TestHands.Length / 2f, 0f)) - centre);
        var pointer = start + new Vector2(-30f, 0f);
        for (var row = -2; row <= 2; row++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var target = new Vector2(centre.X + (side * half.X * 0.7f), centre.Y + (row * half.Y * 0.35f));
                for (var i = 0; i < 40 && Vector2.Distance(UiScreenOf(brush.BrushPositon!), target) > 3f; i++)
                {
                    var step = target - UiScreenOf(brush.BrushPositon!);
                    if (step.Length() > 12f)
                    {
                        step = Vector2.Normalize(step) * 12f;
                    }

                    pointer += step;
                    host.Pointer.MoveTo(pointer);
                }
            }
        }

        host.Pointer.Up(pointer);
    }

    /// <summary>Drags a pattern cell's picture onto the nail.</summary>
    public void DropPattern(NailBeautyUIDecalItem cell, NailBeautyNail nail)
    {
        host.WaitUntil(() => cell.CanDrag, "pattern cell ready");
        WaitForInput();
        var from = UiScreenOf(cell.Transform);
        if (cell.Price > 0)
        {
            // A locked pattern is bought with hearts by a tap before it can be dragged.
            host.Pointer.Click(from);
            host.WaitUntil(() => cell.Price == 0 && cell.CanDrag, "pattern bought");
        }

        host.Pointer.DragAlong([from, from + new Vector2(-30f, 0f), ScreenOf(nail.Transform.Position)], stepsPerLeg: 6);
    }

    /// <summary>Presses a sticker long enough to pick it up, then drops it on the nail.</summary>
    public void DropSticker(NailBeautyUIDecorateItem cell, NailBeautyNail nail, Vector2 nudge = default)
    {
        host.WaitUntil(() => cell.CanDrag, "sticker cell ready");
        WaitForInput();
        var image = cell.IconItem!;
        var from = UiScreenOf(image.Transform);
        host.Pointer.Down(from);
        host.WaitUntil(() => image.IsDragItem, "sticker picked up", 1);
        host.Pointer.DragAlong([from, ScreenOf(nail.Transform.Position) + nudge], stepsPerLeg: 8, release: false);
        host.Pointer.Up(ScreenOf(nail.Transform.Position) + nudge);
    }

    public void Dry()
    {
        var dryer = stage.Manager.Dryer!;
        host.WaitUntil(() => dryer.CanClick, "dryer down");
        Shot?.Invoke("dryer");
        host.Pointer.Click(ScreenOf(dryer.ButtonObject!.Transform.Position));
    }

    /// <summary>Clips and files every nail; answers when the nails can be picked.</summary>
    public void ClipAndFile()
    {
        host.WaitUntil(() => stage.Manager.CurrentHand is not null, "hand loaded");
        foreach (var nail in stage.Hand.Nails)
        {
            Clip(nail);
        }

        var file = stage.Manager.NailPolisher!;
        host.WaitUntil(() => file.CanDrag, "filing starts");
        Shot?.Invoke("clipped");
        for (var i = 0; i < 6 && file.SceneObject.ActiveSelf; i++)
        {
            FileStroke(stage.Hand.Nails);
            if (i == 0)
            {
                Shot?.Invoke("file");
            }
        }

        host.WaitUntil(() => stage.Hand.Nails.Any(n => n.IsSelectable), "nails offered");
    }

    /// <summary>Paints, patterns and decorates one nail, confirming each panel.</summary>
    public void DecorateNail(NailBeautyNail nail, int pattern = 0, int sticker = 0)
    {
        TapNail(nail);
        var panels = stage.Panels;
        host.WaitUntil(() => panels.Enamel.SceneObject.ActiveSelf, "enamel panel");
        Paint(nail);
        Shot?.Invoke("enamel");
        Confirm(panels.Enamel.CompleteButton!);
        host.WaitUntil(() => nail.Decal!.Enabled, "pattern step");
        DropPattern(panels.Decal.Item[pattern], nail);
        Shot?.Invoke("pattern");
        Confirm(panels.Decal.CompleteButton!);
        host.WaitUntil(() => nail.Decorate!.Enabled, "sticker step");
        var owned = panels.Decorate.Items.Where(i => i.CanSelect).ToList();
        var cell = owned[sticker % owned.Count];
        DropSticker(cell, nail);
        Shot?.Invoke("sticker");
        Confirm(panels.Decorate.CompleteButton!);
        host.WaitUntil(() => nail.IsComplete, "nail finished");
    }
}
