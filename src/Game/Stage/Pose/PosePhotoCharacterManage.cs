/*
 * Drives the photo turns of the pose stage as a loop of callbacks. Start creates the customer and
 * hooks the pose callbacks; TakeNewPhoto places a frame and allows walking, and an arrival there
 * runs WalkSuccess, which plays a pose. PoseUpdateAction follows the pose's normalized time to run
 * the bars and close the photo window, and PoseExitAction begins the next turn. isTakePhoto
 * carries the result of a turn from SuccessPhoto to PoseExitAction, while
 * PosePhotoGuide.IsGuidePosePhoto decides whether the camera rises before the pose or in the
 * middle of it.
 */
using System.Collections.Immutable;
using Motra.Animation;
using Motra.Objects;
using Motra.Platform;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Salon;
using Salovy.Game.Stage.Dance;
using Salovy.Game.Stage.Photos;
using Salovy.Game.Stage.Rating;
using Clips = Salovy.Game.Foundation.Bundles.AudioKeys.AudioClips;

namespace Salovy.Game.Stage.Pose;

/// <summary>
/// The pose stage's customer and its turns: a frame is shown, the child taps it, the customer walks there and strikes
/// a pose; a photo may be taken while she holds it. From the third photo on the complete button hands the photos to
/// the rating.
/// </summary>
public class PosePhotoCharacterManage : MonoSingleton<PosePhotoCharacterManage>
{
    public const int MaxPhotos = 10;
    /// <summary>
    /// A fraction of the pose's length, not seconds; it lies between 0.334 and 0.667, while the
    /// yellow bar is running down.
    /// </summary>
    public const float GuideFreezeTime = 0.554f;

    public Transform? CurrentCharacterPosition;
    public MoveCharacter? CharacterMove;
    public EffectFollowCharacter? EffectFollow;
    public DanceCharacter? _currentCharacter;
    public PoseCharacterAniamtor? CharacterAnimator;
    /// <summary>
    /// Stays null until the first AddPhoto, and GetCurrentPhotoCount reads that as 0.
    /// </summary>
    public List<PhotoScore>? CurrentPhotoScoreList;
    /// <summary>
    /// Cleared when a pose begins and set by SuccessPhoto, so at the pose's end it tells whether
    /// this pose was photographed.
    /// </summary>
    public bool isTakePhoto;
    /// <summary>
    /// Lets the closing of the photo window run once per pose; PoseExitAction resets it.
    /// </summary>
    public bool isHideTakePhoto;
    public bool isGuide;

    /// <summary>
    /// Keeps the complete button from being shown again after each photo beyond the third.
    /// </summary>
    private bool completeOffered;

    // Each customer's five pose sounds, in pose order.
    private static readonly ImmutableArray<string> PimiPoseSounds = [Clips._09070, Clips._09071, Clips._09072, Clips._09073, Clips._09074];
    private static readonly ImmutableArray<string> TumoPoseSounds = [Clips._09065, Clips._09066, Clips._09067, Clips._09068, Clips._09069];
    private static readonly ImmutableArray<string> RoluPoseSounds = [Clips._09075, Clips._09076, Clips._09077, Clips._09078, Clips._09079];
    private static readonly ImmutableArray<string> VesiPoseSounds = [Clips._09080, Clips._09081, Clips._09082, Clips._09083, Clips._09084];

    /// <summary>The pose sound of a customer's pose state, or null for another state.</summary>
    public static string? PoseSound(Character customer, string stateName)
    {
        // "Pose3" parses to 3 and picks the sound at index 2; "Pose6", "Pose" and a name without
        // the prefix all give null.
        if (!stateName.StartsWith("Pose", StringComparison.Ordinal) || !int.TryParse(stateName.AsSpan(4), out var n) || n is < 1 or > 5)
        {
            return null;
        }

        // A customer without a case of its own gets the Pimi sounds.
        var sounds = customer switch
        {
            Character.Tumo => TumoPoseSounds,
            Character.Rolu => RoluPoseSounds,
            Character.Vesi => VesiPoseSounds,
            _ => PimiPoseSounds,
        };
        return sounds[n - 1];
    }

    /// <summary>Keeps the list at ten: the oldest photo leaves once the rating guide is done, else the second oldest.</summary>
    public static void LimitPhotos(List<PhotoScore> photos, bool ratingGuideDone)
    {
        ArgumentNullException.ThrowIfNull(photos);
        // AddPhoto calls this after each addition, so 11 photos drop to 10 with a single removal.
        // Removing index 1 keeps the very first photo in the list while the rating guide is still
        // to come.
        if (photos.Count > MaxPhotos)
        {
            photos.RemoveAt(ratingGuideDone ? 0 : 1);
        }
    }

    public int GetCurrentPhotoCount() => CurrentPhotoScoreList?.Count ?? 0;

    public void SetCharacterCanMove() => CharacterMove?.SetCanMove();

    public void SetCharacterBanMove() => CharacterMove?.SetBanMove();

    /// <summary>
    /// Opens a turn: from here taps move the customer, until WalkSuccess bans it. The callback is
    /// set anew each turn, and MoveCharacter calls it only for a walk whose tap hit the frame.
    /// </summary>
    public void TakeNewPhoto()
    {
        var ui = PosePhotoUIManage.Ins;
        ui?.RangePos?.HideFaceProgress();
        SetCharacterBanMove();
        ui?.RangeFramePos();
        SetCharacterCanMove();
        CharacterMove?.SetWalkSuccessAction(WalkSuccess);
    }

    public void WalkSuccess()
    {
        var ui = PosePhotoUIManage.Ins;
        ui?.RangePos?.ShowFaceProgress(0f);
        SetCharacterBanMove();
        // After the guide the pose waits for the camera button to be up and open, so the photo
        // window is not spent on the rise. In the guided turn the pose starts at once, and
        // PoseUpdateAction raises the button at the freeze.
        if (PosePhotoGuide.IsGuidePosePhoto)
        {
            ui?.MoveUpPhotoCamera(() =>
            {
                ui.InitPhotoCamera();
                CharacterAnimator?.PlayPose(0);
            });
        }
        else
        {
            CharacterAnimator?.PlayPose(0);
        }
    }

    public void SuccessPhoto()
    {
        isTakePhoto = true;
        PosePhotoUIManage.Ins?.HideRangeFrame();
        PosePhotoUIManage.Ins?.MoveDownPhotoCamera(null);
    }

    public void AddPhoto(PhotoScore _photoScore)
    {
        ArgumentNullException.ThrowIfNull(_photoScore);
        DataCollection.SendEvent(DataCollection.DataCollectionConfig.pose拍照各表情次数, _photoScore.PhotoFaceType switch
        {
            PhotoFace.正常 => "懵逼脸",
            PhotoFace.笑脸 => "笑脸",
            _ => "哭脸",
        });
        // Only a photographed pose is excluded from later draws; a missed one may be drawn again.
        CharacterAnimator?.AddPlayPoseIndex();
        CurrentPhotoScoreList ??= [];
        CurrentPhotoScoreList.Add(_photoScore);
        LimitPhotos(CurrentPhotoScoreList, DragPhotoGuide.IsGuideStatic());
    }

    public void PoseEnterAction(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _ = animator;
        _ = layerIndex;
        EngineLog.Info("PoseEnterAction");
        isTakePhoto = false;
        PosePhotoUIManage.Ins?.TakePhotoIns?.PoseEnterAction();
        var name = "Pose" + (CharacterAnimator?.currentPoseIndex ?? 0);
        // The sound plays only if the state entered is the pose last drawn. Without a
        // CharacterAnimator the name becomes "Pose0", for which PoseSound returns null.
        if (stateInfo.IsName(name) && PoseSound(CommonData.CurrentCharacter.CharacterType, name) is { } sound)
        {
            SalovySoundPlayer.PlayEffectSound(sound);
        }
    }

    public void PoseUpdateAction(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var ui = PosePhotoUIManage.Ins;
        ui?.TakePhotoIns?.PoseUpdateAction(animator, stateInfo, layerIndex);
        var t = stateInfo.NormalizedTime;
        // The face bar fills over the first third, so t = 0.167 shows about 0.5. The yellow bar
        // then empties over the second third, from about 1 at 0.334 through about 0.5 at t = 0.5
        // to about 0 at 0.667.
        if (t < 0.334f)
        {
            ui?.RangePos?.ShowFaceProgress(t / 0.3339f);
        }
        else if (t <= 0.667f)
        {
            ui?.RangePos?.ShowYellowProgress(1f - ((t - 0.333f) / 0.333f));
        }

        // isGuide makes this run once, though the condition stays true in later updates. Stopping
        // the clock holds the pose until the child takes the photo, and
        // PosePhotoUIManage.TakePhoto starts it again.
        if (t >= GuideFreezeTime && !PosePhotoGuide.IsGuidePosePhoto && !isGuide)
        {
            isGuide = true;
            Motra.Timing.Time.TimeScale = 0f;
            PosePhotoGuide.Ins?.ScaleHappyFace();
            ui?.MoveUpPhotoCamera(() => ui.InitPhotoCamera());
        }

        // The photo window ends here: the button is disabled before it sinks, so a tap on its way
        // down takes nothing.
        if (t >= 0.667f && !isHideTakePhoto)
        {
            isHideTakePhoto = true;
            ui?.BanTakePhoto();
            ui?.HideRangeFrame();
            ui?.MoveDownPhotoCamera(null);
        }
    }

    public void PoseExitAction()
    {
        isHideTakePhoto = false;
        EngineLog.Info("PoseExitAction");
        var ui = PosePhotoUIManage.Ins;
        ui?.TakePhotoIns?.PoseExitAction();
        // After a photo the button is already on its way down, so the next turn starts at once.
        // After a miss the next frame waits until the button has been lowered.
        if (isTakePhoto)
        {
            // A count above 2 means the third photo is in the list.
            if (GetCurrentPhotoCount() > 2 && !completeOffered)
            {
                completeOffered = true;
                ui?.ShowPoseCompleteButton(HandOver);
            }

            EngineLog.Info("继续下一张");
            TakeNewPhoto();
        }
        else
        {
            ui?.BanTakePhoto();
            ui?.HideRangeFrame();
            ui?.MoveDownPhotoCamera(TakeNewPhoto);
        }
    }

    /// <summary>The complete button's action: the photos go to the rating in this scene.</summary>
    public void HandOver()
    {
        DataCollection.SendEvent(DataCollection.DataCollectionConfig.pose拍照完成);
        if (CurrentPhotoScoreList is { } photos)
        {
            // MoveCharacter reacts to a press anywhere on the screen, so walking has to be banned
            // before the rating opens.
            SetCharacterBanMove();
            PosePhotoUIManage.Ins?.InitDragPhoto(photos);
        }
    }

    protected override void Start()
    {
        // This creates CharacterAnimator, so it must come before the callbacks are set; otherwise
        // they would be dropped silently and no turn would ever end.
        CreateCurrentCharacter();
        CharacterAnimator?.SetPoseEnterAction(PoseEnterAction);
        CharacterAnimator?.SetPoseExitAction(PoseExitAction);
        CharacterAnimator?.SetPoseUpdateAction(PoseUpdateAction);
        DataCollection.SendEvent(DataCollection.DataCollectionConfig.pose拍照进入);
        DataCollection.SendEventBegin(DataCollection.DataCollectionConfig.场景时长pose拍照);
    }

    protected override void OnDestroying()
    {
        // A return during the guide freeze must not leave the next scene standing still.
        Motra.Timing.Time.TimeScale = 1f;
        DataCollection.SendEventEnd(DataCollection.DataCollectionConfig.场景时长pose拍照);
    }

    private void CreateCurrentCharacter()
    {
        var record = CommonData.CurrentCharacter;
        var customer = record.CharacterType;
        SceneObject? model = null;
        // The callback fills model and the check below reads it at once, so the asset has to
        // arrive before this call returns.
        AssetBundleLoader.Instance.LoadAssetAsync<SceneObject>(AssetBundleData.SalovyCharacterAsset[customer], ContentNames.DanceModel(customer), asset => model = asset);
        if (model is null)
        {
            EngineLog.Error($"PosePhotoCharacterManage: no dancer model for {customer}; the stage stays empty");
            return;
        }

        var copy = Instantiate(model, CurrentCharacterPosition);
        copy.SetActive(true);
        _currentCharacter = copy.GetComponent<DanceCharacter>();
        if (_currentCharacter is null)
        {
            EngineLog.Error($"PosePhotoCharacterManage: the dancer model of {customer} has no dancer component; she stands in her bare model");
        }
        else
        {
            // The look she was dressed in at the salon's dress-up: hair, face, clothes and headwear, nails hidden by clothing.
            DancerDress.Apply(_currentCharacter, record, null, null);
        }

        var animator = copy.GetComponentInChildren<Animator>(true);
        // The controller is swapped before CharacterAnimator.Init, which hooks its callbacks into
        // the state behaviours the animator has at that moment.
        if (animator is not null && PosePhotoCharacterAniamtor.Ins?.GetAnimatorController(customer) is { } controller)
        {
            animator.Controller = controller;
        }

        CharacterAnimator = copy.AddComponent<PoseCharacterAniamtor>();
        CharacterAnimator.Init();
        CharacterMove?.Init(copy);
        // The first frame follows the welcome line; a line that cannot play must not keep the stage waiting.
        var started = false;
        // Can be reached from the voice callback and from the direct call below; the flag lets
        // only the first of them open a turn.
        void First()
        {
            if (!started)
            {
                started = true;
                TakeNewPhoto();
            }
        }

        if (SalovySoundPlayer.PlayHumanVoiceSoundCallBackForTime(AudioKeys.Voice.v06005, First) <= 0f)
        {
            First();
        }
        EffectFollow?.Init(copy.Transform);
    }
}
