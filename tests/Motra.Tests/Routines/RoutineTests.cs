/*
 * Checks how routines, written as C# iterators, are started, suspended, nested and stopped on an
 * owning component. StartRoutine runs the body at once up to its first yield; after that host.Step
 * advances frames of 0.1 s, and the yielded value decides in which frame the body goes on. The
 * iterators are mostly local functions that write to the shared journal, so the order of its lines
 * shows the order of execution. The returned handle tells whether a routine is still running or
 * done.
 */
using System.Collections;
using Motra.Objects;
using Motra.Routines;
using Motra.Scenes;
using Motra.Timing;
using Salovy.Testing;

namespace Motra.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly Host owner;

    public RoutineTests()
    {
        host = HeadlessHost.Start(nameof(RoutineTests), frameSeconds: 0.1);
        // A fixed step of 1000 s is far longer than these tests run, which keeps fixed updates out
        // of them; the test of fixed waits sets its own value.
        Time.FixedDeltaTime = 1000f;
        Journal.Clear();
        owner = new SceneObject("owner").AddComponent<Host>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Runs_synchronously_to_its_first_wait_then_once_per_frame()
    {
        owner.StartRoutine(Steps());
        Assert.Equal(["step 0"], Journal.Lines);
        host.Step();
        Assert.Equal(["step 0", "step 1@1"], Journal.Lines);
        host.Step(3);
        // Three more frames are stepped but only two resumptions are left: the body ends in frame
        // 3, counted from the host's start.
        Assert.Equal(["step 0", "step 1@1", "step 2@2", "done@3"], Journal.Lines);

        static IEnumerator Steps()
        {
            Journal.Add("step 0");
            yield return null;
            Journal.Add($"step 1@{Time.FrameCount}");
            yield return null;
            Journal.Add($"step 2@{Time.FrameCount}");
            yield return null;
            Journal.Add($"done@{Time.FrameCount}");
        }
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_ignore_it()
    {
        Time.TimeScale = 0.5f;
        // At scale 0.5 the first 1.05 s of real time is only about 0.525 s scaled, so just the
        // real wait ends. A further second brings scaled time to about 1.025 s and ends the other.
        var scaled = owner.StartRoutine(Wait(new WaitForSeconds(1f)));
        var real = owner.StartRoutine(Wait(new WaitForRealSeconds(1f)));
        host.StepSeconds(1.05);
        Assert.True(real.IsDone);
        Assert.False(scaled.IsDone);
        host.StepSeconds(1.0);
        Assert.True(scaled.IsDone);

        static IEnumerator Wait(object wait)
        {
            yield return wait;
        }
    }

    [Fact]
    public void Waits_for_a_fixed_step_resume_after_the_next_step_and_not_before()
    {
        Time.FixedDeltaTime = 0.25f;
        // A value no fixed time can have, so it marks the routine as not yet resumed.
        var resumedAt = -1.0;
        owner.StartRoutine(AfterFixed());
        // Two frames reach 0.2 s, before the first fixed step at 0.25 s. The third reaches 0.3 s,
        // so that step runs and the routine resumes with the fixed clock at 0.25, not at the
        // frame's time.
        host.Step(2);
        Assert.Equal(-1.0, resumedAt);
        host.Step();
        Assert.Equal(0.25, resumedAt, 5);

        IEnumerator AfterFixed()
        {
            yield return new WaitForFixedStep();
            resumedAt = Time.FixedTimeAsDouble;
        }
    }

    [Fact]
    public void Nested_routines_finish_before_their_parent_resumes_and_stop_with_it()
    {
        var parent = owner.StartRoutine(Parent());
        // Yielding an enumerator starts the child within the same call, so its first line is there
        // before any frame has run.
        Assert.Equal(["parent", "child 0"], Journal.Lines);
        host.Step(2);
        // The child's last line and the parent's next one both come in frame 2: the parent does
        // not lose a frame when the child ends.
        Assert.Equal(["parent", "child 0", "child 1", "child done", "parent resumed"], Journal.Lines);
        Assert.True(parent.IsDone);

        Journal.Clear();
        var second = owner.StartRoutine(Parent());
        // Stopping the parent while it waits on the child must end the child too, otherwise "child
        // 1" would appear in the following frames.
        second.Stop();
        host.Step(3);
        Assert.Equal(["parent", "child 0"], Journal.Lines);

        static IEnumerator Parent()
        {
            Journal.Add("parent");
            yield return Child();
            Journal.Add("parent resumed");
        }

        static IEnumerator Child()
        {
            Journal.Add("child 0");
            yield return null;
            Journal.Add("child 1");
            yield return null;
            Journal.Add("child done");
        }
    }

    [Fact]
    public void Stopping_a_waiter_leaves_a_routine_it_was_given_running()
    {
        var other = owner.StartRoutine(owner.Named());
        // The waiter yields a handle to a routine started on its own, not a bare enumerator, so
        // stopping the waiter must not pass on to it.
        var waiter = owner.StartRoutine(WaitFor(other));
        waiter.Stop();
        host.Step(2);
        Assert.True(other.IsRunning);

        static IEnumerator WaitFor(Routine r)
        {
            yield return r;
        }
    }

    /// <summary>A driver that steps another routine by hand and yields what it yielded keeps every wait's meaning.</summary>
    [Fact]
    public void A_driver_yielding_the_targets_waits_keeps_their_timing()
    {
        owner.StartRoutine(Drive(Target()));
        // Four frames give 0.4 s, too early for the 0.5 s wait; the fifth frame ends it. In that
        // frame the driver also yields the nested enumerator, which finishes one frame later and
        // lets the target reach "end".
        host.StepSeconds(0.4);
        Assert.Equal(["start"], Journal.Lines);
        host.Step();
        Assert.Equal(["start", "after 0.5 s"], Journal.Lines);
        host.Step(3);
        Assert.Equal(["start", "after 0.5 s", "nested", "end"], Journal.Lines);

        static IEnumerator Drive(IEnumerator target)
        {
            while (target.MoveNext())
            {
                // Hands the wait object on unchanged, so the scheduler applies it to the driver;
                // the target advances only when the driver is resumed.
                yield return target.Current;
            }
        }

        static IEnumerator Target()
        {
            Journal.Add("start");
            yield return new WaitForSeconds(0.5f);
            Journal.Add("after 0.5 s");
            yield return Nested();
            Journal.Add("end");
        }

        static IEnumerator Nested()
        {
            yield return null;
            Journal.Add("nested");
        }
    }

    [Fact]
    public void Custom_waits_and_asynchronous_operations_hold_the_routine_until_done()
    {
        var open = false;
        SceneManager.AddToBuild("next", _ => { });
        var done = new List<string>();
        owner.StartRoutine(Custom());
        owner.StartRoutine(Load());
        host.Step(5);
        // The load finishes within the five frames while the condition is still false, which shows
        // that the two routines wait independently.
        Assert.Equal(["load"], done);
        open = true;
        host.Step();
        Assert.Equal(["load", "custom"], done);

        IEnumerator Custom()
        {
            yield return new WaitUntil(() => open);
            done.Add("custom");
        }

        IEnumerator Load()
        {
            yield return SceneManager.LoadSceneAsync("next", LoadSceneMode.Additive);
            done.Add("load");
        }
    }

    [Fact]
    public void Stop_by_handle_name_enumerator_and_all()
    {
        var byHandle = owner.StartRoutine(Forever());
        var byName = owner.StartRoutine(nameof(Host.Named));
        // Kept in a variable because stopping by enumerator needs the same instance; another call
        // to Forever would create a different one.
        var enumerator = Forever();
        var byEnumerator = owner.StartRoutine(enumerator);
        owner.StopRoutine(byHandle);
        owner.StopRoutine(nameof(Host.Named));
        owner.StopRoutine(enumerator);
        Assert.True(byHandle.IsDone && byName.IsDone && byEnumerator.IsDone);

        var a = owner.StartRoutine(Forever());
        var b = owner.StartRoutine(Forever());
        owner.StopAllRoutines();
        Assert.True(a.IsDone && b.IsDone);
        // Beyond the handles reporting done, the scheduler itself must hold no leftover entries.
        Assert.Equal(0, RoutineScheduler.ActiveCountAfterPrune());
    }

    [Fact]
    public void A_routine_can_stop_itself_or_all_of_its_owner_inside_its_step()
    {
        // Declared before the start because the iterator captures the variable and reads it later.
        Routine? self = null;
        self = owner.StartRoutine(StopsItself());
        var sibling = owner.StartRoutine(Forever());
        host.Step();
        Assert.True(self.IsDone);
        Assert.True(sibling.IsRunning);
        Assert.Equal(["before stop"], Journal.Lines);

        var all = owner.StartRoutine(StopsAll());
        host.Step();
        Assert.True(all.IsDone && sibling.IsDone);

        IEnumerator StopsItself()
        {
            // Without this first yield the body would run on inside StartRoutine, before the
            // handle had been assigned to self.
            yield return null;
            Journal.Add("before stop");
            // Stop does not abort the C# body, which runs on to its next yield; it is just not
            // resumed after that, so "after stop" is never logged.
            self!.Stop();
            yield return null;
            Journal.Add("after stop");
        }

        IEnumerator StopsAll()
        {
            yield return null;
            owner.StopAllRoutines();
            yield return null;
            Journal.Add("after stop all");
        }
    }

    [Fact]
    public void Routines_die_with_their_owner_and_with_deactivation_but_not_when_disabled()
    {
        var r = owner.StartRoutine(Forever());
        owner.Enabled = false;
        host.Step();
        Assert.True(r.IsRunning);

        owner.SceneObject.SetActive(false);
        // Checked without a step in between: deactivating the object ends its routines at once,
        // while disabling the component left them running. Destroying the component, below, is
        // given a frame to take effect.
        Assert.True(r.IsDone);

        owner.SceneObject.SetActive(true);
        var second = owner.StartRoutine(Forever());
        EngineObject.Destroy(owner);
        host.Step();
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_an_error_and_runs_nothing()
    {
        owner.SceneObject.SetActive(false);
        var r = owner.StartRoutine(Steps());
        // A refused start still returns a handle, already done, so callers can query it without a
        // null check.
        Assert.True(r.IsDone);
        Assert.Empty(Journal.Lines);
        Assert.Contains(host.Log, l => l.StartsWith("Error: Routine couldn't be started", StringComparison.Ordinal));

        static IEnumerator Steps()
        {
            Journal.Add("ran");
            yield break;
        }
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended_and_the_others_go_on()
    {
        var bad = owner.StartRoutine(Throws());
        var good = owner.StartRoutine(Forever());
        host.Step();
        Assert.True(bad.IsDone);
        Assert.True(good.IsRunning);
        Assert.Contains(host.Log, l => l.Contains("routine failed", StringComparison.Ordinal));

        static IEnumerator Throws()
        {
            // Moves the throw out of StartRoutine and into the frame, where the other routine must
            // still be stepped.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    [Fact]
    public void An_unknown_yield_waits_one_frame_and_is_reported_once_per_type()
    {
        owner.StartRoutine(Odd());
        owner.StartRoutine(Odd());
        host.Step(3);
        // Each odd value costs exactly one frame, as null would. The two routines yield an int
        // four times and a string twice in all, yet each type is logged once.
        Assert.Equal(["after 1@1", "after 1@1", "after 2@2", "after 2@2", "after 3@3", "after 3@3"], Journal.Lines);
        Assert.Single(host.Log, l => l.Contains("System.Int32", StringComparison.Ordinal));
        Assert.Single(host.Log, l => l.Contains("System.String", StringComparison.Ordinal) && l.Contains(nameof(Host), StringComparison.Ordinal));

        static IEnumerator Odd()
        {
            yield return 5;
            Journal.Add($"after 1@{Time.FrameCount}");
            yield return "wait";
            Journal.Add($"after 2@{Time.FrameCount}");
            yield return 7;
            Journal.Add($"after 3@{Time.FrameCount}");
        }
    }

    /// <summary>
    /// Never ends by itself, so a done handle proves that something stopped it.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
