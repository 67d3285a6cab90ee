/*
 * Runs the general downloader family against the Android bridge of a headless host. Family.Start
 * sets up the host, the product layer and a download object with its queue manager, and answers
 * the native showVerify call with a handler that notes the requested type and draws the gate.
 * Packages sit on that object when named to Start, or on their own through Loose; Button ties one
 * to a FileDownLoad, and Tap clicks it. FakeGamePackage counts its starts and lets the test report
 * progress, success or failure. Start also switches the debug overlay on, because several tests
 * read its lines to see how a button reacted.
 */
using System.Numerics;
using AndroidHost;
using Motra.Audio;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Pombel.Product;
using Salovy.Game.Flow.Download;
using Salovy.Game.Flow.Download.Packages;
using Salovy.AssetBuilder.Audio;
using Salovy.Game.Foundation;
using Salovy.Testing;

namespace Game.Tests.Flow.Download;

/// <summary>
/// The general downloader family on the desktop's Android side: its mobile-data question goes to the native gate as
/// the no-sound Wi-Fi check, its tips are shown as toasts and heard, the toast bar sizes itself to its text, and the
/// download button follows the downloader its package type names.
/// </summary>
public sealed class GamePackageFamilyTests
{
    /// <summary>
    /// The Java class whose showVerify call the fixture answers. It is part of the key the handler
    /// is registered under, so it has to match the name the game calls.
    /// </summary>
    private const string PlatformSystemClass = "com.pombel.pqmodule.system.jni.PlatformSystem";

    /// <summary>
    /// The ways a question can end. Wrong and Close are kept apart because they press different
    /// buttons, though both must count as a refusal.
    /// </summary>
    public enum Answer
    {
        Correct,
        Wrong,
        Close,
    }

    /// <summary>
    /// A request over mobile data is held until the gate is answered; a correct answer starts the
    /// transfer, while a wrong one or closing the gate ends the request.
    /// </summary>
    [Theory]
    [InlineData(Answer.Correct, true)]
    [InlineData(Answer.Wrong, false)]
    [InlineData(Answer.Close, false)]
    public void Over_mobile_data_a_request_asks_the_native_gate_without_sound_and_only_a_pass_starts_it(Answer answer, bool starts)
    {
        // The second package shares the object but is never requested, so the count of questions
        // at the end also shows that it did not ask on its own.
        using var f = Family.Start(nameof(Over_mobile_data_a_request_asks_the_native_gate_without_sound_and_only_a_pass_starts_it) + answer, NetworkReachability.ReachableViaCarrierDataNetwork, "gx", "gy");
        var gx = f["gx"];
        var failures = 0;
        gx.SetAction(null, null, () => failures++, null, true);
        gx.Download(DownLoadPriority.普通下载);
        f.Host.Step();

        Assert.Equal([(int)VerifyType.WifiVerifyNoSound], f.GateTypes);
        // The plain number is checked besides the enum member because the number is what crosses
        // to the native side. Renumbering the enum would pass the line above and fail here.
        Assert.Equal(6, f.GateTypes.Single());
        Assert.True(f.Manager.IsShowningVerification);
        // The request is accepted but its transfer has not begun: it waits for the answer.
        Assert.Equal(0, gx.Starts);
        var gate = f.Bridge.Screens.Gate!;
        // Adding 1 modulo 3 picks a neighbour that is never the correct one: 0 gives 1, and 2
        // wraps round to 0.
        var button = answer switch
        {
            Answer.Correct => gate.Answers[gate.CorrectIndex],
            Answer.Wrong => gate.Answers[(gate.CorrectIndex + 1) % 3],
            _ => gate.Close,
        };
        f.Tap(button.SceneObject);
        // Leaves a few frames for the answer to close the gate, clear the manager's flag and start
        // or end the run.
        f.Host.Step(3);

        Assert.Null(f.Bridge.Screens.Gate);
        Assert.False(f.Manager.IsShowningVerification);
        Assert.Equal(starts ? 1 : 0, gx.Starts);
        if (!starts)
        {
            // A refusal ends like a cancelled run, with Abort, and the package also leaves the
            // player's queue instead of staying there to ask again.
            Assert.Equal(emErrorCode.Abort, gx.ErrorCode);
            Assert.DoesNotContain(gx, f.Manager.PlayerQueue);
        }

        // One question per run: the approved run does not ask again, and nobody else asked meanwhile.
        Assert.Single(f.GateTypes);
    }

    public static TheoryData<string, string?> Tips => new()
    {
        // The text, the tip clip it plays (null: none).
        { QueuedPackageDownload.NoNetworkTip, "nowifi" },
        { QueuedPackageDownload.NoSpaceTip, "unenough" },
        { "正在下载", null },
    };

    [Theory]
    [MemberData(nameof(Tips))]
    public void A_tip_is_shown_as_a_native_toast_and_only_the_two_failures_are_heard(string text, string? clip)
    {
        using var f = Family.Start(nameof(A_tip_is_shown_as_a_native_toast_and_only_the_two_failures_are_heard) + clip, NetworkReachability.ReachableViaLocalAreaNetwork);
        // Must follow Start, whose host owns the folder the clips are written to, and come before
        // the toast, which looks its clip up.
        var source = WithTips(f.Host);
        GamePackageDownload.ShowToast(text);

        // The Android side draws the toast from its UI thread: it reaches the screen a frame or so later.
        f.Host.WaitUntilReal(() => SceneObject.Find(HostScreens.ToastName) is not null, "the native toast", 5);
        var toast = SceneObject.Find(HostScreens.ToastName)!;
        Assert.Contains(toast.GetComponentsInChildren<Text>(true), t => t.Content == text);
        Assert.Contains("Log: toast " + text, f.Host.Log);
        // For a text without a clip the source must be left with none at all, not merely be
        // silent.
        Assert.Equal(clip, source.Clip?.Name);
        Assert.Equal(clip is not null, source.IsPlaying);
    }

    /// <summary>
    /// Checks the toast component by itself, without the bridge: its width from the text, its slide
    /// into the screen, and the time it stays, which a second text starts again.
    /// </summary>
    [Fact]
    public void The_toast_bar_is_as_wide_as_its_letters_and_wide_characters_and_a_second_toast_only_extends_it()
    {
        using var host = HeadlessHost.Start(nameof(The_toast_bar_is_as_wide_as_its_letters_and_wide_characters_and_a_second_toast_only_extends_it));
        var canvas = UiBuilder.Canvas("toast canvas");
        var cameraObject = new SceneObject("ui camera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var bar = UiBuilder.Image(canvas, "bar", TextureFactory.RoundedRectangle(32, 32, 8f), Color.White);
        UiBuilder.Place(bar, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(10f, 60f));
        var label = UiBuilder.Text(bar, "label", string.Empty, 20f, Color.White);
        UiBuilder.Place(label, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 60f));
        var holder = new SceneObject("toast");
        // Kept inactive until the bar, the label and the camera are assigned, so the component
        // does not wake up without them.
        holder.SetActive(false);
        var toast = holder.AddComponent<KivuShowToast>();
        toast._blackBGImage = bar.GetComponent<Image>();
        toast._text = label.GetComponent<Text>();
        toast.UICamera = camera;
        holder.SetActive(true);
        host.Step();
        // On start the component moves its own object far away. The bar is a separate object and
        // is placed by the camera's coordinates instead.
        Assert.Equal(new Vector3(1000f, 1000f, 1000f), holder.Transform.Position);

        // Three letters and two wide characters: 3 × 16.5 + 2 × 23.5.
        toast.ShowToast("abc中文");
        Assert.Equal(96.5f, RectTransform.Of(bar).SizeDelta.X, 3);
        Assert.Equal(96.5f, RectTransform.Of(label).SizeDelta.X, 3);
        Assert.Equal("abc中文", toast._text!.Content);
        // The alpha of a visible bar; the end of the test expects 0 once the toast is over.
        Assert.Equal(0.654f, toast._blackBGImage!.Color.A, 3);
        // The slide runs from one fifth of the screen height below the bottom edge to one fifth
        // above it: on a screen 1000 high, from y = -200 to y = 200.
        var from = camera.ScreenToWorldPoint(new Vector3(Screen.Width / 2f, Screen.Height / -5f, 0f));
        var to = camera.ScreenToWorldPoint(new Vector3(Screen.Width / 2f, Screen.Height / 5f, 0f));
        // Read before any frame is stepped, so this is the exact starting place that ShowToast
        // itself sets.
        Assert.Equal(from, bar.Transform.Position);
        host.StepSeconds(0.3);
        AssertNear(to, bar.Transform.Position);
        Assert.True(toast.isShow);

        // Two seconds later a second text: it replaces the first, the bar does not slide in again, and the three
        // seconds start anew.
        host.StepSeconds(1.7);
        toast.ShowToast("ok");
        host.Step();
        Assert.Equal("ok", toast._text.Content);
        Assert.Equal(2 * KivuShowToast.LetterWidth, RectTransform.Of(bar).SizeDelta.X, 3);
        AssertNear(to, bar.Transform.Position);
        // Now about 2.8 seconds after the second text and 4.8 after the first. A timer still
        // counting from the first would already have hidden the bar.
        host.StepSeconds(2.8);
        Assert.True(toast.isShow, "three seconds after the second toast, not after the first");
        Assert.Equal(0.654f, toast._blackBGImage.Color.A, 3);
        // Brings the second toast to about 3.3 seconds, past its three.
        host.StepSeconds(0.5);
        Assert.False(toast.isShow);
        Assert.Equal(0f, toast._blackBGImage.Color.A, 3);
    }

    /// <summary>
    /// The second value names where the downloader comes from: "subclass" takes the type's own
    /// instance, "scene" keeps the one set on the button, and "none" means that set-up raises and
    /// the button stays dead.
    /// </summary>
    [Theory]
    [InlineData(GameType.Vornel, "subclass")]
    [InlineData(GameType.Kastrin, "scene")]
    [InlineData(GameType.Talmo, "scene")]
    [InlineData(GameType.Max, "scene")]
    [InlineData(GameType.Quisset, "none")]
    [InlineData(GameType.新游戏, "none")]
    [InlineData((GameType)9, "none")]
    public void The_button_follows_the_downloader_its_package_type_names_and_refuses_the_types_without_one(GameType type, string follows)
    {
        using var f = Family.Start(nameof(The_button_follows_the_downloader_its_package_type_names_and_refuses_the_types_without_one) + (int)type, NetworkReachability.ReachableViaLocalAreaNetwork);
        var vornelObject = new SceneObject("vornel");
        var vornel = vornelObject.AddComponent<VornelPackageDownload>();
        // A second instance that must not take over: Ins goes on naming the first one created.
        var second = new SceneObject("second vornel").AddComponent<VornelPackageDownload>();
        f.Host.Step();
        Assert.Same(vornel, VornelPackageDownload.Ins);

        var sceneSet = f.Loose("gx");
        // The scene's downloader is given for every type. In the Vornel case, finding the other
        // one afterwards therefore proves that it was replaced.
        var (button, file) = f.Button(type, sceneSet);
        f.Host.Step(2);
        switch (follows)
        {
            case "subclass":
                Assert.Same(vornel, file._curGamePackageDownload);
                break;
            case "scene":
                Assert.Same(sceneSet, file._curGamePackageDownload);
                break;
            default:
                // The exception is raised while the host runs the component, so it is found in the
                // host's log and not caught in the test.
                Assert.Contains(f.Host.Log, l => l.Contains(nameof(ArgumentOutOfRangeException), StringComparison.Ordinal));
                f.Tap(button.SceneObject);
                Assert.Equal(0, sceneSet.Starts);
                Assert.Empty(f.Manager.PlayerQueue);
                break;
        }

        Assert.NotSame(second, VornelPackageDownload.Ins);
    }

    /// <summary>
    /// Being on disk is not enough: without the completion mark the bar stays empty and a tap still
    /// sends a request. With both, the tap sends none.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Only_a_package_on_disk_and_marked_shows_a_full_bar_without_a_request(bool onDisk, bool marked, bool requested)
    {
        using var f = Family.Start(nameof(Only_a_package_on_disk_and_marked_shows_a_full_bar_without_a_request) + onDisk + marked, NetworkReachability.ReachableViaLocalAreaNetwork);
        var d = f.Loose("gx");
        d.OnDisk = onDisk;
        // Marked before the button exists, because the button reads the record when it binds and
        // sets its fill from it.
        if (marked)
        {
            DownGameData.Ins!.SetPlayComplete("gx");
        }

        var (button, file) = f.Button(GameType.Kastrin, d);
        f.Host.Step(2);

        // The automatic bind requests nothing on its own.
        Assert.Equal(0, d.Starts);
        Assert.Equal(marked ? 1f : 0f, file.FillImage!.FillAmount);
        f.Tap(button.SceneObject);
        f.Host.Step(2);
        Assert.Equal(requested ? 1 : 0, d.Starts);
        if (!requested)
        {
            // The overlay line says that the package was downloaded successfully before. It shows
            // that the tap was received and answered, not lost.
            Assert.Contains(WindowDebug.Ins.m_debugList!, l => l.EndsWith("之前就下载成功过了", StringComparison.Ordinal));
            return;
        }

        // The fill follows the run, and a success marks the package and fills the bar.
        d.Progress(0.5f);
        f.Host.Step();
        Assert.Equal(d.GetPercent(), file.FillImage.FillAmount, 3);
        // The range guards the comparison above, which would also hold if both values were stuck
        // at 0 or 1.
        Assert.InRange(file.FillImage.FillAmount, 0.3f, 0.7f);
        // OnDisk is left as it was, so the full bar and the mark that follow come from the success
        // report alone.
        d.Succeed();
        f.Host.Step(2);
        Assert.Equal(1f, file.FillImage.FillAmount);
        Assert.True(DownGameData.Ins!.GetIsPlayComplete("gx"));
        Assert.Contains(WindowDebug.Ins.m_debugList!, l => l.EndsWith("下载完成", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs the same failure twice, with the button alive and with the button destroyed midway. The
    /// downloader must not depend on the button, and a destroyed button must no longer react.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_run_empties_the_bar_and_a_button_gone_with_its_scene_leaves_the_run_going(bool gone)
    {
        using var f = Family.Start(nameof(A_failed_run_empties_the_bar_and_a_button_gone_with_its_scene_leaves_the_run_going) + gone, NetworkReachability.ReachableViaLocalAreaNetwork);
        var d = f.Loose("gx");
        var (button, file) = f.Button(GameType.Talmo, d);
        f.Host.Step(2);
        f.Tap(button.SceneObject);
        f.Host.Step(2);
        d.Progress(0.6f);
        f.Host.Step();
        // Held separately because the image hangs on the canvas, not under the button's holder. It
        // outlives the holder and can still be read after it is destroyed.
        var fill = file.FillImage!;
        Assert.Equal(0.6f, fill.FillAmount, 3);
        if (gone)
        {
            EngineObject.Destroy(file.SceneObject);
            f.Host.Step();
            d.Progress(0.9f);
            f.Host.Step();
            // The run has moved to 0.9, but nothing passes it on to the image, which keeps the
            // last 0.6.
            Assert.Equal(0.6f, fill.FillAmount, 3);
            // Losing the button does not cancel the transfer.
            Assert.Equal(PackageDownloader.emState.DownloadAssetBundle, d.CurrentState);
        }

        d.Fail(emErrorCode.DownloadAssetBundleFailed);
        f.Host.Step(2);
        Assert.Equal(gone ? 0.6f : 0f, fill.FillAmount, 3);
        // The line about the failed download is written by the button's reaction, so it is missing
        // when the button is gone. A list that was never created counts as no line.
        Assert.Equal(!gone, WindowDebug.Ins.m_debugList?.Any(l => l.EndsWith("下载失败", StringComparison.Ordinal)) == true);
        Assert.False(DownGameData.Ins!.GetIsPlayComplete("gx"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");

    /// <summary>The three spoken tips as built-in clips, and the player that speaks them.</summary>
    private static AudioSource WithTips(HeadlessHost host)
    {
        var dir = Path.Combine(host.DataDirectory, "tips");
        var writer = new BundleWriter();
        // Whichever language folder the product layer names for the tips.
        foreach (var language in new[] { "zh", "zht", "en" })
        {
            foreach (var tip in new[] { "nowifi", "downing", "unenough" })
            {
                // 8000 samples at 8000 per second: one second of silence, long enough to be seen
                // playing.
                writer.AddAudioClip($"DownloadTipSound/{language}/{tip}.wav", WavFile.Encode(new float[8000], 8000));
            }
        }

        writer.Write(Path.Combine(dir, "tips" + BundleFormat.Extension));
        // Redirected once the bundle is written, and before the sound manager is first used below.
        Motra.Bundles.Resources.Directory = dir;
        return DownloadSoundManager.Ins!.SceneObject.GetComponent<AudioSource>()!;
    }

    /// <summary>A family download object with fake packages, on the desktop's Android side.</summary>
    private sealed class Family : IDisposable
    {
        private readonly SceneObject canvas;
        /// <summary>
        /// Buttons built so far. Button number n, from 0, is placed at x = 200 + 300 × n; at 240
        /// wide, a gap of 60 keeps a tap on one of them.
        /// </summary>
        private int buttons;

        private Family(HeadlessHost host, AndroidHostBridge bridge, SceneObject obj)
        {
            Host = host;
            Bridge = bridge;
            Object = obj;
            canvas = UiBuilder.Canvas("buttons");
        }

        public HeadlessHost Host { get; }

        public AndroidHostBridge Bridge { get; }

        public SceneObject Object { get; }

        /// <summary>The verification types the native gate was asked for.</summary>
        public List<int> GateTypes { get; } = [];

        public GameDownloadManager Manager => Object.GetComponent<GameDownloadManager>()!;

        /// <summary>
        /// A package on an object of its own, as a scene's button would name it: the queue's silent list holds only the
        /// downloaders beside it, so nothing starts this one before the child taps.
        /// </summary>
        public FakeGamePackage Loose(string package)
        {
            // Created inactive so that the package name is set before the downloader wakes up.
            var obj = new SceneObject("loose " + package);
            obj.SetActive(false);
            var d = obj.AddComponent<FakeGamePackage>();
            d.PackageName = [package];
            obj.SetActive(true);
            Host.Step();
            return d;
        }

        /// <summary>
        /// Finds packages named to Start only, since those made by Loose are on other objects.
        /// Throws if the name is absent or given twice.
        /// </summary>
        public FakeGamePackage this[string package] => Object.GetComponents<FakeGamePackage>().Single(p => p.FirstPackage == package);

        /// <summary>
        /// Without package names the download object holds just the record and the manager, which
        /// suits the tests that bring their own through Loose. The order matters: the bridge is
        /// configured before the product layer is initialised, and the download object is activated
        /// last.
        /// </summary>
        public static Family Start(string name, NetworkReachability network, params string[] packages)
        {
            var host = HeadlessHost.Start(name);
            // The overlay keeps lines only while this is on, and the button tests look for them.
            WindowDebug.isCanDebug = true;
            var bridge = host.UseConfiguration("[app]\nsupported_languages = en,zh\n");
            new PqProductIntializerInternal().Initialize();
            var catalogue = new SceneObject("catalogue").AddComponent<AssetBundleManager>();
            catalogue.IsReady = true;
            Application.InternetReachability = network;
            var obj = new SceneObject("[GameDownload]");
            obj.SetActive(false);
            foreach (var package in packages)
            {
                obj.AddComponent<FakeGamePackage>().PackageName = [package];
            }

            obj.AddComponent<DownGameData>();
            obj.AddComponent<GameDownloadManager>();
            obj.SetActive(true);
            // Created before the handler is registered, because the handler writes to this
            // instance's list.
            var family = new Family(host, bridge, obj);

            // The gate as the desktop draws it, noting the type it was asked for.
            bridge.Register(PlatformSystemClass, "showVerify", a =>
            {
                // A call without a number as its first argument is noted as -1, so it shows up as
                // a wrong type in the check and does not break the handler.
                family.GateTypes.Add(a.Length > 0 && a[0] is int t ? t : -1);
                bridge.Screens.ShowGate(family.GateTypes[^1], a.Length > 1 ? a[1] as string : null);
                return null;
            });
            host.Step(2);
            return family;
        }

        /// <summary>A download button of the family, as a scene would set it up.</summary>
        public (Button Button, FileDownLoad File) Button(GameType type, GamePackageDownload? sceneSet)
        {
            var holder = new SceneObject("file " + type);
            holder.Transform.SetParent(canvas.Transform, false);
            // The component reads its button, image, type and downloader when it wakes, so the
            // holder is activated after they are set.
            holder.SetActive(false);
            var button = UiBuilder.Button(canvas, "down " + type, TextureFactory.RoundedRectangle(32, 32, 8f), Color.White, new Vector2(0f, 0.5f), new Vector2(200f + (300f * buttons++), 0f), new Vector2(240f, 120f), static () => { });
            // Drops the builder's empty handler, so a click reaches just what FileDownLoad
            // attaches when it is activated.
            button.OnClick.RemoveAllListeners();
            var fill = UiBuilder.Image(canvas, "fill " + type, TextureFactory.RoundedRectangle(32, 32, 8f), Color.White);
            var file = holder.AddComponent<FileDownLoad>();
            file.DownButton = button;
            file.FillImage = fill.GetComponent<Image>();
            // The fill is drawn for show and must not catch the pointer, or it could take the taps
            // meant for the button.
            file.FillImage!.RaycastTarget = false;
            file.FillImage.FillAmount = 0f;
            file.CurGameType = type;
            file._curGamePackageDownload = sceneSet;
            holder.SetActive(true);
            return (button, file);
        }

        public void Tap(SceneObject target)
        {
            Host.Pointer.Click(RectTransform.Of(target).ScreenRect.Center);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>A family package whose transfer the test ends by hand.</summary>
    private sealed class FakeGamePackage : GamePackageDownload
    {
        /// <summary>
        /// The disk state that IsDownSuccessBefore reports.
        /// </summary>
        public bool OnDisk;
        /// <summary>
        /// Transfers begun, not requests made: a request that is refused or still waiting leaves it
        /// unchanged.
        /// </summary>
        public int Starts;

        /// <summary>
        /// A disabled downloader counts as already done, whatever the disk says.
        /// </summary>
        public override bool IsDownSuccessBefore() => !Enabled || OnDisk;

        /// <summary>
        /// Takes the share done, from 0 to 1, and reports it out of 100: 0.6 becomes 60 of 100.
        /// </summary>
        public void Progress(float part) => UpdateCompleteValue(part * 100f, 100f);

        public void Succeed() => Done();

        public void Fail(emErrorCode code) => FailedDownload(code);

        /// <summary>
        /// Enters the downloading state with 0 of 100 and then stays there until the test calls
        /// Progress, Succeed or Fail.
        /// </summary>
        protected override void StartTransfer()
        {
            Starts++;
            UpdateState(emState.DownloadAssetBundle);
            UpdateCompleteValue(0f, 100f);
        }
    }
}
