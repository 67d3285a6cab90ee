/*
 * Checks the extension methods that pass one animator call on to a whole array. Each test starts a
 * headless host first, then takes its array from Animators, which builds scene objects sharing one
 * controller with a Base and a Face layer. The list handed out with the array grows as states are
 * entered, so it shows which animators were reached and in what order. No test steps the host, so
 * the checks see the direct effect of the calls.
 */
using Motra.Animation;
using Motra.Objects;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core;

public sealed class AnimatorExtensionsTests
{
    /// <summary>
    /// Serves both as the argument of the by-hash calls and as the expected ShortNameHash, which
    /// ties the hash form to the state added under this name.
    /// </summary>
    private static readonly int Walk = Animator.StringToHash("Walk");

    // Each case: the call, then the base layer's expected state, normalized time, and the cross-fade target's time (-1: none).
    public static TheoryData<string, float, float> StateCalls => new()
    {
        { "Play name", 0f, -1f },
        { "Play hash", 0.5f, -1f },
        { "PlayInFixedTime name", 0.5f, -1f },
        { "PlayInFixedTime hash", 0.25f, -1f },
        { "CrossFade name", -1f, 0f },
        { "CrossFade hash", -1f, 0.25f },
        { "CrossFadeInFixedTime name", -1f, 0f },
        { "CrossFadeInFixedTime hash", -1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(StateCalls))]
    public void State_calls_reach_every_animator_in_array_order_with_their_arguments(string call, float playedTime, float fadeTime)
    {
        using var host = HeadlessHost.Start(nameof(State_calls_reach_every_animator_in_array_order_with_their_arguments));
        var animators = Animators(3, out var order);
        // The expected times follow from Walk's length of 2f. A fixed time is divided by it, so 1f
        // becomes 0.5 and 0.5f becomes 0.25, while normalized times such as 0.5f arrive unchanged.
        // A new row in StateCalls needs an arm here, or the test throws.
        Action<Animator[]> act = call switch
        {
            "Play name" => a => a.Play("Walk"),
            "Play hash" => a => a.Play(Walk, 0, 0.5f),
            "PlayInFixedTime name" => a => a.PlayInFixedTime("Walk", 0, 1f),
            "PlayInFixedTime hash" => a => a.PlayInFixedTime(Walk, fixedTime: 0.5f),
            "CrossFade name" => a => a.CrossFade("Walk", 0.5f),
            "CrossFade hash" => a => a.CrossFade(Walk, 0.5f, 0, 0.25f),
            "CrossFadeInFixedTime name" => a => a.CrossFadeInFixedTime("Walk", 1f),
            "CrossFadeInFixedTime hash" => a => a.CrossFadeInFixedTime(Walk, 1f, normalizedTime: 0.5f),
            _ => throw new ArgumentOutOfRangeException(nameof(call)),
        };

        act(animators);

        // Exact equality means each animator entered one state, in ascending index. It holds for
        // cross-fades too, so the target counts as entered when the fade begins, not when it ends.
        Assert.Equal([0, 1, 2], order);
        foreach (var animator in animators)
        {
            var current = animator.GetCurrentStateInfo(0);
            // A negative fadeTime marks a row without a cross-fade: Walk is then already the
            // current state. In the other rows Walk is the next state of a running transition, and
            // playedTime is only a filler that is not read.
            if (fadeTime < 0)
            {
                Assert.Equal(Walk, current.ShortNameHash);
                Assert.Equal(playedTime, current.NormalizedTime, 5);
                Assert.False(animator.IsInTransition(0));
            }
            else
            {
                Assert.True(animator.IsInTransition(0));
                Assert.Equal(Walk, animator.GetNextStateInfo(0).ShortNameHash);
                Assert.Equal(fadeTime, animator.GetNextStateInfo(0).NormalizedTime, 5);
            }
        }
    }

    [Fact]
    public void An_omitted_layer_is_the_base_layer_even_when_only_another_layer_has_the_state()
    {
        using var host = HeadlessHost.Start(nameof(An_omitted_layer_is_the_base_layer_even_when_only_another_layer_has_the_state));
        var animators = Animators(2, out var order);

        // Blink exists on layer 1 only. With the layer left out, both calls look in layer 0, find
        // nothing and enter no state; they do not search the other layers.
        animators.Play("Blink");
        animators.CrossFadeInFixedTime("Blink", 0.5f);
        Assert.Empty(order);
        // The list accumulates, so the check that it is empty has to come before this call.
        animators.Play("Blink", 1);
        Assert.Equal([0, 1], order);
        Assert.All(animators, a => Assert.True(a.GetCurrentStateInfo(1).IsName("Blink")));
    }

    [Fact]
    public void Parameter_calls_set_every_animator_by_name_and_by_hash()
    {
        using var host = HeadlessHost.Start(nameof(Parameter_calls_set_every_animator_by_name_and_by_hash));
        var animators = Animators(3, out _);

        animators.SetBool("happy", true);
        animators.SetFloat("speed", 2.5f);
        animators.SetInteger("mood", 4);
        animators.SetTrigger("wave");
        Assert.All(animators, a => Assert.Equal((true, 2.5f, 4, true), (a.GetBool("happy"), a.GetFloat("speed"), a.GetInteger("mood"), a.GetBool("wave"))));

        // Each value differs from the one set by name above, so a by-hash call that had no effect
        // would leave the old value and fail the check.
        animators.SetBool(Animator.StringToHash("happy"), false);
        animators.SetFloat(Animator.StringToHash("speed"), -1f);
        animators.SetInteger(Animator.StringToHash("mood"), -2);
        animators.ResetTrigger(Animator.StringToHash("wave"));
        Assert.All(animators, a => Assert.Equal((false, -1f, -2, false), (a.GetBool("happy"), a.GetFloat("speed"), a.GetInteger("mood"), a.GetBool("wave"))));

        // Covers the remaining pairing: the trigger was set by name and reset by hash before, and
        // is now set by hash and reset by name.
        animators.SetTrigger(Animator.StringToHash("wave"));
        Assert.All(animators, a => Assert.True(a.GetBool("wave")));
        animators.ResetTrigger("wave");
        Assert.All(animators, a => Assert.False(a.GetBool("wave")));
    }

    /// <summary>Animators on one shared controller; <paramref name="order"/> collects the array index of each state entered after set-up.</summary>
    private static Animator[] Animators(int count, out List<int> order)
    {
        var controller = new AnimatorController("shared")
            .AddParameter("happy", AnimatorParameterType.Bool)
            .AddParameter("speed", AnimatorParameterType.Float)
            .AddParameter("mood", AnimatorParameterType.Int)
            .AddParameter("wave", AnimatorParameterType.Trigger);
        // Layers are numbered in the order they are added, so Base is 0 and Face is 1; the tests
        // rely on these indexes.
        var body = controller.AddLayer("Base");
        body.AddState("Idle", 2f, loop: true);
        body.AddState("Walk", 2f, loop: true);
        var face = controller.AddLayer("Face");
        face.AddState("Open");
        face.AddState("Blink");

        var entered = new List<int>();
        var animators = new Animator[count];
        for (var i = 0; i < count; i++)
        {
            // A for loop has one variable shared by all its closures. Without this copy each
            // handler would add the final value of i, for example 3 for three animators.
            var index = i;
            animators[i] = new SceneObject($"a{i}").AddComponent<Animator>();
            animators[i].Controller = controller;
            // Subscribed after the controller is assigned, so a state entered by that assignment
            // is not recorded.
            animators[i].StateEntered += (_, _) => entered.Add(index);
        }

        // A lambda cannot capture an out parameter, so the handlers hold the local list. The
        // caller gets the same instance and sees entries added later.
        order = entered;
        return animators;
    }
}
