using System.Numerics;
using Motra.Objects;
using Motra.Scenes;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Stage.Pose;
using Salovy.Game.Stage.Rating;

namespace Game.Tests.Stage;

/// <summary>
/// Plays the pose-photo stage as a child would, through the pointer: the guided turn, then turns snapped in the
/// smiling window, the complete button, the hinted photo dragged into the main frame, and the confirm button.
/// </summary>
internal sealed class PoseStageBot(IStageDriver host, Action<string>? shot = null)
{
    public int SalonLoads { get; private set; }

    /// <summary>Whether the salon is on its way back; by default, whether the registered wrapper counted a salon load.</summary>
    public Func<bool>? SalonLoaded { get; init; }

    /// <summary>Shown the rating once its confirm has dropped in under the chosen photo, before the tap.</summary>
    public Action? AtRatingConfirm { get; init; }

    /// <summary>The star meter's full stars when the rating ended.</summary>
    public int StarsShown { get; private set; }

    /// <summary>Registers the pose stage and a stand-in for the loader's wrapper scene that counts salon loads.</summary>
    public void Register()
    {
        SceneManager.AddToBuild(PoseStageScene.SceneName, PoseStageScene.Build);
        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, _ =>
        {
            if (OrvoSceneLoader.NextSceneName == DragPhotoManage.SalonSceneName)
            {
                SalonLoads++;
            }
        });
    }

    public void Open()
    {
        SceneManager.LoadScene(PoseStageScene.SceneName);
        host.WaitUntil(FrameWaits, "the first frame is shown");
        shot?.Invoke("pose-frame");
    }

    public static PosePhotoCharacterManage Manage => PosePhotoCharacterManage.Ins ?? throw new InvalidOperationException("no pose stage");

    public static TestRangePos Frame => PosePhotoUIManage.Ins!.RangePos!;

    public static PhotoCamera CameraButton => PosePhotoUIManage.Ins!.PhotoCameraIns!;

    public static Vector2 ScreenCenter(SceneObject obj) => RectTransform.Of(obj).ScreenRect.Center;

    /// <summary>Opens the stage and plays it to its rating: the guided turn, two smiling turns and the complete button.</summary>
    public void PlayToRating()
    {
        Open();
        GuidedTurn();
        SmilingTurn();
        SmilingTurn();
        Complete();
    }

    /// <summary>The guided turn: tap the frame, wait for the freeze, tap the risen camera.</summary>
    public void GuidedTurn()
    {
        var photos = Manage.GetCurrentPhotoCount();
        TapFrame();
        host.WaitUntil(() => CameraButton.isCanTakePhoto && CameraButton.IsUp, "the guide freezes the pose and raises the camera");
        shot?.Invoke("pose-guide-freeze");
        host.Tap(ScreenCenter(CameraButton.SceneObject));
        host.WaitUntil(() => PosePhotoUIManage.Ins!.TakePhotoIns!.ShowFrame!.IsShowing, "the photo pops");
        host.StepSeconds(0.8);
        shot?.Invoke("pose-photo-pop");
        host.WaitUntil(() => Manage.GetCurrentPhotoCount() > photos, "the guided photo is kept", 20);
        WaitNextTurn();
    }

    /// <summary>A turn snapped while the face smiles.</summary>
    public void SmilingTurn()
    {
        var photos = Manage.GetCurrentPhotoCount();
        TapFrame();
        // The finger waits over the risen camera, so that a tap in a window lands inside the short smiling window.
        host.WaitUntil(() => CameraButton.isCanTakePhoto && CameraButton.IsUp && !Motra.Tweening.Tween.IsTweening(RectTransform.Of(CameraButton.SceneObject)), "the camera rises", 20);
        host.MoveTo(ScreenCenter(CameraButton.SceneObject));
        host.WaitUntil(() => PosePhotoUIManage.Ins!.TakePhotoIns!.currentPoseNormalizeTime is > 0.4f and < 0.52f, "the smiling window", 20);
        host.Down();
        host.Up();
        host.WaitUntil(() => Manage.GetCurrentPhotoCount() > photos, "the photo is kept", 20);
        WaitNextTurn();
    }

    public void Complete()
    {
        var button = PosePhotoUIManage.Ins!.PosePhotoCompleteButton!;
        host.WaitUntil(() => button.SceneObject.ActiveInHierarchy && !Motra.Tweening.Tween.IsTweening(RectTransform.Of(button.SceneObject)), "the complete button is offered", 20);
        host.Tap(ScreenCenter(button.SceneObject));
        var rating = PosePhotoUIManage.Ins!.DragPhoto!;
        host.WaitUntil(() => rating.DragPhotoUIList is { Count: > 0 } cells && cells.Exists(c => c.CanDrag), "the rating lets a photo be dragged", 20);
        host.StepSeconds(0.5);
    }

    /// <summary>Drags the hinted cell's photo up into the main frame and confirms it, then waits for the stars and the salon.</summary>
    public void RateHintedPhoto()
    {
        ConfirmHintedPhoto();
        host.WaitUntil(() => Loaded() || (Salovy.Game.Salon.Bubble.PropFrameUIManage.Ins?.StarMaskList.Count(s => s.FillAmount >= 0.999f) ?? 0) > StarsShown, "the stars fill", 20);
        StarsShown = Salovy.Game.Salon.Bubble.PropFrameUIManage.Ins?.StarMaskList.Count(s => s.FillAmount >= 0.999f) ?? 0;
        shot?.Invoke("rating-stars");
        host.WaitUntil(Loaded, "the salon loads after the stars", 20);
        host.StepSeconds(1);
    }

    /// <summary>Drags the hinted cell's photo up into the main frame and taps the confirm button.</summary>
    public void ConfirmHintedPhoto()
    {
        var rating = PosePhotoUIManage.Ins!.DragPhoto!;
        shot?.Invoke("rating");
        var cell = rating.DragPhotoUIList!.Find(c => c.CanDrag)!;
        var from = ScreenCenter(cell._dragObject!);
        var to = ScreenCenter(rating.ShowPhoto!.SceneObject);
        // A child lifts the photo straight up first, then carries it over to the frame.
        var lifted = from + new Vector2(0f, 80f);
        host.Press(from);
        host.Glide(from, lifted, 4);
        host.Glide(lifted, to, 10);
        host.Up();
        var sure = rating._sureMainPhotoButton!;
        host.WaitUntil(() => sure.SceneObject.ActiveInHierarchy && !Motra.Tweening.Tween.IsTweening(RectTransform.Of(sure.SceneObject)), "the confirm button drops in");
        AtRatingConfirm?.Invoke();
        host.Tap(ScreenCenter(sure.SceneObject));
    }

    private bool Loaded() => SalonLoaded?.Invoke() ?? SalonLoads > 0;

    private void TapFrame()
    {
        host.WaitUntil(FrameWaits, "a frame waits for a tap");
        host.Tap(ScreenCenter(Frame.SceneObject));
    }

    private void WaitNextTurn() =>
        host.WaitUntil(FrameWaits, "the next frame", 20);

    private static bool FrameWaits() =>
        PosePhotoUIManage.Ins?.RangePos?.ShowFrame is { ActiveInHierarchy: true } && PosePhotoCharacterManage.Ins?.CharacterMove is { IsCanMove: true };
}
