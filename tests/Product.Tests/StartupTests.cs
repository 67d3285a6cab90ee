/*
 * Drives the start-up from the init scene to the welcome scene on a headless host, with an Android
 * bridge standing in for the device. The scene tests share one order: start the host, write the
 * configuration file, install the bridge on the same assets folder, reload the configuration,
 * register the two scenes, then load scene 0. Time moves as the test steps the host, so a splash
 * length in seconds is measured against stepped frames. The last test loads no scene and calls the
 * initializer directly to check the objects it builds.
 */
using AndroidHost;
using Motra.Objects;
using Motra.Scenes;
using Pombel.Orvo;
using Pombel.Product;
using Salovy.Testing;

namespace Product.Tests;

/// <summary>The start-up from the init scene, through the host's splash, to the welcome scene.</summary>
public sealed class StartupTests
{
    /// <summary>
    /// With manual_initialize set, these start-ups have just the splash to wait for. The held-step
    /// test writes "[app]" without the key, and there the framework's own steps run.
    /// </summary>
    private const string Config = "[app]\nmanual_initialize = true\n";

    public enum SplashEnd
    {
        /// <summary>
        /// Sent by hand while the init scene is still being built, so the message arrives before
        /// the load it would release.
        /// </summary>
        BeforeTheLoadBegins,
        OnTime,
        Late,
    }

    [Theory]
    [InlineData(SplashEnd.BeforeTheLoadBegins)]
    [InlineData(SplashEnd.OnTime)]
    [InlineData(SplashEnd.Late)]
    public void TheWelcomeSceneComesUpOnlyOnceTheSplashHasEnded(SplashEnd when)
    {
        using var host = HeadlessHost.Start(nameof(TheWelcomeSceneComesUpOnlyOnceTheSplashHasEnded) + when);
        // The early case falls to 1000 s, so the host's timer cannot be what ends the splash. Late
        // takes 5 s, which outlasts the 3 frames and 2 s stepped before its checks.
        var splashSeconds = when switch { SplashEnd.Late => 5f, SplashEnd.OnTime => 0.5f, _ => 1000f };
        File.WriteAllText(Path.Combine(host.StreamingAssetsDirectory, OrvoCfg.BUILD_EXPORT_PATH), Config);
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions { AssetsDirectory = host.StreamingAssetsDirectory, SplashSeconds = splashSeconds });
        OrvoCfg.Reload();
        SceneManager.AddToBuild("init", _ =>
        {
            // This runs inside the scene's builder, so the component exists but has had no frame
            // yet.
            var init = new SceneObject("Init").AddComponent<PqInitScene>();
            if (when == SplashEnd.BeforeTheLoadBegins)
            {
                // The native side reports the end before the component's first frame: it must not be lost.
                Assert.False(init.LoadBegun);
                // The receiver object must already exist once the component is added; were it
                // missing, the null would fail the test here.
                SceneObject.Find(NativeMessageHandlerConsts.GAME_OBJECT_NAME)!.SendMessage("END_SPLASH");
            }
        });
        SceneManager.AddToBuild("welcome", _ => new SceneObject("Welcome"));
        // Index 0 is "init" because it was added first.
        SceneManager.LoadScene(0);

        host.Step(3);
        // The line's last word must be exactly "startSplash", so a longer name containing it
        // fails, as does a log without such a line.
        Assert.Equal("startSplash", host.Log.First(l => l.Contains("startSplash", StringComparison.Ordinal)).Split(' ').Last());
        Assert.NotNull(PqProductEntry.Ins.GlobalObj.Transform.Find(NativeMessageHandlerConsts.GAME_OBJECT_NAME));
        if (when == SplashEnd.Late)
        {
            // About 2 s of a 5 s splash have passed, so the init scene must still be active and
            // covered.
            host.StepSeconds(2);
            Assert.Equal("init", SceneManager.GetActiveScene().Name);
            Assert.NotNull(SceneObject.Find(HostScreens.SplashName));
        }

        host.WaitUntil(() => SceneManager.GetActiveScene().Name == "welcome", "the welcome scene", 10);
        // In the early case the test sent END_SPLASH itself and the host's 1000 s splash is still
        // running, so neither the bridge's record nor the splash's removal is checked.
        if (when != SplashEnd.BeforeTheLoadBegins)
        {
            Assert.Contains(("END_SPLASH", (string?)null), bridge.Callbacks.Sent);
            Assert.Null(SceneObject.Find(HostScreens.SplashName));
        }
    }

    [Fact]
    public void TheHostsSplashEndsWhenTheStartUpWorkIsDoneNotOnATimer()
    {
        using var host = HeadlessHost.Start(nameof(TheHostsSplashEndsWhenTheStartUpWorkIsDoneNotOnATimer));
        File.WriteAllText(Path.Combine(host.StreamingAssetsDirectory, OrvoCfg.BUILD_EXPORT_PATH), "[app]\n");
        // SplashSeconds is left at its default, so the end of the splash has to come from the work
        // finishing.
        AndroidHostBridge.Install(new AndroidHostOptions { AssetsDirectory = host.StreamingAssetsDirectory });
        OrvoCfg.Reload();
        SceneManager.AddToBuild("init", _ => new SceneObject("Init").AddComponent<PqInitScene>());
        SceneManager.AddToBuild("welcome", _ => new SceneObject("Welcome"));
        // The flag is static and outlives this test's host, so it is set before the load and
        // cleared in the finally block.
        HeldStartupStep.Held = true;
        try
        {
            SceneManager.LoadScene(0);

            // However long the work takes, the splash covers the first scene until it is done.
            host.WaitUntilReal(() => AppInitializer.Running is [HeldStartupStep], "the framework's own start-up steps");
            // Waits until the held step is the single one running; stepping earlier could measure
            // other steps instead of the hold.
            host.StepSeconds(3);
            Assert.Equal("init", SceneManager.GetActiveScene().Name);
            Assert.NotNull(SceneObject.Find(HostScreens.SplashName));

            // Once it is, the welcome scene comes in the next few frames, with the splash gone.
            HeldStartupStep.Held = false;
            host.Step(10);
            Assert.Equal("welcome", SceneManager.GetActiveScene().Name);
            Assert.Null(SceneObject.Find(HostScreens.SplashName));
        }
        finally
        {
            // Repeats the release for the case where an assertion above throws first; otherwise
            // the step would stay held for later tests.
            HeldStartupStep.Held = false;
        }
    }

    [Fact]
    public void WithNothingToWaitForTheWelcomeSceneComesWellWithinASecond()
    {
        using var host = HeadlessHost.Start(nameof(WithNothingToWaitForTheWelcomeSceneComesWellWithinASecond));
        File.WriteAllText(Path.Combine(host.StreamingAssetsDirectory, OrvoCfg.BUILD_EXPORT_PATH), Config);
        AndroidHostBridge.Install(new AndroidHostOptions { AssetsDirectory = host.StreamingAssetsDirectory });
        OrvoCfg.Reload();
        SceneManager.AddToBuild("init", _ => new SceneObject("Init").AddComponent<PqInitScene>());
        SceneManager.AddToBuild("welcome", _ => new SceneObject("Welcome"));
        SceneManager.LoadScene(0);

        // Counted in frames of the stepped clock: a splash held on a timer of its own would still be up.
        host.Step(3);
        Assert.NotNull(SceneObject.Find(HostScreens.SplashName));
        // With the 3 frames above, the welcome scene has 23 frames to appear.
        host.Step(20);
        Assert.Equal("welcome", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void WithoutTheSplashEndTheInitSceneStays()
    {
        using var host = HeadlessHost.Start(nameof(WithoutTheSplashEndTheInitSceneStays));
        File.WriteAllText(Path.Combine(host.StreamingAssetsDirectory, OrvoCfg.BUILD_EXPORT_PATH), Config);
        // A 1000 s splash cannot end within the 5 s stepped below, so a scene change would mean
        // the start-up went on without the end message.
        AndroidHostBridge.Install(new AndroidHostOptions { AssetsDirectory = host.StreamingAssetsDirectory, SplashSeconds = 1000f });
        OrvoCfg.Reload();
        SceneManager.AddToBuild("init", _ => new SceneObject("Init").AddComponent<PqInitScene>());
        SceneManager.AddToBuild("welcome", _ => new SceneObject("Welcome"));
        SceneManager.LoadScene(0);
        host.StepSeconds(5);
        Assert.Equal("init", SceneManager.GetActiveScene().Name);
        Assert.NotNull(SceneObject.Find(HostScreens.SplashName));
    }

    [Fact]
    public void TheInitializerBuildsTheGlobalObjectAndItsChildren()
    {
        using var host = HeadlessHost.Start(nameof(TheInitializerBuildsTheGlobalObjectAndItsChildren));
        AndroidHostBridge.Install(new AndroidHostOptions());
        // Created before Initialize so that the initializer finds it by name and adopts it.
        var placed = new SceneObject(NativeMessageHandlerConsts.GAME_OBJECT_NAME);
        new PqProductIntializerInternal().Initialize();
        var global = PqProductEntry.Ins.GlobalObj;
        Assert.Equal(PqProductEntry.GlobalObjectName, global.Name);
        Assert.NotNull(global.Transform.Find(PqProductIntializerInternal.EscapeObjectName)!.SceneObject.GetComponent<KivuAndroidEscapeController>());
        Assert.NotNull(global.Transform.Find(PqProductIntializerInternal.CrashReporterObjectName)!.SceneObject.GetComponent<PqCrashReportScript>());

        // An object of the receiver's name already in the scene gets the receiver and moves under the global object.
        Assert.NotNull(placed.GetComponent<NativePluginEventHandler>());
        Assert.Same(global.Transform, placed.Transform.Parent);
        Assert.Equal(PqAudio.CHANNEL_PREFIX + "sfx", PqAudio.Sfx.ID);
        Assert.Equal(PqAudio.CHANNEL_PREFIX + "voice", PqAudio.Voice.ID);
    }
}
