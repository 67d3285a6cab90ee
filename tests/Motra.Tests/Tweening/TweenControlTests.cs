/*
 * Covers control of running tweens: callback order, killing, completing, lookup by target or id,
 * destroyed targets, and changes made from inside callbacks. The tests step a host in 0.125 s
 * frames and record what happens in captured variables or a log list. Kill stops a tween where it
 * stands, while Complete, or Kill with complete set, first moves it to its end and fires
 * OnComplete. Waiter, a script component, covers the case of a routine that yields on a tween.
 */
using System.Globalization;
using System.Numerics;
using Motra.Objects;
using Motra.Routines;
using Motra.Tweening;

namespace Motra.Tests.Tweening;

public sealed class TweenControlTests
{
    [Fact]
    public void Callbacks_fire_in_lifecycle_order()
    {
        using var host = TweenTestClock.Start(nameof(Callbacks_fire_in_lifecycle_order));
        var log = new List<string>();
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 0.25f)
            .SetDelay(0.125f)
            .SetLoops(2)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update " + value.ToString(CultureInfo.InvariantCulture)))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"))
            .SetEase(Ease.Linear);
        host.Step(6);
        // On frame 3 the first loop ends exactly and the value already belongs to the next one,
        // hence update 0 before step. The last loop has no successor, so it stays at 1.
        Assert.Equal(
            new[] { "start", "update 0", "update 0.5", "update 0", "step", "update 0.5", "update 1", "step", "complete", "kill" },
            log);
    }

    [Fact]
    public void Kill_leaves_the_value_where_it_is_unless_asked_to_complete()
    {
        using var host = TweenTestClock.Start(nameof(Kill_leaves_the_value_where_it_is_unless_asked_to_complete));
        float a = 0f, b = 0f;
        var log = new List<string>();
        var ta = Tween.To(() => a, v => a = v, 8f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        var tb = Tween.To(() => b, v => b = v, 8f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
        host.Step(2);
        ta.Kill();
        tb.Kill(complete: true);
        host.Step(2);
        // Two frames are a quarter of 1 s, so the plain kill leaves 2 of 8, and the two later
        // frames must not change it.
        Assert.Equal(2f, a);
        Assert.Equal(8f, b);
        // A plain kill skips OnComplete; a completing kill fires it before OnKill.
        Assert.Equal(new[] { "a kill", "b complete", "b kill" }, log);
        Assert.False(ta.IsActive);
        Assert.False(tb.IsActive);
    }

    [Fact]
    public void Complete_jumps_to_the_end_even_before_the_delay_and_ends_endless_loops_at_their_loop_end()
    {
        using var host = TweenTestClock.Start(nameof(Complete_jumps_to_the_end_even_before_the_delay_and_ends_endless_loops_at_their_loop_end));
        float delayed = 0f, endless = 0f;
        var completed = 0;
        var t1 = Tween.To(() => delayed, v => delayed = v, 5f, 1f).SetDelay(3f).OnComplete(() => completed++);
        var t2 = Tween.To(() => endless, v => endless = v, 5f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        host.Step(12); // endless is 1.5 s in: second loop, going back
        t1.Complete();
        t2.Complete();
        Assert.Equal(5f, delayed);
        // The loop under way is the yoyo's return leg, which ends at the start value 0, not at 5.
        Assert.Equal(0f, endless);
        Assert.Equal(2, completed);
        Assert.False(t1.IsActive);
        Assert.False(t2.IsActive);
    }

    [Fact]
    public void Kill_by_target_and_is_tweening_see_only_that_targets_live_tweens()
    {
        using var host = TweenTestClock.Start(nameof(Kill_by_target_and_is_tweening_see_only_that_targets_live_tweens));
        var one = new SceneObject("one").Transform;
        var two = new SceneObject("two").Transform;
        one.TweenMove(new Vector3(1, 0, 0), 1f);
        // The long delay keeps this tween waiting for the whole test, so it shows that a tween
        // that has not started is also killed.
        one.TweenScale(2f, 1f).SetDelay(5f);
        var paused = two.TweenMove(new Vector3(1, 0, 0), 1f);
        paused.Pause();
        // Has no target object and is found only by its id.
        var byId = Tween.Float(0f, 1f, 1f, _ => { }).SetId("fade");

        Assert.True(Tween.IsTweening(one));
        // A paused tween does not count as tweening unless the caller asks for paused ones too.
        Assert.False(Tween.IsTweening(two));
        Assert.True(Tween.IsTweening(two, alsoPaused: true));
        Assert.True(Tween.IsTweening("fade"));

        // Scripts ask it of their objects every frame: the answer allocates nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Answers are summed into an integer, so the loop itself allocates nothing. Two of the
        // three questions are true, which makes 200 over 100 rounds.
        var answers = 0;
        for (var i = 0; i < 100; i++)
        {
            answers += (Tween.IsTweening(one) ? 1 : 0) + (Tween.IsTweening(two) ? 1 : 0) + (Tween.IsTweening(two, alsoPaused: true) ? 1 : 0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, answers);

        host.Step();
        var oneAt = one.Position;
        // Counts both the moving and the delayed tween of this target; the paused one on the other
        // target survives.
        Assert.Equal(2, Tween.Kill(one));
        Assert.False(Tween.IsTweening(one, alsoPaused: true));
        Assert.True(paused.IsActive);
        Assert.Equal(1, Tween.Kill("fade", complete: true));
        Assert.False(byId.IsActive);
        host.Step(4);
        // Four more frames change neither position nor scale, so the killed tweens no longer
        // write.
        Assert.Equal(oneAt, one.Position);
        Assert.Equal(Vector3.One, one.LocalScale);
    }

    [Fact]
    public void A_destroyed_target_kills_its_tweens_silently()
    {
        using var host = TweenTestClock.Start(nameof(A_destroyed_target_kills_its_tweens_silently));
        var obj = new SceneObject("gone");
        var calls = 0;
        var tween = obj.Transform.TweenMove(new Vector3(5, 0, 0), 1f).OnComplete(() => calls++).OnKill(() => calls++).OnUpdate(() => calls++);
        host.Step();
        EngineObject.Destroy(obj);
        host.Step(); // the object goes at the end of this frame
        // Drops the updates counted while the object was alive, so that only calls made after its
        // removal are judged.
        calls = 0;
        // Twenty frames are 2.5 s, well past the tween's 1 s, so a tween still running would have
        // reached OnComplete.
        host.Step(20);
        Assert.False(tween.IsActive);
        Assert.Equal(0, calls);
        Assert.DoesNotContain(host.Log, l => l.StartsWith("Exception", StringComparison.Ordinal) || l.StartsWith("Error", StringComparison.Ordinal));
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Callbacks_can_kill_and_start_tweens_during_the_pass()
    {
        using var host = TweenTestClock.Start(nameof(Callbacks_can_kill_and_start_tweens_during_the_pass));
        float first = 0f, victim = 0f, follow = 0f;
        Tween? next = null;
        var victimTween = Tween.To(() => victim, v => victim = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.01f);
        // Lasts exactly one frame, so its OnComplete runs within the very first pass over the
        // tweens.
        var firstTween = Tween.To(() => first, v => first = v, 1f, 0.125f);
        firstTween.OnComplete(() =>
        {
            victimTween.Kill();
            firstTween.Kill(); // already finishing: must be harmless
            next = Tween.To(() => follow, v => follow = v, 1f, 0.25f).SetEase(Ease.Linear);
        });
        host.Step();
        Assert.NotNull(next);
        // The follow-up was created during the pass and must not advance until the next frame,
        // where 0.125 of 0.25 s takes it to 0.5.
        Assert.Equal(0f, follow);
        Assert.False(victimTween.IsActive);
        host.Step();
        Assert.Equal(0.5f, follow);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_goes_on()
    {
        using var host = TweenTestClock.Start(nameof(A_throwing_callback_is_logged_and_the_tween_goes_on));
        var value = 0f;
        var done = false;
        // OnUpdate throws on each update. The exception must be caught and logged, or the tween
        // would never reach OnComplete.
        Tween.To(() => value, v => value = v, 1f, 0.25f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => done = true);
        host.Step(2);
        Assert.True(done);
        Assert.Contains(host.Log, l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_routine_waits_for_a_tween()
    {
        using var host = TweenTestClock.Start(nameof(A_routine_waits_for_a_tween));
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        host.Step();
        Assert.Equal(new[] { "begin" }, waiter.Log);
        // The tween takes two frames; the third leaves room for the routine to resume, whichever
        // of the two is processed first in a frame.
        host.Step(3);
        Assert.Equal(new[] { "begin", "after wait" }, waiter.Log);
        host.Step(2);
        Assert.Equal(new[] { "begin", "after wait", "after yield" }, waiter.Log);
    }

    /// <summary>
    /// Logs each stage of a routine so the test can see between which frames it resumed.
    /// </summary>
    private sealed class Waiter : ScriptComponent
    {
        public List<string> Log { get; } = new();

        protected internal override void Start() => StartRoutine(Run());

        private System.Collections.IEnumerator Run()
        {
            Log.Add("begin");
            var value = 0f;
            // Waits through the object WaitForCompletion returns; the later yield hands over the
            // tween itself, and both must hold the routine until the tween ends.
            yield return Tween.To(() => value, v => value = v, 1f, 0.25f).WaitForCompletion();
            Log.Add("after wait");
            yield return Tween.To(() => value, v => value = v, 0f, 0.125f);
            Log.Add("after yield");
        }
    }
}
