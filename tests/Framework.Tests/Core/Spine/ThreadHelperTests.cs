/*
 * Checks which thread ThreadHelper runs queued actions on, and when. A test starts a headless
 * host, queues actions from the main thread or from a worker, and joins that worker before looking
 * at results. Actions from a worker wait until host.Step() drains them, while actions queued on
 * the main thread run inside the call. The last test covers a second component in the same scene
 * instead of queueing.
 */
using Motra.Objects;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Spine;

public sealed class ThreadHelperTests
{
    [Fact]
    public void OnTheMainThreadActionsRunAtOnce()
    {
        using var host = HeadlessHost.Start(nameof(OnTheMainThreadActionsRunAtOnce));
        new ThreadHelperInitializer().Initialize();
        var ran = false;
        ThreadHelper.QueueOnMainThread(() => ran = true);
        Assert.True(ran);
        Assert.True(ThreadHelper.IsMainThread());
    }

    [Fact]
    public void WorkerActionsRunInOrderInTheNextDrainAndAThrowingOneDropsNothing()
    {
        using var host = HeadlessHost.Start(nameof(WorkerActionsRunInOrderInTheNextDrainAndAThrowingOneDropsNothing));
        new ThreadHelperInitializer().Initialize();
        var order = new List<string>();
        // Start and Join finish all the queueing before the host steps, so the empty list
        // afterwards proves that the actions waited rather than that the worker was slow.
        var worker = new Thread(() =>
        {
            Assert.False(ThreadHelper.IsMainThread());
            ThreadHelper.QueueOnMainThread(() => order.Add("A"));
            // Sits between A and B on purpose: the drain has to log this exception and carry on,
            // or B and C would be missing.
            ThreadHelper.QueueOnMainThread(() => throw new InvalidOperationException("bad action"));
            ThreadHelper.QueueOnMainThread(() =>
            {
                order.Add("B");
                ThreadHelper.QueueOnMainThread(() => order.Add("nested"));
            });
            ThreadHelper.QueueOnMainThread(() => order.Add("C"));
        });
        worker.Start();
        worker.Join();
        Assert.Empty(order);
        host.Step();

        // Queued from the main thread inside the drain, the nested action runs at once.
        Assert.Equal(["A", "B", "nested", "C"], order);
        Assert.Contains(host.Log, l => l.Contains("bad action", StringComparison.Ordinal));
    }

    [Fact]
    public void BeforeTheComponentWakesAWorkerIsStillNotTheMainThreadAndItsActionsRunOnTheMainThread()
    {
        // ThreadHelperInitializer is left out here, so the worker queues before any step has run;
        // the action must still be kept for the main thread.
        using var host = HeadlessHost.Start(nameof(BeforeTheComponentWakesAWorkerIsStillNotTheMainThreadAndItsActionsRunOnTheMainThread));
        bool? workerIsMain = null;
        bool? ranOnMain = null;
        var worker = new Thread(() =>
        {
            workerIsMain = ThreadHelper.IsMainThread();
            ThreadHelper.QueueOnMainThread(() => ranOnMain = Motra.Hosting.MainThread.IsMainThread);
        });
        worker.Start();
        worker.Join();
        Assert.False(workerIsMain);
        Assert.Null(ranOnMain);
        Assert.True(ThreadHelper.IsMainThread());

        host.Step();
        Assert.True(ranOnMain);
    }

    [Fact]
    public void ASecondComponentRemovesItselfAndTheFirstKeepsWorking()
    {
        using var host = HeadlessHost.Start(nameof(ASecondComponentRemovesItselfAndTheFirstKeepsWorking));
        var first = new SceneObject("{ThreadHelper}").AddComponent<ThreadHelper>();
        var second = new SceneObject("other").AddComponent<ThreadHelper>();
        host.Step();
        Assert.True(second.IsDestroyed);
        Assert.False(second.SceneObject.IsDestroyed);
        Assert.False(first.IsDestroyed);
    }
}
