/*
 * Connects the pose stage's parts, so that the turn logic, the camera button and the walking reach
 * each other through one singleton. Most members forward to a part and do nothing when it is
 * missing. TakePhoto and InitDragPhoto hold the real sequences: the first ends the guide if
 * needed, captures and reports success, and the second changes the music and opens the rating.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Pombel.Orvo;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Stage.Photos;
using Salovy.Game.Stage.Rating;

namespace Salovy.Game.Stage.Pose;

/// <summary>The pose stage's UI hub: the frame, the camera button, the capture, the complete button and the rating.</summary>
public class PosePhotoUIManage : MonoSingleton<PosePhotoUIManage>
{
    public TakePosePhoto? TakePhotoIns;
    public TestRangePos? RangePos;
    public Camera? UICamera;
    public PhotoCamera? PhotoCameraIns;
    public DragPhotoManage? DragPhoto;
    public SalovyConfirmButton? PosePhotoCompleteButton;

    /// <summary>The pose stage's own UI (frame, bars, buttons), hidden when the rating opens.</summary>
    public SceneObject? PoseUi;

    public void TakePhoto()
    {
        if (!PosePhotoGuide.IsGuidePosePhoto)
        {
            // The clock has to run again before SuccessPhoto lowers the camera button, because
            // that descent uses scaled time.
            Motra.Timing.Time.TimeScale = 1f;
            PosePhotoGuide.SetIsGuidePosePhoto();
            PosePhotoGuide.Ins?.StopScaleHappyFace();
            SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.v06004);
        }

        // The capture is called while the frame is still shown; SuccessPhoto then hides it.
        TakePhotoIns?.TakePhoto();
        PosePhotoCharacterManage.Ins?.SuccessPhoto();
    }

    public void ShowPoseCompleteButton(Action? _action) => PosePhotoCompleteButton?.Show(-76f, null, _action);

    public void InitDragPhoto(List<PhotoScore> _photoScore)
    {
        PoseBgmManage.Ins?.StopPoseBGM();
        PoseBgmManage.Ins?.StarDragPhotoBGM();
        DragPhoto?.Init(_photoScore);
        (PoseUi ?? SceneObject).SetActive(false);
    }

    public bool IsClickFrame(float clickX) => RangePos?.IsClickFrame(clickX) ?? false;

    /// <summary>
    /// Gives screen pixels, so MoveCharacter can use the result in place of the tap's x; a missing
    /// part gives 0.
    /// </summary>
    public float GetFrameScreenPosX() =>
        RangePos is null || UICamera is null ? 0f : UICamera.WorldToScreenPoint(RangePos.Transform.Position).X;

    /// <summary>
    /// Only blocks the tap; lowering the button is a separate call.
    /// </summary>
    public void BanTakePhoto() => PhotoCameraIns?.SetBanTakePhoto();

    public void MoveUpPhotoCamera(Action? action) => PhotoCameraIns?.MoveUpCamera(action);

    public void MoveDownPhotoCamera(Action? action) => PhotoCameraIns?.MoveDownCamera(action);

    public void InitPhotoCamera() => PhotoCameraIns?.Init();

    public void RangeFramePos() => RangePos?.RangePos();

    public void ShowRangeFrame() => RangePos?.ShowPhotoFrame();

    public void HideRangeFrame() => RangePos?.HidePhotoFrame();

    protected override void Start() => Transform.Position = new Vector3(1000f, 1000f, 1000f);
}
