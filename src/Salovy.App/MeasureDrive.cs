using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Flow.Download;
using Salovy.Game.Flow.Welcome;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Unpacking;
using Salovy.Game.Hair;
using Salovy.Game.Salon;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage;
using Motra.Scenes;
using Pombel.Orvo;
using Salovy.Game.Stage.DressUp;
using Salovy.Game.Stage.Pose;
using Salovy.Game.Salon.Pickers;
using Vector3 = System.Numerics.Vector3;

namespace Salovy.App;

/// <summary>
/// The "--measure PART" option: plays the game up to a scene or a salon phase (<see cref="RunParts"/>) as a child's
/// taps would, frame by frame from the game loop, and then leaves it alone, so "--frames N" times that part. Where a
/// step has no tap of its own to give here (the tweezer's drags over the junk, the wash tools' strokes), the salon is
/// moved on as its own end of that step does.
/// </summary>
public sealed class MeasureDrive
{
    /// <summary>The customer every driven visit takes: her package ships with the game.</summary>
    public const Character Customer = Character.Pimi;

    private readonly string target;
    private readonly int targetRank;
    private readonly string picker;
    private readonly string junk;
    private readonly string wash;
    private readonly string welcome;
    private readonly string? stage;
    private bool stageEntered;
    private bool wardrobeCalled;
    private readonly bool makeup;
    private StageDrive? stageDrive;
    private PoseDrive? poseDrive;
    private MakeupDrive? makeupDrive;
    private int settle;

    public MeasureDrive(string target)
    {
        this.target = target;
        picker = RunParts.Resolve(RunParts.Picker)!;
        junk = RunParts.Resolve(RunParts.Junk)!;
        wash = RunParts.Resolve(RunParts.Wash)!;
        welcome = RunParts.Resolve("welcome")!;

        // How far into a salon visit the part lies: welcome stays on the title, any other part starts the game.
        targetRank = RunParts.SalonPhases.ToList().FindIndex(p => RunParts.Resolve(p) == target);
        stage = StageScene(target);
        makeup = target == RunParts.Resolve(RunParts.Makeup);
        if (stage is not null || makeup)
        {
            // A stage scene comes after the salon, the make-up is a visit of its own: the drive goes in through the picker.
            targetRank = 1;
        }
        else if (targetRank < 0 && target != RunParts.Resolve("welcome"))
        {
            targetRank = 0;
        }

        // The window may share its screen with others: only the driver's own taps count.
        InputInjection.Exclusive = true;
    }

    /// <summary>The part the run is driven to, as the report names it.</summary>
    public string Target => target;

    /// <summary>The game has reached the part at least once; from then on it is left alone.</summary>
    public bool Reached { get; private set; }

    /// <summary>Called before each game frame with the part that frame belongs to.</summary>
    public void BeforeFrame(string part)
    {
        if (makeupDrive is not null)
        {
            // The make-up is timed while a tool paints her face: the finger goes on painting through the timed frames.
            makeupDrive.BeforeFrame();
            Reached |= makeupDrive.Painting;
            return;
        }

        if (Reached || part == target)
        {
            if (makeup)
            {
                makeupDrive = new MakeupDrive();
                return;
            }

            Reached = true;
            return;
        }

        if (makeup && part == picker && Salovy.Game.Salon.Visit.BeautyTaskSystem.Ins is { } tasks && tasks.CurrentBeautyItemsList is not [BeautyItems.美妆])
        {
            // The visit's draw is pushed a few frames after the salon wakes, from this list: it brings the make-up.
            tasks.CurrentBeautyItemsList.Clear();
            tasks.CurrentBeautyItemsList.Add(BeautyItems.美妆);
        }

        if (InputInjection.PendingFrames > 0 || --settle > 0)
        {
            return;
        }

        // The title is looked for on the title only: a search of every scene object each frame is not cheap.
        switch (part == welcome ? Welcome() : null)
        {
            case { CanPass: true, SkipButton: { ActiveInHierarchy: true } skip }:
                Tap(skip);
                settle = 10;
                return;
            case { IsReady: true, StartButton: { } start } when targetRank >= 0:
                if (target == RunParts.Resolve("loading") && SalonDownLoadManager.Ins is not null)
                {
                    // As on a first run whose unpacking is still going: the start button leads to the loading screen,
                    // which stays while its frames are timed.
                    EngineObject.DontDestroyOnLoad(new SceneObject("measure unpacker").AddComponent<AutoZipCopyScript>().SceneObject);
                }

                Tap(start);
                settle = 30;
                return;
        }

        if (stage is not null)
        {
            DriveStage(part);
            return;
        }

        if (targetRank <= 0 || BeautyGameManager.Ins is not { } game)
        {
            return;
        }

        if (part == picker && PickerCard() is { } card)
        {
            Tap(card.SceneObject);
            settle = 30;
        }
        else if (part == junk && targetRank > 2 && game.PropsManager?.WashHairProp is WashHairTools { Tweezer.CanDrag: true } && CameraStill())
        {
            // The last piece of junk in the box starts the wash.
            game.StartWashHair();
            settle = 30;
        }
        else if (part == wash && targetRank > 3 && CameraStill() && BeautyUIManager.Ins is { WashHairConfirm: { } confirm } ui)
        {
            // The dried hair brings up the wash's confirm; its tap opens the wig step.
            if (!confirm.SceneObject.ActiveInHierarchy)
            {
                ui.ShowWashHairConfirmButton();
            }
            else if (confirm.ComfirmButton is { Interactable: true })
            {
                Tap(confirm.ComfirmButton.SceneObject);
            }

            settle = 30;
        }
    }

    /// <summary>Where the drive stands, for a run that ended before the part was reached.</summary>
    public string Describe(string part) => $"driven to {target}, stopped in {part} at frame {Motra.Timing.Time.FrameCount}" + ((stageDrive?.Step ?? poseDrive?.Step ?? makeupDrive?.Step) is { } step ? $", waiting for {step}" : string.Empty);

    // The stage scene a part lies in, for the dress-up's, the pose stage's and the dance's phases; null for the rest.
    private static string? StageScene(string target)
    {
        foreach (var scene in new[] { ProjectScenes.CHANGE_CLOTH_SCENE, ProjectScenes.POSEPHOTO_SCENE, ProjectScenes.DANCE_SCENE })
        {
            if (RunParts.PhasesOf(scene).Any(p => RunParts.Resolve(p) == target))
            {
                return scene;
            }
        }

        return null;
    }

    // From the salon's picker, Pimi's finished look goes straight to the stage, as the salon's end of a visit sends
    // her there; in the dance, the stage drive plays on to the phase asked for.
    private void DriveStage(string part)
    {
        if (!stageEntered)
        {
            if (part != picker)
            {
                return;
            }

            PlayerStorageData.CheckAndAddLostCharacter();
            var look = PlayerStorageData.CreateDefaultData().First(l => l.CharacterType == Customer);
            look.IsTemplateCharacter = false;
            PlayerStorageData.SaveCharacterData(look);
            CommonData.CurrentSelectedCharacter = look.CharacterType;
            CommonData.CurrentCharacter = look;
            OrvoSceneLoader.LoadScene(stage!);
            stageEntered = true;
            settle = 30;
            return;
        }

        var active = SceneManager.GetActiveScene().Name;
        if (stage == ProjectScenes.DANCE_SCENE && active == ProjectScenes.DANCE_SCENE && DanceUIManager.Ins is not null)
        {
            stageDrive ??= new StageDrive();
            stageDrive.BeforeFrame();
        }
        else if (stage == ProjectScenes.POSEPHOTO_SCENE && active == ProjectScenes.POSEPHOTO_SCENE && PosePhotoUIManage.Ins is not null)
        {
            poseDrive ??= new PoseDrive();
            poseDrive.BeforeFrame();
        }
        else if (stage == ProjectScenes.CHANGE_CLOTH_SCENE && active == ProjectScenes.CHANGE_CLOTH_SCENE && DressUpGameManager.Ins is { Car: { _hasInited: true } car } dressUp
            && Vector3.Distance(car.Transform.Position, car.MoveInPosition) < 0.01f && !Tween.IsTweening(car.Transform) && !wardrobeCalled)
        {
            // The headwear's confirm sends the car away and brings the wardrobe in.
            car.DisableItems();
            car.MoveOut();
            dressUp.ShowCloth();
            wardrobeCalled = true;
        }
    }

    private static bool CameraStill() => BeautyCameraController.Ins?.MainCamera is { } camera && !Tween.IsTweening(camera);

    private static BeautyUISelectCharacterItem? PickerCard()
    {
        var cell = SceneObject.Find("Cell_" + Customer)?.GetComponent<BeautyUISelectCharacterItem>();
        return cell is { CanClick: true } && cell.SceneObject.ActiveInHierarchy && cell.Transform.LocalScale.X > 0.4f && !Tween.IsTweening(cell.Transform) ? cell : null;
    }

    private static WelcomSceneManager? Welcome() => SceneObject.Find("OpeningSet")?.GetComponent<WelcomSceneManager>();

    // A tap lands in the middle of the object as the event system places it on the screen.
    private static void Tap(SceneObject target)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        RectTransform.Of(target).GetScreenCorners(corners);
        InputInjection.Click((corners[0] + corners[2]) * 0.5f);
    }
}
