/*
 * Plays the advert schedulers and the welcome scene headless and checks which calls reach the
 * Android side, and in what order. Each test starts its own HeadlessHost, sets the app settings
 * and channel metadata through UseConfiguration, and has Record register handlers that write
 * incoming calls into a list. It then drives the static product classes, steps frames or seconds,
 * and compares the list. The setting disable_native_ad_v2 decides which of the two schedulers
 * answers, so it must be set before they are used.
 */
using AndroidHost;
using Motra.Objects;
using Motra.Scenes;
using Pombel.Product;
using Salovy.Testing;

namespace Product.Tests;

/// <summary>Banner and native-advert scheduling, and the welcome scene's hand-over, as the Android side sees them.</summary>
public sealed class AdvertAndWelcomeTests
{
    /// <summary>
    /// Used by the scheduler and welcome tests; the two banner and placeholder tests pass only the
    /// channel A002.
    /// </summary>
    private const string International = "{\"UMENG_CHANNEL\":\"A005\",\"IS_GOOGLE\":true}";

    [Fact]
    public void TheBannerFollowsTheWishAndHoldsShowsBackWhileSuppressed()
    {
        using var host = HeadlessHost.Start(nameof(TheBannerFollowsTheWishAndHoldsShowsBackWhileSuppressed));
        var bridge = host.UseConfiguration("[app]\n", "{\"UMENG_CHANNEL\":\"A002\"}");
        var calls = Record(bridge, "addAd", "removeAd");
        BannerAD.SuppressADFromShowing(true);
        BannerAD.Show(ADPosition.TOP_RIGHT, true);
        Assert.Empty(calls);
        // IsShown reports what was asked for, not what is on screen: it is true here although no
        // addAd has gone out yet.
        Assert.True(BannerAD.IsShown);
        BannerAD.SuppressADFromShowing(false);
        // Lifting the suppression sends the held request once. Record writes the method and then
        // its arguments, so 3 is the argument that addAd received.
        Assert.Equal(["addAd 3"], calls);

        BannerAD.Hide();
        BannerAD.SuppressADFromShowing(true);
        BannerAD.Hide();
        BannerAD.SuppressADFromShowing(false);
        // The wish is "hidden" when the suppression ends, so no second addAd follows. The four
        // calls above add three removeAd in total.
        Assert.Equal(["addAd 3", "removeAd", "removeAd", "removeAd"], calls);
        Assert.False(BannerAD.IsShown);
    }

    [Fact]
    public void TestAdvertsShowAPlaceholderOnlyWhenTurnedOn()
    {
        using var host = HeadlessHost.Start(nameof(TestAdvertsShowAPlaceholderOnlyWhenTurnedOn));
        host.UseConfiguration("[app]\n", "{\"UMENG_CHANNEL\":\"A002\"}");
        // The same two calls are repeated below with TestAdverts on, so the option is the only
        // thing that can make the placeholders appear.
        BannerAD.Show(ADPosition.BOTTOM_CENTER);
        KivuAndroid.ShowOlderAgeNative();
        Assert.Null(SceneObject.Find("[AndroidHost Test Banner]"));
        Assert.Null(SceneObject.Find("[AndroidHost Test Interstitial]"));

        var bridge = AndroidHostBridge.Install(new AndroidHostOptions { TestAdverts = true });
        BannerAD.Show(ADPosition.BOTTOM_CENTER);
        KivuAndroid.ShowOlderAgeNative();
        Assert.NotNull(SceneObject.Find("[AndroidHost Test Banner]"));
        Assert.NotNull(SceneObject.Find("[AndroidHost Test Interstitial]"));
        // 2.5 seconds outlast the interstitial placeholder, which goes away by itself and reports
        // CLS_NAD_IMG back to the game. The banner stays until Hide.
        host.StepSeconds(2.5);
        Assert.Null(SceneObject.Find("[AndroidHost Test Interstitial]"));
        Assert.Contains(("CLS_NAD_IMG", (string?)string.Empty), bridge.Callbacks.Sent);
        BannerAD.Hide();
        host.Step();
        Assert.Null(SceneObject.Find("[AndroidHost Test Banner]"));
    }

    [Fact]
    public void TheFirstSchedulerShowsOneAdvertPastFourMinutesOfPlay()
    {
        using var host = HeadlessHost.Start(nameof(TheFirstSchedulerShowsOneAdvertPastFourMinutesOfPlay), frameSeconds: 0.1);
        // With disable_native_ad_v2 true the first scheduler, ShowNativeAD, is in charge, and
        // BeginShowInsertAD below sends nothing.
        var bridge = host.UseConfiguration("[app]\ndisable_native_ad_v2 = true\n", International);
        bridge.Register(KivuAndroid.PlatformClassName, "getAppAge", _ => "5");
        var calls = Record(bridge, "showNative");
        var scheduler = ShowNativeAD.Instance;
        ShowInsertAD.Instance.BeginShowInsertAD();
        scheduler.ResetAgeAdTimeEndWel();
        // The limit is 240 seconds. 239.5 stays just under it and one more second makes 240.5, so
        // the advert must fall between the two checks.
        host.StepSeconds(239.5);
        Assert.Empty(calls);
        host.StepSeconds(1);
        Assert.Equal(["showNative"], calls);

        // Back at the welcome scene the in-game advert just shown stands for the welcome one.
        scheduler.DelayInvoke();
        host.StepSeconds(2);
        Assert.Single(calls);
    }

    [Fact]
    public void TheSecondSchedulerSkipsTheFirstGameSceneAfterTheWelcome()
    {
        using var host = HeadlessHost.Start(nameof(TheSecondSchedulerSkipsTheFirstGameSceneAfterTheWelcome));
        var bridge = host.UseConfiguration("[app]\ndisable_native_ad_v2 = false\n", International);
        var calls = Record(bridge, "showNative");
        // With the second scheduler in charge this call must send nothing, which the empty list
        // below proves together with the skipped scene.
        ShowNativeAD.Instance.ShowOlderAgeNative();
        ShowInsertAD.Instance.SetIsWelcomeEntry(true);
        ShowInsertAD.Instance.BeginShowInsertAD();
        Assert.Empty(calls);
        // The first BeginShowInsertAD used up the welcome flag, so this one, for the second game
        // scene, shows the advert.
        ShowInsertAD.Instance.BeginShowInsertAD();
        Assert.Equal(["showNative"], calls);
    }

    [Fact]
    public void AGameSceneEntryAsksOnceWhenACameraFirstSeesItsObject()
    {
        using var host = HeadlessHost.Start(nameof(AGameSceneEntryAsksOnceWhenACameraFirstSeesItsObject), frameSeconds: 0.05);
        var bridge = host.UseConfiguration("[app]\ndisable_native_ad_v2 = false\n", International);
        var calls = Record(bridge, "showNative");
        var camera = new SceneObject("MainCamera") { Tag = "MainCamera" }.AddComponent<Motra.Rendering.Camera>();
        var entry = new SceneObject("ShowInsertADEntry");
        // The entry needs a mesh and a renderer, since it asks only once a camera sees it. It
        // starts 3 units behind the camera.
        entry.AddComponent<Motra.Rendering.MeshFilter>().SharedMesh = Motra.Rendering.MeshFactory.Sphere(0.05f, 4, 2);
        entry.AddComponent<Motra.Rendering.MeshRenderer>();
        entry.Transform.Position = camera.Transform.Position - (camera.Transform.Forward * 3f);
        entry.AddComponent<ShowInsertADEntry>();

        // An enabled main camera that looks away is not the scene being seen.
        host.StepSeconds(1);
        Assert.Empty(calls);
        Assert.False(entry.IsDestroyed);

        entry.Transform.Position = camera.Transform.Position + (camera.Transform.Forward * 3f);
        host.WaitUntil(() => calls.Count > 0, "the entry's request");
        // The extra second gives a second request time to appear. There must be none, and the
        // entry must have destroyed its own object.
        host.StepSeconds(1);
        Assert.Equal(["showNative"], calls);
        Assert.True(entry.IsDestroyed);
    }

    [Fact]
    public void TheWelcomeSceneBuildsTheHomePageOnceAndShowsItAgainLater()
    {
        using var host = HeadlessHost.Start(nameof(TheWelcomeSceneBuildsTheHomePageOnceAndShowsItAgainLater));
        var bridge = host.UseConfiguration("[app]\n", International);
        var calls = Record(bridge, "intoGame", "initHomePage", "goBackToHomePage");
        // Both requests write into the same list as the recorded methods, so the final check
        // covers the order across the two kinds of call.
        bridge.RegisterRequest("business/addWelcomeUI", _ => Add(calls, "addWelcomeUI"));
        bridge.RegisterRequest("business/removeWelcomeUI", _ => Add(calls, "removeWelcomeUI"));
        SceneManager.AddToBuild("welcome", _ =>
        {
            var welcome = new SceneObject("Welcome");
            welcome.AddComponent<PqWelcomeScene>();
            welcome.AddComponent<InitApp>();
        });
        SceneManager.LoadScene(0);
        host.Step(6);
        Assert.Equal(["intoGame", "initHomePage"], calls);
        Assert.True(ShowInsertAD.Instance.IsWelcomeEntry);

        // Both ends are called twice on purpose. The list may gain only four entries, none of them
        // doubled: intoGame, removeWelcomeUI, goBackToHomePage and addWelcomeUI.
        InitApp.EndWelScene();
        InitApp.EndWelScene();
        PqProductAppControl.Ins.Show();
        PqProductAppControl.Ins.Show();
        host.Step(3);
        Assert.Equal(["intoGame", "initHomePage", "intoGame", "removeWelcomeUI", "goBackToHomePage", "addWelcomeUI"], calls);
    }

    /// <summary>
    /// Registers a handler for each method and returns the list they share, which keeps filling as
    /// calls arrive later. An entry is the method name followed by its arguments, separated by
    /// spaces; a call without arguments is just the name.
    /// </summary>
    private static List<string> Record(AndroidHostBridge bridge, params string[] methods)
    {
        var calls = new List<string>();
        foreach (var method in methods)
        {
            bridge.Register(KivuAndroid.PlatformClassName, method, a => Add(calls, string.Join(" ", [method, .. a.Select(x => x?.ToString())])));
        }

        return calls;
    }

    /// <summary>
    /// Returning null lets this serve as the whole body of a handler, with null as the answer given
    /// to the caller.
    /// </summary>
    private static string? Add(List<string> calls, string call)
    {
        calls.Add(call);
        return null;
    }
}
