/*
 * Checks the life of a particle system: emission by rate and burst, ageing, stopping, delay,
 * seeding, simulation space and copying. Make returns a system that does not start by itself and
 * has a fixed seed; a test adjusts it, calls Play or Emit, and then advances time with host.Step
 * in frames of an eighth of a second. Expected counts follow from births at known frame ends and
 * from the rule that a particle is gone once its age reaches its lifetime.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Particles;
using Salovy.Testing;

namespace Motra.Tests.Particles;

public sealed class ParticleSystemTests
{
    // Eighth-second frames add up exactly, so emission counts are exact.
    private const double Frame = 0.125;

    [Fact]
    public void Emits_at_its_rate_and_particles_die_after_their_lifetime()
    {
        using var host = HeadlessHost.Start(nameof(Emits_at_its_rate_and_particles_die_after_their_lifetime), Frame);
        var ps = Make("fx", rate: 8f, lifetime: 1f);
        ps.Play();
        host.Step(4); // 0.5 s: births at 0.125, 0.25, 0.375, 0.5
        Assert.Equal(4, ps.ParticleCount);
        // Particles are listed oldest first, and one born at the end of a frame has age 0 in that
        // frame.
        Assert.Equal(new[] { 0.375f, 0.25f, 0.125f, 0f }, ps.Particles.ToArray().Select(p => p.Age).ToArray());
        host.Step(12); // 2 s: a steady state of one lifetime's worth
        // Sixteen were born by 2 s. The one from 1.0 has reached age 1 and is gone, which leaves
        // the births from 1.125 to 2.0.
        Assert.Equal(8, ps.ParticleCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Age < 1f));
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void A_single_cycle_stops_emitting_after_its_duration_and_stops_playing_once_its_particles_die()
    {
        using var host = HeadlessHost.Start(nameof(A_single_cycle_stops_emitting_after_its_duration_and_stops_playing_once_its_particles_die), Frame);
        var ps = Make("fx", rate: 8f, lifetime: 0.5f);
        ps.Loop = false;
        ps.Duration = 1f;
        ps.Play();
        host.Step(8);
        Assert.Equal(4, ps.ParticleCount); // births of the last half second; 8 were emitted in all
        Assert.False(ps.IsEmitting);
        // Emission ends with the duration, but the system counts as playing until its last
        // particle dies.
        Assert.True(ps.IsPlaying);
        Assert.True(ps.IsAlive());
        // The last birth was at 1.0 s, so at 1.5 s it reaches its lifetime of 0.5 and the system
        // stops by itself.
        host.Step(4);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Looping_goes_on_past_its_duration_and_time_wraps_each_cycle()
    {
        using var host = HeadlessHost.Start(nameof(Looping_goes_on_past_its_duration_and_time_wraps_each_cycle), Frame);
        var ps = Make("fx", rate: 4f, lifetime: 0.5f);
        ps.Duration = 1f;
        // Three particles at time 0 of the cycle, so the burst repeats whenever the cycle wraps.
        ps.Bursts.Add(new ParticleBurst(0f, 3));
        ps.Play();
        // After 0.125 s the rate of 4 per second has not produced a birth yet; its first is due at
        // 0.25.
        host.Step();
        Assert.Equal(3, ps.ParticleCount); // the burst at the start of the cycle
        host.Step(9); // 1.25 s: second cycle, a second burst at 1.0
        Assert.True(ps.IsEmitting);
        // Time counts within the cycle: 1.25 s in total less one duration of 1 s.
        Assert.Equal(0.25f, ps.Time, 5);
        Assert.Equal(3 + 2, ps.ParticleCount); // burst 0.25 s old, rate births at 1.0 and 1.25 (those at 0.5, 0.75 died)
    }

    [Theory]
    [InlineData(ParticleSystemStopBehavior.StopEmitting, true)]
    [InlineData(ParticleSystemStopBehavior.StopEmittingAndClear, false)]
    public void Stop_ends_emission_and_optionally_clears(ParticleSystemStopBehavior behavior, bool aliveRightAfter)
    {
        using var host = HeadlessHost.Start(nameof(Stop_ends_emission_and_optionally_clears), Frame);
        var ps = Make("fx", rate: 8f, lifetime: 0.5f);
        ps.Play();
        host.Step(4);
        ps.Stop(behavior: behavior);
        // Unlike a cycle that runs out, an explicit Stop ends IsPlaying at once even while
        // particles remain; IsAlive is what reports those.
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        Assert.Equal(aliveRightAfter, ps.IsAlive());
        var countAfterStop = ps.ParticleCount;
        host.Step();
        Assert.True(ps.ParticleCount <= countAfterStop);
        // Five frames after the stop make 0.625 s, longer than the lifetime of 0.5, so even the
        // newest particle is gone.
        host.Step(4);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
        Assert.False(ps.IsPlaying); // a stopped system does not start again by itself
    }

    [Fact]
    public void Control_calls_reach_child_systems_unless_told_not_to()
    {
        using var host = HeadlessHost.Start(nameof(Control_calls_reach_child_systems_unless_told_not_to), Frame);
        var parent = Make("parent", rate: 8f, lifetime: 2f);
        var child = Make("child", rate: 8f, lifetime: 2f);
        child.Transform.SetParent(parent.Transform);
        // Switched off before Play, so the call has to reach a child that is not being simulated.
        child.SceneObject.SetActive(false);
        parent.Play();
        Assert.True(child.IsPlaying); // inactive children are played too; they run once active
        child.SceneObject.SetActive(true);
        host.Step(2);
        Assert.Equal(2, child.ParticleCount);

        parent.Stop(withChildren: false, ParticleSystemStopBehavior.StopEmittingAndClear);
        // Asked about itself alone the parent is empty, while the same question with children
        // included finds the child's two particles.
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive(withChildren: true));
        // Without an argument Clear reaches the child as well; it removes particles but leaves the
        // child emitting.
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
        Assert.True(child.IsEmitting); // clearing keeps playing
        parent.Stop(behavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void Start_delay_holds_emission_but_counts_as_alive()
    {
        using var host = HeadlessHost.Start(nameof(Start_delay_holds_emission_but_counts_as_alive), Frame);
        var ps = Make("fx", rate: 8f, lifetime: 1f);
        ps.StartDelay = 0.5f;
        ps.Play();
        host.Step(4);
        // The delay is used up at exactly 0.5 s, and the first birth comes one emission interval
        // later, at 0.625.
        Assert.Equal(0, ps.ParticleCount);
        // Code that waits for IsAlive to turn false must not take a delayed effect for a finished
        // one.
        Assert.True(ps.IsAlive());
        host.Step(2);
        Assert.Equal(2, ps.ParticleCount);
    }

    [Fact]
    public void Play_on_awake_starts_on_activation_unless_code_took_control()
    {
        using var host = HeadlessHost.Start(nameof(Play_on_awake_starts_on_activation_unless_code_took_control), Frame);
        var auto = Make("auto", rate: 8f, lifetime: 1f);
        // Set after the component was added and still honoured, so the automatic start is decided
        // no earlier than the first step.
        auto.PlayOnAwake = true;
        var held = Make("held", rate: 8f, lifetime: 1f);
        held.PlayOnAwake = true;
        held.SceneObject.SetActive(false);
        host.Step();
        Assert.True(auto.IsPlaying);
        Assert.False(held.IsPlaying);

        held.SceneObject.SetActive(true);
        // Stop comes after activation but before the next step. It counts as taking control, so
        // the pending automatic start is dropped.
        held.Stop(behavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        host.Step();
        Assert.False(held.IsPlaying);

        // Switching the object off for a frame and on again makes the automatic start apply once
        // more; the earlier Stop does not hold it back for good.
        held.SceneObject.SetActive(false);
        host.Step();
        held.SceneObject.SetActive(true);
        host.Step();
        Assert.True(held.IsPlaying);
    }

    [Fact]
    public void A_fixed_seed_repeats_the_effect_exactly()
    {
        using var host = HeadlessHost.Start(nameof(A_fixed_seed_repeats_the_effect_exactly), Frame);
        var a = Make("a", rate: 20f, lifetime: 1f);
        var b = Make("b", rate: 20f, lifetime: 1f);
        foreach (var ps in new[] { a, b })
        {
            ps.StartSpeed = new MinMaxFloat(1f, 3f);
            ps.StartSize = new MinMaxFloat(0.1f, 0.5f);
            ps.Shape = ParticleShape.Sphere;
            ps.Play();
        }

        host.Step(5);
        // Particles are compared by value and without tolerance, so the same seed must give the
        // same random draws in the same order.
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        // Guards the check above: if the sizes did not vary, two systems that ignored the seed
        // could still match.
        Assert.Contains(a.Particles.ToArray(), p => p.Size != a.Particles[0].Size);

        // Both are emptied before the replay, so Particles[0] is a new birth in each; a keeps seed
        // 1234 while b now uses 99.
        a.Stop(behavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        b.RandomSeed = 99;
        b.Stop(behavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        a.Play();
        b.Play();
        host.Step(5);
        Assert.NotEqual(a.Particles[0].Velocity, b.Particles[0].Velocity);
    }

    [Fact]
    public void Local_particles_follow_the_object_and_world_particles_stay_behind()
    {
        using var host = HeadlessHost.Start(nameof(Local_particles_follow_the_object_and_world_particles_stay_behind), Frame);
        var local = Make("local", rate: 8f, lifetime: 5f);
        var world = Make("world", rate: 8f, lifetime: 5f);
        world.SimulationSpace = ParticleSimulationSpace.World;
        foreach (var ps in new[] { local, world })
        {
            ps.StartSpeed = 0f;
            ps.ShapeRadius = 0f;
            ps.Play();
        }

        host.Step();
        local.Transform.Position = new Vector3(5, 0, 0);
        world.Transform.Position = new Vector3(5, 0, 0);
        // No step runs after the move, so the world position must come from the object's present
        // transform and not from a value stored in the last frame.
        Assert.Equal(new Vector3(5, 0, 0), local.GetWorldPosition(local.Particles[0]));
        Assert.Equal(Vector3.Zero, world.GetWorldPosition(world.Particles[0]));
    }

    [Fact]
    public void Gravity_pulls_and_lifetime_changes_size_and_colour()
    {
        using var host = HeadlessHost.Start(nameof(Gravity_pulls_and_lifetime_changes_size_and_colour), Frame);
        // With a rate of zero the single emitted particle is the only one, so Particles[0] is
        // known.
        var ps = Make("fx", rate: 0f, lifetime: 1f);
        ps.StartSpeed = 0f;
        ps.ShapeRadius = 0f;
        ps.GravityModifier = 1f;
        ps.SizeOverLifetimeEnd = 0f;
        ps.ColorOverLifetimeEnd = Motra.Mathematics.Color.Clear;
        ps.Play();
        ps.Emit(1);
        host.Step(4);
        var p = ps.Particles[0];
        // Four frames are 0.5 s, so the velocity is -9.81 * 0.5 = -4.905.
        Assert.Equal(-9.81f * 0.5f, p.Velocity.Y, 4);
        // Only the sign is checked, because the distance fallen depends on how the steps are
        // integrated.
        Assert.True(p.Position.Y < 0f);
        // Age 0.5 of a lifetime of 1 is halfway, so size and alpha have each lost half on their
        // way to zero.
        Assert.Equal(0.5f, p.Size, 5);
        Assert.Equal(0.5f, p.Color.A, 5);
    }

    [Fact]
    public void A_copied_system_simulates_on_its_own()
    {
        using var host = HeadlessHost.Start(nameof(A_copied_system_simulates_on_its_own), Frame);
        var ps = Make("fx", rate: 8f, lifetime: 5f);
        ps.Play();
        host.Step(2);
        var copy = EngineObject.Instantiate(ps.SceneObject).GetComponent<ParticleSystem>()!;
        // The copy takes the settings but not the two living particles, and it does not start by
        // itself because PlayOnAwake is copied as off.
        Assert.Equal(0, copy.ParticleCount);
        copy.Play();
        host.Step(2);
        Assert.Equal(4, ps.ParticleCount);
        Assert.Equal(2, copy.ParticleCount);
        EngineObject.Destroy(ps.SceneObject);
        host.Step(2);
        // Destroying the first object must not disturb the copy, which goes on to births three and
        // four.
        Assert.Equal(4, copy.ParticleCount);
    }

    /// <summary>
    /// Gives a system that emits nothing until told to. The automatic seed is switched off so that
    /// RandomSeed decides the draws, and two systems made here with the same settings behave alike.
    /// </summary>
    private static ParticleSystem Make(string name, float rate, float lifetime)
    {
        var ps = new SceneObject(name).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.UseAutoRandomSeed = false;
        ps.RandomSeed = 1234;
        ps.RateOverTime = rate;
        ps.StartLifetime = lifetime;
        return ps;
    }
}
