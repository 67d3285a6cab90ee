/*
 * Runs one salon visit from the task picker to the stage. Start hands the picker its two
 * callbacks; the confirmed task goes to SelectGame, which moves the camera and then opens the
 * task's first step. StepDone closes a step and opens the following one, until a task's closing
 * method plays an animation whose callback reaches CompleteBeautyStep. That method either returns
 * to the picker or saves CommonData.CurrentCharacter and leaves, so a task must write its results
 * there before its closing animation ends. Missing scene references are skipped or logged, and
 * where a callback carries the flow it is still invoked.
 */
using Motra.Hosting;
using Motra.Objects;
using Pombel.Orvo;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Hair;
using Salovy.Game.Customer;
using Salovy.Game.Salon.Visit;

namespace Salovy.Game.Salon;

/// <summary>
/// The conductor of the salon: prepares the scene, starts the task the game picker confirms, chains the hair steps,
/// starts and finishes make-up and nails, records each finished task and, when the visit's tasks are played, saves
/// the look and sends the customer to a stage (pose-photo and dance alternate over the program run). Panels and tools
/// report a step done (<see cref="StepDone"/>); the next step comes from <see cref="SalonSteps"/>, the one table of
/// the order. Each move's camera callback opens the step's panel, so only the camera waits set the pace.
/// </summary>
public sealed class BeautyGameManager : MonoSingleton<BeautyGameManager>
{
    public const string PosePhotoScene = "舞台Pose拍照";
    public const string DanceScene = "舞台";

    /// <summary>The salon's music while the child chooses a customer.</summary>
    public const string PickerMusic = AudioKeys.AudioClips._01001;

    /// <summary>The step value while no task runs; it shares its value with the hair task, as the restart button expects.</summary>
    public const BeautyItems NoTask = default;

    public BeautySceneBackgroundManager? BackgroundManager;

    public BeautyCharacterManager? CharacterManager;

    public BeautyPropsManager? PropsManager;

    /// <summary>
    /// The ordinary salon view. IntoNails switches it off as it switches BeautyNailObject on, and
    /// BackFromNails swaps them back, both meant to happen behind the closed mask.
    /// </summary>
    public SceneObject? BeautyMainObject;

    public SceneObject? BeautyNailObject;

    /// <summary>
    /// Set by SelectGame and reset by CompleteBeautyStep. The restart button reads it to decide
    /// which task's timing event to end.
    /// </summary>
    public BeautyItems CurrentBeautyStep;

    /// <summary>Which stage comes next: true for the pose-photo stage. True at program start, flipped by every stage load.</summary>
    public static bool isPosePhotoScene { get => S.IsPosePhotoScene; set => S.IsPosePhotoScene = value; }

    private static StaticState S => EngineState.Of<StaticState>();

    /// <summary>
    /// Looked up at each use, so a callback that runs after a camera move acts on the customer
    /// present at that moment, not the one present when the move began.
    /// </summary>
    private BeautyCharacter? Customer => CharacterManager?.CurrentCharacter;

    private SalovyCharacterHair? CurrentHair => Customer?.GetHair();

    private static BeautyCameraController? CameraController => BeautyCameraController.Ins;

    private static BeautyUIManager? UI => BeautyUIManager.Ins;

    /// <summary>
    /// Built on first use because the table is made for this instance, then kept for as long as the
    /// instance lives.
    /// </summary>
    private IReadOnlyDictionary<BeautyItems, IReadOnlyList<SalonStep>>? _steps;

    /// <summary>Every task's steps in play order.</summary>
    public IReadOnlyDictionary<BeautyItems, IReadOnlyList<SalonStep>> Steps => _steps ??= SalonSteps.For(this);

    /// <summary>
    /// Toggles the flag whatever its value: called while it is false, it brings the pose-photo
    /// stage back, and two calls cancel out.
    /// </summary>
    public static void SetInDanceScene() => isPosePhotoScene = !isPosePhotoScene;

    public static bool GetIsPosePhoto() => isPosePhotoScene;

    /// <summary>The stage the next finished visit goes to.</summary>
    public static string NextStageScene => isPosePhotoScene ? PosePhotoScene : DanceScene;

    protected override void Start()
    {
        InsertManager.Ins?.ShowInsert();
        SalovySoundPlayer.PlayBackground(PickerMusic);
        SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.v04002);
        CurrentBeautyStep = NoTask;
        // CompleteHairIntersperse fills this slot and a finished visit empties it, so a value
        // found here belongs to a visit that was left after its hair task.
        if (PlayerStorageData.TempCharacterStroageData is { } unfinished)
        {
            // A visit left unfinished: only finished visits reach the saved customers.
            unfinished.RemoveData();
            PlayerStorageData.TempCharacterStroageData = null;
        }

        // Selecting a game merely changes the backdrop; confirming it is what starts the task.
        UI?.InitSelectGameUI(item => BackgroundManager?.SelectScene(item), SelectGame);
        UI?.SetSelectHairStyleCallback(ChangeCharacterHair);
        CommonData.PlayedBeautyItem = [];
    }

    /// <summary>
    /// The wash and colouring steps hide the banner and no later step shows it again, so it is
    /// restored here however the salon is left.
    /// </summary>
    protected override void OnDestroying() => BannerManager.ShowBanner();

    /// <summary>
    /// The begin event sent for a task is ended by that task's last Complete method, or by the
    /// restart button if the child gives up. A value without a case moves no camera and opens no
    /// step.
    /// </summary>
    public void SelectGame(BeautyItems type)
    {
        CurrentBeautyStep = type;
        switch (type)
        {
            case BeautyItems.美发:
                MoveCamera(SalovyCameraState.头发去杂物, () => StartFirstStep(type));
                DataCollection.SendEventBegin(DataCollection.DataCollectionConfig.场景时长美发模块);
                break;
            case BeautyItems.美妆:
                // Make-up is framed per customer, while hair and nails start from one placement
                // shared by all customers.
                MoveCamera(MakeupCamera(CommonData.CurrentSelectedCharacter), () => StartFirstStep(type));
                DataCollection.SendEventBegin(DataCollection.DataCollectionConfig.场景时长化妆模块);
                break;
            case BeautyItems.美甲:
                MoveCamera(SalovyCameraState.美甲, () => StartFirstStep(type));
                DataCollection.SendEventBegin(DataCollection.DataCollectionConfig.场景时长美甲模块);
                break;
        }

        // With a camera controller these lines run while the camera is still travelling. Without
        // one, MoveCamera calls back at once, so the first step has already started by now.
        CharacterManager?.DisableDragCharacterRotate();
        CharacterManager?.StopRotateCharacter(null);
        UI?.ShowRestartButton();
        DataCollection.SendEnterBeautyStep(type);
    }

    /// <summary>
    /// A step of <paramref name="task"/> is done: its <c>Complete…</c> runs, then the next step's <c>Start…</c>,
    /// given <paramref name="chosenCamera"/> when the finished step chose the next one's placement. As before the
    /// table, no step checks that the one before it finished; a name outside the task's table is logged and ignored.
    /// </summary>
    public void StepDone(BeautyItems task, string step, SalovyCameraState? chosenCamera = null)
    {
        // IndexOf gives -1 for an unknown name, which fails the pattern; otherwise the found index
        // is bound to at.
        if (!Steps.TryGetValue(task, out var steps) || IndexOf(steps, step) is not (>= 0 and var at))
        {
            ULog.Error(StepLogTag, "没有这个步骤", task, step);
            return;
        }

        ULog.Info(StepLogTag, StepCompleteMark, steps[at].Name);
        // Complete runs before the next Start, so the old step's tools are put away before new
        // ones appear. In a table of three steps, finishing index 1 opens index 2; finishing index
        // 2 opens nothing, since 3 < 3 is false, and the task then ends through
        // CompleteBeautyStep.
        steps[at].Complete?.Invoke();
        if (at + 1 < steps.Count)
        {
            Open(steps[at + 1], chosenCamera);
        }
    }

    /// <summary>The log line's mark before the name of a step that starts.</summary>
    public const string StepStartMark = "步骤开始";

    /// <summary>The log line's mark before the name of a step that is done.</summary>
    public const string StepCompleteMark = "步骤完成";

    private const string StepLogTag = "美发美妆美甲";

    /// <summary>
    /// A task with no entry in the table, or with an empty one, opens nothing and logs nothing.
    /// </summary>
    private void StartFirstStep(BeautyItems task)
    {
        if (Steps.TryGetValue(task, out var steps) && steps.Count > 0)
        {
            Open(steps[0], null);
        }
    }

    private static void Open(SalonStep step, SalovyCameraState? chosenCamera)
    {
        // Logged before Start, so a step that throws while opening is already named in the log.
        ULog.Info(StepLogTag, StepStartMark, step.Name);
        step.Start(chosenCamera);
    }

    /// <summary>
    /// Compares names exactly, including case, and returns the first match, so names within one
    /// task need to be distinct.
    /// </summary>
    private static int IndexOf(IReadOnlyList<SalonStep> steps, string name)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public void ChangeCharacterHair(Hairstyles hairType) => CharacterManager?.ChangeCharacterHair(hairType);

    /// <summary>
    /// The tools are bound to this customer's hair before the cleaning set is shown. The special
    /// idle is held off until StartWashHair allows it again.
    /// </summary>
    public void StartCleanHair()
    {
        if (Customer is { } customer)
        {
            PropsManager?.ShowWashHairTools(customer, CurrentHair?.SceneObject);
        }

        PropsManager?.WashHairProp?.ShowCleanTools();
        Customer?.SetCanPlaySpecialIdle(false);
    }

    /// <summary>
    /// The cleaning tools go at once, but the sprayer waits for the camera to reach the wash
    /// placement.
    /// </summary>
    public void StartWashHair()
    {
        PropsManager?.WashHairProp?.HideCleanTools();
        MoveCamera(SalovyCameraState.洗头, () =>
        {
            BannerManager.HideBanner();
            PropsManager?.WashHairProp?.ShowSprayer();
        });
        Customer?.SetCanPlaySpecialIdle(true);
    }

    public void CompleteWashHair()
    {
        PropsManager?.WashHairProp?.Hide();
        Customer?.PlayShakeHead();
        CurrentHair?.SceneObject.GetComponent<WashHairHair>()?.CleanHair();
        DataCollection.SendCompleteWashHair();
    }

    /// <summary>
    /// The select-hair trigger opened in this callback has no Complete method to close it;
    /// StartHairRegulation does that, so the two steps must stay in this order.
    /// </summary>
    public void StartChangeHair(float delay) =>
        MoveCamera(SalovyCameraState.发型, 0.5f, delay, () =>
        {
            // Without a character manager the panel falls back to the customer chosen in the
            // picker.
            UI?.ShowWigUI(CharacterManager?.CurrentCharacterType ?? CommonData.CurrentSelectedCharacter);
            Customer?.OpenSelectHairTrigger();
            Customer?.CharacterAnimator?.PlaySelectHair();
            CharacterManager?.EnableDragCharacterRotate(false);
        });

    /// <summary>
    /// The camera move has no callback here, so the length tools open while the camera is still
    /// moving. The placement comes from the caller.
    /// </summary>
    public void StartHairRegulation(SalovyCameraState state)
    {
        MoveCamera(state, null);
        Customer?.OpenHairRegulation();
        Customer?.CloseSelectHairTrigger();
        CharacterManager?.StopRotateCharacter(null);
        CharacterManager?.EnableDragCharacterRotate(false);
    }

    public void CompleteHairRegulation()
    {
        Customer?.CloseHairRegulation();
        CharacterManager?.DisableDragCharacterRotate();
        CharacterManager?.StopRotateCharacter(null);
        // Read once so that the reported step and its flag agree: a bang other than None reports
        // 选刘海造型 with true, while None, or no hair at all, reports 调整长度 with false.
        var hasBang = HasBang;
        DataCollection.SendCompleteHairdressingStep(hasBang ? Hair.HairdressingStep.选刘海造型 : Hair.HairdressingStep.调整长度, hasBang);
    }

    public void StartHairColoring()
    {
        BannerManager.HideBanner();
        MoveCamera(SalovyCameraState.染发, () =>
        {
            UI?.ShowHairColoringUI();
            PropsManager?.ShowHairColoringMachine(CurrentHair?.SceneObject);
            Customer?.OpenHairColoring();
            CharacterManager?.RotateCharacter(0f);
            CharacterManager?.EnableDragCharacterRotate(true);
        });
        // The prop is captured once here, so the four callbacks keep using this machine even if
        // the field is reassigned later.
        var machine = PropsManager?.HairColoringProp;
        // In order: drag start, drag end, successful drop, click. A drag opens and closes the
        // cover through its own start and end; a click has neither, so its callback uses the call
        // that handles the cover as well.
        UI?.SetHairColoringUICallbacks(
            () => machine?.OpenMachineCover(),
            () => machine?.CloseMachineCover(),
            (element, first, second) => machine?.PutItemToMachine(element, first, second),
            (element, first, second) => machine?.PutItemToMachineWithOpenCloseCover(element, first, second));
    }

    public void CompleteHairColoring()
    {
        Customer?.CloseHairColoring();
        PropsManager?.HideHairColoringMachine();
        CharacterManager?.DisableDragCharacterRotate();
        // The look-up animation is handed to StopRotateCharacter as its callback instead of being
        // started here.
        CharacterManager?.StopRotateCharacter(() => Customer?.CharacterAnimator?.PlayLookUp());
        DataCollection.SendCompleteHairdressingStep(Hair.HairdressingStep.染发, HasBang);
    }

    public void StartHairIntersperse(float delay) =>
        MoveCamera(SalovyCameraState.上花色, 1f, delay, () =>
        {
            Customer?.OpenHairIntersperse();
            // Both the dryer and the panel work on this component, so without it neither is shown
            // and the error is logged; the customer is still turned and made draggable.
            var design = CurrentHair?.SceneObject.GetComponent<HairIntersperseHair>();
            if (design is not null)
            {
                PropsManager?.ShowHairIntersperseDryer(design);
                UI?.ShowHairIntersperseUI(design);
            }
            else
            {
                ULog.Error("美发美妆美甲", "头发没有喷装饰组件");
            }

            CharacterManager?.RotateCharacter(0f);
            CharacterManager?.EnableDragCharacterRotate(true);
        });

    public void CompleteHairIntersperse()
    {
        Customer?.CloseHairIntersperse();
        PropsManager?.HideHairIntersperseDryer();
        MoveCamera(SalovyCameraState.初始, null);
        // The callback may save CommonData.CurrentCharacter, so the look copied below has to be in
        // place before the happy animation reports its end.
        Customer?.PlayHappy(() => CompleteBeautyStep(BeautyItems.美发));
        if (CurrentHair is { } hair)
        {
            var look = CommonData.CurrentCharacter;
            look.HairType = hair.HairstyleType;
            look.BangType = hair.BangType;
            look.SetHairColor(hair.HairColor);
            look.HairLength = hair.HairLength;
            look.DryerElement = hair.DryerElement;
        }

        CharacterManager?.StopRotateCharacter(null);
        CharacterManager?.DisableDragCharacterRotate();
        // Marks the look as belonging to an open visit. CompleteBeautyStep clears the slot if the
        // visit finishes; otherwise the next salon Start removes the data.
        PlayerStorageData.TempCharacterStroageData = CommonData.CurrentCharacter;
        DataCollection.SendCompleteHairdressingStep(Hair.HairdressingStep.喷装饰, HasBang);
        DataCollection.SendEventEnd(DataCollection.DataCollectionConfig.场景时长美发模块);
    }

    /// <summary>
    /// Make-up editing is enabled only for this step, with the hair swapped for a shower cap;
    /// CompleteMakeup reverses both.
    /// </summary>
    public void StartMakeup()
    {
        CharacterManager?.StopRotateCharacter(null);
        CharacterManager?.DisableDragCharacterRotate();
        UI?.ShowMakeupUI(0.5f);
        Customer?.SetCanPlaySpecialIdle(false);
        CharacterManager?.ChangeHairToShowercap();
        if (CharacterManager?.CurrentCharacterMakeup is { } makeup)
        {
            makeup.Enabled = true;
        }
    }

    public void CompleteMakeup()
    {
        Customer?.SetCanPlaySpecialIdle(true);
        CharacterManager?.ChangeShowercapToHair();
        if (CharacterManager?.CurrentCharacterMakeup is { } makeup)
        {
            // Saved before the component is disabled and before the closing animation, whose
            // callback may store the customer.
            makeup.SaveMakeupData();
            makeup.Enabled = false;
        }

        PropsManager?.HideDressUpProp();
        MoveCamera(SalovyCameraState.初始, null);
        Customer?.PlayMakeUpEnd(() =>
        {
            CompleteBeautyStep(BeautyItems.美妆);
            PropsManager?.HideMirror();
        });
        // The mirror stands at the customer's position during the closing animation, and that
        // animation's callback hides it.
        if (Customer is { } customer)
        {
            PropsManager?.ShowMirror(CommonData.CurrentSelectedCharacter, customer.Transform.Position);
        }

        DataCollection.SendEventEnd(DataCollection.DataCollectionConfig.场景时长化妆模块);
    }

    /// <summary>
    /// Begins a chain in which the cushion slides in, the hand is put down, the mask closes and
    /// IntoNails swaps the scene. With no props manager the chain starts at the hand.
    /// </summary>
    public void StartNailBeauty()
    {
        CharacterManager?.StopRotateCharacter(null);
        var props = PropsManager;
        if (props is null)
        {
            PutHand();
            return;
        }

        props.ShowNailBeautyProp(PutHand);
    }

    /// <summary>
    /// BackFromNails is given to the mask as its callback so the scene swap is covered, and runs
    /// directly when there is no UI. The task is recorded later, from the look-at-hand animation.
    /// </summary>
    public void CompleteNailBeauty()
    {
        if (UI is { } ui)
        {
            ui.MaskClose(0f, BackFromNails);
        }
        else
        {
            BackFromNails();
        }

        MoveCamera(SalovyCameraState.初始, null);
        CharacterManager?.InitNailData();
        DataCollection.SendEventEnd(DataCollection.DataCollectionConfig.场景时长美甲模块);
    }

    /// <summary>Records a finished task; the visit ends when as many tasks were played as it was given (a plain count).</summary>
    public void CompleteBeautyStep(BeautyItems item)
    {
        var tasks = BeautyTaskSystem.Ins;
        // Must come before the counts are compared. With two tasks given, the first completion
        // compares 1 with 2 and returns to the picker; the second compares 2 with 2 and ends the
        // visit. Without a task system, one task ends it.
        tasks?.CompleteTask(item);
        if (tasks is null || tasks.HadPlayBeautyItemsList.Count == tasks.CurrentBeautyItemsList.Count)
        {
            PlayerStorageData.SaveCharacterData(CommonData.CurrentCharacter);
            // Emptied because the next salon Start calls RemoveData on whatever it finds here.
            PlayerStorageData.TempCharacterStroageData = null;
            if (CharacterManager is { } manager)
            {
                // The stage load is passed as a callback, so the customer can walk out first.
                manager.CharacterExit(LoadNextStage);
            }
            else
            {
                LoadNextStage();
            }
        }
        else
        {
            MoveCamera(SalovyCameraState.初始, null);
            CharacterManager?.EnableDragCharacterRotate(false);
            UI?.ShowSelectGameUI(true);
        }

        DataCollection.SendCompleteBeautyStep(item);
        // Reset whether or not the visit ended. As NoTask equals the hair task's value, this field
        // alone cannot tell an idle salon from a running hair task.
        CurrentBeautyStep = NoTask;
    }

    /// <summary>
    /// A null transform throws even when there is no customer, whereas a missing customer is
    /// ignored.
    /// </summary>
    public void SetCharacterLookAt(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Customer?.SetEyesLookAt(transform);
    }

    /// <summary>The make-up placement of a customer; customers outside the four get Pimi's.</summary>
    public static SalovyCameraState MakeupCamera(Character character) => character switch
    {
        Character.Tumo => SalovyCameraState.美妆_Tumo,
        Character.Rolu => SalovyCameraState.美妆_Rolu,
        Character.Vesi => SalovyCameraState.美妆_Vesi,
        _ => SalovyCameraState.美妆_Pimi,
    };

    /// <summary>The nail-scene placement of a customer; none for a value outside the four.</summary>
    public static SalovyCameraState NailSceneCamera(Character character) => character switch
    {
        Character.Pimi => SalovyCameraState.美甲场景_Pimi,
        Character.Tumo => SalovyCameraState.美甲场景_Tumo,
        Character.Rolu => SalovyCameraState.美甲场景_Rolu,
        Character.Vesi => SalovyCameraState.美甲场景_Vesi,
        _ => SalovyCameraState.None,
    };

    /// <summary>
    /// False for a missing customer or missing hair as well as for BangStyles.None.
    /// </summary>
    private bool HasBang => CurrentHair is { BangType: not BangStyles.None };

    /// <summary>Loads the next stage, then flips the alternation; a load that fails still flips it, so stages keep alternating.</summary>
    private static void LoadNextStage()
    {
        try
        {
            // The scene name is read before the flip: the first visit loads the pose-photo stage
            // and sets the flag to false, so the second loads the dance stage.
            OrvoSceneLoader.LoadScene(NextStageScene);
        }
        finally
        {
            SetInDanceScene();
        }
    }

    private static void MoveCamera(SalovyCameraState state, Action? then) => MoveCamera(state, BeautyCameraController.DefaultDuration, 0f, then);

    private static void MoveCamera(SalovyCameraState state, float duration, float delay, Action? then)
    {
        if (CameraController is { } camera)
        {
            camera.TweenCameraToTarget(state, duration, delay, then);
        }
        else
        {
            ULog.Error("美发美妆美甲", "没有镜头控制");
            // Without a controller the callback still runs, immediately, because the next panel or
            // step depends on it; duration and delay are then skipped.
            then?.Invoke();
        }
    }

    /// <summary>
    /// The mask gets a delay of 2 so the hand animation can be seen before the screen is covered.
    /// </summary>
    private void PutHand()
    {
        Customer?.CharacterAnimator?.PlayPutHand();
        if (UI is { } ui)
        {
            ui.MaskClose(2f, IntoNails);
        }
        else
        {
            IntoNails();
        }
    }

    private void IntoNails()
    {
        var camera = NailSceneCamera(CommonData.CurrentSelectedCharacter);
        if (camera != SalovyCameraState.None)
        {
            // A duration of 0 makes the camera jump instead of glide. For None the camera stays
            // where it is and the scene is still swapped.
            MoveCamera(camera, 0f, 0f, null);
        }

        BeautyMainObject?.SetActive(false);
        BeautyNailObject?.SetActive(true);
        UI?.MaskOpen(null);
        PropsManager?.HideNailBeautyProp();
    }

    /// <summary>
    /// The counterpart of IntoNails: it restores the main view, starts the animation that will
    /// record the nail task, and opens the mask.
    /// </summary>
    private void BackFromNails()
    {
        BeautyMainObject?.SetActive(true);
        BeautyNailObject?.SetActive(false);
        CharacterManager?.StageRise();
        Customer?.CharacterAnimator?.PlayLookHand(() => CompleteBeautyStep(BeautyItems.美甲));
        UI?.MaskOpen(null);
    }

    private sealed class StaticState
    {
        /// <summary>
        /// Starts true so that the first stage is the pose-photo one.
        /// </summary>
        public bool IsPosePhotoScene = true;
    }
}
