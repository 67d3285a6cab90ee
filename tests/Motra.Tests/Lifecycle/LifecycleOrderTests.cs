/*
 * Runs named situations against a fresh headless host and compares the resulting journal with an
 * expected list. Situations holds the actions and Cases the expected lines; the theory receives
 * only the key and looks the action up, so both tables must spell it the same way. Recorder
 * components write to the static Journal, which is cleared before each situation, and some
 * situations clear it again to drop their own setup. A separate test drives focus and minimising
 * through the backend instead of calling the engine directly.
 */
using Motra.Hosting;
using Motra.Objects;
using Motra.Timing;
using Salovy.Testing;

namespace Motra.Tests.Lifecycle;

/// <summary>The order of lifecycle callbacks, as a table of situations and the calls they produce.</summary>
public sealed class LifecycleOrderTests
{
    /// <summary>
    /// A new situation also needs an entry in Cases, or it is never run. A key that exists only in
    /// Cases fails the lookup with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action<HeadlessHost>> Situations = new()
    {
        ["added to an active object"] = _ => new SceneObject("a").AddComponent<Recorder>(),
        ["added to an inactive object, then activated"] = _ =>
        {
            var obj = new SceneObject("a");
            obj.SetActive(false);
            obj.AddComponent<Recorder>();
            Journal.Add("activate");
            obj.SetActive(true);
        },
        ["disabled before its object is activated"] = host =>
        {
            var obj = new SceneObject("a");
            obj.SetActive(false);
            var r = obj.AddComponent<Recorder>();
            // A disabled component still gets Awake when its object is activated, but OnEnable and
            // Start wait until it is enabled. The step before "enable" therefore adds no line.
            r.Enabled = false;
            Journal.Add("activate");
            obj.SetActive(true);
            host.Step();
            Journal.Add("enable");
            r.Enabled = true;
            host.Step();
        },
        ["first two frames with routines of every wait"] = host =>
        {
            // Replaces the very long step set by the theory. Frame 1 then shows AfterFixed without
            // FixedUpdate, because the routine already waits for the fixed step while the recorder
            // has not had its Start; frame 2 shows both.
            Time.FixedDeltaTime = 1f / 60f;
            var r = new SceneObject("a").AddComponent<Recorder>();
            r.StartRoutine(r.Frames());
            r.StartRoutine(r.EndOfFrames());
            r.StartRoutine(r.FixedSteps());
            Journal.Add("frame 1");
            host.Step();
            Journal.Add("frame 2");
            host.Step();
        },
        ["destroyed during its update"] = host =>
        {
            var r = new SceneObject("a").AddComponent<Recorder>();
            host.Step();
            Journal.Clear();
            // Destroy takes effect late: LateUpdate and OnGUI of the same frame still come, then
            // OnDisable and OnDestroy, all before "next frame" is written.
            r.OnNextUpdate = () => EngineObject.Destroy(r.SceneObject);
            host.Step();
            Journal.Add("next frame");
            host.Step();
        },
        ["destroying its own object in Awake"] = host =>
        {
            // OnEnable still follows the Awake that asked for the destroy. The step then brings
            // OnDisable and OnDestroy, with no Start or Update in between.
            new SceneObject("duplicate").AddComponent<DestroysItselfInAwake>();
            host.Step();
        },
        ["destroyed immediately"] = _ =>
        {
            var r = new SceneObject("a").AddComponent<Recorder>();
            Journal.Clear();
            EngineObject.DestroyImmediate(r);
            // The variable still refers to the object; the comparison uses the engine's own
            // equality, under which a destroyed object equals null.
            Journal.Add(r == null ? "gone" : "still there");
        },
        ["parent deactivated and reactivated"] = host =>
        {
            var parent = new SceneObject("parent");
            var child = new SceneObject("child");
            child.Transform.SetParent(parent.Transform);
            var r = child.AddComponent<Recorder>();
            host.Step();
            // The expected list has no R.Routine after the reactivation: deactivating the parent
            // ends the routine for good. Start does not come again either, as it ran in the step
            // above.
            r.StartRoutine(r.Frames());
            Journal.Clear();
            parent.SetActive(false);
            host.Step();
            Journal.Add("reactivate");
            parent.SetActive(true);
            host.Step();
        },
        ["destroyed without ever waking"] = _ =>
        {
            var obj = new SceneObject("a");
            // The recorder never wakes, so destroying it brings neither OnDisable nor OnDestroy
            // and the expected list is empty.
            obj.SetActive(false);
            obj.AddComponent<Recorder>();
            EngineObject.DestroyImmediate(obj);
        },
        ["application events reach enabled components only"] = host =>
        {
            new SceneObject("a").AddComponent<Recorder>();
            var off = new SceneObject("b").AddComponent<Recorder>();
            off.Label = "Off";
            // Disabling writes a line too, which the clear below removes. After that, a single
            // line starting with "Off" would break the comparison.
            off.Enabled = false;
            Journal.Clear();
            Engine.SetApplicationPaused(true);
            Engine.SetApplicationPaused(false);
            Engine.SetApplicationFocus(false);
            Engine.RaiseLowMemory();
            Engine.Shutdown();
        },
    };

    /// <summary>
    /// The whole journal is compared, so an extra callback fails a case just as a missing one does.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "added to an active object", ["R.Awake", "R.OnEnable"] },
        { "added to an inactive object, then activated", ["activate", "R.Awake", "R.OnEnable"] },
        {
            "disabled before its object is activated",
            ["activate", "R.Awake", "enable", "R.OnEnable", "R.Start", "R.Update", "R.LateUpdate", "R.OnGUI"]
        },
        {
            "first two frames with routines of every wait",
            [
                "R.Awake", "R.OnEnable", "frame 1", "R.AfterFixed", "R.Start", "R.Update", "R.Routine", "R.LateUpdate", "R.OnGUI", "R.EndOfFrame",
                "frame 2", "R.FixedUpdate", "R.AfterFixed", "R.Update", "R.Routine", "R.LateUpdate", "R.OnGUI", "R.EndOfFrame",
            ]
        },
        { "destroyed during its update", ["R.Update", "R.LateUpdate", "R.OnGUI", "R.OnDisable", "R.OnDestroy", "next frame"] },
        { "destroyed immediately", ["R.OnDisable", "R.OnDestroy", "gone"] },
        { "destroying its own object in Awake", ["R.Awake", "R.OnEnable", "R.OnDisable", "R.OnDestroy"] },
        { "parent deactivated and reactivated", ["R.OnDisable", "reactivate", "R.OnEnable", "R.Update", "R.LateUpdate", "R.OnGUI"] },
        { "destroyed without ever waking", [] },
        { "application events reach enabled components only", ["R.Pause", "R.Resume", "R.FocusLost", "R.OnLowMemory", "R.OnApplicationQuit"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Callbacks_come_in_the_documented_order(string situation, string[] expected)
    {
        using var host = HeadlessHost.Start(nameof(Callbacks_come_in_the_documented_order));
        // The journal is static and may still hold lines from an earlier case.
        Journal.Clear();

        // Fixed steps only where a situation asks for them.
        Time.FixedDeltaTime = 1000f;
        Situations[situation](host);
        Assert.Equal(expected, Journal.Lines);
    }

    [Fact]
    public void Window_focus_and_minimising_reach_components_once_per_change()
    {
        using var host = HeadlessHost.Start(nameof(Window_focus_and_minimising_reach_components_once_per_change));
        Journal.Clear();
        new SceneObject("a").AddComponent<Recorder>();
        host.Step();
        // Focus is dropped first here, yet the expected list has Pause before FocusLost: the order
        // comes from the engine, not from these assignments. The values then stay the same for
        // three steps, so a single line per change shows that transitions are reported and not the
        // state of each frame.
        host.Backend.HasFocus = false;
        host.Backend.IsInBackground = true;
        host.Step(3);
        host.Backend.IsInBackground = false;
        host.Backend.HasFocus = true;
        host.Step(3);
        // Only these four names are compared, which leaves out the frame callbacks of the seven
        // steps.
        string[] appEvents = ["R.Pause", "R.Resume", "R.FocusLost", "R.Focus"];
        Assert.Equal(["R.Pause", "R.FocusLost", "R.Resume", "R.Focus"], Journal.Lines.Where(appEvents.Contains));
        Assert.True(Motra.Platform.Application.IsFocused && !Motra.Platform.Application.IsPaused);
    }

    private sealed class DestroysItselfInAwake : Recorder
    {
        protected internal override void Awake()
        {
            base.Awake();
            EngineObject.Destroy(SceneObject);
        }
    }
}
