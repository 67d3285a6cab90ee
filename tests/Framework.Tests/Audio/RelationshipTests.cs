/*
 * Checks how registered relationships let one sound, the trigger, change the volume of others. A
 * test adds an AudioRelationship with a handler, starts the related sound first so that it is
 * present when the trigger plays, and then steps the host to sample the volume on its way. The
 * ducking handler lowers the volume and brings it back when the trigger completes; the
 * volume-change handler moves it for good. The expected levels come from linear ramps at 64 steps
 * a second.
 */
using Pombel.Orvo;

namespace Framework.Tests.Audio;

public sealed class RelationshipTests
{
    [Fact]
    public void Ducking_lowers_the_related_sound_while_the_trigger_plays_and_restores_it_on_completion()
    {
        using var host = AudioTestHost.Start(nameof(Ducking_lowers_the_related_sound_while_the_trigger_plays_and_restores_it_on_completion), out var loader);
        loader.Lengths["a"] = 1f;
        var channel = AudioMaster.Create("Effect", defaultPlayMode: AudioPlayMode.Multiple);
        AudioMaster.AddRelationship(new AudioRelationship { Key = "a", RelatedKeys = new[] { "b" }, Handler = new AudioRelationHanderDucking() });
        var b = channel.Play("b");
        var a = channel.Play("a");

        host.Step(16);
        // The ramp from 1 to 0.4 takes 32 steps, so after 16 it has covered half of 0.6 and stands
        // at 0.7.
        Assert.InRange(b.Volume, 0.69f, 0.71f);
        host.Step(16);
        Assert.Equal(0.4f, b.Volume, 5);

        host.WaitUntil(() => a.Disposed, "the trigger completes");
        // The way back takes the same half second, and 33 steps leave one to spare after the
        // trigger is gone.
        host.Step(33);
        Assert.Equal(1f, b.Volume, 5);
    }

    [Fact]
    public void A_ducking_that_fires_again_mid_ramp_restarts_one_ramp_from_the_current_level()
    {
        using var host = AudioTestHost.Start(nameof(A_ducking_that_fires_again_mid_ramp_restarts_one_ramp_from_the_current_level), out var loader);
        // Three seconds keep the first trigger playing for the whole test, so its completion
        // cannot start a restore that would disturb the levels.
        loader.Lengths["a"] = 3f;
        var channel = AudioMaster.Create("Effect", defaultPlayMode: AudioPlayMode.Multiple);
        AudioMaster.AddRelationship(new AudioRelationship { Key = "a", RelatedKeys = new[] { "b" }, Handler = new AudioRelationHanderDucking() });
        var b = channel.Play("b");
        channel.Play("a");
        host.Step(16);
        Assert.InRange(b.Volume, 0.69f, 0.71f);

        channel.Play("a");
        host.Step(16);
        // The second trigger starts a new 32-step ramp from 0.7 to 0.4, which is at 0.55 halfway.
        // Had the first ramp kept running, the level would already be 0.4 here.
        Assert.InRange(b.Volume, 0.54f, 0.56f);
        host.Step(16);
        Assert.Equal(0.4f, b.Volume, 5);
    }

    [Fact]
    public void Ducking_stays_when_the_trigger_is_cut_instead_of_completing()
    {
        using var host = AudioTestHost.Start(nameof(Ducking_stays_when_the_trigger_is_cut_instead_of_completing), out _);
        var music = AudioMaster.Create("Music");
        var voice = AudioMaster.Create("Voice", defaultPlayMode: AudioPlayMode.Interrupt);
        AudioMaster.AddRelationship(new AudioRelationship
        {
            Key = "a",
            RelatedKeys = new[] { "b" },
            TargetChannels = new[] { "Music", "NotRegistered" },
            Handler = new AudioRelationHanderDucking(),
        });
        var b = music.Play("b");
        voice.Play("a");
        host.Step(40);
        // Interrupt cuts a before its end, so it does not complete. The 80 steps that follow are
        // more than twice the restore time, which shows that no restore was started.
        voice.Play("other");
        host.Step(80);
        Assert.Equal(0.4f, b.Volume, 5);
    }

    /// <summary>
    /// The trigger plays in Voice although the relationship names Effect as its source, so it takes
    /// effect only when CrossChannel is set.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Source_channels_limit_where_a_trigger_counts_unless_cross_channel(bool crossChannel, bool fires)
    {
        using var host = AudioTestHost.Start(nameof(Source_channels_limit_where_a_trigger_counts_unless_cross_channel), out _);
        var music = AudioMaster.Create("Music");
        var voice = AudioMaster.Create("Voice");
        AudioMaster.Create("Effect");
        AudioMaster.AddRelationship(new AudioRelationship
        {
            Key = "a",
            RelatedKeys = new[] { "b" },
            SourceChannels = new[] { "Effect" },
            CrossChannel = crossChannel,
            Handler = new AudioRelationHanderDucking(),
        });
        var b = music.Play("b");
        voice.Play("a");
        host.Step(40);
        Assert.Equal(fires ? 0.4f : 1f, b.Volume, 5);
    }

    [Fact]
    public void Related_keys_that_include_the_trigger_duck_the_trigger_and_empty_keys_do_nothing()
    {
        using var host = AudioTestHost.Start(nameof(Related_keys_that_include_the_trigger_duck_the_trigger_and_empty_keys_do_nothing), out _);
        var channel = AudioMaster.Create("Effect", defaultPlayMode: AudioPlayMode.Multiple);
        // A trigger can be its own related sound, and then it lowers itself. Empty related keys
        // match nothing, not everything.
        AudioMaster.AddRelationship(new AudioRelationship { Key = "a", RelatedKeys = new[] { "a" }, Handler = new AudioRelationHanderDucking() });
        AudioMaster.AddRelationship(new AudioRelationship { Key = "c", RelatedKeys = Array.Empty<string>(), Handler = new AudioRelationHanderDucking() });
        var a = channel.Play("a");
        var c = channel.Play("c");
        host.Step(40);
        Assert.Equal(0.4f, a.Volume, 5);
        Assert.Equal(1f, c.Volume);
    }

    [Fact]
    public void Volume_change_when_finished_waits_for_the_trigger_then_ramps_and_is_never_undone()
    {
        using var host = AudioTestHost.Start(nameof(Volume_change_when_finished_waits_for_the_trigger_then_ramps_and_is_never_undone), out var loader);
        loader.Lengths["a"] = 1f;
        var channel = AudioMaster.Create("Effect", defaultPlayMode: AudioPlayMode.Multiple);
        AudioMaster.AddRelationship(new AudioRelationship
        {
            Key = "a",
            RelatedKeys = new[] { "b" },
            Handler = new AudioRelationHandlerChangeVolume { mode = AudioRelationHandlerChangeVolume.ChangeMode.ChangeWhileFinished, targetVolume = 0.2f, fadeDuration = 1f },
        });
        var b = channel.Play("b");
        var a = channel.Play("a");
        // The trigger lasts 64 steps, so after 40 it is still playing and the related volume must
        // not have moved yet.
        host.Step(40);
        Assert.Equal(1f, b.Volume);
        host.WaitUntil(() => a.Disposed, "the trigger completes");
        host.Step(32);
        // Halfway through the one-second ramp it is enough to see the level between its ends; the
        // exact value is checked once the ramp is over.
        Assert.InRange(b.Volume, 0.21f, 0.99f);
        host.Step(40);
        Assert.Equal(0.2f, b.Volume, 5);
        // The running ramps are kept in a static member shared by the handlers, and it must be
        // null again once they have finished.
        Assert.Null(AudioRelationHandlerChangeVolume.CurrentTweens);
    }

    [Fact]
    public void A_new_volume_change_first_ends_the_previous_ramps_at_their_end_value()
    {
        using var host = AudioTestHost.Start(nameof(A_new_volume_change_first_ends_the_previous_ramps_at_their_end_value), out _);
        var channel = AudioMaster.Create("Effect", defaultPlayMode: AudioPlayMode.Multiple);
        AudioMaster.AddRelationship(new AudioRelationship { Key = "a", RelatedKeys = new[] { "b" }, Handler = new AudioRelationHandlerChangeVolume { targetVolume = 0.3f, fadeDuration = 2f } });
        AudioMaster.AddRelationship(new AudioRelationship { Key = "c", RelatedKeys = new[] { "d" }, Handler = new AudioRelationHandlerChangeVolume { targetVolume = 0.6f, fadeDuration = 2f } });
        var b = channel.Play("b");
        var d = channel.Play("d");
        channel.Play("a");
        host.Step(10);
        Assert.True(b.Volume > 0.3f);
        channel.Play("c");
        // Checked without a step: starting the second change sends b straight to its end value of
        // 0.3, even though its two-second ramp had run for just 10 steps.
        Assert.Equal(0.3f, b.Volume, 5);
        // 200 steps are more than the 128 of a two-second ramp.
        host.Step(200);
        Assert.Equal(0.6f, d.Volume, 5);
    }
}
