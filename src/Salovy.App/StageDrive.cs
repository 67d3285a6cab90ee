using System.Numerics;
using Motra.Input;
using Motra.Objects;
using Motra.Timing;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;
using static Salovy.App.DriveWaits;

namespace Salovy.App;

/// <summary>
/// Plays the dance stage for "--measure" as a child's finger would, one step a frame from the game loop: two dancers
/// lifted out of the list onto the stage, the list confirmed, two moves dropped into the editor's cells and the dance
/// confirmed, the photo guide's two snaps taken, two photos with the photo button, the album opened and closed, and
/// then the bow and the rating. Each step waits on what the stage shows, never on the clock; the drive is dropped once
/// the part asked for is reached.
/// </summary>
internal sealed class StageDrive
{
    private const int PlaceAttempts = 4;

    private readonly IEnumerator<bool> steps;

    public StageDrive() => steps = Dance().GetEnumerator();

    /// <summary>Where the drive stands, for a run that ended before its part.</summary>
    public string Step { get; private set; } = "the dancer list";

    /// <summary>Moves the drive on by one frame's worth; false once it has nothing more to do.</summary>
    public bool BeforeFrame() => InputInjection.PendingFrames > 0 || steps.MoveNext();

    private static DanceUIManager Ui => DanceUIManager.Ins!;

    private IEnumerable<bool> Dance()
    {
        var list = Ui.SelectCharacterUI!;
        foreach (var wait in Until(() => list.Items.Count > 0 && list.Items.All(i => i.CanDrag) && list.Items[0].Model is not null))
        {
            yield return wait;
        }

        var scroll = list.ScrollView!;
        var manager = DanceGameManager.Ins!.CharacterManager!;
        for (var anchor = 0; anchor < manager.AddedCharacterPosition.Length; anchor++)
        {
            Step = "dancer " + anchor + " placed";
            var placed = manager.AddedCharacters.Count;
            for (var attempt = 0; attempt < PlaceAttempts && manager.AddedCharacters.Count == placed; attempt++)
            {
                // A press while the list still glides scrolls it instead of lifting the dancer: then she is picked up again.
                foreach (var wait in Until(() => !scroll.IsDragging && scroll.Velocity.Length() < 1f && list.Items.All(i => !i.IsDragItem)))
                {
                    yield return wait;
                }

                var from = ScreenOf(VisibleEntry(list).Transform);
                var lifted = from + new Vector2(0f, 160f);
                var to = StageScreen(manager.AddedCharacterPosition[anchor].Position + new Vector3(0f, 0.4f, 0f));
                InputInjection.DragThrough([from, lifted, to], 6);
                foreach (var wait in Until(() => manager.AddedCharacters.Count > placed, frames: 90))
                {
                    yield return wait;
                }
            }
        }

        Step = "the list's complete button";
        var listDone = list.CompleteButton!;
        foreach (var wait in TapWhenShown(listDone.ButtonTransform!, () => listDone.SceneObject.ActiveSelf && MathF.Abs(listDone.ButtonTransform!.AnchoredPosition.Y - DanceUISelectCharacterUI.CompleteButtonY) < 0.5f))
        {
            yield return wait;
        }

        Step = "the editor";
        var design = Ui.DesignUI!;
        foreach (var wait in Until(() => design.SceneObject.ActiveSelf && design.Items.All(i => i.CanDrag)))
        {
            yield return wait;
        }

        // The guide points at the third move first.
        foreach (var move in new[] { (DanceType)3, (DanceType)4 })
        {
            Step = "move " + move + " in a cell";
            var cell = design.Slots.First(s => !s.IsFilled);
            var item = design.Items.First(i => i.Type == move);
            InputInjection.Drag(ScreenOf(item.Transform), ScreenOf(cell.Transform), 8);
            foreach (var wait in Until(() => cell.IsFilled && item.CanDrag && !Tween.IsTweening(item.Transform)))
            {
                yield return wait;
            }
        }

        Step = "the editor's complete button";
        var danceDone = design.CompleteButton!;
        foreach (var wait in TapWhenShown(danceDone.ButtonTransform!, () => danceDone.SceneObject.ActiveSelf && MathF.Abs(danceDone.ButtonTransform!.AnchoredPosition.Y - DanceUIDesignUI.CompleteButtonY) < 0.5f))
        {
            yield return wait;
        }

        Step = "the photo guide";
        var countdown = Ui.PhotoCountdownIns!;
        foreach (var wait in Until(() => DanceGameManager.Ins!.IsFinalDance && Time.TimeScale == 0f))
        {
            yield return wait;
        }

        InputInjection.Click(new Vector2(683f, 420f));
        foreach (var wait in Until(() => countdown.PhotoScoreList is { Count: 1 }))
        {
            yield return wait;
        }

        Step = "the smiling freeze";
        foreach (var wait in Until(() => Time.TimeScale == 0f && PhotoGuide.Ins?.CurrentStep == PhotoGuideStep.引导笑脸拍照))
        {
            yield return wait;
        }

        InputInjection.Click(new Vector2(683f, 420f));
        foreach (var wait in Until(() => countdown.PhotoScoreList is { Count: 2 } && Time.TimeScale == 1f))
        {
            yield return wait;
        }

        // Two photos of her own with the photo button; each pops up and hides itself again.
        var photoButton = Ui.TakePhotoButton!;
        var pop = Ui.ShowPhoto!;
        for (var i = 0; i < 2; i++)
        {
            Step = "photo " + (i + 1);
            foreach (var wait in Until(() => !pop.SceneObject.ActiveSelf && photoButton.Transform.LocalScale.X > 0.99f && Quiet()))
            {
                yield return wait;
            }

            InputInjection.Click(ScreenOf(photoButton.Transform));
            foreach (var wait in Until(() => pop.SceneObject.ActiveSelf, frames: 600))
            {
                yield return wait;
            }

            foreach (var wait in Until(() => !pop.SceneObject.ActiveSelf))
            {
                yield return wait;
            }
        }

        Step = "the album";
        var album = Ui.Album!;
        var albumButton = Ui.AlbumButton!;
        foreach (var wait in Until(() => albumButton.Transform.LocalScale.X > 0.99f && Quiet()))
        {
            yield return wait;
        }

        InputInjection.Click(ScreenOf(albumButton.Transform));
        foreach (var wait in Until(() => album.SceneObject.ActiveSelf && album.Loading == 0 && album.ShownName is not null && album.AlbumTransform!.Transform.LocalScale.X > 0.999f))
        {
            yield return wait;
        }

        // A few seconds on the album's page, then it is closed and the dance ends in the bow and the rating.
        foreach (var wait in Frames(180))
        {
            yield return wait;
        }

        Step = "the album closed";
        foreach (var wait in Until(Quiet))
        {
            yield return wait;
        }

        InputInjection.Click(ScreenOf(album.CloseButton!.Transform));
        Step = "the rating";
        foreach (var wait in Until(() => Ui.DragPhotoMangeIns?.DragPhotoUIList is { Count: > 0 } cells && cells.Exists(c => c.CanDrag), frames: 7200))
        {
            yield return wait;
        }

        Step = "at the rating";
    }

    private static IEnumerable<bool> TapWhenShown(RectTransform button, Func<bool> shown)
    {
        foreach (var wait in Until(shown))
        {
            yield return wait;
        }

        foreach (var wait in Frames(5))
        {
            yield return wait;
        }

        InputInjection.Click(ScreenOf(button.Transform));
        yield return true;
    }

    // The countdown's hidden phase, when a tap snaps nothing; once the dance is over it is put away and snaps nothing either.
    private static bool Quiet() => Ui.PhotoCountdownIns is not { } c || !c.SceneObject.ActiveInHierarchy || (!c.IsCanTakePhoto && c.PhotoShow?.IsShowing != true);

    private static Vector2 ScreenOf(Transform target)
    {
        if (target.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            return rect.ScreenRect.Center;
        }

        var point = Ui.UICamera!.WorldToScreenPoint(target.Position);
        return new Vector2(point.X, point.Y);
    }

    private static Vector2 StageScreen(Vector3 world)
    {
        var point = DanceCameraController.Ins!.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    private static DanceUISelectCharacterUIItem VisibleEntry(DanceUISelectCharacterUI list) =>
        list.FirstEntryInView() ?? throw new InvalidOperationException("no dancer in the list's view");
}
