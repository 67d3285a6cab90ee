/*
 * Moves the camera button in and out of view and turns a tap on it into a photo. MoveUpCamera
 * raises it, and the callers then run Init, which opens it for one tap. ClickCamera closes it
 * again, freezes the pose, plays a short pulse and only then calls the UI hub's TakePhoto. The
 * rise and the pulse run on unscaled time, because the guide stops the game clock while it waits
 * for the tap.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Animation;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Stage.Pose;

/// <summary>The pose stage's camera button: it rises under the frame when a photo may be taken and takes it on a tap.</summary>
public class PhotoCamera : ScriptComponent
{
    public const float UpY = -484f;
    // Lowered wholly below the bottom edge: at -727 its top still peeked over the edge, a button cut in half.
    public const float DownY = -800f;

    /// <summary>The button animator's shutter-flash state.</summary>
    public const string FlashState = "相机_舞台_按钮点击";

    public RectTransform? FingerPos;
    public Animator? CameraAni;
    public bool isCanTakePhoto;

    /// <summary>
    /// True only once the rise has finished; it turns false as soon as the descent begins.
    /// </summary>
    public bool IsUp { get; private set; }

    public void MoveUpCamera(Action? _moveUpCompleteAction)
    {
        var rect = RectTransform.Of(SceneObject);
        if (PosePhotoUIManage.Ins?.TakePhotoIns is { } take)
        {
            rect.AnchoredPosition = new Vector2(RectTransform.Of(take.SceneObject).AnchoredPosition.X, rect.AnchoredPosition.Y);
        }

        rect.KillTweens();
        rect.TweenAnchorPosY(UpY, 0.35f).SetUpdate(true).SetLink(this).OnComplete(() =>
        {
            IsUp = true;
            _moveUpCompleteAction?.Invoke();
        });
    }

    public void MoveDownCamera(Action? _moveDownCompleteAction)
    {
        IsUp = false;
        var rect = RectTransform.Of(SceneObject);
        rect.KillTweens();
        rect.TweenAnchorPosY(DownY, 0.35f).SetLink(this).OnComplete(_moveDownCompleteAction);
    }

    public void Init()
    {
        isCanTakePhoto = true;
        // IsGuidePosePhoto turns true when the guided photo has been taken, so the finger and the
        // voice belong to the photo before that.
        if (!PosePhotoGuide.IsGuidePosePhoto && FingerPos is not null && PosePhotoUIManage.Ins?.UICamera is { } camera)
        {
            PosePhotoGuide.Ins?.ShowFingr(camera.WorldToScreenPoint(FingerPos.Transform.Position));
            if (Pombel.Orvo.BasicEntryInternalExt.GetLanguage() is not ("ko" or "in"))
            {
                SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.v06003);
            }
        }
    }

    public void SetBanTakePhoto() => isCanTakePhoto = false;

    public void ClickCamera(SceneObject? go)
    {
        _ = go;
        if (!isCanTakePhoto)
        {
            return;
        }

        PosePhotoGuide.Ins?.HideFinger();
        Motra.Platform.EngineLog.Info("点击了照相机");
        // With the animator stopped, the pose cannot run past its photo window during the pulse.
        PosePhotoCharacterManage.Ins?.CharacterAnimator?.SetAnimatorSpeed(0f);
        // Cleared before the pulse starts, so a second tap during it takes no second photo.
        isCanTakePhoto = false;
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._11004);
        // Two yoyo loops of 0.15 s grow and shrink the button in 0.3 s. On scaled time the pulse
        // would never complete during the guide's freeze, and its completion is what calls
        // TakePhoto and so ends that freeze.
        Transform.TweenScale(new Vector3(1.05f), 0.15f).SetLoops(2, LoopType.Yoyo).SetUpdate(true).SetLink(this)
            .OnStart(() => CameraAni?.Play(FlashState))
            .OnComplete(() =>
            {
                PosePhotoUIManage.Ins?.TakePhoto();
                MoveDownCamera(null);
            });
    }

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(() => ClickCamera(SceneObject));
        }
    }
}
