using System.Numerics;
using Game.Tests.Stage;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation.Widgets;

namespace Game.Tests.Hair;

/// <summary>
/// Drives the hair tools through the pointer only, on any set of cameras (the hair stage's or the full salon's): it
/// steers a tool's working point (tips, nozzle) onto world targets by re-projecting every frame, carries cells out of
/// their lists and taps confirms, waiting on the game's own state, never on fixed times. The pointer is the headless
/// host's injected one or the real one of a window (moved through the X server).
/// </summary>
internal sealed class ToolDriver(IStageDriver pointer, Func<Camera> main, Func<Camera> ui)
{
    private const float MaxStep = 30f;

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = main().WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 UiScreenOf(Transform t)
    {
        var p = ui().WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A square of strokes a little before each painted part of the hair (the crown, and the pigtails when she has them).</summary>
    public static List<Vector3> AirbrushStrokes(Salovy.Game.Customer.SalovyCharacterHair hair)
    {
        var parts = new List<Vector3> { hair.HairStaticMesh!.Transform.Position };
        if (hair.PigtailRenderer is { } tail)
        {
            parts.Add(tail.Transform.Position);
        }

        var strokes = new List<Vector3>();
        foreach (var p in parts)
        {
            strokes.AddRange([p + new Vector3(0.12f, 0.05f, 0.3f), p + new Vector3(-0.12f, 0.05f, 0.3f), p + new Vector3(-0.12f, -0.05f, 0.3f), p + new Vector3(0.12f, -0.05f, 0.3f)]);
        }

        return strokes;
    }

    /// <summary>Presses on the tool, steers <paramref name="point"/> onto each target in turn, and lets go unless told not to.</summary>
    public Vector2 Steer(SalovyDragObject tool, Transform point, IReadOnlyList<Vector3> targets, bool release = true, Vector2? pressAt = null)
    {
        var at = pressAt ?? ScreenOf(tool.Transform.Position);
        pointer.Press(at);
        at += new Vector2(12f, 0f);
        pointer.MoveTo(at);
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

                // A real pointer stays inside the window; a tool held back by its limits is not chased out of it.
                at = Vector2.Clamp(at + step, Vector2.One, new Vector2(Motra.Platform.Screen.Width - 1, Motra.Platform.Screen.Height - 1));
                pointer.MoveTo(at);
            }
        }

        if (release)
        {
            pointer.Up();
        }

        return at;
    }

    /// <summary>Waters the hair with the sprayer, foams it with a free shampoo and blows it dry, naming each moment.</summary>
    public void Wash(Salovy.Game.Hair.WashHairTools set, Salovy.Game.Hair.WashHairHair hair, Action<string>? moment = null)
    {
        var sprayer = set.Sprayer!;
        pointer.WaitUntil(() => sprayer.SprayerObject!.ActiveSelf && !Motra.Tweening.Tween.IsTweening(sprayer.SprayerObject.Transform), "sprayer in");
        var hairCentre = hair.HairCollider!.Transform.Position;
        Steer(sprayer, sprayer.Transform, [hairCentre + new Vector3(0.2f, 0.1f, 0.3f), hairCentre + new Vector3(-0.1f, 0.1f, 0.3f)], release: false);
        moment?.Invoke("hair-water");
        pointer.Up();
        pointer.WaitUntil(() => hair.IsWet && set.DeskObject!.ActiveSelf, "hair wet and the wash tools out");

        var bottle = set.Shampoos.First(s => s.Price == 0);
        var anchors = hair.BubbleEffect.Select(b => b.Transform.Position).ToList();
        pointer.WaitUntil(() => !Motra.Tweening.Tween.IsTweening(bottle.Transform) && !Motra.Tweening.Tween.IsTweening(set.DeskObject!.Transform), "shampoo bottles in place");
        var grip = bottle.GetComponent<Motra.Physics.BoxCollider>() is { } box ? bottle.Transform.TransformPoint(box.Center) : bottle.Transform.Position;
        Steer(bottle, bottle.HitPoint!, anchors, pressAt: ScreenOf(grip));
        pointer.WaitUntil(() => hair.BubbleEffect.Any(b => b.SceneObject.GetComponentsInChildren<Salovy.Game.Foundation.SalovyEffectItem>(true).Any(e => e.SceneObject.ActiveSelf)), $"foam on the hair (bottle tip at {ScreenOf(bottle.HitPoint!.Position)}, anchors at {string.Join(" ", anchors.Select(ScreenOf))})");
        moment?.Invoke("hair-foam");

        var dryer = set.Dryer!;
        pointer.WaitUntil(() => !Motra.Tweening.Tween.IsTweening(bottle.Transform), "bottle back");
        Steer(dryer, dryer.Transform, [hairCentre + new Vector3(0.3f, 0f, 0.4f), hairCentre + new Vector3(-0.3f, 0f, 0.4f)], release: false);
        moment?.Invoke("hair-dryer");
        pointer.Up();
        pointer.WaitUntil(() => !hair.IsWet, "hair dry");
    }

    /// <summary>Waits until the confirm has landed and takes input, taps it where it is drawn, and waits for it to go.</summary>
    public void Confirm(SalovyConfirmButton button)
    {
        // A hint or star flight freezes input until it lands.
        pointer.WaitUntil(() => button.SceneObject.ActiveSelf && button.ComfirmButton!.Interactable && !Motra.Tweening.Tween.IsTweening(button.ButtonTransform!) && EventSystem.Current is { Enabled: true }, $"{button.SceneObject.Name} shown and input on (event system {EventSystem.Current?.Enabled})", 20);
        var at = UiScreenOf(button.ComfirmButton!.Transform);
        Assert.InRange(at.Y, 0f, Motra.Platform.Screen.Height);
        Assert.InRange(at.X, 0f, Motra.Platform.Screen.Width);
        var before = EventSystem.Current?.RaycastFirst(at)?.Name;
        pointer.Tap(at);
        pointer.WaitUntil(() => !button.SceneObject.ActiveSelf, $"{button.SceneObject.Name} tapped and gone (hit {before} then {EventSystem.Current?.RaycastFirst(at)?.Name} at {at}, es {EventSystem.Current?.Enabled}, face {button.ComfirmButton!.SceneObject.ActiveInHierarchy} {button.ComfirmButton.Interactable} parent {button.Transform.Parent?.Name})", 20);
    }

    /// <summary>Pulls a cell's item sideways out of its list and carries it to a world point.</summary>
    public void DragCellTo(Transform cell, Vector3 world, int holdFrames = 2, Action? beforeRelease = null)
    {
        var from = UiScreenOf(cell);
        var to = ScreenOf(world);
        pointer.Press(from);
        pointer.Step(2);
        var start = from + new Vector2(-24f, 0f);
        pointer.MoveTo(start);

        // The cell tells an item drag from a list scroll by the drag's first move: the sideways pull must reach the
        // game alone, before a slow window's frame folds it into the glide's first steps.
        pointer.Step(2);
        pointer.Glide(start, to, 12);
        pointer.Step(holdFrames);
        beforeRelease?.Invoke();
        pointer.Up();
    }

    /// <summary>Whether a UI point lies on screen clear of the top and bottom edges (a cell the child can reach).</summary>
    public bool Visible(Transform t)
    {
        var p = UiScreenOf(t);
        return p.Y > 60f && p.Y < Motra.Platform.Screen.Height - 60f && p.X > 0f && p.X < Motra.Platform.Screen.Width;
    }
}
