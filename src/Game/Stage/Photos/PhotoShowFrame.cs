using System.Collections;
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Routines;
using Motra.Scenes;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Stage.Pose;

namespace Salovy.Game.Stage.Photos;

/// <summary>
/// Pops a just-taken photo with its face badge and reports when the pop is over: spin in, badge stamp with its sound,
/// a short look, slide away. The first pop of a program run in the pose stage holds two seconds longer, and so does
/// the pop that ends the dance stage's smiling guide.
/// </summary>
public class PhotoShowFrame : ScriptComponent
{
    public const string PoseSceneName = "舞台Pose拍照";
    public const string DanceSceneName = "舞台";

    public SceneObject? blackMask;
    public Image? photoImage;
    public Image? faceImage;
    public Sprite? _cryFaceSprite;
    public Sprite? _happyFaceSprite;
    public Sprite? _normalFaceSprite;
    public Image? _faceBG;
    public Sprite? _greyFaceBG;
    public Sprite? _pinkFaceBG;
    public RectTransform? scaleParent;
    public Ease _ease = Ease.OutBack;
    public SceneObject? _faceEffect;

    private Action? showComplete;

    /// <summary>Set by the dance stage: asked after the badge, true when this pop ends the smiling guide step.</summary>
    public Func<bool>? EndsDanceGuideStep;

    /// <summary>The size of the photo image, the size the stages capture at.</summary>
    public Vector2 PhotoSize => photoImage is null ? new Vector2(300f, 420f) : RectTransform.Of(photoImage.SceneObject).Rect.Size;

    /// <summary>True from the start of a pop until its completion has run.</summary>
    public bool IsShowing { get; private set; }

    public void ShowPhoto(PhotoScore _photoScore, Action? _showComplete)
    {
        ArgumentNullException.ThrowIfNull(_photoScore);
        if (photoImage is not null)
        {
            photoImage.Sprite = _photoScore.PhotoSprite;
        }

        if (faceImage is not null)
        {
            faceImage.Sprite = PhotoScore.FaceLook(_photoScore.PhotoFaceType, _cryFaceSprite, _happyFaceSprite, _normalFaceSprite);
            faceImage.Transform.LocalScale = Vector3.Zero;
        }

        if (_faceBG is not null)
        {
            _faceBG.Sprite = _photoScore.PhotoFaceType == PhotoFace.笑脸 ? _pinkFaceBG : _greyFaceBG;
        }

        showComplete = _showComplete;
        IsShowing = true;
        StartRoutine(ShowPhotoAni());
    }

    private IEnumerator ShowPhotoAni()
    {
        var parent = scaleParent;
        if (parent is not null)
        {
            parent.AnchoredPosition = Vector2.Zero;
            parent.Transform.LocalScale = Vector3.Zero;
            parent.Transform.LocalEulerAngles = Vector3.Zero;
            parent.Transform.TweenScale(Vector3.One, 0.25f).SetLink(this);
            parent.Transform.TweenLocalRotate(new Vector3(0f, 0f, 360f), 0.25f, RotateMode.Beyond360).SetLink(this);
        }

        yield return new WaitForSeconds(0.35f);
        blackMask?.SetActive(true);
        if (faceImage is not null)
        {
            faceImage.Transform.LocalScale = new Vector3(3f);
            faceImage.Transform.TweenScale(Vector3.One, 0.35f).SetEase(_ease).SetLink(this);
        }

        var badge = faceImage?.Sprite?.Name;
        if (badge is not null && badge == _happyFaceSprite?.Name)
        {
            _faceEffect?.SetActive(true);
            SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._12001);
        }
        else if (badge is not null && badge == _normalFaceSprite?.Name)
        {
            SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._12002);
        }
        else
        {
            SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._12003);
        }

        yield return new WaitForSeconds(0.35f);
        _faceEffect?.SetActive(false);
        var scene = SceneObject.Scene.Name;
        if (scene == DanceSceneName && EndsDanceGuideStep?.Invoke() == true)
        {
            yield return new WaitForSeconds(2f);
        }

        if (scene == PoseSceneName && PosePhotoGuide.GetIsWait2S())
        {
            yield return new WaitForSeconds(2f);
            PosePhotoGuide.SetNotWait2S();
        }

        yield return new WaitForSeconds(1f);
        _faceEffect?.SetActive(false);
        parent?.TweenAnchorPosY(-ReferenceScreen.Height, 0.25f).SetLink(this);
        blackMask?.SetActive(false);
        yield return new WaitForSeconds(0.25f);
        IsShowing = false;
        var complete = showComplete;
        showComplete = null;
        complete?.Invoke();
    }
}
