using System.Numerics;
using Motra.Input;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.MakeupNails.Panel;
using Salovy.Game.MakeupNails.Tools;
using Salovy.Game.Salon;
using static Salovy.App.DriveWaits;

namespace Salovy.App;

/// <summary>
/// Paints her face for "--measure make-up" as a child's finger would, one pointer position a frame from the game loop:
/// once the make-up panel has opened and settled on its first tab, a free tool is pressed out of its cell and then
/// stroked round and round over the lower half of her face, never let go, so every timed frame is a painting frame.
/// </summary>
internal sealed class MakeupDrive
{
    // One turn of the stroke takes this many frames: the finger moves a few pixels each frame, as a child's does.
    private const int FramesATurn = 90;

    private readonly IEnumerator<bool> steps;

    public MakeupDrive() => steps = Play().GetEnumerator();

    /// <summary>Where the drive stands, for a run that ended before its part.</summary>
    public string Step { get; private set; } = "the make-up panel";

    /// <summary>The tool is on her face: every frame from now on paints.</summary>
    public bool Painting { get; private set; }

    /// <summary>Moves the drive on by one frame's worth.</summary>
    public void BeforeFrame()
    {
        if (InputInjection.PendingFrames == 0)
        {
            steps.MoveNext();
        }
    }

    private IEnumerable<bool> Play()
    {
        var ui = BeautyUIManager.Ins!;
        var panel = (MakeupUI)ui.MakeupView!;
        foreach (var wait in Until(() => panel.SceneObject.ActiveInHierarchy && panel.IsSettled && BeautyCameraController.Ins?.MainCamera is { } camera && !Tween.IsTweening(camera)))
        {
            yield return wait;
        }

        // A tab with a wanted item holds input back until the item has flown to its cell.
        foreach (var wait in Frames(30).Concat(Until(() => EventSystem.Current is { Enabled: true } && panel.IsSettled)))
        {
            yield return wait;
        }

        Step = "a free tool";
        var cell = panel.DisplayOrder.FirstOrDefault(c => c.Price == 0) ?? panel.DisplayOrder.First();
        var press = cell.DragTarget!.ScreenRect.Center;
        for (var i = 0; i < 15; i++)
        {
            InputInjection.Point(press, down: true);
            yield return true;
        }

        // Out of the cell sideways, so the list takes the press for the tool and not for a scroll.
        var finger = press;
        foreach (var point in Line(press, press + new Vector2(-40f, 4f), 6))
        {
            InputInjection.Point(point, down: true);
            finger = point;
            yield return true;
        }

        Step = "the stroke over her face";
        var main = BeautyCameraController.Ins!.MainCamera!;
        var customer = BeautyGameManager.Ins!.CharacterManager!;
        foreach (var wait in Until(() => customer.CurrentCharacterMakeup?.HeadMeshCollider is not null && cell.CurrentTool is IMakeupUIPaintingItem { BrushPosition: not null }))
        {
            InputInjection.Point(finger, down: true);
            yield return wait;
        }

        var tool = (IMakeupUIPaintingItem)cell.CurrentTool!;
        for (var frame = 0; ; frame++)
        {
            // The tool's tip sits off the finger: the finger is put where the tip reaches the face's point, read afresh
            // each frame as she sways.
            var face = customer.CurrentCharacterMakeup!.HeadMeshCollider!.Bounds;
            var centre = Screen(main, face.Center);
            var size = Screen(main, face.Center + new Vector3(face.Extents.X, face.Extents.Y, 0f)) - centre;
            var angle = frame * MathF.Tau / FramesATurn;
            var aim = centre + new Vector2(MathF.Cos(angle) * 0.35f * MathF.Abs(size.X), (-0.35f + (MathF.Sin(angle) * 0.15f)) * MathF.Abs(size.Y));
            var tip = Screen(ui.UICamera!, tool.BrushPosition!.Position);
            var next = finger + Vector2.Clamp(aim - tip, new Vector2(-12f), new Vector2(12f));
            finger = Vector2.Clamp(next, new Vector2(2f), new Vector2(Motra.Platform.Screen.Width - 3f, Motra.Platform.Screen.Height - 3f));
            InputInjection.Point(finger, down: true);
            Painting |= frame >= FramesATurn;
            yield return true;
        }
    }

    private static IEnumerable<Vector2> Line(Vector2 from, Vector2 to, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            yield return Vector2.Lerp(from, to, i / (float)steps);
        }
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
