/*
 * Leads the player through an ordinary and then a smiling photo by freezing the game until each is
 * taken. PhotoCountdown drives it: Guide2TakePhoto and Guide2TakeHappyPhoto set the step and
 * freeze, and AddPhoto calls CompletGuideTakePhoto to release. A stored flag says whether the
 * guide is done, and the methods that show or release a step return at once when it is set. Init
 * decides at the start of the stage whether that flag is cleared.
 */
using System.Numerics;
using Motra.Hosting;
using Motra.Objects;
using Motra.Timing;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Stage.Dance;

/// <summary>
/// The dance stage's first-time photo guide: it freezes the game with a finger until the child has taken one
/// ordinary and one smiling photo. It runs in the first dance stage of every run, and in every one until the
/// rating guide has been completed once.
/// </summary>
public sealed class PhotoGuide : MonoSingleton<PhotoGuide>
{
    public const string guideString = "TwoSalovyTakePhoteGuide";
    public const string RatingGuideFlag = "TwoSalovyDanceDragPhotoGuide";

    public Image? _fingerImage;
    public SceneObject? guideHappyPhotoMask;

    private PhotoGuideStep _currentPhotoGuideStep;
    private Tween? fingerTween;
    private static ref bool everyStarAppGuide => ref S.everyStarAppGuide;

    public PhotoGuideStep CurrentStep { get => _currentPhotoGuideStep; set => _currentPhotoGuideStep = value; }

    public static bool EveryStarAppGuide => everyStarAppGuide;

    /// <summary>The guide is done when its flag is set.</summary>
    public static bool isGuide() => SalovyDataTool.GetBool(guideString, false);

    public void Init()
    {
        // The first Init of a run clears the flag whatever was stored. Later ones clear it only
        // while the rating flag is unset, so once that is set, a second stage in the same run
        // keeps the guide done.
        if (!everyStarAppGuide)
        {
            everyStarAppGuide = true;
            SalovyDataTool.SetBool(guideString, false);
        }

        if (!SalovyDataTool.GetBool(RatingGuideFlag, false))
        {
            SalovyDataTool.SetBool(guideString, false);
        }
    }

    public void Guide2TakePhoto()
    {
        if (isGuide())
        {
            return;
        }

        SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.v06002);
        _currentPhotoGuideStep = PhotoGuideStep.引导普通拍照;
        if (_fingerImage is not null)
        {
            _fingerImage.SceneObject.SetActive(true);
            fingerTween?.Kill();
            // SetUpdate(true) lets the finger keep swaying although Freeze sets the time scale to
            // 0.
            fingerTween = _fingerImage.Transform.TweenLocalRotate(new Vector3(0f, 0f, -15f), 0.5f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }

        Freeze();
    }

    public void CompletGuideTakePhoto(Action? _action)
    {
        if (isGuide())
        {
            return;
        }

        fingerTween?.Kill();
        fingerTween = null;
        if (_fingerImage is not null)
        {
            _fingerImage.Transform.LocalPosition = Vector3.Zero;
            _fingerImage.SceneObject.SetActive(false);
        }

        guideHappyPhotoMask?.SetActive(false);
        Time.TimeScale = 1f;
        var ui = DanceUIManager.Ins;
        ui?.PhotoCountdownIns?.ResumeEffectProgress();
        ui?.DesignUI?.ResumeDanceSound();
        // A photo in the ordinary step only lifts the freeze and leaves the guide open for the
        // smile. In any other step the photo finishes the guide.
        if (_currentPhotoGuideStep != PhotoGuideStep.引导普通拍照)
        {
            CompleteGuide();
        }

        _action?.Invoke();
    }

    public void Guide2TakeHappyPhoto(Action? _action)
    {
        if (isGuide())
        {
            return;
        }

        _currentPhotoGuideStep = PhotoGuideStep.引导笑脸拍照;
        _action?.Invoke();
        var language = BasicEntryInternalExt.GetLanguage();
        // For these two language codes only the voice line is skipped; the mask and the freeze
        // still follow.
        if (language is not ("ko" or "in"))
        {
            SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.v06003);
        }

        guideHappyPhotoMask?.SetActive(true);
        Freeze();
        if (DanceUIManager.Ins?.PhotoCountdownIns is { } countdown)
        {
            // Only a photo lifts this freeze, so taps must be accepted now even if they were
            // blocked before.
            countdown.IsCanTakePhoto = true;
        }
    }

    public void CompleteGuide()
    {
        // The closing voice line plays only when the flag changes from unset to set, so a repeated
        // call stays silent.
        if (!isGuide())
        {
            SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.v06004);
        }

        SalovyDataTool.SetBool(guideString, true);
    }

    /// <summary>The photo pop asks after its badge: the smiling step ends here, and the pop waits 2 s longer.</summary>
    public bool EndSmileStep()
    {
        if (_currentPhotoGuideStep != PhotoGuideStep.引导笑脸拍照)
        {
            return false;
        }

        // Moving on to the next step makes the answer true only once for each smiling step.
        _currentPhotoGuideStep = PhotoGuideStep.完成;
        return true;
    }

    protected override void Start()
    {
        base.Start();
        Init();
    }

    protected override void OnDestroying()
    {
        // The time scale is global, so leaving the stage during a freeze would otherwise stop the
        // rest of the game.
        Time.TimeScale = 1f;
        base.OnDestroying();
    }

    private static void Freeze()
    {
        // The progress effect and the dance sound are paused separately from the time scale;
        // CompletGuideTakePhoto restores all three, so the two methods must be kept in step.
        Time.TimeScale = 0f;
        var ui = DanceUIManager.Ins;
        ui?.PhotoCountdownIns?.PauseEffectProgress();
        ui?.DesignUI?.PauseDanceSound();
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        /// <summary>
        /// Kept in the engine's state instead of the component, so it outlasts a single dance
        /// stage.
        /// </summary>
        public bool everyStarAppGuide;
    }
}
