/*
 * Exercises timers at two levels: SimpleTimer alone, fed with hand-picked deltas through Update,
 * and TimerSystem, which advances its timers as the headless host steps. The service tests depend
 * on exact frame counts, so the frame length given to the host and the number of steps belong
 * together. They also cover when timers leave the service: on completion, on removal, or after
 * their owner is destroyed.
 */
using Motra.Objects;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Spine;

public sealed class TimerSystemTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    public void TimeoutFiresOnceWhenFrameTimeReachesItsSecondsAndIsThenDropped(float seconds)
    {
        using var host = HeadlessHost.Start(nameof(TimeoutFiresOnceWhenFrameTimeReachesItsSecondsAndIsThenDropped), frameSeconds: 0.25);
        var fired = 0;
        var timer = TimerSystem.Timeout(seconds, () => fired++);
        // Seven frames of 0.25 make 1.75 seconds, and the eighth reaches exactly 2. The -2 case
        // expects the same timing, so the sign of the duration must not matter.
        host.Step(7);
        Assert.Equal(0, fired);
        host.Step();
        Assert.Equal(1, fired);
        Assert.True(timer.Completed);
        Assert.Equal(1f, timer.Progress);
        // Taken after the trigger but before the removal: the completed timer is still counted
        // here and is gone after the later frames.
        var count = TimerSystem.Ins!.Count;
        host.Step(4);
        Assert.Equal(1, fired);
        Assert.Equal(count - 1, TimerSystem.Ins.Count);
    }

    [Fact]
    public void ZeroTimeoutFiresOnceButStaysIdleInTheService()
    {
        using var host = HeadlessHost.Start(nameof(ZeroTimeoutFiresOnceButStaysIdleInTheService));
        var fired = 0;
        var timer = TimerSystem.Timeout(0f, () => fired++);
        var count = TimerSystem.Ins!.Count;
        host.Step(3);
        Assert.Equal(1, fired);
        // Unlike a positive timeout, a zero one does not become Completed, so the service keeps it
        // and the count stays the same.
        Assert.False(timer.Completed);
        Assert.Equal(count, TimerSystem.Ins.Count);
    }

    [Fact]
    public void IntervalCatchesUpWithinOneLongFrameAndCarriesTheRest()
    {
        var timer = new SimpleTimer(SimpleTimerMode.Interval);
        var counts = new List<int>();
        timer.OnTrigger += counts.Add;
        timer.Start(0.5f);
        // 1.7 holds three periods of 0.5 and leaves 0.2. The next 0.3 fills that rest to 0.5 and
        // fires the fourth trigger. The handler receives the running trigger count.
        timer.Update(1.7f);
        Assert.Equal([1, 2, 3], counts);
        Assert.Equal(0.2f, timer.Elapsed, 4);
        timer.Update(0.3f);
        Assert.Equal([1, 2, 3, 4], counts);
    }

    [Fact]
    public void ResetInsideTheCatchUpEndsIt()
    {
        var timer = new SimpleTimer(SimpleTimerMode.Interval);
        var fired = 0;
        timer.OnTrigger += _ =>
        {
            fired++;
            timer.Reset();
        };
        timer.Start(0.5f);
        // Five seconds would hold ten periods; the reset in the handler must end the catch-up
        // after the first.
        timer.Update(5f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void StartingARunningTimerFails()
    {
        var timer = new SimpleTimer(SimpleTimerMode.Timeout);
        timer.Start(1f);
        var error = Assert.Throws<InvalidOperationException>(() => timer.Start(1f));
        Assert.Equal("SimpleTimer is already running", error.Message);
    }

    [Fact]
    public void LoopsFirePerFrameAndPerPhysicsStepAndFixedLoopsIgnoreStop()
    {
        using var host = HeadlessHost.Start(nameof(LoopsFirePerFrameAndPerPhysicsStepAndFixedLoopsIgnoreStop), frameSeconds: 0.04);
        var frames = 0;
        var steps = 0;
        TimerSystem.FrameLoop(() => frames++);
        var fixedLoop = TimerSystem.FixedFrameLoop(() => steps++);

        // The service starts ticking with its first full frame.
        host.Step();
        // Counting restarts after the warm-up frame. From here five frames of 0.04 give ten
        // physics steps, two per frame.
        frames = 0;
        steps = 0;
        host.Step(5);
        Assert.Equal(5, frames);
        Assert.Equal(10, steps);
        // Stop has no effect on a fixed loop, so the count goes from 10 to 20; only RemoveTimer
        // ends it.
        fixedLoop.Stop(false);
        host.Step(5);
        Assert.Equal(20, steps);
        TimerSystem.RemoveTimer(fixedLoop);
        host.Step(5);
        Assert.Equal(20, steps);
    }

    [Fact]
    public void TimersEndWithADestroyedOwnerButNotWithAPlainOne()
    {
        using var host = HeadlessHost.Start(nameof(TimersEndWithADestroyedOwnerButNotWithAPlainOne));
        var owner = new SceneObject("owner");
        var plain = new object();
        int sceneFired = 0, plainFired = 0;
        TimerSystem.FrameLoop(() => sceneFired++, owner);
        TimerSystem.FrameLoop(plain, () => plainFired++);
        host.Step(2);
        EngineObject.Destroy(owner);
        host.Step(3);
        // The owner is destroyed at the end of the next frame, which still advances its timer.
        Assert.Equal(3, sceneFired);
        // The plain owner has no destroyed state to follow, so its loop runs in all 2 + 3 frames
        // until it is removed by passing the owner itself.
        Assert.Equal(5, plainFired);

        TimerSystem.RemoveTimer(plain);
        host.Step();
        Assert.Equal(5, plainFired);
    }

    [Fact]
    public void ATimerMadeInsideATriggerStartsInTheNextPassAndThrowingActionsAreLogged()
    {
        using var host = HeadlessHost.Start(nameof(ATimerMadeInsideATriggerStartsInTheNextPassAndThrowingActionsAreLogged));
        var inner = 0;
        // The outer timeout fires in the first step, but the loop it creates must wait for the
        // second, so a pass does not advance timers added during it.
        TimerSystem.Timeout(0f, () => TimerSystem.FrameLoop(() => inner++));
        TimerSystem.FrameLoop(() => throw new InvalidOperationException("boom"));
        host.Step();
        Assert.Equal(0, inner);
        host.Step();
        Assert.Equal(1, inner);
        Assert.Contains(host.Log, l => l.StartsWith("Exception: InvalidOperationException: boom", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryActiveSceneChangeMakesAHiddenDefaultOwner()
    {
        using var host = HeadlessHost.Start(nameof(EveryActiveSceneChangeMakesAHiddenDefaultOwner));
        Motra.Scenes.SceneManager.AddToBuild("a", _ => { });
        Motra.Scenes.SceneManager.AddToBuild("b", _ => { });
        // Reading Ins brings the service into play before the first scene change. Two loads
        // follow, and the check asks for at least three owners, inactive objects included.
        _ = TimerSystem.Ins;
        Motra.Scenes.SceneManager.LoadScene("a");
        host.Step();
        Motra.Scenes.SceneManager.LoadScene("b");
        host.Step();
        var owners = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count(t => t.SceneObject.Name == "TimerSystemRefObj");
        Assert.True(owners >= 3, $"{owners} default owners");
    }
}
