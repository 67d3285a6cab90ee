/*
 * Checks the Android bridge through the same Java class and method names that game code would use,
 * plus its open-protocol replies and its handling of failed UI-thread actions. Each test starts a
 * headless host under its own name, prepares what it needs in that host's folders and only then
 * installs the bridge with options pointing there. Installation comes before any Java call,
 * because the bridge is what answers those calls.
 */
using System.Text;
using AndroidHost;
using Motra.Platform;
using Salovy.Testing;

namespace AndroidHost.Tests;

public sealed class AndroidHostBridgeTests
{
    [Fact]
    public void InstallingMakesThePlatformAndroidAndServesPackagedFiles()
    {
        using var host = HeadlessHost.Start(nameof(InstallingMakesThePlatformAndroidAndServesPackagedFiles));
        File.WriteAllText(Path.Combine(host.StreamingAssetsDirectory, "orvo.cfg"), "[app]");
        Directory.CreateDirectory(Path.Combine(host.DataDirectory, "secret"));
        // The file has content so that an empty reply to the ../secret/key.txt request below means
        // the path was refused, not that the file was absent or blank.
        File.WriteAllText(Path.Combine(host.DataDirectory, "secret", "key.txt"), "nope");
        AndroidHostBridge.Install(new AndroidHostOptions { AssetsDirectory = host.StreamingAssetsDirectory });
        Assert.Equal(RuntimePlatform.Android, Application.Platform);

        var platform = new JavaClass("com.pombel.pqmodule.system.jni.PlatformSystem");
        Assert.Equal("[app]", Encoding.UTF8.GetString(platform.CallStatic<byte[]>("readFromAssets", "orvo.cfg")!));
        // A file that cannot be served gives an empty array, not null or an exception.
        Assert.Empty(platform.CallStatic<byte[]>("readFromAssets", "missing.cfg")!);
        Assert.Empty(platform.CallStatic<byte[]>("readFromAssets", "../secret/key.txt")!);
        Assert.Empty(platform.CallStatic<byte[]>("readForApkExpansion", "assets/orvo.cfg")!);
        // An unknown method name must raise, so a misspelt call is not mistaken for an empty
        // answer.
        Assert.Throws<MissingMethodException>(() => platform.CallStatic("noSuchMethod"));
    }

    [Fact]
    public void MetaDataComesFromTheHostsFile()
    {
        using var host = HeadlessHost.Start(nameof(MetaDataComesFromTheHostsFile));
        var file = Path.Combine(host.DataDirectory, "meta.json");
        File.WriteAllText(file, "{\"UMENG_CHANNEL\":\"A005\",\"IS_GOOGLE\":true,\"LEVEL\":3}");
        AndroidHostBridge.Install(new AndroidHostOptions { MetaDataFile = file });
        var meta = new JavaClass("com.pombel.pqmodule.system.jni.PlatformSystem").CallStatic<IReadOnlyDictionary<string, object?>>("getApplicationMetaData", "com.pombel.salovy")!;
        // A string, a boolean and a number are checked so that values keep their JSON kind and do
        // not all arrive as text.
        Assert.Equal("A005", meta["UMENG_CHANNEL"]);
        Assert.Equal(true, meta["IS_GOOGLE"]);
        Assert.Equal(3, meta["LEVEL"]);
        // Looks beside the test binaries, not at the file written above: a metadata file must be
        // present there as well.
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "android-meta-data.json")));
    }

    [Fact]
    public void PrivateFilesStayInsideTheirFolder()
    {
        using var host = HeadlessHost.Start(nameof(PrivateFilesStayInsideTheirFolder));
        var folder = Path.Combine(host.DataDirectory, "private");
        AndroidHostBridge.Install(new AndroidHostOptions { PrivateFilesDirectory = folder });
        var platform = new JavaClass("com.pombel.pqmodule.system.jni.PlatformSystem");
        // The negative check comes first so that the later positive one can only be due to the
        // write.
        Assert.False(platform.CallStatic<bool>("checkFileInFilesDir", ".appsettings"));
        platform.CallStatic("writeToFilesDir", ".appsettings", new byte[] { 1, 2 });
        // Neither the private folder nor saves was created by the test, so the write has to create
        // the missing directories.
        platform.CallStatic("writeToFilesDir", "saves/slot1", new byte[] { 3 });
        Assert.True(platform.CallStatic<bool>("checkFileInFilesDir", ".appsettings"));
        Assert.Equal([1, 2], platform.CallStatic<byte[]>("readFromFilesDir", ".appsettings")!);
        Assert.Equal([3], platform.CallStatic<byte[]>("readFromFilesDir", "saves/slot1")!);
        // Covers a direct climb, a climb hidden behind a subfolder, an absolute path and an empty
        // name. From private, saves/../../escape goes down one level and up two, ending beside the
        // private folder.
        foreach (var outside in new[] { "../escape", "saves/../../escape", "/tmp/escape", string.Empty })
        {
            Assert.Throws<ArgumentException>(() => platform.CallStatic("writeToFilesDir", outside, new byte[] { 1 }));
        }

        // Both relative paths would land on this file, so its absence shows that nothing was
        // written before the exception.
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, "escape")));
    }

    /// <summary>
    /// Replies are compared as exact text, so property order and spacing count, and Data holds the
    /// string "false", not a JSON boolean. A known action succeeds with no query or with {}, while
    /// a malformed query, an unknown action or another scheme gives Status 0.
    /// </summary>
    [Theory]
    [InlineData("pombel://util/supportBundle", "{\"Status\":1,\"Message\":\"\",\"Data\":\"false\"}")]
    [InlineData("pombel://business/isDomesticChannelInternationalApp?{}", "{\"Status\":1,\"Message\":\"\",\"Data\":\"false\"}")]
    [InlineData("pombel://business/isDomesticChannelInternationalApp?not json", "{\"Status\":0,\"Message\":\"\",\"Data\":\"\"}")]
    [InlineData("pombel://unknown/thing", "{\"Status\":0,\"Message\":\"\",\"Data\":\"\"}")]
    [InlineData("http://elsewhere", "{\"Status\":0,\"Message\":\"\",\"Data\":\"\"}")]
    public void OpenProtocolRequestsGetAStatusReply(string url, string reply)
    {
        using var host = HeadlessHost.Start(nameof(OpenProtocolRequestsGetAStatusReply));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        Assert.Equal(reply, OpenProtocolHost.Reply(bridge, url));
    }

    [Fact]
    public void AnActionThatFailsOnTheUiThreadIsLoggedAndTheProcessLivesOn()
    {
        using var host = HeadlessHost.Start(nameof(AnActionThatFailsOnTheUiThreadIsLoggedAndTheProcessLivesOn));
        AndroidHostBridge.Install(new AndroidHostOptions());
        using var logged = new ManualResetEventSlim();
        void OnLog(string message, string _, LogType type)
        {
            // Matching both level and text keeps unrelated log messages from ending the wait
            // early.
            if (type == LogType.Warning && message.Contains("the native side is gone", StringComparison.Ordinal))
            {
                logged.Set();
            }
        }

        // Subscribed before the action is posted, since the warning could otherwise be logged
        // before anyone listens.
        EngineLog.MessageLogged += OnLog;
        try
        {
            // A toast posted just before shut-down runs after the bridge is gone; on a pool thread its exception
            // would end the test host, so reaching the wait at all is half of the check.
            Pombel.Orvo.Activity.RunOnUiThread(() => throw new InvalidOperationException("the native side is gone"));
            // The minute is only an upper limit; the wait ends as soon as the handler sets the
            // event.
            Assert.True(logged.Wait(TimeSpan.FromMinutes(1)), "the failed action was never logged");
        }
        finally
        {
            // The log event is static, so the handler must be removed before the event object it
            // captures is disposed at the end of the method.
            EngineLog.MessageLogged -= OnLog;
        }
    }
}
