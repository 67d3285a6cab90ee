/*
 * Runs a repeating photo game in which a face goes from waiting to smiling and a tap takes a
 * picture scored by how much of the wait has passed. StarProgress starts the GoProgress routine,
 * which ends in HideTakePhoto; that hides the display and schedules the next cycle through
 * ShowTakePhotoCor. Update turns a tap into AddPhoto, which holds the cycle with _isPause until
 * the photo pop reports back. IsCanTakePhoto gates the taps, so a path that clears it relies on a
 * later step to set it again. PhotoGuide steers the first photos by freezing time and by the step
 * that GoProgress reads.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Motra.Animation;
using Motra.Input;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Routines;
using Motra.Timing;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Stage.Dance;

/// <summary>
/// The photo countdown of the final dance: the face waits 3 s to smile (crying, then neutral at 1.5 s left), smiles
/// for 2 s, and hides for 4 s. A tap anywhere snaps the dance; the longer the wait for the smile, the higher the score.
/// </summary>
public sealed class PhotoCountdown : ScriptComponent
{
    public const float FaceSeconds = 3f;
    public const float SmileSeconds = 2f;
    public const float HiddenSeconds = 4f;
    public static readonly Color SmileCross = new(1f, 0.9607843f, 0.5647059f, 1f);

    public Sprite? _cryFaceSprite;
    public Sprite? _happyFaceSprite;
    public Sprite? _normalFaceSprite;
    public Image? _faceImage;
    public Image? _faceProgressImage;
    public Image? _recProgressImage;
    public Image? _centerCrossImage;
    public SceneObject? _effectProgress;
    public SalovyEffectItem? _happyFaceEffect;
    public SceneObject? _showParent;
    public Image? _pinkBg;
    public PhotoShowFrame? PhotoShow;

    public List<PhotoScore>? PhotoScoreList;
    public bool IsCanTakePhoto;
    public bool isAutoTakePhoto;

    /// <summary>
    /// While true, GoProgress still runs each frame but its two timers stand still, so a cycle can
    /// continue from the same moment.
    /// </summary>
    private bool _isPause;
    private float _faceTime = FaceSeconds;
    private float _recTime = SmileSeconds;
    /// <summary>
    /// These two flags let each of the guide's time jumps in GoProgress happen only once for this
    /// component.
    /// </summary>
    private bool isSetTime;
    private bool isSetTime2;
    private Routine? progress;
    private Routine? showTakePhoto;
    private Tween? faceTween;
    private Tween? crossTween;

    public float FaceTime => _faceTime;

    public float RecTime => _recTime;

    public bool IsPause => _isPause;

    /// <summary>A countdown cycle is running.</summary>
    public bool IsRunning => progress is { IsDone: false };

    public void Init()
    {
        IsCanTakePhoto = true;
        StartRoutine(GuideAtEndOfFrame());
    }

    public void StarProgress()
    {
        // Cleared first, because a new cycle started while paused would never count down.
        _isPause = false;
        StopProgress();
        progress = StartRoutine(GoProgress());
    }

    public void StopProgress()
    {
        if (progress is not null)
        {
            StopRoutine(progress);
            progress = null;
        }
    }

    public void PauseProgress() => _isPause = true;

    /// <summary>
    /// A paused cycle continues with its remaining time; otherwise a new one starts from the full
    /// wait.
    /// </summary>
    public void RestarProgress()
    {
        if (_isPause)
        {
            _isPause = false;
            return;
        }

        StarProgress();
    }

    public void ShowTakePhoto()
    {
        // Only one wait may be pending, or the display would return early and the cycle be
        // restarted twice.
        if (showTakePhoto is not null)
        {
            StopRoutine(showTakePhoto);
        }

        showTakePhoto = StartRoutine(ShowTakePhotoCor());
    }

    public void HideTakePhoto()
    {
        _happyFaceEffect?.Stop(1f);
        _pinkBg?.TweenFade(0f, 0.5f);
        IsCanTakePhoto = false;
        _showParent?.SetActive(false);
        ShowTakePhoto();
    }

    /// <summary>Scores and records a tapped photo by the face's wait at this moment, then pops it.</summary>
    public void AddPhoto(Sprite? _sprite)
    {
        // Goes first because the guide may have frozen time, and completing its step sets the time
        // scale back to 1 before the pop appears.
        PhotoGuide.Ins?.CompletGuideTakePhoto(KillScaleFace);
        _isPause = true;
        PhotoScoreList ??= [];
        // The score grows from 0 to about 50 as the wait runs out: 3 s left gives 0, 1.5 s gives
        // 25, and during the smile, with the timer at or just below 0, it is about 50.
        var photo = new PhotoScore { PhotoSprite = _sprite, Score = (1f - (_faceTime / FaceSeconds)) * 100f * 0.5f };
        EngineLog.Info("当前照片的分数为" + photo.Score.ToString(CultureInfo.InvariantCulture));
        // The face type comes from the sprite on screen, compared by reference, not from the
        // timer. A missing image or sprite counts as the neutral face.
        var shown = _faceImage?.Sprite;
        string label;
        if (shown is not null && ReferenceEquals(shown, _cryFaceSprite))
        {
            photo.PhotoFaceType = PhotoFace.哭脸;
            label = "哭脸";
        }
        else if (shown is not null && ReferenceEquals(shown, _happyFaceSprite))
        {
            photo.PhotoFaceType = PhotoFace.笑脸;
            label = "笑脸";
        }
        else
        {
            photo.PhotoFaceType = PhotoFace.正常;
            label = "懵逼脸";
        }

        DataCollection.SendEvent(DataCollection.DataCollectionConfig.拍照表情消息数, label);
        PhotoScoreList.Add(photo);
        void Done()
        {
            // After a smiling photo _isPause stays true, which holds the old cycle still while the
            // display is hidden. ShowTakePhotoCor then stops it and starts a new one.
            if (photo.PhotoFaceType == PhotoFace.笑脸)
            {
                HideTakePhoto();
                return;
            }

            // If the pause still stands, the cycle simply continues; if something else cleared it
            // meanwhile, a new cycle starts.
            if (_isPause)
            {
                _isPause = false;
            }
            else
            {
                StarProgress();
            }

            IsCanTakePhoto = true;
        }

        if (PhotoShow is not null)
        {
            PhotoShow.ShowPhoto(photo, Done);
        }
        else
        {
            // Without a pop nothing would report back and taps would stay blocked, so the
            // follow-up runs directly.
            Done();
        }
    }

    /// <summary>The end-of-dance photo: kept, scored 0 with a crying face, only when the child took none.</summary>
    public void AddAutoPhoto(Sprite? _sprite)
    {
        // The list is created by the first photo, so its mere existence means that a photo was
        // taken.
        if (PhotoScoreList is not null)
        {
            return;
        }

        isAutoTakePhoto = true;
        PhotoScoreList = [new PhotoScore { PhotoSprite = _sprite, Score = 0f, PhotoFaceType = PhotoFace.哭脸 }];
    }

    public bool GetIsAutoTakePhoto() => isAutoTakePhoto;

    public PhotoScore? GetAutoPhoto() => PhotoScoreList is { Count: > 0 } list ? list[0] : null;

    public void ScaleFace()
    {
        if (_faceImage is null)
        {
            return;
        }

        faceTween?.Kill();
        // SetUpdate(true) keeps the face pulsing while the guide holds the time scale at 0.
        faceTween = _faceImage.Transform.TweenScale(1.1f, 0.35f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    public void KillScaleFace()
    {
        faceTween?.Kill();
        faceTween = null;
        if (_faceImage is not null)
        {
            // A killed tween leaves the scale wherever it was, so it is put back to 1.
            _faceImage.Transform.LocalScale = Vector3.One;
        }
    }

    public void PauseEffectProgress() => SetEffectSpeed(0f);

    public void ResumeEffectProgress() => SetEffectSpeed(1f);

    protected override void Start()
    {
        base.Start();
        if (PhotoShow is not null)
        {
            PhotoShow.EndsDanceGuideStep = static () => PhotoGuide.Ins?.EndSmileStep() == true;
        }
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && IsCanTakePhoto)
        {
            SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._11004);
            // Cleared before the photo is taken, so a second tap cannot start another one while
            // the first is being shown.
            IsCanTakePhoto = false;
            var size = PhotoShow?.PhotoSize ?? new Vector2(960f, 540f);
            AddPhoto(DanceGameManager.Ins?.TakePhoto2(size));
        }
    }

    private IEnumerator GuideAtEndOfFrame()
    {
        // By the end of the frame a PhotoGuide that started in the same frame has already reset
        // its flag, so the check below reads the current value.
        yield return new WaitForEndOfFrame();
        if (!PhotoGuide.isGuide())
        {
            PhotoGuide.Ins?.Guide2TakePhoto();
        }
    }

    private IEnumerator ShowTakePhotoCor()
    {
        yield return new WaitForSeconds(HiddenSeconds);
        StopProgress();
        StarProgress();
        _showParent?.SetActive(true);
        IsCanTakePhoto = true;
    }

    private IEnumerator GoProgress()
    {
        SetFill(_recProgressImage, 0f);
        SetFill(_faceProgressImage, 1f);
        ShowFace(_cryFaceSprite);
        _effectProgress?.SetActive(false);
        _happyFaceEffect?.SceneObject.SetActive(false);
        _pinkBg?.SceneObject.SetActive(false);
        yield return null;
        _faceTime = FaceSeconds;
        _recTime = SmileSeconds;
        crossTween?.Kill();
        if (_centerCrossImage is not null)
        {
            _centerCrossImage.Transform.LocalScale = Vector3.One;
            _centerCrossImage.Color = Color.White;
        }

        while (_faceTime > 0f)
        {
            if (!_isPause)
            {
                _faceTime -= Time.DeltaTime;
            }

            // The crying face lasts while more than 1.5 s remain; at exactly 1.5 s the neutral one
            // is shown.
            ShowFace(_faceTime > 1.5f ? _cryFaceSprite : _normalFaceSprite);
            var guide = PhotoGuide.Ins;
            // In the guide's ordinary step the wait is shortened. The first photo sets it to 1.5
            // s, which brings the neutral face, and the second leaves about one frame, which
            // brings the smile almost at once.
            if (!PhotoGuide.isGuide() && guide is { CurrentStep: PhotoGuideStep.引导普通拍照 } && PhotoScoreList is { } list)
            {
                if (list.Count == 1 && !isSetTime)
                {
                    isSetTime = true;
                    _faceTime = 1.5f;
                }
                else if (list.Count == 2 && !isSetTime2)
                {
                    isSetTime2 = true;
                    _faceTime = Time.DeltaTime;
                }
            }

            // The bar shows the share of the wait that has passed: 3 s left gives 0, 1.5 s gives
            // 0.5, and 0 gives 1.
            SetFill(_faceProgressImage, 1f - (_faceTime / FaceSeconds));
            yield return null;
        }

        _happyFaceEffect?.Play(0f);
        _pinkBg?.SceneObject.SetActive(true);
        _effectProgress?.SetActive(true);
        if (_pinkBg is not null)
        {
            _pinkBg.Color = _pinkBg.Color.WithAlpha(0f);
            _pinkBg.TweenFade(1f, 0.5f);
        }

        ShowFace(_happyFaceSprite);
        if (_centerCrossImage is not null)
        {
            _centerCrossImage.Color = SmileCross;
            crossTween = _centerCrossImage.Transform.TweenScale(1.5f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        }

        if (!PhotoGuide.isGuide())
        {
            // The guide freezes time here, so DeltaTime is 0 and the smile below does not run out
            // until a photo releases it.
            PhotoGuide.Ins?.Guide2TakeHappyPhoto(ScaleFace);
        }

        while (_recTime > 0f)
        {
            if (!_isPause)
            {
                _recTime -= Time.DeltaTime;
            }

            yield return null;
        }

        // The routine is about to end by itself, so its handle is dropped first; IsRunning turns
        // false and StopProgress has nothing left to stop.
        progress = null;
        HideTakePhoto();
    }

    private void ShowFace(Sprite? sprite)
    {
        if (_faceImage is not null)
        {
            _faceImage.Sprite = sprite;
        }
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image is not null)
        {
            image.FillAmount = amount;
        }
    }

    private void SetEffectSpeed(float speed)
    {
        if (_effectProgress is null)
        {
            return;
        }

        foreach (var animator in _effectProgress.GetComponentsInChildren<Animator>(true))
        {
            animator.Speed = speed;
        }
    }
}
