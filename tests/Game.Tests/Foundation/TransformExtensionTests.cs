/*
 * Checks the transform helpers on scene objects built under a HeadlessHost, whose StepSeconds
 * drives the scale pulse forward without real waiting. The first test covers path, reset,
 * hierarchy comparison and the pulse; the second adds emitters one at a time under one root and
 * asks for the effect's length after each stage, so every result depends on the emitters added
 * before it.
 */
using System.Numerics;
using Motra.Objects;
using Salovy.Game.Foundation.Mirt;
using Salovy.Testing;

namespace Game.Tests.Foundation;

public sealed class TransformExtensionTests
{
    [Fact]
    public void Resets_paths_hierarchy_equality_and_a_pulse_that_ignores_a_second_call()
    {
        using var host = HeadlessHost.Start(nameof(Resets_paths_hierarchy_equality_and_a_pulse_that_ignores_a_second_call));
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        b.Transform.SetParent(a.Transform, false);
        var c = new SceneObject("C");
        c.Transform.SetParent(b.Transform, false);
        Assert.Equal("A/B/C", c.Transform.GetPath());
        Assert.Equal(0, c.Transform.IndexInParent());

        // A zero argument gives a scale of one instead of collapsing the object; the value 2 below
        // is taken as it is.
        c.Transform.Reset(Vector3.Zero);
        Assert.Equal(Vector3.One, c.Transform.LocalScale);
        c.Transform.Reset(new Vector3(2f));
        Assert.Equal(new Vector3(2f), c.Transform.LocalScale);
        // Two parentless objects count as equal despite their different names, while A and its
        // grandchild C do not.
        Assert.True(new SceneObject("x").Transform.EqualsInHierarchy(new SceneObject("y").Transform));
        Assert.False(a.Transform.EqualsInHierarchy(c.Transform));

        var done = 0;
        a.Transform.ScaleTween(() => done++, 2f, 1f);
        // The second call arrives while the first pulse runs and must be dropped whole. At half a
        // second the scale is 2 and not 3, and at the end done is 1; a second callback would have
        // made it 11.
        a.Transform.ScaleTween(() => done += 10, 3f, 1f);
        host.StepSeconds(0.5);
        Assert.Equal(2f, a.Transform.LocalScale.X, 2);
        host.StepSeconds(1.05);
        Assert.Equal((1, 1f), (done, a.Transform.LocalScale.X));
    }

    [Fact]
    public void An_effects_length_is_its_longest_delay_plus_lifetime_minus_one_when_any_emitter_loops_and_zero_when_none_emits()
    {
        using var host = HeadlessHost.Start(nameof(An_effects_length_is_its_longest_delay_plus_lifetime_minus_one_when_any_emitter_loops_and_zero_when_none_emits));
        var root = new SceneObject("Effect");
        var off = System(root, "Off", loop: true, duration: 9f, lifetime: 9f, rate: 10f);
        // The emitter loops, but with emission off it is left out, so the length is 0 and not -1.
        off.EmissionEnabled = false;
        Assert.Equal(0f, root.Transform.GetParticleSystemLength());

        _ = System(root, "Stream", loop: false, duration: 2f, lifetime: 1f, rate: 10f, delay: 0.5f);
        _ = System(root, "Burst", loop: false, duration: 5f, lifetime: 1.5f, rate: 0f, delay: 1.2f);
        var hidden = System(root, "Hidden", loop: false, duration: 8f, lifetime: 8f, rate: 10f);
        hidden.SceneObject.SetActive(false);
        // Burst decides the result: 1.2 delay plus 1.5 lifetime is 2.7, and its duration of 5 does
        // not count. Stream stays lower, since even its delay plus duration is 2.5, and Hidden's 8
        // seconds are ignored because its object is inactive.
        Assert.Equal(2.7f, root.Transform.GetParticleSystemLength(), 4);

        _ = System(root, "Looping", loop: true, duration: 1f, lifetime: 1f, rate: 10f);
        Assert.Equal(-1f, root.Transform.GetParticleSystemLength());
    }

    /// <summary>
    /// Hangs one emitter under the root with PlayOnAwake off. The component is returned so that a
    /// caller can go on to disable its emission or its object.
    /// </summary>
    private static Motra.Particles.ParticleSystem System(SceneObject root, string name, bool loop, float duration, float lifetime, float rate, float delay = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, false);
        var system = obj.AddComponent<Motra.Particles.ParticleSystem>();
        system.PlayOnAwake = false;
        system.Loop = loop;
        system.Duration = duration;
        system.StartLifetime = lifetime;
        system.RateOverTime = rate;
        system.StartDelay = delay;
        return system;
    }
}
