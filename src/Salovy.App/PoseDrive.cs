using System.Numerics;
using Motra.Input;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Stage.Pose;
using static Salovy.App.DriveWaits;

namespace Salovy.App;

/// <summary>
/// Plays the pose stage for "--measure" up to its rating as a child's finger would, one step a frame from the game
/// loop: the frame tapped so she walks into it, the risen camera tapped for each photo, turn after turn until the
/// complete button is offered, and its tap. Each step waits on what the stage shows, never on the clock.
/// </summary>
internal sealed class PoseDrive
{
    // The complete button is offered once more than two photos are kept.
    private const int Photos = 3;

    private readonly IEnumerator<bool> steps;

    public PoseDrive() => steps = Play().GetEnumerator();

    /// <summary>Where the drive stands, for a run that ended before its part.</summary>
    public string Step { get; private set; } = "the first frame";

    /// <summary>Moves the drive on by one frame's worth; false once it has nothing more to do.</summary>
    public bool BeforeFrame() => InputInjection.PendingFrames > 0 || steps.MoveNext();

    private static PosePhotoUIManage Ui => PosePhotoUIManage.Ins!;

    private IEnumerable<bool> Play()
    {
        var manage = PosePhotoCharacterManage.Ins!;
        var camera = Ui.PhotoCameraIns!;
        for (var turn = 0; turn < Photos * 2 && manage.GetCurrentPhotoCount() < Photos; turn++)
        {
            Step = "turn " + (turn + 1) + ": the frame";
            foreach (var wait in Until(FrameWaits))
            {
                yield return wait;
            }

            var photos = manage.GetCurrentPhotoCount();
            InputInjection.Click(Centre(Ui.RangePos!.SceneObject));

            // A turn whose camera comes too late for the pose is lost: the next turn is played instead.
            Step = "turn " + (turn + 1) + ": the camera";
            foreach (var wait in Until(() => (camera.isCanTakePhoto && camera.IsUp && !Tween.IsTweening(RectTransform.Of(camera.SceneObject))) || manage.GetCurrentPhotoCount() > photos, frames: 1200))
            {
                yield return wait;
            }

            if (camera.isCanTakePhoto)
            {
                InputInjection.Click(Centre(camera.SceneObject));
            }

            Step = "turn " + (turn + 1) + ": the photo";
            foreach (var wait in Until(() => manage.GetCurrentPhotoCount() > photos || FrameWaits(), frames: 1200))
            {
                yield return wait;
            }
        }

        Step = "the complete button";
        var complete = Ui.PosePhotoCompleteButton!;
        foreach (var wait in Until(() => complete.SceneObject.ActiveInHierarchy && !Tween.IsTweening(RectTransform.Of(complete.SceneObject))))
        {
            yield return wait;
        }

        foreach (var wait in Frames(5))
        {
            yield return wait;
        }

        InputInjection.Click(Centre(complete.SceneObject));
        Step = "the rating";
        foreach (var wait in Until(() => Ui.DragPhoto?.DragPhotoUIList is { Count: > 0 } cells && cells.Exists(c => c.CanDrag)))
        {
            yield return wait;
        }

        Step = "at the rating";
    }

    // A frame stands on the stage waiting for a tap, and she may walk to it.
    private static bool FrameWaits() =>
        Ui.RangePos?.ShowFrame is { ActiveInHierarchy: true } && PosePhotoCharacterManage.Ins?.CharacterMove is { IsCanMove: true };

    private static Vector2 Centre(SceneObject target) => RectTransform.Of(target).ScreenRect.Center;
}
