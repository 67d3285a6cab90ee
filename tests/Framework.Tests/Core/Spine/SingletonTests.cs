/*
 * Checks which instance the singleton base classes hand out when a second copy appears or the
 * current one is destroyed, and that script order marks decide the order of updates. Components
 * are added to scene objects, which wakes them at once, while destruction takes effect at the end
 * of a frame. The tests therefore call host.Step before they look at destroyed objects.
 */
using Motra.Objects;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Spine;

public sealed class SingletonTests
{
    [Fact]
    public void SecondCopyIsReportedAndDestroyedWithoutWaking()
    {
        using var host = HeadlessHost.Start(nameof(SecondCopyIsReportedAndDestroyedWithoutWaking));
        var first = new SceneObject("first").AddComponent<Counted>();
        var second = new SceneObject("second").AddComponent<Counted>();
        host.Step();

        Assert.Same(first, Counted.Ins);
        Assert.True(second.SceneObject.IsDestroyed);
        // The rejected copy never reaches OnAwake but still gets OnDestroying, so clean-up code
        // there must cope with a copy that was never set up.
        Assert.Equal(["awake first", "destroying second"], Counted.Calls);
        Assert.Contains(host.Log, l => l == "Error: There's already an instance of Singleton \"" + typeof(Counted).FullName + "\" present!");
    }

    [Fact]
    public void OverridingCopyReplacesTheFirstAtOnce()
    {
        using var host = HeadlessHost.Start(nameof(OverridingCopyReplacesTheFirstAtOnce));
        var first = new SceneObject("first").AddComponent<Overriding>();
        var second = new SceneObject("second").AddComponent<Overriding>();
        // Checked before any frame has run: the new copy takes over while it is being added, and
        // the old object is destroyed afterwards.
        Assert.Same(second, Overriding.Ins);
        host.Step();

        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Same(second, Overriding.Ins);
    }

    [Fact]
    public void LazySingletonIsCreatedAgainAfterItsObjectIsDestroyed()
    {
        using var host = HeadlessHost.Start(nameof(LazySingletonIsCreatedAgainAfterItsObjectIsDestroyed));
        // Nothing has been added to the scene here; reading Ins creates the object.
        var lazy = LazyThing.Ins!;
        Assert.Equal("LazyThing(LazyMonoSingleton)", lazy.SceneObject.Name);
        // TimerSystem has a name of its own in place of the default pattern of type name and
        // "(LazyMonoSingleton)".
        Assert.Equal("[TimerSystem]", TimerSystem.Ins!.SceneObject.Name);

        EngineObject.Destroy(lazy.SceneObject);
        host.Step();
        var again = LazyThing.Ins!;
        // Ins must notice that the instance it holds was destroyed and build another one, not
        // return the dead one.
        Assert.NotSame(lazy, again);
        Assert.False(again.IsDestroyed);
    }

    [Fact]
    public void MonoSingletonAnswersNoneOnceDestroyed()
    {
        using var host = HeadlessHost.Start(nameof(MonoSingletonAnswersNoneOnceDestroyed));
        var obj = new SceneObject("only");
        obj.AddComponent<Counted>();
        EngineObject.Destroy(obj);
        host.Step();
        // Unlike the lazy kind, this singleton is not created on demand, so the answer is null.
        Assert.Null(Counted.Ins);
    }

    [Fact]
    public void ScriptOrderMarksReachTheEnginesFrameOrder()
    {
        using var host = HeadlessHost.Start(nameof(ScriptOrderMarksReachTheEnginesFrameOrder));
        var calls = new List<string>();
        var obj = new SceneObject("ordered");
        // Late is added first, so an engine that went by the order of adding would give "late",
        // "early" and fail the test.
        obj.AddComponent<Late>().Calls = calls;
        obj.AddComponent<Early>().Calls = calls;
        host.Step();
        Assert.Equal(["early", "late"], calls);
    }

    /// <summary>
    /// Lower numbers update first: -1000 comes before 10000.
    /// </summary>
    [ScriptExecutionOrder(-1000)]
    public sealed class Early : ScriptComponent
    {
        public List<string>? Calls { get; set; }

        protected override void Update() => Calls?.Add("early");
    }

    [ScriptExecutionOrder(10000)]
    public sealed class Late : ScriptComponent
    {
        public List<string>? Calls { get; set; }

        protected override void Update() => Calls?.Add("late");
    }

    public sealed class Counted : MonoSingleton<Counted>
    {
        /// <summary>
        /// Read through EngineState and not kept in a static list. Two tests use Counted and one
        /// compares the whole list, so entries carried over from the other would break it.
        /// </summary>
        public static List<string> Calls => Motra.Hosting.EngineState.Of<Log>().Calls;

        protected override void OnAwake() => Calls.Add("awake " + SceneObject.Name);

        protected override void OnDestroying() => Calls.Add("destroying " + SceneObject.Name);

        private sealed class Log
        {
            public readonly List<string> Calls = new();
        }
    }

    public sealed class Overriding : MonoSingleton<Overriding>
    {
        /// <summary>
        /// Lets the newer copy win; Counted leaves this alone, and there the newer copy is the one
        /// destroyed.
        /// </summary>
        protected override bool OverrideWhenMultiple => true;
    }

    public sealed class LazyThing : LazyMonoSingleton<LazyThing>
    {
    }
}
