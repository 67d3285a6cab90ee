/*
 * Checks loading, activating and unloading scenes through the static SceneManager. The constructor
 * starts a host, registers three scenes whose builder callbacks create their root objects, and
 * subscribes listeners that turn scene events into text lines in order. Load requests take effect
 * when the host steps a frame, so tests make a request, step, and then look at the scenes, the
 * objects or the recorded events. The journal separately records the lifecycle calls of components
 * inside the scenes.
 */
using System.Collections;
using Motra.Objects;
using Motra.Scenes;
using Motra.Tests.Lifecycle;
using Salovy.Testing;

namespace Motra.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly List<string> events = new();

    public SceneLoadingTests()
    {
        host = HeadlessHost.Start(nameof(SceneLoadingTests));
        Journal.Clear();
        // The asserted return values fix the build indexes by order of registration; the tests
        // that load by number rely on 0 for boot and 1 for salon.
        Assert.Equal(0, SceneManager.AddToBuild("boot", _ => new SceneObject("boot-root")));
        Assert.Equal(1, SceneManager.AddToBuild("salon", _ => new SceneObject("salon-root").AddComponent<SalonMarker>()));
        Assert.Equal(2, SceneManager.AddToBuild("overlay", _ => new SceneObject("overlay-root")));
        SceneManager.SceneLoaded += (s, m) => events.Add($"loaded {s.Name} {m}");
        // The previous scene is null on the first activation, which is recorded as "-".
        SceneManager.ActiveSceneChanged += (prev, next) => events.Add($"active {prev?.Name ?? "-"} -> {next.Name}");
        SceneManager.SceneUnloaded += s => events.Add($"unloaded {s.Name}");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Loads_by_name_and_index_single_replaces_and_additive_adds()
    {
        SceneManager.LoadScene(0);
        // The request alone builds nothing: the root object appears only once a frame has been
        // stepped.
        Assert.Null(SceneObject.Find("boot-root"));
        host.Step();
        Assert.Equal("boot", SceneManager.GetActiveScene().Name);
        Assert.NotNull(SceneObject.Find("boot-root"));

        SceneManager.LoadScene("overlay", LoadSceneMode.Additive);
        host.Step();
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Equal("boot", SceneManager.GetActiveScene().Name);

        var bootRoot = SceneObject.Find("boot-root");
        SceneManager.LoadScene("salon");
        host.Step();
        Assert.Equal(1, SceneManager.SceneCount);
        // The variable still holds its reference; the engine's own == makes a destroyed object
        // compare equal to null.
        Assert.True(bootRoot == null);
        Assert.Null(SceneObject.Find("overlay-root"));
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        // An additive load leaves boot active and so raises no change event. A single load first
        // unloads the old scenes, then reports the new one as loaded, and changes the active scene
        // last.
        Assert.Equal(
            [
                "loaded boot Single", "active - -> boot",
                "loaded overlay Additive",
                "unloaded boot", "unloaded overlay", "loaded salon Single", "active boot -> salon",
            ],
            events);
    }

    [Fact]
    public void Background_load_holds_at_point_nine_until_activation_is_allowed()
    {
        SceneManager.LoadScene("boot");
        host.Step();
        var op = SceneManager.LoadSceneAsync("salon")!;
        // Set before any frame runs, so the load cannot activate first. Thirty frames later it
        // still stands at 0.9 with nothing built.
        op.AllowSceneActivation = false;
        host.Step(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("boot", SceneManager.GetActiveScene().Name);
        Assert.Null(SceneObject.Find("salon-root"));

        var completedInFrame = -1;
        // Recording the frame number shows that completion is raised within the very frame that
        // activates the scene, not a later one; -1 would mean it was never raised.
        op.Completed += _ => completedInFrame = Timing.Time.FrameCount;
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(Timing.Time.FrameCount, completedInFrame);
        Assert.Equal("salon", SceneManager.GetActiveScene().Name);

        // The new scene's components woke during the load and start in the same frame.
        Assert.Equal(["Salon.Awake", "Salon.OnEnable", "Salon.Start", "Salon.Update", "Salon.LateUpdate", "Salon.OnGUI"], Journal.Lines);
    }

    [Fact]
    public void Progress_climbs_over_frames_before_the_load_is_ready()
    {
        var op = SceneManager.LoadSceneAsync(1)!;
        var seen = new List<float> { op.Progress };
        for (var i = 0; i < 3 && !op.IsDone; i++)
        {
            host.Step();
            seen.Add(op.Progress);
        }

        Assert.True(op.IsDone);
        // Equal to its own sorted copy, so progress never went backwards. The range check on the
        // second reading shows that one frame is not enough to finish the load.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(0f, seen[0]);
        Assert.InRange(seen[1], 0.01f, 0.89f);
    }

    [Fact]
    public void Kept_and_hidden_objects_survive_single_loads_and_others_are_destroyed()
    {
        SceneManager.LoadScene("boot");
        host.Step();
        var kept = new SceneObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        // Never passed to DontDestroyOnLoad: its hide flags alone keep it alive and place it in
        // the persistent scene.
        var hidden = new SceneObject("TimerSystemRefObj") { HideFlags = HideFlags.HideAndDontSave };
        var plain = new SceneObject("plain");
        var recorder = plain.AddComponent<Recorder>();
        // Drops what the recorder logged when it was added, so the first two lines afterwards are
        // its teardown. Only two are compared because the salon component then writes its own.
        Journal.Clear();

        SceneManager.LoadScene("salon");
        host.Step();
        Assert.True(kept);
        Assert.True(hidden);
        Assert.True(plain == null);
        Assert.Equal(["R.OnDisable", "R.OnDestroy"], Journal.Lines.Take(2));
        Assert.Same(SceneManager.PersistentScene, hidden.Scene);
        Assert.NotNull(SceneObject.Find("TimerSystemRefObj"));

        // Unloading the last ordinary scene must not take the persistent objects with it.
        SceneManager.UnloadSceneAsync(SceneManager.GetActiveScene());
        host.Step();
        Assert.True(kept && hidden);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_and_the_frame_go_on()
    {
        SceneManager.SceneLoaded += (_, _) => throw new InvalidOperationException("listener failed");
        var after = 0;
        // Subscribed after the throwing listener, so a count of 1 proves that the exception did
        // not cut off those behind it.
        SceneManager.SceneLoaded += (_, _) => after++;
        SceneManager.LoadScene("salon");
        host.Step();
        Assert.Equal(1, after);
        Assert.Contains("active - -> salon", events);
        Assert.Contains("Salon.Update", Journal.Lines);
        Assert.Contains(host.Log, l => l.Contains("listener failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_nothing_loads()
    {
        SceneManager.LoadScene("nowhere");
        SceneManager.LoadScene(42);
        Assert.Null(SceneManager.LoadSceneAsync("nowhere"));
        Assert.Null(SceneManager.LoadSceneAsync(-1));
        host.Step();
        Assert.Equal(0, SceneManager.SceneCount);
        // One error for each of the four requests; 42 and -1 lie outside the registered indexes 0
        // to 2.
        Assert.Equal(4, host.Log.Count(l => l.StartsWith("Error:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Unloading_the_active_scene_moves_the_active_scene_and_says_so()
    {
        SceneManager.LoadScene("boot");
        // Both requests are queued and carried out in one frame, in order: boot replaces
        // everything, then overlay joins it and boot stays active.
        SceneManager.LoadScene("overlay", LoadSceneMode.Additive);
        host.Step();
        events.Clear();
        var unload = SceneManager.UnloadSceneAsync(SceneManager.GetActiveScene());
        host.Step();
        Assert.True(unload.IsDone);
        Assert.Equal("overlay", SceneManager.GetActiveScene().Name);
        // Here the active scene changes before the unload is reported, the reverse of the order in
        // a single load.
        Assert.Equal(["active boot -> overlay", "unloaded boot"], events);

        var released = 0;
        SceneManager.UnusedAssetsUnloading += () => released++;
        var op = SceneManager.UnloadUnusedAssets();
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, released);
    }

    /// <summary>
    /// The switch the framework makes through a loading screen: a wrapper replaces everything, its component puts a
    /// loading scene beside it, then loads the target in the background with activation held and allows it a frame later.
    /// </summary>
    [Fact]
    public void Switching_through_a_wrapper_and_a_loading_scene_leaves_only_the_target()
    {
        SceneManager.AddToBuild("wrapper", _ => new SceneObject("wrapper").AddComponent<WrapperLoader>());
        SceneManager.AddToBuild("loading", _ => new SceneObject("loading-screen"));
        SceneManager.LoadScene("boot");
        host.Step();

        SceneManager.LoadScene("wrapper");
        host.WaitUntil(() => SceneManager.GetActiveScene().Name == "salon", "the target scene takes over");
        Assert.Equal(["salon"], Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name));
        Assert.Null(SceneObject.Find("loading-screen"));
        // Proves that the loading scene was really there at some point; its absence at the end
        // would otherwise show little.
        Assert.Contains("loaded loading Additive", events);
    }

    private sealed class SalonMarker : Recorder
    {
        /// <summary>
        /// Set in the constructor so that the label is in place before the first lifecycle call,
        /// logged as "Salon.Awake".
        /// </summary>
        public SalonMarker() => Label = "Salon";
    }

    private sealed class WrapperLoader : ScriptComponent
    {
        protected internal override void Awake() => SceneManager.LoadScene("loading", LoadSceneMode.Additive);

        protected internal override void Start() => StartRoutine(Switch());

        /// <summary>
        /// The load uses the default mode, which replaces the open scenes, so activating salon also
        /// destroys the wrapper that runs this routine. Allowing activation is therefore its last
        /// act.
        /// </summary>
        private static IEnumerator Switch()
        {
            yield return null;
            var op = SceneManager.LoadSceneAsync("salon")!;
            op.AllowSceneActivation = false;
            yield return null;
            op.AllowSceneActivation = true;
        }
    }
}
