/*
 * Drives the shared coroutine runner, and the delayed-call helpers on components, one frame at a
 * time. Most tests start the Steps routine, which logs once inside the start call and once more
 * for each frame it is resumed. The length of its list is therefore one plus the number of frames
 * it ran, and the expected counts follow from that.
 */
using System.Collections;
using Motra.Objects;
using Motra.Routines;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Spine;

public sealed class EasyCoroutineTests
{
    [Fact]
    public void FirstStepRunsInsideTheStartAndFinishedRunnersAreReused()
    {
        using var host = HeadlessHost.Start(nameof(FirstStepRunsInsideTheStartAndFinishedRunnersAreReused));
        var runner = EasyCoroutine.Ins!;
        Assert.Equal("[EasyCoroutine]", runner.SceneObject.Name);
        var steps = new List<int>();
        var id = runner.StartCoroutine(null, Steps(steps, 1));
        // The routine has already run to its first yield before StartCoroutine returns.
        Assert.Equal([0], steps);
        Assert.Equal(1u, id);
        host.Step();
        Assert.Equal([0, 1], steps);
        host.Step();
        Assert.Equal(0, runner.ActiveCount);

        // Ids belong to runners: the reused runner hands out the same id again.
        Assert.Equal(id, runner.StartCoroutine(null, Steps(new List<int>(), 0)));
    }

    [Fact]
    public void RoutinesStopWithTheirOwnerAndByOwnerOnly()
    {
        using var host = HeadlessHost.Start(nameof(RoutinesStopWithTheirOwnerAndByOwnerOnly));
        var runner = EasyCoroutine.Ins!;
        var sceneOwner = new SceneObject("owner");
        var a = new object();
        var b = new object();
        var ofScene = new List<int>();
        var ofA = new List<int>();
        var ofB = new List<int>();
        // This overload takes the routine first and the owner second; the calls below pass the
        // owner first.
        runner.StartCoroutine(Steps(ofScene, 100), sceneOwner);
        runner.StartCoroutine(a, Steps(ofA, 100));
        runner.StartCoroutine(b, Steps(ofB, 100));
        host.Step(2);
        EngineObject.Destroy(sceneOwner);
        runner.StopCoroutine(a);
        host.Step(3);

        // Destruction takes effect at the end of the frame, so the owner's routine gets that frame's step.
        Assert.Equal(4, ofScene.Count);
        // One entry from the start and two from the first frames; StopCoroutine works at once, so
        // the three later frames add nothing. The routine of b gets all five frames and reaches 6.
        Assert.Equal(3, ofA.Count);
        Assert.Equal(6, ofB.Count);
        // Keeps b reachable up to here, so the garbage collector cannot take the owner while its
        // routine is being counted.
        GC.KeepAlive(b);
    }

    [Fact]
    public void StopByIdAndAThrowingRoutineIsLogged()
    {
        using var host = HeadlessHost.Start(nameof(StopByIdAndAThrowingRoutineIsLogged));
        var runner = EasyCoroutine.Ins!;
        var steps = new List<int>();
        var id = runner.StartCoroutine(null, Steps(steps, 100));
        runner.StartCoroutine(null, Throwing());
        host.Step();
        runner.StopCoroutine(id);
        host.Step(3);
        // One entry from the start and one from the single frame before the stop.
        Assert.Equal(2, steps.Count);
        Assert.Contains(host.Log, l => l.Contains("routine failed", StringComparison.Ordinal));
        // The routine that threw must give up its runner too, not just the one stopped by id.
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void MoreThanTwentyIdleRunnersAreDestroyedWithTheOverflowError()
    {
        using var host = HeadlessHost.Start(nameof(MoreThanTwentyIdleRunnersAreDestroyedWithTheOverflowError));
        var runner = EasyCoroutine.Ins!;
        // The 22 routines run at the same time, so none can reuse another's runner. When they
        // finish, 20 runners are kept and the other two are destroyed, with one error each.
        for (var i = 0; i < 22; i++)
        {
            runner.StartCoroutine(null, Steps(new List<int>(), 1));
        }

        host.Step(3);
        Assert.Equal(20, runner.IdleCount);
        Assert.Equal(2, host.Log.Count(l => l == "Error: 缓存池溢出!请检查缓存操作是否正确!"));
    }

    /// <summary>
    /// A count of 3 runs three times, 0 not at all, and -1 has no limit. An expected value of -1
    /// marks the case where a minimum is checked instead of an exact number.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    public void RepeatingActionRunsCountTimesOrUntilStopped(int count, int expected)
    {
        using var host = HeadlessHost.Start(nameof(RepeatingActionRunsCountTimesOrUntilStopped), frameSeconds: 0.1);
        var component = new SceneObject("c").AddComponent<Plain>();
        var ran = 0;
        var routine = component.InvokeRepeatingWaitForSeconds(() => ran++, 0.25f, count);
        // With frames of 0.1 seconds a wait of 0.25 ends on the third frame, so about eight runs
        // fit in; the check for six leaves some room.
        host.StepSeconds(2.6);
        routine?.Stop();
        var stoppedAt = ran;
        // Another second without a new run shows that the routine has really ended.
        host.StepSeconds(1);
        Assert.Equal(stoppedAt, ran);
        if (expected >= 0)
        {
            Assert.Equal(expected, ran);
        }
        else
        {
            Assert.True(ran >= 6, $"ran {ran} times");
        }
    }

    [Fact]
    public void EndOfFrameActionRunsAfterTheFrameUpdates()
    {
        using var host = HeadlessHost.Start(nameof(EndOfFrameActionRunsAfterTheFrameUpdates));
        var component = new SceneObject("c").AddComponent<Plain>();
        var ran = false;
        component.InvokeWaitForEndOfFrame(() => ran = true);
        Assert.False(ran);
        host.Step();
        Assert.True(ran);
        // Without an action no routine is started, and the caller gets null.
        Assert.Null(component.InvokeWaitForSeconds(null, 1f));
    }

    private static IEnumerator Steps(List<int> log, int waits)
    {
        log.Add(0);
        for (var i = 1; i <= waits; i++)
        {
            yield return null;
            log.Add(i);
        }
    }

    /// <summary>
    /// The yield moves the exception into a later frame. Without it the routine would throw inside
    /// the StartCoroutine call.
    /// </summary>
    private static IEnumerator Throwing()
    {
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    public sealed class Plain : ScriptComponent
    {
    }
}
