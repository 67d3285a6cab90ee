using System.Numerics;
using Motra.Mathematics;
using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Scenes;
using Motra.Timing;
using Motra.Tweening;
using Motra.UI;
using Salovy.ContentServer;
using Salovy.Game.Flow.Download;
using Salovy.Game.Flow.Parental;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Flow.Welcome;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Unpacking;
using Salovy.Game.Hair;
using Salovy.Game.Salon;

namespace Salovy.App;

/// <summary>
/// The --tour option: plays the app flow in a real window through injected pointer input, as a child's taps, and
/// pictures it: the welcome scene ready to start, the loading screen with its bar part-way, the parental check a tap
/// on Rolu's download asks for on mobile data, her card in the salon's picker in the middle of her download, then
/// Pimi picked and walking in, her hair task's first close-up, and the tweezer taking a piece of her junk away. It works
/// frame by frame from the game loop, so scene loads do not end it.
/// </summary>
public sealed class FlowTour
{
    public const float LoadingShare = 0.45f;
    public const long RoluBytesPerSecond = 96 * 1024;

    private readonly string folder;
    private readonly EmbeddedContentServer content;
    private readonly List<string> written = new();
    private bool throttled;
    private Step step = Step.Opening;
    private int wait;
    private Task<string?>? shot;
    private AutoZipCopyScript? unpacker;
    private DownLoadItem? rolu;
    private string? shotPath;
    private long stepFrame;

    public FlowTour(string folder, EmbeddedContentServer content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;

        // The window may share its screen with others (a test run draws many at once): only the tour's own taps count.
        InputInjection.Exclusive = true;
        this.folder = folder;
        Directory.CreateDirectory(folder);

        this.content = content;
    }

    private enum Step
    {
        Opening,
        Welcome,
        Start,
        Loading,
        Salon,
        Card,
        Parental,
        Answer,
        Download,
        Pick,
        Arrival,
        HairTask,
        Junk,
        Done,
    }

    /// <summary>Every picture is written (or failed).</summary>
    public bool IsDone => step == Step.Done && shot is null && shotPath is null;

    public IReadOnlyList<string> Written => written;

    /// <summary>Called before each game frame; moves the tour on when its condition holds and the last taps are in.</summary>
    public void BeforeFrame()
    {
        Throttle();
        if (shot is not null)
        {
            if (!shot.IsCompleted)
            {
                return;
            }

#pragma warning disable RS0030 // the capture has completed: reading its result does not block
            if (shot.Result is { } path)
#pragma warning restore RS0030
            {
                written.Add(path);
                EngineLog.Info("tour: wrote " + path);
            }

            shot = null;
        }

        if (wait > 0)
        {
            wait--;
            if (wait == 0 && shotPath is not null)
            {
                // Asked for before the frame, the picture is taken while that frame is drawn.
                shot = ScreenCapture.CaptureScreenshot(shotPath);
                shotPath = null;
            }

            return;
        }

        if (InputInjection.PendingFrames > 0)
        {
            return;
        }

        switch (step)
        {
            case Step.Opening when Welcome() is { CanPass: true, SkipButton: { } skip }:
                Tap(skip);
                MoveTo(Step.Welcome);
                break;
            case Step.Opening when Welcome() is { IsReady: true }:
                // The skip window closed before the tour saw it (a slow frame can outlast it): the title is up anyway.
                MoveTo(Step.Welcome);
                break;
            case Step.Welcome when Welcome() is { IsReady: true }:
                Shoot("welcome.png", settle: 90);
                MoveTo(Step.Start);
                break;
            case Step.Start when Welcome() is { StartButton: { } start } && SalonDownLoadManager.Ins is not null:
                // The first-run unpacking is held, so the start button leads to the loading screen.
                unpacker = new SceneObject("tour unpacker").AddComponent<AutoZipCopyScript>();
                EngineObject.DontDestroyOnLoad(unpacker.SceneObject);
                Tap(start);
                MoveTo(Step.Loading);
                break;
            case Step.Loading when SceneManager.GetActiveScene().Name == ProjectScenes.LOAD_RESOURCE_SCENE:
                HoldLoadingBar(hold: true);
                Shoot("loading.png", settle: 30);
                MoveTo(Step.Salon);
                break;
            case Step.Salon:
                // The unpacking goes on; the loading scene takes the child to the salon when it is done.
                HoldLoadingBar(hold: false);
                EngineObject.Destroy(unpacker!.SceneObject);
                MoveTo(Step.Card);
                break;
            case Step.Card when SceneManager.GetActiveScene().Name == ProjectScenes.SALOVY_SCENE && RoluCard() is { } card:
                // On mobile data the tap asks a grown-up first.
                rolu = card._downLoadItem;
                Tap(rolu!.DownButton!.SceneObject);
                MoveTo(Step.Parental);
                break;
            case Step.Parental when SalovyParentValidation.Ins is { IsShowing: true }:
                Shoot("parental.png", settle: 30);
                MoveTo(Step.Answer);
                break;
            case Step.Answer when SalovyParentValidation.Ins is { IsShowing: true } dialog:
                Answer(dialog);
                MoveTo(Step.Download);
                break;
            case Step.Download when rolu is { Look: DownloadLook.Downloading, FillImage.FillAmount: < 0.98f }:
                Shoot("download.png", settle: 30);
                MoveTo(Step.Pick);
                break;
            case Step.Pick when Card(Character.Pimi) is { } pimi:
                Tap(pimi.SceneObject);
                MoveTo(Step.Arrival);
                break;
            case Step.Arrival when BeautyGameManager.Ins?.CharacterManager?.CurrentCharacter is not null:
                Shoot("salon-arrival.png", settle: 150);
                MoveTo(Step.HairTask);
                break;
            case Step.HairTask when BeautyGameManager.Ins is { CurrentBeautyStep: BeautyItems.美发 } && BeautyUIManager.Ins is { IsRestartButtonShown: true } && JunkReady() is not null:
                Shoot("salon-hair.png", settle: 60);
                MoveTo(Step.Junk);
                break;
            case Step.Junk when JunkReady() is var (tweezer, junk):
                // The finger takes the tweezer and goes straight to the piece: the tips come under it.
                var camera = BeautyCameraController.Ins!.MainCamera!;
                var from = camera.WorldToScreenPoint(tweezer.Transform.Position);
                var to = camera.WorldToScreenPoint(junk.Transform.Position);
                InputInjection.Drag(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), steps: 24);
                Shoot("salon-junk.png", settle: 36);
                MoveTo(Step.Done);
                break;
        }
    }

    /// <summary>Where the tour stands, for the message of a tour that did not finish.</summary>
    public string Describe()
    {
        var welcome = Welcome();
        var state = welcome is null ? "no welcome" : $"welcome can pass {welcome.CanPass}, ready {welcome.IsReady}, skip shown {welcome.SkipButton?.ActiveInHierarchy}";
        return $"step {step} since frame {stepFrame}, frame {Time.FrameCount}, real time {Time.UnscaledTimeAsDouble:0.0} s, scene \"{SceneManager.GetActiveScene().Name}\", {state}, input frames pending {InputInjection.PendingFrames}, picture pending {shot is not null || shotPath is not null}";
    }

    private void MoveTo(Step next)
    {
        EngineLog.Info($"tour: {step} -> {next} at frame {Time.FrameCount}");
        step = next;
        stepFrame = Time.FrameCount;
    }

    // A tap lands in the middle of the object as the event system places it on the screen.
    internal static void Tap(SceneObject target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.Of(target).GetScreenCorners(corners);
        InputInjection.Click((corners[0] + corners[2]) * 0.5f);
    }

    // The grown-up works the product out and taps its digits in turn.
    private static void Answer(SalovyParentValidation dialog)
    {
        foreach (var digit in dialog.Result.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            var key = dialog.Buttons.First(b => b.SceneObject.ActiveInHierarchy && b.Value == digit - '0');
            Tap(key.ValidationButton!.SceneObject);
        }
    }

    // Rolu's cell in the salon's customer picker, once the cells have grown and take taps.
    private static BeautyUISelectCharacterItem? RoluCard() => Card(Character.Rolu) is { _downLoadItem.Look: DownloadLook.Button } cell ? cell : null;

    private static BeautyUISelectCharacterItem? Card(Character customer)
    {
        var cell = SceneObject.Find("Cell_" + customer)?.GetComponent<BeautyUISelectCharacterItem>();
        return cell is { CanClick: true } && cell.Transform.LocalScale.X > 0.4f && !Tween.IsTweening(cell.Transform) ? cell : null;
    }

    // The tweezer ready at rest and the highest piece of junk on her hair, once the camera has closed in.
    private static (WashHairTweezer Tweezer, SceneObject Junk)? JunkReady()
    {
        var game = BeautyGameManager.Ins;
        if (game?.PropsManager?.WashHairProp is not WashHairTools { Tweezer: { CanDrag: true } tweezer, CleanTools.ActiveSelf: true }
            || game.CharacterManager?.GetCharacterHair()?.SceneObject.GetComponent<WashHairHair>() is not { PickableJunk.Count: > 0 } hair
            || BeautyCameraController.Ins?.MainCamera is not { } camera || Tween.IsTweening(camera))
        {
            return null;
        }

        return (tweezer, hair.PickableJunk.OrderByDescending(j => j.Transform.Position.Y).First());
    }

    // Rolu's bundles come through a narrow pipe, so her download is caught midway; the tour stays on mobile data, so
    // nothing downloads silently and her tap asks a grown-up first. The server answers from the first frame on.
    private void Throttle()
    {
        if (throttled || content.Server is not { } server)
        {
            return;
        }

        foreach (var bundle in new[] { ContentNames.CharacterBundle(Character.Rolu), ContentNames.MakeupBundle(Character.Rolu) })
        {
            server.FileFaults[ContentNames.CataloguedBundle(bundle) + "_0.7z"] = new FileFault { BytesPerSecond = RoluBytesPerSecond };
        }

        throttled = true;
    }

    internal static WelcomSceneManager? Welcome() => SceneObject.Find("OpeningSet")?.GetComponent<WelcomSceneManager>();

    private static void HoldLoadingBar(bool hold)
    {
        foreach (var progress in EngineObject.FindObjectsOfType<DecompressionResource>(includeInactive: true))
        {
            progress.Enabled = !hold;
            if (hold && progress.ProgressSlider is { } slider)
            {
                slider.Value = LoadingShare;
            }
        }
    }

    private void Shoot(string name, int settle)
    {
        wait = Math.Max(1, settle);
        shotPath = Path.Combine(folder, name);
    }
}
