/*
 * Plays the welcome scene from the opening animation through the title step to the start button,
 * and checks what each stage shows, stores and reports. WelcomeRun holds the common ground: it
 * starts a host, sets the language, registers the welcome scene with empty scenes for its exits,
 * and records analytics events from before the scene loads. Tests move time with StepSeconds and
 * act through Tap or by calling a click handler directly. State that outlives the scene matters
 * here: a flag for the current run decides whether the opening plays, while stored preferences
 * decide whether it counts as the first ever.
 */
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Scenes;
using Motra.UI;
using Pombel.Orvo;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Content;
using Salovy.Game.Flow.Parental;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Flow.Welcome;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Unpacking;
using Salovy.Testing;

namespace Game.Tests.Flow;

/// <summary>
/// The welcome scene as a child meets it: built from the scene table's builder, driven by taps on its buttons and the
/// stepped clock, with stand-ins for the scenes it leaves for.
/// </summary>
public sealed class WelcomeFlowTests
{
    /// <summary>
    /// Event names come from nameof on the analytics members, so renaming a member breaks the build
    /// here, not the count.
    /// </summary>
    private const string OpeningPlayed = nameof(Salovy.Game.Foundation.Analytics.DataCollection.DataCollectionConfig.开场动画播放次数);
    private const string OpeningSkipped = nameof(Salovy.Game.Foundation.Analytics.DataCollection.DataCollectionConfig.开场动画跳过次数);
    private const string FirstOpening = nameof(Salovy.Game.Foundation.Analytics.DataCollection.DataCollectionConfig.开场动画首次播放);
    private const string StartClicked = nameof(Salovy.Game.Foundation.Analytics.DataCollection.DataCollectionConfig.play键点击数);
    private const string OpeningTime = nameof(Salovy.Game.Foundation.Analytics.DataCollection.DataCollectionConfig.场景时长开场动画);
    private const string PageTime = nameof(Salovy.Game.Foundation.Analytics.DataCollection.DataCollectionConfig.场景时长欢迎页面);

    /// <summary>
    /// Built on first use and then shared, because making the title pictures once is enough for all
    /// language cases.
    /// </summary>
    private static readonly Lazy<string> Titles = new(() =>
    {
        var built = TempStorage.CreateDirectory("welcome-titles");
        var context = new AssetContext(built);
        new GameDataStep().Build(context);
        return context.Resources;
    });

    /// <summary>
    /// Only the music test needs real sound files; the other tests run without this directory.
    /// </summary>
    private static readonly Lazy<string> Music = new(() =>
    {
        var built = TempStorage.CreateDirectory("welcome-music");
        var context = new AssetContext(built);
        new Salovy.AssetBuilder.Audio.WelcomeSoundStep().Build(context);
        return context.Resources;
    });

    [Fact]
    public void The_background_music_plays_from_the_start_loops_and_stops_with_the_game()
    {
        using var run = WelcomeRun.Start(nameof(The_background_music_plays_from_the_start_loops_and_stops_with_the_game), resources: Music.Value);
        var music = run.Manager.backGroud!;
        Assert.NotNull(music.Clip);
        Assert.True(music.Loop);
        Assert.True(music.IsPlaying, "the music waits for something");

        // Past the loop's end it comes round again.
        run.Host.StepSeconds(music.Clip!.Length + 1);
        // A clip that didn't loop would have ended a second ago.
        Assert.True(music.IsPlaying);
        // One second past the length lands about one second into the next round; the range leaves
        // room for the frames spent starting up.
        Assert.InRange(music.Time, 0.5f, 2f);

        run.Manager.StopGame();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void The_first_start_ever_marks_the_first_opening_once_and_a_cold_second_start_does_not()
    {
        var install = TempStorage.CreateDirectory(nameof(The_first_start_ever_marks_the_first_opening_once_and_a_cold_second_start_does_not));
        try
        {
            // The block ends the first host before the second starts, so only the install
            // directory connects the two.
            using (var first = WelcomeRun.Start("first", install))
            {
                first.Host.StepSeconds(1);
                Assert.Equal(1, first.Count(FirstOpening));
                Assert.Equal(1, first.Count(OpeningPlayed));
                // This stored value is what keeps the second start from reporting a first opening
                // again.
                Assert.Equal("1", Preferences.GetString(WelcomSceneManager.FirstOpeningPrefs, string.Empty));
                Assert.True(AppSettings.Current.GetBool(WelcomSceneManager.AgreementKey, false));
                Assert.Contains((OpeningTime, true), first.Timed);
                Assert.True(first.Manager.CanPass);
                Assert.False(first.Manager.TitleImage!.SceneObject.ActiveSelf, "the title waits for the opening");
            }

            using var second = WelcomeRun.Start("second", install);
            // Both starts run for one second, well inside the opening, so the counts compare the
            // same stretch of the scene.
            second.Host.StepSeconds(1);
            Assert.Equal(0, second.Count(FirstOpening));
            Assert.Equal(1, second.Count(OpeningPlayed));

            // A new run has not clicked start yet: the opening plays again and can be skipped.
            Assert.True(second.Manager.CanPass);
            Assert.Contains((OpeningTime, true), second.Timed);
        }
        finally
        {
            TempStorage.Delete(install);
        }
    }

    public static TheoryData<double, bool> SkipTimes => new()
    {
        // When the child taps skip, and whether that skips the opening.
        { 0.5, true },
        { 5, true },
        { WelcomSceneManager.SkipWindowSeconds - 0.5, true },
        { WelcomSceneManager.SkipWindowSeconds + 0.5, false },
    };

    [Theory]
    [MemberData(nameof(SkipTimes))]
    public void A_skip_inside_the_window_ends_the_opening_at_once_and_one_after_it_changes_nothing(double at, bool skips)
    {
        using var run = WelcomeRun.Start(nameof(A_skip_inside_the_window_ends_the_opening_at_once_and_one_after_it_changes_nothing) + at);
        run.Host.StepSeconds(at);
        var skip = run.Manager.SkipButton!;
        // At half a second before the end of the window the button is still there; half a second
        // after, it is gone.
        Assert.Equal(skips, skip.ActiveSelf);
        if (skip.ActiveSelf)
        {
            run.Tap(skip);
        }
        else
        {
            // A tap that was under way as the window closed still reaches the handler.
            run.Manager.SkipOnClick(skip);
        }

        // The title step starts at the skip or, without one, at the end of the window. The times
        // below are measured from here: skipping at 5 puts the first check at 6.8 seconds and the
        // second at about 7.2.
        var readyBy = skips ? at : WelcomSceneManager.SkipWindowSeconds;
        Assert.Equal(skips ? 1 : 0, run.Count(OpeningSkipped));
        Assert.False(run.Manager.CanPass);
        Assert.False(skip.ActiveSelf);
        // Asserted for the skipped cases only; when the window runs out, the petals may still be
        // showing.
        Assert.False(run.Manager.WindEffect!.ActiveSelf && skips, "the petals stop with a skip");
        Assert.True(run.Manager.TitleImage!.SceneObject.ActiveSelf, "the title step has begun");

        // The title fades in, the sparkles show for Chinese and the start button pulses two seconds after the title step.
        run.Host.StepSeconds(readyBy + 1.8 - run.Seconds);
        Assert.False(run.Manager.IsReady);
        run.Host.StepSeconds(0.4);
        Assert.True(run.Manager.IsReady);
        Assert.True(run.Manager.TitleEffect!.ActiveSelf);
        Assert.True(run.Manager.StartButton!.ActiveSelf);

        // The interrupted wait does not come back later and start the title step a second time.
        run.Host.StepSeconds(WelcomSceneManager.SkipWindowSeconds + 4 - run.Seconds);
        // One start of the page timer and one end of the opening timer mean the title step ran
        // once.
        Assert.Equal(1, run.Timed.Count(t => t == (PageTime, true)));
        Assert.Equal(1, run.Timed.Count(t => t == (OpeningTime, false)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_leaves_for_the_salon_or_the_loading_scene_and_a_return_in_the_same_run_skips_the_opening(bool unpacking)
    {
        using var run = WelcomeRun.Start(nameof(Start_leaves_for_the_salon_or_the_loading_scene_and_a_return_in_the_same_run_skips_the_opening) + unpacking);
        AutoZipCopyScript? unpacker = null;
        if (unpacking)
        {
            // A live unpacker is what sends the start button to the loading scene; nothing is
            // really unpacked here.
            unpacker = new SceneObject("held unpacker").AddComponent<AutoZipCopyScript>();
            // Keeps the unpacker alive through the scene change, as the salon can't be entered
            // while it exists.
            EngineObject.DontDestroyOnLoad(unpacker.SceneObject);
        }

        // The first arrival shows no interstitial; the return below does.
        Assert.Null(InsertManager.Ins!.Overlay);
        run.Tap(run.Manager.SkipButton!);
        run.Host.WaitUntil(() => run.Manager.IsReady, "the start button");
        run.Host.Step(40);
        var start = run.Manager.StartButton!;
        // Counts loads only between the two taps and the unsubscribe, so the later return to the
        // welcome scene isn't included.
        var loads = 0;
        SceneManager.SceneLoaded += Loaded;
        // Two taps inside one frame, before the scene has gone: the second starts nothing more.
        var manager = run.Manager;
        manager.StartButtonOnClick(start);
        manager.StartButtonOnClick(start);
        run.Host.Step(2);
        SceneManager.SceneLoaded -= Loaded;
        Assert.Equal(1, run.Count(StartClicked));
        Assert.Equal(1, loads);
        Assert.True(PlayerStorageData.HasWatchStartAnimationBefore);
        // This flag belongs to the running game and makes the return skip the opening.
        Assert.True(WelcomSceneManager.HasWatchBefore);
        if (unpacking)
        {
            Assert.Equal(ProjectScenes.LOAD_RESOURCE_SCENE, SceneManager.GetActiveScene().Name);
            // With the unpacker gone, the return below runs alike in both cases.
            EngineObject.Destroy(unpacker!.SceneObject);
        }
        else
        {
            Assert.Equal(OrvoSceneLoader.LOADING_SCENE_NAME, SceneManager.GetActiveScene().Name);
            Assert.Equal(ProjectScenes.SALOVY_SCENE, OrvoSceneLoader.NextSceneName);
        }

        // The salon's return button: the same run comes back to the welcome scene.
        run.Events.Clear();
        run.Timed.Clear();
        SceneManager.LoadScene(WelcomeScene.SceneName);
        run.Host.Step(2);
        // The old manager went with its scene, so it has to be looked up again.
        var again = run.Manager;
        Assert.NotNull(InsertManager.Ins!.Overlay);
        Assert.False(again.CanPass, "the opening is skipped at once");
        Assert.False(again.SkipButton!.ActiveSelf);
        // Passing over the opening automatically isn't reported as a skip by the child, though the
        // visit still counts as one opening played.
        Assert.Equal(0, run.Count(OpeningSkipped));
        Assert.Equal(1, run.Count(OpeningPlayed));
        Assert.DoesNotContain((OpeningTime, true), run.Timed);
        run.Host.StepSeconds(1.1);
        Assert.Null(InsertManager.Ins!.Overlay);
        run.Host.WaitUntil(() => again.IsReady, "the start button again", 3);
        // The opening timer never began on this visit, so it must not be ended either.
        Assert.DoesNotContain((OpeningTime, false), run.Timed);
        Assert.Contains((PageTime, true), run.Timed);

        void Loaded(Scene scene, LoadSceneMode mode) => loads++;
    }

    /// <summary>
    /// "fr" has no title of its own and is kept as "en". A null picture means the sprite the scene
    /// was built with stays.
    /// </summary>
    public static TheoryData<string, string, string?, bool> Languages => new()
    {
        // The app language, the title language kept, the title picture shown ("" the scene's own), sparkles.
        { "zh", "zh", null, true },
        { "zht", "zht", "zht", true },
        { "en", "en", "en", false },
        { "fr", "en", "en", false },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_title_follows_the_app_language_and_falls_back_to_english(string app, string kept, string? picture, bool sparkles)
    {
        using var run = WelcomeRun.Start(nameof(The_title_follows_the_app_language_and_falls_back_to_english) + app, language: app, resources: Titles.Value);
        // Kept for comparison, to show that Chinese leaves the sprite as it was.
        var own = run.Manager.TitleImage!.Sprite;
        run.Host.StepSeconds(0.5);
        Assert.Equal(kept, run.Manager.Language);
        var title = run.Manager.TitleImage!;
        if (picture is null)
        {
            Assert.Same(own, title.Sprite);
            Assert.True(title.SceneObject.Transform.Find("TitleText")!.SceneObject.ActiveSelf);
        }
        else
        {
            var expected = Motra.Bundles.Resources.Load<Sprite>(WelcomSceneManager.TitleFolder + picture)!;
            // Textures are compared, not sprites, as the same picture may be wrapped in different
            // sprite objects.
            Assert.Same(expected.Texture, title.Sprite!.Texture);
            // The title takes the width of its picture, so lettering of another length isn't
            // squeezed into the old frame.
            Assert.Equal(expected.Texture.Width, RectTransform.Of(title.SceneObject).SizeDelta.X, 1);
            Assert.False(title.SceneObject.Transform.Find("TitleText")!.SceneObject.ActiveSelf, "the picture carries its own lettering");
        }

        run.Tap(run.Manager.SkipButton!);
        // After 1.5 seconds the sparkles are decided but the start button isn't ready yet; the
        // second check makes sure that its arrival doesn't change them.
        run.Host.StepSeconds(1.5);
        Assert.Equal(sparkles, run.Manager.TitleEffect!.ActiveSelf);
        run.Host.WaitUntil(() => run.Manager.IsReady, "the start button", 3);
        Assert.Equal(sparkles, run.Manager.TitleEffect!.ActiveSelf);
    }

    [Theory]
    [InlineData("A005", true, false)]
    [InlineData("A000", false, true)]
    [InlineData("A004", false, true)]
    public void Only_a_domestic_channel_shows_the_parent_centre_button_and_offline_it_opens_no_check(string channel, bool google, bool domestic)
    {
        // The flag is spelled out because a C# bool turns into "True", which isn't valid JSON.
        var metaData = "{\"UMENG_CHANNEL\":\"" + channel + "\",\"IS_GOOGLE\":" + (google ? "true" : "false") + "}";
        using var run = WelcomeRun.Start(nameof(Only_a_domestic_channel_shows_the_parent_centre_button_and_offline_it_opens_no_check) + channel, metaData: metaData);
        var parent = run.Manager.ParentCentenButton!.SceneObject;
        // Hidden during the opening on all channels; the title step decides whether it appears.
        Assert.False(parent.ActiveSelf);
        Assert.False(run.Manager.privateButton!.SceneObject.ActiveSelf);
        run.Tap(run.Manager.SkipButton!);
        run.Host.Step();
        Assert.Equal(domestic, parent.ActiveSelf);
        if (!domestic)
        {
            // There is no button left to tap on this channel.
            return;
        }

        var check = SalovyParentValidation.Ins!;
        Application.InternetReachability = NetworkReachability.NotReachable;
        run.Tap(parent);
        Assert.False(check.IsShowing, "without a network only the voice answers");
        // Connecting again shows that the refusal came from the network alone and that the button
        // still works.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        run.Tap(parent);
        Assert.True(check.IsShowing);

        // A second title step (a skip after a same-run return) adds no second listener: one tap, one check.
        check.CloseOnClick();
        run.Manager.SkipOnClick(null);
        run.Tap(parent);
        Assert.True(check.IsShowing);
    }

    /// <summary>One welcome scene under a headless host, with the analytics it sent.</summary>
    private sealed class WelcomeRun : IDisposable
    {
        private readonly Action<string, string?> onEvent;
        private readonly Action<string, bool> onTimed;
        /// <summary>
        /// Taken before the scene is asked for, so the loading frames count towards Seconds.
        /// </summary>
        private readonly double startedAt;

        private WelcomeRun(HeadlessHost host)
        {
            Host = host;
            // The second argument of the event is dropped, as the tests only count names.
            onEvent = (name, _) => Events.Add(name);
            onTimed = (name, begins) => Timed.Add((name, begins));
            // Subscribed in the constructor, before Start loads the scene, because the scene
            // reports its first events while it starts.
            Salovy.Game.Foundation.Analytics.DataCollection.EventSent += onEvent;
            Salovy.Game.Foundation.Analytics.DataCollection.TimedEventSent += onTimed;
            startedAt = Motra.Timing.Time.TimeSinceStartAsDouble;
        }

        public HeadlessHost Host { get; }

        public List<string> Events { get; } = [];

        public List<(string Name, bool Begins)> Timed { get; } = [];

        /// <summary>
        /// Looked up at each use, so after a reload it gives the manager of the current scene. It
        /// fails if "OpeningSet" isn't there.
        /// </summary>
        public WelcomSceneManager Manager => SceneObject.Find("OpeningSet")!.GetComponent<WelcomSceneManager>()!;

        /// <summary>Seconds since the scene was asked for.</summary>
        public double Seconds => Motra.Timing.Time.TimeSinceStartAsDouble - startedAt;

        /// <summary>
        /// Passing install reuses the storage of an earlier run, which is how a cold restart is
        /// made; without it the run has no earlier data to share.
        /// </summary>
        public static WelcomeRun Start(string name, string? install = null, string language = "zh", string? metaData = null, string? resources = null)
        {
            var host = HeadlessHost.Start(name, reuseDirectory: install);
            // The desktop package's own meta-data (an international channel) unless a case gives other meta-data.
            host.UseConfiguration("[app]\nsupported_languages = en,zh\n", metaData);

            // The start-up sequence picks the app language; it has run by the time the scene asks.
            AppInitializer.Initialize();
            // Set after the initializer so that the case's language is the one in force when the
            // scene reads it.
            Localizer.SetLocalier(new FixedLanguage(language));

            if (resources is not null)
            {
                // Must be set before the scene loads, since the scene fetches its title and music
                // from there.
                Motra.Bundles.Resources.Directory = resources;
            }

            SceneManager.AddToBuild(WelcomeScene.SceneName, WelcomeScene.Build);
            // Empty scenes are enough for the exits: the tests ask which scene became active, not
            // what it does.
            SceneManager.AddToBuild(ProjectScenes.LOAD_RESOURCE_SCENE, static _ => new SceneObject("loading stand-in"));
            SceneManager.AddToBuild(ProjectScenes.SALOVY_SCENE, static _ => new SceneObject("salon stand-in"));
            SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, static _ => new SceneObject("wrapper stand-in"));
            var run = new WelcomeRun(host);
            SceneManager.LoadScene(WelcomeScene.SceneName);
            // Two frames let the scene load and its manager start before a test touches it.
            host.Step(2);
            return run;
        }

        public int Count(string name) => Events.Count(e => e == name);

        public void Tap(SceneObject target)
        {
            // Goes through the pointer, so the button has to be on screen and hittable, unlike a
            // direct call to its handler.
            Host.Pointer.Click(RectTransform.Of(target).ScreenRect.Center);
            Host.Step();
        }

        public void Dispose()
        {
            // The events are static, so a handler left behind would go on collecting the events of
            // later tests.
            Salovy.Game.Foundation.Analytics.DataCollection.EventSent -= onEvent;
            Salovy.Game.Foundation.Analytics.DataCollection.TimedEventSent -= onTimed;
            Host.Dispose();
        }
    }

    /// <summary>
    /// Reports one given code and accepts any language, so an unusual code such as "fr" reaches the
    /// scene and the fallback to English is tested there.
    /// </summary>
    private sealed class FixedLanguage(string code) : ILocalization
    {
        public string GetLanguageString() => code;

        public bool IsLanguageSupported(string lang) => true;
    }
}
