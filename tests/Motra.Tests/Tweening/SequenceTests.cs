/*
 * Plays sequences of tweens, intervals and callbacks on a clock of 0.125 s frames and checks
 * positions and callback order at chosen times. Each test builds its timeline first and then steps
 * the host, since the steps are what advance it. Appending a tween hands it over to the sequence,
 * which from then on drives, completes and kills it. The expected positions follow from linear
 * eases, so a child halfway through its time is halfway along its move.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Tweening;

namespace Motra.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void Appends_joins_intervals_and_callbacks_follow_one_timeline()
    {
        using var host = TweenTestClock.Start(nameof(Appends_joins_intervals_and_callbacks_follow_one_timeline));
        var t = new SceneObject("seq").Transform;
        var log = new List<string>();
        // The first move runs from 0 to 0.5 s with the scale joined at its start, the interval
        // lasts until 0.75 s, the callback sits there, and the second move runs to 1.25 s. The
        // joined scale is shorter and so does not lengthen the timeline.
        var sequence = Tween.Sequence()
            .Append(t.TweenMoveX(4f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("moved")))
            .Join(t.TweenScaleY(3f, 0.25f).SetEase(Ease.Linear).OnComplete(() => log.Add("scaled")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("callback"))
            .Append(t.TweenMoveX(8f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(1.25f, sequence.Duration);

        host.Step(2); // 0.25
        Assert.Equal(2f, t.Position.X, 5);
        Assert.Equal(3f, t.LocalScale.Y, 5);
        Assert.Equal(new[] { "scaled" }, log);
        host.Step(2); // 0.5
        Assert.Equal(4f, t.Position.X, 5);
        host.Step(2); // 0.75: the interval is over, the callback fires, the last move starts from where the first ended
        Assert.Equal(new[] { "scaled", "moved", "callback" }, log);
        Assert.Equal(4f, t.Position.X, 5);
        host.Step(2); // 1.0
        // The second move is halfway from 4 to 8, which gives 6; its start is where the first move
        // ended, not where the object stood when the tween was made.
        Assert.Equal(6f, t.Position.X, 5);
        host.Step(2);
        Assert.Equal(8f, t.Position.X, 5);
        Assert.Equal(new[] { "scaled", "moved", "callback", "done" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Children_belong_to_the_sequence_and_a_jump_past_several_children_runs_each_to_its_end_in_order()
    {
        using var host = TweenTestClock.Start(nameof(Children_belong_to_the_sequence_and_a_jump_past_several_children_runs_each_to_its_end_in_order));
        var t = new SceneObject("seq").Transform;
        var first = t.TweenMoveX(1f, 0.125f);
        var second = t.TweenMoveY(2f, 0.125f);
        // The delay is still pending when Complete is called, so the jump has to skip it as well
        // as run both children.
        var sequence = Tween.Sequence().Append(first).Append(second).SetDelay(1f);
        Assert.False(Tween.IsTweening(t)); // children are not top-level tweens any more
        // A tween can belong to one sequence only, so a second Append of the same child throws.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(first));
        sequence.Complete();
        // Both axes must arrive: a jump that ran only the last child would leave X at 0.
        AssertNear(new Vector3(1f, 2f, 0f), t.Position);
        Assert.False(first.IsActive);
    }

    [Fact]
    public void Restart_loops_rewind_children_and_fire_callbacks_again()
    {
        using var host = TweenTestClock.Start(nameof(Restart_loops_rewind_children_and_fire_callbacks_again));
        var t = new SceneObject("seq").Transform;
        var calls = 0;
        var sequence = Tween.Sequence()
            .AppendCallback(() => calls++)
            .Append(t.TweenMoveX(2f, 0.25f).SetEase(Ease.Linear))
            .Append(t.TweenMoveX(4f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2);
        host.Step(3); // 0.375: second child halfway
        Assert.Equal(3f, t.Position.X, 5);
        // At 0.125 s into the second loop the first child is halfway from 0 to 2. The value 1
        // shows that the rewind restored the original start instead of continuing from 4.
        host.Step(2); // 0.625: second loop, first child halfway from the original start
        Assert.Equal(1f, t.Position.X, 5);
        // The callback at time zero fires once for each loop begun.
        Assert.Equal(2, calls);
        host.Step(3);
        Assert.Equal(4f, t.Position.X, 5);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Yoyo_plays_the_timeline_back()
    {
        using var host = TweenTestClock.Start(nameof(Yoyo_plays_the_timeline_back));
        var t = new SceneObject("seq").Transform;
        Tween.Sequence()
            .Append(t.TweenMoveX(2f, 0.25f).SetEase(Ease.Linear))
            .Append(t.TweenMoveY(2f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // Each pass takes 0.5 s, so 0.625 s is 0.125 s into the way back, at 0.375 s on the
        // timeline. The second child is half undone while the first still holds its end.
        host.Step(5); // 0.625: back through the second child
        AssertNear(new Vector3(2f, 1f, 0f), t.Position);
        host.Step(2); // 0.875: back through the first child
        AssertNear(new Vector3(1f, 0f, 0f), t.Position);
        host.Step();
        AssertNear(Vector3.Zero, t.Position);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_and_endless_children_are_refused()
    {
        using var host = TweenTestClock.Start(nameof(Killing_a_sequence_kills_its_children_and_endless_children_are_refused));
        var t = new SceneObject("seq").Transform;
        var child = t.TweenMoveX(2f, 1f);
        // The target is set on the sequence itself so that Kill(t) can find it.
        var sequence = Tween.Sequence().Append(child).SetTarget(t);
        host.Step(2);
        // The count is 1 because the child goes along with its sequence and is not counted
        // separately.
        Assert.Equal(1, Tween.Kill(t));
        Assert.False(child.IsActive);
        Assert.False(sequence.IsActive);
        // An endless child has no end for the timeline to reach, so Append throws.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(t.TweenMoveY(1f, 1f).SetLoops(-1)));
    }

    [Fact]
    public void Inserts_and_nested_sequences_run_at_their_own_times()
    {
        using var host = TweenTestClock.Start(nameof(Inserts_and_nested_sequences_run_at_their_own_times));
        var t = new SceneObject("seq").Transform;
        var log = new List<string>();
        var inner = Tween.Sequence()
            .Append(t.TweenMoveY(1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("inner end"));
        // Times given to Insert are measured on the timeline, after the delay: the move runs from
        // 0.25 to 0.5 s and the inner sequence from 0.5 to 0.75 s, each 0.125 s later on the
        // host's clock.
        Tween.Sequence()
            .Insert(0.25f, t.TweenMoveX(2f, 0.25f).SetEase(Ease.Linear))
            .InsertCallback(0.125f, () => log.Add("early"))
            .Insert(0.5f, inner)
            .SetDelay(0.125f);
        host.Step(2); // 0.125 into the timeline
        Assert.Equal(new[] { "early" }, log);
        Assert.Equal(0f, t.Position.X);
        host.Step(2); // 0.375
        Assert.Equal(1f, t.Position.X, 5);
        host.Step(3); // 0.75
        AssertNear(new Vector3(2f, 1f, 0f), t.Position);
        Assert.Equal(new[] { "early", "inner end" }, log);
        // Outer and inner sequence both end on this frame and leave nothing running.
        Assert.Equal(0, Tween.ActiveCount);
    }

    /// <summary>
    /// Compares by distance, which allows for float rounding across several axes at once and prints
    /// both vectors on failure.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
