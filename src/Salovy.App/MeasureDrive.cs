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
    private int settle;

    public MeasureDrive(string target)
    {
        this.target = target;
        picker = RunParts.Resolve(RunParts.Picker)!;
        junk = RunParts.Resolve(RunParts.Junk)!;
        wash = RunParts.Resolve(RunParts.Wash)!;

        // How far into a salon visit the part lies: welcome stays on the title, any other part starts the game.
        targetRank = RunParts.SalonPhases.ToList().FindIndex(p => RunParts.Resolve(p) == target);
        if (targetRank < 0 && target != RunParts.Resolve("welcome"))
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
        if (Reached || part == target)
        {
            Reached = true;
            return;
        }

        if (InputInjection.PendingFrames > 0 || --settle > 0)
        {
            return;
        }

        switch (Welcome())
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
    public string Describe(string part) => $"driven to {target}, stopped in {part} at frame {Motra.Timing.Time.FrameCount}";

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
