/*
 * Exercises the product layer's requests to Android, and the callbacks coming back, with
 * AndroidHostBridge standing on the far side. A test that needs a runtime starts a HeadlessHost
 * under its own name and holds it until the test ends. Where a bridge is used it is installed
 * after the host, and PqProductIntializerInternal runs after that, so the product code meets the
 * Android side from its first call. Tests then swap single native methods with Register, step
 * frames by hand, and judge the result by return values, files, the host log or the callbacks
 * sent.
 */
using System.Text.Json;
using AndroidHost;
using Motra.Objects;
using Motra.Platform;
using Motra.Scenes;
using Pombel.Orvo;
using Pombel.Product;
using Salovy.Testing;
using Analytics = Pombel.Product.Analytics;

namespace Product.Tests;

/// <summary>The product layer's requests and callbacks against the desktop Android side.</summary>
public sealed class NativeBridgeTests
{
    /// <summary>
    /// A missing switch has a default that depends on its key: "2" for welcome_re_state and "1" for
    /// banner. The banner is also folded to two values, so "" and "yes" both read as "1" and "0"
    /// alone turns it off, while welcome_re_state passes "3" and "0" through unchanged.
    /// </summary>
    [Theory]
    [InlineData("welcome_re_state", null, "2")]
    [InlineData("welcome_re_state", "3", "3")]
    [InlineData("welcome_re_state", "0", "0")]
    [InlineData("banner", null, "1")]
    [InlineData("banner", "", "1")]
    [InlineData("banner", "1", "1")]
    [InlineData("banner", "yes", "1")]
    [InlineData("banner", "0", "0")]
    public void SwitchesAreNormalised(string key, string? native, string expected)
    {
        using var host = HeadlessHost.Start(nameof(SwitchesAreNormalised));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        bridge.SetSwitch(key, native);
        Assert.Equal(expected, KivuAndroid.GetStringForKey(key));
        // The typed getters must agree with the text. GetBannerState gives a bool directly,
        // whereas GetWelcomReState gives text that is compared with "0" here; for a missing
        // welcome_re_state the text is "2", so both sides are true.
        Assert.Equal(expected != "0", key == "banner" ? SharedPreferences.GetBannerState() : SharedPreferences.GetWelcomReState() != "0");
    }

    [Fact]
    public void OffAndroidEveryWrapperGivesItsDefault()
    {
        // No bridge is installed, so the answers below are the wrappers' own defaults. The two
        // layers differ on purpose of the assertion: the same key "banner" reads "0" from
        // KivuAndroid but "1" from NativeEntry, and a change to one default must not be copied to
        // the other.
        using var host = HeadlessHost.Start(nameof(OffAndroidEveryWrapperGivesItsDefault));
        Assert.Equal("0", KivuAndroid.GetStringForKey("banner"));
        Assert.Equal("1", NativeEntry.GetStringForKey("banner"));
        Assert.True(SharedPreferences.GetBannerState());
        Assert.Equal(1048576, KivuAndroid.GetSDCardAvailableSizeInMB());
        Assert.Equal(51200, KivuAndroid.GetSDTotalSizeInMB());
        Assert.Equal(5, KivuAndroid.GetAppAge());
        Assert.Equal("editor", KivuAndroid.GetAndroidID());
        Assert.False(OpenProtocol.Invoke("base/exit", null));
    }

    /// <summary>
    /// A path may come with or without the scheme, and the scheme is not added twice. A null
    /// argument leaves out the question mark altogether; an object follows it as plain JSON, with
    /// quotes and braces unescaped, so the receiving side must not expect percent-encoding.
    /// </summary>
    [Theory]
    [InlineData("base/exit", null, "pombel://base/exit")]
    [InlineData("pombel://base/exit", null, "pombel://base/exit")]
    [InlineData("base/getStringForKey", "k", "pombel://base/getStringForKey?{\"key\":\"k\"}")]
    public void RequestsAreWrittenAsUrls(string path, string? key, string expected) =>
        Assert.Equal(expected, OpenProtocol.BuildUrl(path, key is null ? null : new { key }));

    /// <summary>
    /// Invoke succeeds for a record whose status is 1, in either spelling of the field names.
    /// InvokeSuccess also takes a bare value, so "true" and "[1]" fail the first and pass the
    /// second. A status of 0 or an empty reply fails both, and a successful record with empty Data
    /// gives success with null data.
    /// </summary>
    [Theory]
    [InlineData("{\"Status\":1,\"Message\":\"\",\"Data\":\"\"}", true, true, null)]
    [InlineData("{\"status\":1,\"message\":\"m\",\"data\":\"42\"}", true, true, "42")]
    [InlineData("{\"Status\":0,\"Data\":\"true\"}", false, false, null)]
    [InlineData("true", false, true, "True")]
    [InlineData("[1]", false, true, "[1]")]
    [InlineData("", false, false, null)]
    public void RepliesAreReadStrictlyOrLeniently(string reply, bool invokeOk, bool successOk, string? successData)
    {
        using var host = HeadlessHost.Start(nameof(RepliesAreReadStrictlyOrLeniently));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        string? sent = null;
        // Replaces the bridge's own openProtocol answer with the row's reply and captures the URL,
        // so one call proves both what was sent and how the reply is read.
        bridge.Register(KivuAndroid.PlatformClassName, "openProtocol", a =>
        {
            sent = (string?)a[0];
            return reply;
        });
        Assert.Equal(invokeOk, OpenProtocol.Invoke("x/y", null));
        Assert.Equal("pombel://x/y", sent);
        var (ok, data) = OpenProtocol.InvokeSuccess("x/y", null);
        Assert.Equal(successOk, ok);
        // A bool is printed with ToString, giving "True" where JSON would give "true"; that shows
        // the text was parsed into a real bool. Likewise Data "42" must have become a number,
        // since a string would serialise with quotes around it.
        Assert.Equal(successData, data is null ? null : data.Raw is bool b ? b.ToString() : PqJson.Serialize(data));
    }

    [Fact]
    public void TheKeyChainLivesInAnOwnerOnlyFileAndItsValuesNeverReachTheLog()
    {
        using var host = HeadlessHost.Start(nameof(TheKeyChainLivesInAnOwnerOnlyFileAndItsValuesNeverReachTheLog), keepLogQuiet: true);
        var options = new AndroidHostOptions { HostDataDirectory = Path.Combine(host.DataDirectory, "android-host") };
        AndroidHostBridge.Install(options);
        // With the bridge installed a key that was never set reads as an empty string, not null,
        // and a deleted key goes back to the same answer.
        Assert.Equal(string.Empty, KeyChainPrefs.GetKeyChain("nickname"));
        KeyChainPrefs.SetKeyChain("nickname", "Mia-secret");
        Assert.Equal("Mia-secret", KeyChainPrefs.GetKeyChain("nickname"));
        KeyChainPrefs.DeleteKeyChain("nickname");
        Assert.Equal(string.Empty, KeyChainPrefs.GetKeyChain("nickname"));
        // The earlier key has been deleted, so this leaves a value in the store while the file is
        // examined, and gives the log check a second text to look for.
        KeyChainPrefs.SetKeyChain("PCData_Birthday", "20180615");

        var file = Path.Combine(options.HostDataDirectory, "keychain.json");
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the comparison is exact, so
        // a single extra permission bit for group, others or execution fails it.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }

        // Key names may be logged but values may not. The assertion after this one requires the
        // GetKeyChain line to be present, which keeps an empty log from satisfying the check.
        Assert.DoesNotContain(host.Log, l => l.Contains("Mia-secret", StringComparison.Ordinal) || l.Contains("20180615", StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l.Contains("GetKeyChain:nickname", StringComparison.Ordinal));
    }

    [Fact]
    public void TheEditorKeepsKeyChainValuesInTheSettings()
    {
        using var host = HeadlessHost.Start(nameof(TheEditorKeepsKeyChainValuesInTheSettings));
        // The editor path is chosen by this flag and needs no bridge. Its answer for a missing key
        // is null, unlike the empty string that the Android path returns.
        Application.IsEditor = true;
        Assert.Null(KeyChainPrefs.GetKeyChain("nickname"));
        KeyChainPrefs.SetKeyChain("nickname", "Mia");
        Assert.Equal("Mia", KeyChainPrefs.GetKeyChain("nickname"));
    }

    [Fact]
    public void CallbacksArriveOnALaterFrameInTheOrderSent()
    {
        using var host = HeadlessHost.Start(nameof(CallbacksArriveOnALaterFrameInTheOrderSent));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        // Callbacks are delivered to a scene object by name, so the object must carry
        // ReceiverObjectName and the component must have methods named like the messages.
        var receiver = new SceneObject(HostCallbacks.ReceiverObjectName).AddComponent<RecordingReceiver>();
        bridge.Callbacks.Send("First", "a");
        bridge.Callbacks.Send("Second");
        var worker = new Thread(() => bridge.Callbacks.Send("First", "from a worker"));
        worker.Start();
        // Waiting for the worker fixes the order: its message is queued after the two from this
        // thread, so the expected list is the same on every run.
        worker.Join();
        // Sending only queues. Nothing may run on the receiver until a frame is stepped, and that
        // one frame then delivers all three messages, the worker's included.
        Assert.Empty(receiver.Calls);
        host.Step();
        Assert.Equal(["First:a", "Second:", "First:from a worker"], receiver.Calls);
    }

    [Fact]
    public void PausingAndResumingRestoresEachSourcesVolume()
    {
        using var host = HeadlessHost.Start(nameof(PausingAndResumingRestoresEachSourcesVolume));
        AndroidHostBridge.Install(new AndroidHostOptions());
        new PqProductIntializerInternal().Initialize();
        var quiet = new SceneObject("music").AddComponent<Motra.Audio.AudioSource>();
        quiet.Volume = 0.3f;
        var other = AudioMaster.Create("Effect");
        // The lookup comes after Initialize, and the receiver has to exist by then; a null here
        // would make the next line throw.
        var receiver = SceneObject.Find(NativeMessageHandlerConsts.GAME_OBJECT_NAME)!;
        receiver.SendMessage("pause");
        Assert.Equal(0f, Motra.Timing.Time.TimeScale);
        Assert.Equal(0f, quiet.Volume);
        // A pause mutes the separately created "Effect" master but leaves the Sfx master audible,
        // so the two must not be treated alike.
        Assert.True(other.Mute);
        Assert.False(PqAudio.Sfx.Mute);
        // The second pause arrives when the volume is already 0. If it recorded volumes again, it
        // would store 0 over 0.3 and the resume would leave the music silent. A single resume must
        // also undo both pauses.
        receiver.SendMessage("pause");
        receiver.SendMessage("resume");
        Assert.Equal(1f, Motra.Timing.Time.TimeScale);
        Assert.Equal(0.3f, quiet.Volume);
        Assert.False(other.Mute);
    }

    [Fact]
    public void TheCrashQueueKeepsTheNewestElevenFromAnyThreadAndSendsOneAtATime()
    {
        using var host = HeadlessHost.Start(nameof(TheCrashQueueKeepsTheNewestElevenFromAnyThreadAndSendsOneAtATime));
        var options = new AndroidHostOptions { HostDataDirectory = Path.Combine(host.DataDirectory, "android-host") };
        var bridge = AndroidHostBridge.Install(options);
        PqCrashReport.Initialize();
        PqCrashReport.Initialize();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 25; i++)
            {
                // The handler is called directly, so no thread really dies. Four threads with 25
                // exceptions each give 100 reports, and the queue must end at exactly MaxQueued
                // despite the concurrent adds and removals.
                PqCrashReport.OnUnHandledException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("t" + t + "-" + i), false));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(PqCrashReport.MaxQueued, PqCrashReport.QueuedCount);

        // One call sends one report: the queue shrinks by one and the log gains one line. Single
        // throws if the file holds any other number of lines.
        PqCrashReport.Report();
        Assert.Equal(PqCrashReport.MaxQueued - 1, PqCrashReport.QueuedCount);
        var line = File.ReadAllLines(bridge.AnalyticsLog.FilePath).Single();
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("caughtmtrError", doc.RootElement.GetProperty("name").GetString());
        Assert.StartsWith("t", doc.RootElement.GetProperty("parameters")[0].GetString());
        // The report starts with the exception message, such as "t0-24", and the line break shows
        // that further text follows it in the same parameter.
        Assert.Contains("\n", doc.RootElement.GetProperty("parameters")[0].GetString());
    }

    [Fact]
    public void AFailedNativeSettingsWriteIsReadBackOnTheNextStart()
    {
        using var host = HeadlessHost.Start(nameof(AFailedNativeSettingsWriteIsReadBackOnTheNextStart));
        var privateDir = Path.Combine(host.DataDirectory, "private");
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions { PrivateFilesDirectory = privateDir });
        new PqProductIntializerInternal().Initialize();
        // Saved through the bridge's own write, before the failing one is registered, so the
        // private folder holds a valid but soon outdated level 1.
        AppSettings.Current.SetValue("level", 1);
        var failing = true;
        var realWrite = (string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(privateDir, name), bytes);
        // The lambda captures the variable failing itself, not its value, so clearing it later
        // repairs this same handler without registering another.
        bridge.Register(KivuAndroid.PlatformClassName, "writeToFilesDir", a =>
        {
            if (failing)
            {
                throw new IOException("disk full");
            }

            realWrite((string)a[0]!, (byte[])a[1]!);
            return null;
        });
        AppSettings.Current.SetValue("level", 2);
        // The private folder still has level 1, because the write of 2 threw. Reading 2 proves
        // that the value was saved elsewhere and that loading prefers it to the older private
        // copy.
        Assert.Equal(2, Reopened().GetInt("level", 0));

        failing = false;
        // Once writes work again, 3 must win over the 2 left by the failed attempt, and the
        // private path must be back at the head of the provider's list.
        AppSettings.Current.SetValue("level", 3);
        Assert.Equal(3, Reopened().GetInt("level", 0));
        Assert.Equal(PqProductAppSettingsPersistantProvider.ANDROID_PRIVATE_PATH, AppSettings.PersistProvider.FilePaths[0]);
    }

    [Fact]
    public void AnalyticsEventsKeepTheirNamesAndArgumentTypes()
    {
        using var host = HeadlessHost.Start(nameof(AnalyticsEventsKeepTheirNamesAndArgumentTypes));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions { HostDataDirectory = Path.Combine(host.DataDirectory, "android-host") });
        Analytics.Event("open", "salon");
        Analytics.Event("tap", true);
        Analytics.StartLevel(3);
        Analytics.EventBegin("visit", "hair");
        Analytics.ActivateView("welcome");
        Analytics.ReSubmitActivateView();
        // The quotation mark inside the value checks escaping. The dictionary travels as JSON text
        // within one string parameter, which is why the assertion on row 6 parses a second time.
        Analytics.EventWithDic("dress", new Dictionary<string, object?> { ["colour"] = "pink\"quoted", ["count"] = 2 });
        var lines = File.ReadAllLines(bridge.AnalyticsLog.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Rows follow the order of the calls above, so inserting a call shifts the indexes.
        // GetRawText keeps the JSON form, which makes 3 differ from "3" and true from "true".
        string Row(int i) => lines[i].GetProperty("name").GetString() + " " + lines[i].GetProperty("parameters").GetRawText();
        Assert.Equal("sendEventUMeng [\"open\",\"salon\",true]", Row(0));
        // A bool argument is folded into the event name, leaving one parameter of 32 upper-case
        // hex digits, whereas the text argument of the first event stays separate and is followed
        // by true.
        Assert.Equal("sendEventUMeng [\"" + Analytics.Name("tap", true) + "\"]", Row(1));
        Assert.Matches("^[0-9A-F]{32}$", Analytics.Name("tap", true));
        Assert.Equal("ugStartLevel [3]", Row(2));
        Assert.Equal("onEventBegin [\"visit\",\"hair\",\"null\"]", Row(3));
        Assert.Equal("viewActivating [\"welcome\"]", Row(4));
        // ReSubmitActivateView takes no argument and must repeat the last activated view, so rows
        // 4 and 5 are equal.
        Assert.Equal("viewActivating [\"welcome\"]", Row(5));
        Assert.Equal("dress", lines[6].GetProperty("parameters")[0].GetString());
        Assert.Equal("pink\"quoted", JsonDocument.Parse(lines[6].GetProperty("parameters")[1].GetString()!).RootElement.GetProperty("colour").GetString());
        Assert.All(lines, l => Assert.True(DateTime.TryParse(l.GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _)));
    }

    [Fact]
    public void LosingTheWindowsFocusPausesTheGameAndRegainingItResumes()
    {
        using var host = HeadlessHost.Start(nameof(LosingTheWindowsFocusPausesTheGameAndRegainingItResumes));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        new PqProductIntializerInternal().Initialize();
        host.Step();
        host.Backend.HasFocus = false;
        // Several frames leave time for the focus change to be noticed and its callback delivered
        // on a later frame. They also show that staying unfocused does not repeat the pause, since
        // exactly one pause and one resume are expected at the end.
        host.Step(3);
        Assert.Equal(0f, Motra.Timing.Time.TimeScale);
        host.Backend.HasFocus = true;
        host.Step(3);
        Assert.Equal(1f, Motra.Timing.Time.TimeScale);
        Assert.Equal(["pause", "resume"], bridge.Callbacks.Sent.Select(c => c.Method).ToArray());
    }

    [Fact]
    public void A_host_told_not_to_pause_on_focus_loss_keeps_the_game_running_without_the_window()
    {
        using var host = HeadlessHost.Start(nameof(A_host_told_not_to_pause_on_focus_loss_keeps_the_game_running_without_the_window));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions { PauseOnFocusLoss = false });
        new PqProductIntializerInternal().Initialize();
        host.Step();
        host.Backend.HasFocus = false;
        host.Step(3);
        Assert.Equal(1f, Motra.Timing.Time.TimeScale);
        // The time scale alone could hide a pause that was quickly undone, so the list of sent
        // callbacks is checked too. Callbacks with other names are allowed.
        Assert.DoesNotContain(bridge.Callbacks.Sent, c => c.Method is "pause" or "resume");
    }

    /// <summary>
    /// Loads the settings through a new storage and a new provider, so the value read must come
    /// from disk and not from the memory of AppSettings.Current. A failed load fails the calling
    /// test here.
    /// </summary>
    private static BinaryDataStorage Reopened()
    {
        var reopened = new BinaryDataStorage();
        Assert.True(reopened.Load(new PqProductAppSettingsPersistantProvider()));
        return reopened;
    }

    /// <summary>
    /// Writes down deliveries in order of arrival. The method names must match the messages sent,
    /// and Second has no parameter because its message is sent without text.
    /// </summary>
    private sealed class RecordingReceiver : ScriptComponent
    {
        public List<string> Calls { get; } = new();

        public void First(string? text) => Calls.Add("First:" + text);

        public void Second() => Calls.Add("Second:");
    }
}
