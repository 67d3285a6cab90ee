using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Scenes;
using Motra.Tweening;
using Motra.UI;
using Salovy.App;
using Salovy.ContentServer;
using Salovy.Game.Flow.Download;
using Salovy.Game.Flow.Parental;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Flow.Welcome;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Unpacking;
using Salovy.Game.Salon;
using Salovy.Game.Salon.Pickers;

namespace Salovy.Tour;

/// <summary>
/// The app flow before the first visit, as a child and a grown-up tap it on a first run on mobile data: the welcome
/// ready to start, the loading screen with its bar part-way (the first-run unpacking held), the parental check a tap on
/// Rolu's download asks for, and her card in the middle of her download; then her download is let through and the
/// network is Wi-Fi, as the visits are played in the tests. The tour starts the game on mobile data.
/// </summary>
internal sealed class FlowScenes(TourWindow window, TourCamera camera, EmbeddedContentServer content)
{
    public const float LoadingShare = 0.45f;
    public const long RoluBytesPerSecond = 96 * 1024;

    public static IReadOnlyList<string> Pictures { get; } = ["welcome", "loading", "parental", "download"];

    private static readonly string[] RoluBundles = [ContentNames.CharacterBundle(Character.Rolu), ContentNames.MakeupBundle(Character.Rolu)];

    public void Play()
    {
        // Rolu's bundles come through a narrow pipe, so her download is caught midway.
        window.WaitUntilReal(() => content.Server is not null, "the content server", 60);
        foreach (var bundle in RoluBundles)
        {
            content.Server!.FileFaults[ContentNames.CataloguedBundle(bundle) + "_0.7z"] = new FileFault { BytesPerSecond = RoluBytesPerSecond };
        }

        window.WaitUntilReal(() => Welcome() is { CanPass: true, SkipButton.ActiveInHierarchy: true } or { IsReady: true }, "the opening", 60);
        if (Welcome() is { CanPass: true, SkipButton: { ActiveInHierarchy: true } skip })
        {
            Tap(skip);
        }

        window.WaitUntil(() => Welcome() is { IsReady: true }, "the title with its start button", 30);
        window.Step(90);
        camera.Shoot("welcome");

        // The first-run unpacking is held, so the start button leads to the loading screen.
        window.WaitUntilReal(() => Welcome() is { StartButton: not null } && SalonDownLoadManager.Ins is not null, "the start button and the download manager", 30);
        var unpacker = new SceneObject("tour unpacker").AddComponent<AutoZipCopyScript>();
        EngineObject.DontDestroyOnLoad(unpacker.SceneObject);
        Tap(Welcome()!.StartButton!);
        window.WaitUntilReal(() => SceneManager.GetActiveScene().Name == ProjectScenes.LOAD_RESOURCE_SCENE, "the loading screen", 30);
        HoldLoadingBar(hold: true);
        window.Step(30);
        camera.Shoot("loading");

        // The unpacking goes on; the loading scene takes the child to the salon when it is done.
        HoldLoadingBar(hold: false);
        EngineObject.Destroy(unpacker.SceneObject);
        window.WaitUntilReal(() => SceneManager.GetActiveScene().Name == ProjectScenes.SALOVY_SCENE && RoluCard() is not null, "the salon's cards with Rolu's download button", 60);

        // On mobile data the tap asks a grown-up first.
        var rolu = RoluCard()!._downLoadItem!;
        Tap(rolu.DownButton!.SceneObject);
        window.WaitUntil(() => SalovyParentValidation.Ins is { IsShowing: true }, "the parental check", 10);
        window.Step(30);
        camera.Shoot("parental");
        Answer(SalovyParentValidation.Ins!);
        window.WaitUntilReal(() => rolu is { Look: DownloadLook.Downloading, FillImage.FillAmount: < 0.98f }, "Rolu's download under way", 30);
        window.Step(30);
        camera.Shoot("download");

        foreach (var bundle in RoluBundles)
        {
            content.Server!.FileFaults.TryRemove(ContentNames.CataloguedBundle(bundle) + "_0.7z", out _);
        }

        window.WaitUntilReal(() => RoluPackagetDownloader.Ins?.IsDownSuccessBefore() == true, "Rolu's download", 120);
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    private static WelcomSceneManager? Welcome() => SceneObject.Find("OpeningSet")?.GetComponent<WelcomSceneManager>();

    // Rolu's cell in the salon's customer picker, once the cells have grown and take taps.
    private static BeautyUISelectCharacterItem? RoluCard()
    {
        var cell = SceneObject.Find("Cell_" + Character.Rolu)?.GetComponent<BeautyUISelectCharacterItem>();
        return cell is { CanClick: true, _downLoadItem.Look: DownloadLook.Button } && cell.Transform.LocalScale.X > 0.4f && !Tween.IsTweening(cell.Transform) ? cell : null;
    }

    // The grown-up works the product out and taps its digits in turn.
    private void Answer(SalovyParentValidation dialog)
    {
        foreach (var digit in dialog.Result.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            var key = dialog.Buttons.First(b => b.SceneObject.ActiveInHierarchy && b.Value == digit - '0');
            Tap(key.ValidationButton!.SceneObject);
        }
    }

    // A tap lands in the middle of the object as the event system places it on the screen.
    private void Tap(SceneObject target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.Of(target).GetScreenCorners(corners);
        window.Pointer.Click((corners[0] + corners[2]) * 0.5f);
        window.Step();
    }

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
}
