using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Scenes;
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

namespace Salovy.App;

/// <summary>
/// The --tour option: plays the app flow in a real window and pictures it: the welcome scene ready to start, the
/// parental check, the loading screen with its bar part-way, and Rolu's card in the middle of her download. It works
/// frame by frame from the game loop, so scene loads do not end it.
/// </summary>
public sealed class FlowTour
{
    public const float LoadingShare = 0.45f;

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

    public FlowTour(string folder, EmbeddedContentServer content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        this.folder = folder;
        Directory.CreateDirectory(folder);

        this.content = content;
    }

    private enum Step
    {
        Opening,
        Welcome,
        Parental,
        Loading,
        LoadingShot,
        Cards,
        Download,
        Done,
    }

    /// <summary>Every picture is written (or failed).</summary>
    public bool IsDone => step == Step.Done && shot is null && shotPath is null;

    public IReadOnlyList<string> Written => written;

    /// <summary>Called before each game frame; moves the tour on when its condition holds.</summary>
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

        switch (step)
        {
            case Step.Opening when Welcome() is { CanPass: true } manager:
                // The child taps skip.
                manager.SkipOnClick(manager.SkipButton);
                step = Step.Welcome;
                break;
            case Step.Welcome when Welcome() is { IsReady: true }:
                Shoot("welcome.png", settle: 90);
                step = Step.Parental;
                break;
            case Step.Parental when SalovyParentValidation.Ins is { } dialog:
                dialog.Show(static () => { }, static () => { });
                Shoot("parental.png", settle: 20);
                step = Step.Loading;
                break;
            case Step.Loading when Welcome() is { } manager && SalonDownLoadManager.Ins is not null:
                SalovyParentValidation.Ins?.CloseOnClick();

                // The first-run unpacking is held, so the start button leads to the loading screen.
                unpacker = new SceneObject("tour unpacker").AddComponent<AutoZipCopyScript>();
                EngineObject.DontDestroyOnLoad(unpacker.SceneObject);
                manager.StartButtonOnClick(manager.StartButton);
                step = Step.LoadingShot;
                break;
            case Step.LoadingShot when SceneManager.GetActiveScene().Name == ProjectScenes.LOAD_RESOURCE_SCENE:
                HoldLoadingBar();
                Shoot("loading.png", settle: 30);
                step = Step.Cards;
                break;
            case Step.Cards:
                Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
                rolu = ShowCards();
                step = Step.Download;
                break;
            case Step.Download when rolu is { Look: DownloadLook.Downloading, FillImage.FillAmount: < 0.98f }:
                Shoot("download.png", settle: 20);
                step = Step.Done;
                break;
        }
    }

    // Rolu's bundles stop part-way, so her download is caught midway; the tour starts on mobile data, so nothing
    // downloads silently before her card is shown. The server answers from the first frame on.
    private void Throttle()
    {
        if (throttled || content.Server is not { } server)
        {
            return;
        }

        foreach (var bundle in new[] { ContentNames.CharacterBundle(Character.Rolu), ContentNames.MakeupBundle(Character.Rolu) })
        {
            var file = ContentNames.CataloguedBundle(bundle) + "_0.7z";
            var served = new FileInfo(Path.Combine(server.Options.BundleRoot, file));
            server.FileFaults[file] = new FileFault { SilentAfterBytes = served.Exists ? served.Length * 2 / 5 : 4096 };
        }

        throttled = true;
    }

    private static WelcomSceneManager? Welcome() => SceneObject.Find("OpeningSet")?.GetComponent<WelcomSceneManager>();

    private static void HoldLoadingBar()
    {
        foreach (var progress in EngineObject.FindObjectsOfType<DecompressionResource>())
        {
            progress.Enabled = false;
            if (progress.ProgressSlider is { } slider)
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

    // The three downloadable customers' cards, and the child's tap on Rolu's.
    private DownLoadItem ShowCards()
    {
        var canvas = UiBuilder.Canvas("TourCards");
        canvas.GetComponent<Canvas>()!.SortOrder = 300;
        var strip = UiBuilder.Image(canvas, "Strip", TextureFactory.RoundedRectangle(960, 420, 60f), new Color(1f, 0.96f, 0.9f, 0.95f));
        UiBuilder.Place(strip, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(960f, 420f));
        DownLoadItem? rolu = null;
        Character[] customers = [Character.Tumo, Character.Rolu, Character.Vesi];
        for (var i = 0; i < customers.Length; i++)
        {
            var (name, hair, dress) = WelcomeKit.Figures[(int)customers[i]];
            var card = UiBuilder.Image(strip, name + "Card", TextureFactory.RoundedRectangle(260, 340, 40f), dress);
            UiBuilder.Place(card, new Vector2(0.5f, 0.5f), new Vector2(-300f + (i * 300f), 0f), new Vector2(260f, 340f));
            var face = UiBuilder.Image(card, "Portrait", TextureFactory.RoundedRectangle(170, 170, 85f), new Color(1f, 0.86f, 0.76f));
            UiBuilder.Place(face, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(170f, 170f));
            var hairCap = UiBuilder.Image(face, "Hair", TextureFactory.RoundedRectangle(180, 90, 45f), hair);
            UiBuilder.Place(hairCap, new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(180f, 90f));
            var label = UiBuilder.Text(card, "Name", name, 40f, new Color(0.45f, 0.18f, 0.42f));
            UiBuilder.Place(label, new Vector2(0.5f, 0f), new Vector2(0f, 126f), new Vector2(240f, 56f));
            var item = DownloadItemView.Build(card, DownloadItemView.TypeOf(customers[i]));
            item.InitialDownLoadeItem();
            if (customers[i] == Character.Rolu)
            {
                rolu = item;
            }
        }

        // The child taps Rolu's download button.
        rolu!.DownButton!.OnClick.Invoke();
        return rolu;
    }
}
