/*
 * Steps a headless engine host frame by frame and compares what ran with a fixed list, so a change
 * in the order of a frame shows up as a failing test. One PhaseProbe per frame phase and an armed
 * PhaseRecorder write to the static Journal, which the order test clears just before the measured
 * step. The other two tests cover the thread rules: work given to MainThread.Post waits for the
 * next step, and a scene object refuses a call from a worker thread.
 */
using System.Collections;
using Motra.Hosting;
using Motra.Objects;
using Motra.Routines;
using Motra.Timing;
using Salovy.Testing;

namespace Motra.Tests.Lifecycle;

/// <summary>Keeps the frame order documented on the base component in step with what the engine runs.</summary>
public sealed class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_every_phase_in_the_documented_order()
    {
        using var host = HeadlessHost.Start(nameof(One_frame_runs_every_phase_in_the_documented_order));
        // The expected list holds FixedUpdate once, so the measured frame has to contain one fixed
        // step.
        Time.FixedDeltaTime = 1f / 60f;
        foreach (FramePhase phase in Enum.GetValues<FramePhase>())
        {
            Engine.AddSystem(new PhaseProbe(phase));
        }

        var recorder = new SceneObject("a").AddComponent<PhaseRecorder>();
        // This step takes the recorder past its own first frame. It is not armed yet and writes
        // nothing, and the clear below drops what the probes wrote.
        host.Step();
        // Arming has to come before the clear, because adding Doomed writes its "skip awake" and
        // "skip enable" lines at once. "skip disable" is written inside the measured frame, which
        // is why the filter in the assertion is needed as well.
        recorder.Arm();
        Journal.Clear();
        host.Step();

        Assert.Equal(
            [
                "system FrameStart", "main-thread queue",
                "FixedUpdate", "system FixedStep", "after fixed step",
                "system Input", "Start", "Update", "routine", "invoke",
                "system Tweens", "system Animators", "LateUpdate", "system Audio", "system Render", "OnGUI",
                "end-of-frame routine", "system EndOfFrame", "OnDestroy",
            ],
            Journal.Lines.Where(l => !l.StartsWith("skip", StringComparison.Ordinal)));
    }

    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_next_frame_in_order_of_arrival()
    {
        using var host = HeadlessHost.Start(nameof(Work_posted_from_other_threads_runs_on_the_next_frame_in_order_of_arrival));
        var ran = new List<string>();
        var worker = new Thread(() =>
        {
            foreach (var name in new[] { "A", "B", "C" })
            {
                MainThread.Post(() => ran.Add(name + (MainThread.IsMainThread ? " on main" : " elsewhere")));
            }
        });
        worker.Start();
        // Joining here fixes the order of arrival: A, B and C are queued before "outer" is posted.
        worker.Join();
        Assert.Empty(ran);

        // Covers two rules in one action: work posted while the queue drains waits for the
        // following frame, and an exception goes to the host log instead of out of Step.
        MainThread.Post(() =>
        {
            ran.Add("outer");
            MainThread.Post(() => ran.Add("queued while draining"));
            throw new InvalidOperationException("one failing action");
        });
        host.Step();
        Assert.Equal(["A on main", "B on main", "C on main", "outer"], ran);
        host.Step();
        Assert.Equal("queued while draining", ran[^1]);
        Assert.Contains(host.Log, l => l.Contains("one failing action", StringComparison.Ordinal));
    }

    [Fact]
    public void Engine_objects_touched_off_the_main_thread_are_refused()
    {
        using var host = HeadlessHost.Start(nameof(Engine_objects_touched_off_the_main_thread_are_refused));
        var obj = new SceneObject("main");
        Exception? seen = null;
        // The exception is caught on the worker itself, since one left unhandled there would end
        // the test process. Join then makes "seen" ready to read.
        var worker = new Thread(() => seen = Record.Exception(() => obj.SetActive(false)));
        worker.Start();
        worker.Join();
        Assert.IsType<InvalidOperationException>(seen);
        Assert.True(obj.ActiveSelf);
    }

    private sealed class PhaseProbe(FramePhase phase) : IFrameSystem
    {
        public FramePhase Phase => phase;

        /// <summary>
        /// No other system of the same phase can have a lower order than this.
        /// </summary>
        public int Order => int.MinValue;

        public void Tick() => Journal.Add("system " + phase);
    }

    /// <summary>Once armed, sets up one of everything for the next frame: a new component, a routine per wait, an invoke, a destroy.</summary>
    private sealed class PhaseRecorder : ScriptComponent
    {
        private bool armed;

        public void Arm()
        {
            armed = true;
            MainThread.Post(() => Journal.Add("main-thread queue"));
            SceneObject.AddComponent<Starter>();
            StartRoutine(After(new WaitForFixedStep(), "after fixed step"));
            StartRoutine(After(null, "routine"));
            StartRoutine(After(new WaitForEndOfFrame(), "end-of-frame routine"));
            // With a delay of zero the call still waits for the next frame; if it ran at once, the
            // clear after Arm would remove its line and the order test would fail.
            Invoke(nameof(Invoked), 0f);
            Destroy(new SceneObject("doomed").AddComponent<Doomed>(), 0f);
        }

        public void Invoked() => Journal.Add("invoke");

        protected internal override void FixedUpdate() => Note("FixedUpdate");

        protected internal override void Update() => Note("Update");

        protected internal override void LateUpdate() => Note("LateUpdate");

        protected internal override void OnGUI() => Note("OnGUI");

        /// <summary>
        /// Writes the entry only when the engine resumes the routine, so its place in the journal
        /// shows where that kind of wait ends. A null wait resumes after Update in the next frame.
        /// </summary>
        private static IEnumerator After(object? wait, string entry)
        {
            yield return wait;
            Journal.Add(entry);
        }

        private void Note(string what)
        {
            if (armed)
            {
                Journal.Add(what);
            }
        }
    }

    private sealed class Starter : ScriptComponent
    {
        protected internal override void Start() => Journal.Add("Start");
    }

    private sealed class Doomed : ScriptComponent
    {
        protected internal override void Awake() => Journal.Add("skip awake");

        protected internal override void OnEnable() => Journal.Add("skip enable");

        protected internal override void OnDisable() => Journal.Add("skip disable");

        protected internal override void OnDestroy() => Journal.Add("OnDestroy");
    }
}
