using System.Numerics;
using Motra.Hosting;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Pombel.Orvo;

namespace Salovy.Game.Stage.Pose;

/// <summary>
/// The pose stage's guide: its finger and the pulses of the frame and the smiling face. The guide runs until the
/// guided photo of the program run has been taken; the first photo pop of the run holds two seconds longer.
/// </summary>
public class PosePhotoGuide : MonoSingleton<PosePhotoGuide>
{
    public Transform? fingerImage;
    public Camera? UICamera;
    public Transform? Frame;
    public Transform? HappyFacePar;

    /// <summary>The guided photo has been taken in this program run.</summary>
    public static bool IsGuidePosePhoto { get => S.IsGuidePosePhoto; private set => S.IsGuidePosePhoto = value; }

    /// <summary>The first photo pop of the run has had its extra two seconds.</summary>
    public static bool IsWait2S { get => S.IsWait2S; private set => S.IsWait2S = value; }

    public static void SetIsGuidePosePhoto() => IsGuidePosePhoto = true;

    public static bool GetIsGuidePosePhoto() => IsGuidePosePhoto;

    public static bool GetIsWait2S() => !IsWait2S;

    public static void SetNotWait2S() => IsWait2S = true;

    public void ShowFingr(Vector3 screenPos)
    {
        if (fingerImage is null)
        {
            return;
        }

        fingerImage.KillTweens();
        if (UICamera is not null)
        {
            var world = UICamera.ScreenToWorldPoint(new Vector3(screenPos.X, screenPos.Y, 100f));
            fingerImage.Position = world;
        }

        fingerImage.SceneObject.SetActive(true);
        fingerImage.LocalEulerAngles = Vector3.Zero;
        fingerImage.TweenLocalRotate(new Vector3(0f, 0f, -15f), 0.5f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(this);
    }

    public void HideFinger()
    {
        if (fingerImage is null)
        {
            return;
        }

        fingerImage.SceneObject.SetActive(false);
        fingerImage.KillTweens();
        fingerImage.LocalEulerAngles = Vector3.Zero;
    }

    public void ScaleHappyFace() =>
        HappyFacePar?.TweenScale(new Vector3(1.05f), 0.25f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(this);

    public void StopScaleHappyFace()
    {
        if (HappyFacePar is not null)
        {
            HappyFacePar.KillTweens();
            HappyFacePar.LocalScale = Vector3.One;
        }
    }

    /// <summary>Once the guide is done, pulses the frame after three seconds while the child has not tapped it.</summary>
    public void SacleFrame()
    {
        if (!IsGuidePosePhoto || Frame is null || Tween.IsTweening(Frame))
        {
            return;
        }

        Frame.TweenScale(new Vector3(1.03f), 0.4f).SetDelay(3f).SetLoops(-1, LoopType.Yoyo).SetLink(this);
    }

    public void StopScaleFrame()
    {
        if (Frame is not null)
        {
            Frame.KillTweens();
            Frame.LocalScale = PoseScreenLayout.ShowFrameScale;
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool IsGuidePosePhoto;
        public bool IsWait2S;
    }
}
