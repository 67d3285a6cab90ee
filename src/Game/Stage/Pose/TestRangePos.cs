/*
 * Places the photo frame and draws its bars, working in screen pixels. RangePos projects the
 * boundaries, lets PlaceX choose an x, converts the point back to the world and ends in
 * ShowPhotoFrame, which clears the smile bar and runs the guide. ShowFaceProgress and
 * ShowYellowProgress both set the face and its bar through SetFace. PoseScreenBuilder fills the
 * object and sprite fields.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Stage.Photos;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Stage.Pose;

/// <summary>
/// The pose stage's photo frame: placed for every photo between two screen boundaries, clearly away from its last
/// place; it tells whether a tap hit it and draws the pose's face bar and smiling-window bar.
/// </summary>
public class TestRangePos : ScriptComponent
{
    /// <summary>Draws before the placement gives up looking for a place far enough away.</summary>
    public const int MaxDraws = 32;

    public Camera? UICamera;
    public RectTransform? TakePhotoFram;
    public RectTransform? LeftDownAnchor;
    public RectTransform? RightUpAchor;
    public RectTransform? LeftBoundary;
    public RectTransform? RightBoundary;
    public SceneObject? ShowFrame;
    public RectTransform? FingerPos;
    public SceneObject? FaceParent;
    public Image? FaceImage;
    public Image? FaceProgressImage;
    public Sprite? CryFaceSprite;
    public Sprite? NormalFaceSprite;
    public Sprite? HappyFaceSprite;
    public Image? MaskImage;
    public Image? CrossImage;
    public Sprite? WhiteCrossSprite;
    public Sprite? YellowCrossSprite;
    public SceneObject? ProgressEffect;
    public Button? ClickPhotoCamera;
    /// <summary>
    /// Cleared by the first RangePos that has its camera, frame and boundaries; a call that returns
    /// early leaves it set.
    /// </summary>
    public bool isFirstRange = true;

    /// <summary>
    /// The screen x of a new frame place between <paramref name="left"/> and <paramref name="right"/>: the first
    /// place is one of the two ends; later ones lie at least w / 2.1 from <paramref name="current"/>. When no draw
    /// finds such a place the end farther from the frame is used, so a narrow stage never loops forever.
    /// </summary>
    public static float PlaceX(float left, float right, float current, float w, bool first, Func<float> fraction)
    {
        ArgumentNullException.ThrowIfNull(fraction);
        if (first)
        {
            return fraction() < 0.5f ? left : right;
        }

        for (var i = 0; i < MaxDraws; i++)
        {
            var candidate = left + ((right - left) * fraction());
            // With ends 100 and 600, width 300 and the frame at 100, a place must be at least
            // 142.9 away: a draw of 0.2 gives 200 and is refused, 0.5 gives 350 and is taken.
            if (MathF.Abs(current - candidate) >= w / 2.1f)
            {
                return candidate;
            }
        }

        // The result may be closer than w / 2.1, and a tie goes left: between 100 and 200 with the
        // frame at 150, it is 100.
        return MathF.Abs(current - left) >= MathF.Abs(current - right) ? left : right;
    }

    public float ScreenX(RectTransform? rect) =>
        rect is null || UICamera is null ? 0f : UICamera.WorldToScreenPoint(rect.Transform.Position).X;

    public float FrameWidth => ScreenX(RightUpAchor) - ScreenX(LeftDownAnchor);

    public void RangePos()
    {
        if (UICamera is null || TakePhotoFram is null || LeftBoundary is null || RightBoundary is null)
        {
            ShowPhotoFrame();
            return;
        }

        var l = UICamera.WorldToScreenPoint(LeftBoundary.Transform.Position);
        var r = UICamera.WorldToScreenPoint(RightBoundary.Transform.Position);
        var x0 = UICamera.WorldToScreenPoint(TakePhotoFram.Transform.Position).X;
        var first = isFirstRange;
        isFirstRange = false;
        var x = PlaceX(l.X, r.X, x0, FrameWidth, first, () => EngineRandom.Value);
        // Boundaries that nearly coincide would divide by almost zero, so they count as t 0.
        // Otherwise y follows the line between them: from (100, 300) to (600, 320), x 350 gives t
        // 0.5 and y 310.
        var t = MathF.Abs(r.X - l.X) < 1e-3f ? 0f : (x - l.X) / (r.X - l.X);
        var y = l.Y + ((r.Y - l.Y) * t);
        var world = UICamera.ScreenToWorldPoint(new Vector3(x, y, 10f));
        TakePhotoFram.Transform.Position = world;
        // The conversion used a depth of 10, so local z goes back to 0 to keep the frame in its
        // parent's plane.
        var local = TakePhotoFram.Transform.LocalPosition;
        TakePhotoFram.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        ShowPhotoFrame();
    }

    public void ShowPhotoFrame()
    {
        HideYellowProgress();
        ShowFrame?.SetActive(true);
        // The finger and the voice run only while the guide is still to be done. The finger's
        // place is read now, so the frame must already have moved.
        if (!PosePhotoGuide.IsGuidePosePhoto && FingerPos is not null && UICamera is not null)
        {
            PosePhotoGuide.Ins?.ShowFingr(UICamera.WorldToScreenPoint(FingerPos.Transform.Position));
            if (BasicEntryInternalExt.GetLanguage() != "th")
            {
                SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.v06006);
            }
        }

        PosePhotoGuide.Ins?.SacleFrame();
    }

    public void HidePhotoFrame() => ShowFrame?.SetActive(false);

    /// <summary>
    /// Compares only x, with the edges included: centre 640 and width 300 accept 490 to 790.
    /// </summary>
    public bool IsClickFrame(float clickX) =>
        MathF.Abs(ScreenX(TakePhotoFram) - clickX) <= FrameWidth * 0.5f;

    /// <summary>The face a bar value shows: crying below 0.5, neutral up to 0.98 (in double precision), else happy.</summary>
    public static PhotoFace FaceFor(float progress) =>
        progress < 0.5f ? PhotoFace.哭脸 : (double)progress <= 0.98 ? PhotoFace.正常 : PhotoFace.笑脸;

    public void ShowFaceProgress(float progress)
    {
        if (FaceParent is not null && !FaceParent.ActiveSelf)
        {
            FaceParent.SetActive(true);
        }

        var face = FaceFor(progress);
        // The happy face comes with a full bar: 0.99 is drawn as 1, while 0.7 stays 0.7 with the
        // neutral face.
        SetFace(face == PhotoFace.笑脸 ? 1f : progress, face);
    }

    public void HideFaceProgress()
    {
        FaceParent?.SetActive(false);
        SetFace(0f, PhotoFace.哭脸);
    }

    public void ShowYellowProgress(float progress)
    {
        SetFace(1f, PhotoFace.笑脸);
        ProgressEffect?.SetActive(true);
        var animator = ProgressEffect?.GetComponentInChildren<Motra.Animation.Animator>(true);
        var fill = progress;
        if (PosePhotoGuide.IsGuidePosePhoto)
        {
            if (animator is not null)
            {
                animator.Speed = 1f;
            }
        }
        else
        {
            if (animator is not null)
            {
                animator.Speed = 0f;
            }

            // Until the guide is done the bar is held full and the sparkle frozen, whatever
            // progress says.
            fill = 1f;
        }

        if (MaskImage is not null)
        {
            MaskImage.FillAmount = fill;
        }

        if (CrossImage is not null)
        {
            CrossImage.Sprite = YellowCrossSprite;
        }

        // Has to come last, because it undoes the effect, bar and cross set above; the full face
        // bar and happy face stay.
        if ((double)fill <= 0.1)
        {
            HideYellowProgress();
        }
    }

    public void HideYellowProgress()
    {
        ProgressEffect?.SetActive(false);
        if (MaskImage is not null)
        {
            MaskImage.FillAmount = 0f;
        }

        if (CrossImage is not null)
        {
            CrossImage.Sprite = WhiteCrossSprite;
        }
    }

    /// <summary>
    /// The hub is looked up at each tap, so it need not exist when Start runs; without one the tap
    /// does nothing.
    /// </summary>
    protected override void Start() =>
        ClickPhotoCamera?.OnClick.AddListener(() => PosePhotoUIManage.Ins?.PhotoCameraIns?.ClickCamera(ClickPhotoCamera.SceneObject));

    private void SetFace(float fill, PhotoFace face)
    {
        if (FaceProgressImage is not null)
        {
            FaceProgressImage.FillAmount = fill;
        }

        if (FaceImage is not null)
        {
            // FaceLook takes cry, happy, normal in that order, and since all three are sprites a
            // swap would still compile.
            FaceImage.Sprite = PhotoScore.FaceLook(face, CryFaceSprite, HappyFaceSprite, NormalFaceSprite);
        }
    }
}
