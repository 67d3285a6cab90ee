using System.Numerics;
using Motra.Animation;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Stage.Pose;

/// <summary>
/// Follows the current pose's progress, captures the area inside the on-screen photo frame and scores the photo by
/// the moment of the pose: rising to 50 over the first third, 50 and happy in the middle third, falling after.
/// </summary>
public class TakePosePhoto : ScriptComponent
{
    public DanceTakePhoto? DanceTakePhotoIns;
    public Camera? UICamrea;
    public RectTransform? leftUp;
    public RectTransform? RightDown;
    public PhotoShowFrame? ShowFrame;
    public float currentPoseNormalizeTime;

    public void PoseEnterAction() => currentPoseNormalizeTime = 0f;

    public void PoseExitAction() => currentPoseNormalizeTime = 0f;

    public void PoseUpdateAction(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _ = animator;
        _ = layerIndex;
        currentPoseNormalizeTime = stateInfo.NormalizedTime;
    }

    /// <summary>The points and face of a photo taken at normalized pose time <paramref name="t"/>.</summary>
    public static (float Score, PhotoFace Face) ScoreFor(float t)
    {
        if (t >= 0.333f && t <= 0.666f)
        {
            return (50f, PhotoFace.笑脸);
        }

        var score = t < 0.333f ? t / 0.333f * 50f : (1f - ((t - 0.666f) / 0.333f)) * 50f;
        return (score, score < 25f ? PhotoFace.哭脸 : PhotoFace.正常);
    }

    /// <summary>
    /// The screen rectangle (origin lower left) between the two frame corners: its lower-left start and its size,
    /// both taken from the corners' screen points as they are, so the capture is the quad under the frame.
    /// </summary>
    public static (Vector2 Start, Vector2 Size) FrameRegion(Vector3 a, Vector3 b)
    {
        var start = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        return (start, new Vector2(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y)));
    }

    /// <summary>The frame's capture, or null when the frame lies off the screen.</summary>
    public Sprite? Take()
    {
        if (UICamrea is null || leftUp is null || RightDown is null || DanceTakePhotoIns is null)
        {
            return null;
        }

        var a = UICamrea.WorldToScreenPoint(leftUp.Transform.Position);
        var b = UICamrea.WorldToScreenPoint(RightDown.Transform.Position);
        var (start, size) = FrameRegion(a, b);
        return DanceTakePhotoIns.TakePhotoRegion(start, size);
    }

    /// <summary>Captures, scores and pops the photo; when the pop is over the pose runs on and the photo is kept.</summary>
    public void TakePhoto()
    {
        var (score, face) = ScoreFor(currentPoseNormalizeTime);
        var photo = new PhotoScore { PhotoSprite = Take(), Score = score, PhotoFaceType = face };
        currentPoseNormalizeTime = 0f;
        if (photo.PhotoSprite is null)
        {
            EngineLog.Warning("TakePosePhoto: the frame gave no picture; the pose counts as failed");
            PosePhotoCharacterManage.Ins?.CharacterAnimator?.SetAnimatorSpeed(1f);
            return;
        }

        void Kept()
        {
            PosePhotoCharacterManage.Ins?.CharacterAnimator?.SetAnimatorSpeed(1f);
            PosePhotoCharacterManage.Ins?.AddPhoto(photo);
        }

        if (ShowFrame is null)
        {
            Kept();
        }
        else
        {
            ShowFrame.ShowPhoto(photo, Kept);
        }
    }
}
