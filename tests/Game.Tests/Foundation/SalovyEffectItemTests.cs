/*
 * Drives a SalovyEffectItem through plays and stops on a headless host with 0.05 s frames, and
 * watches two things: whether its particle system emits and whether its scene object is active.
 * The Group helper builds the same small effect for both tests, with the item on the root and one
 * looping particle system on a child.
 */
using Motra.Objects;
using Motra.Particles;
using Salovy.Game.Foundation;
using Salovy.Testing;

namespace Game.Tests.Foundation;

/// <summary>An effect group's plays and stops over time: what is emitting, and when the group is hidden.</summary>
public sealed class SalovyEffectItemTests
{
    [Theory]
    // Stop now and hide now; stop after 2 s and hide a second later; a stop of a hidden group does nothing.
    [InlineData(0f, 0f, 0.0, false, false)]
    [InlineData(0f, 1f, 0.5, false, true)]
    [InlineData(0f, 1f, 1.2, false, false)]
    [InlineData(2f, 1f, 1.5, true, true)]
    [InlineData(2f, 1f, 2.5, false, true)]
    [InlineData(2f, 1f, 3.2, false, false)]
    public void A_stop_ends_emission_after_its_delay_and_hides_the_group_after_its_hide_time(float delay, float disableTime, double after, bool emitting, bool shown)
    {
        using var host = HeadlessHost.Start(frameSeconds: 0.05);
        var (group, system) = Group();
        group.Play(0f);
        host.Step();
        group.Stop(delay, disableTime);
        // With a time of zero no frame is stepped, so that row demands that an immediate stop and
        // hide take effect inside Stop itself. The other rows sample either side of a deadline:
        // with delay 2 and hide time 1, emission ends at 2 s and the group is hidden at 3 s, hence
        // 1.5, 2.5 and 3.2.
        if (after > 0)
        {
            host.StepSeconds(after);
        }

        Assert.Equal(emitting, system.IsEmitting);
        Assert.Equal(shown, group.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_new_play_cancels_a_pending_hide_and_a_delayed_play_starts_clean_and_late()
    {
        using var host = HeadlessHost.Start(frameSeconds: 0.05);
        var (group, system) = Group();
        group.Play(0f);
        host.StepSeconds(0.3);
        group.Stop(1f);
        group.Play(0f);
        // Longer than the 1 s delay of the stop above, so a stop that was still pending would show
        // here as ended emission.
        host.StepSeconds(1.5);
        Assert.True(group.SceneObject.ActiveSelf);
        Assert.True(system.IsEmitting);

        Assert.True(system.ParticleCount > 0);
        group.StopDelay(0.2f);
        group.Play(1f);
        // Checked before any step: the delayed play has to remove the old particles at once, not
        // when it starts.
        Assert.Equal(0, system.ParticleCount);
        host.StepSeconds(0.6);
        // 0.6 s is past the 0.2 s stop but short of the 1 s play. The next 0.6 s brings the time
        // to 1.2 s, when emission must be running.
        Assert.False(system.IsEmitting);
        host.StepSeconds(0.6);
        Assert.True(system.IsEmitting);
        Assert.True(group.SceneObject.ActiveSelf);

        group.Clear();
        Assert.Equal(0, system.ParticleCount);
        Assert.True(group.SceneObject.ActiveSelf);

        group.SceneObject.SetActive(false);
        // The group is already inactive, so this stop must leave nothing pending, and the play
        // after it must show the group again.
        group.Stop(0f, 0f);
        group.Play(0f);
        Assert.True(group.SceneObject.ActiveSelf);
    }

    private static (SalovyEffectItem Group, ParticleSystem System) Group()
    {
        var root = new SceneObject("effect");
        var layer = new SceneObject("sparkle");
        layer.Transform.SetParent(root.Transform, false);
        var system = layer.AddComponent<ParticleSystem>();
        system.Loop = true;
        system.RateOverTime = 40f;
        var group = root.AddComponent<SalovyEffectItem>();
        group.Particles = [system];
        return (group, system);
    }
}
