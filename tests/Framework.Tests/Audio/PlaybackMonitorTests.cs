/*
 * Checks how sounds and channels behave over time: completion, looping, fades, pausing, delays and
 * scene changes. Each test starts a host, plays through a channel made by AudioMaster and advances
 * the clock with Step, so positions and volumes can be compared as exact fractions of a frame.
 * Clips last 10 s unless a test sets a shorter length in the fake loader, which it must do before
 * playing. Complete is subscribed after Play returns, so only later completions are counted.
 */
using Motra.Objects;
using Pombel.Orvo;

namespace Framework.Tests.Audio;

/// <summary>
/// Frames are 1/64 s and a sound started between frames is heard from the next frame on: after k steps its position
/// is k / 64, while the monitor of frame k (which runs before the audio tick) saw (k - 1) / 64.
/// </summary>
public sealed class PlaybackMonitorTests
{
    /// <summary>
    /// After 637 steps the monitor has seen 636/64 s, which leaves 0.0625 s and is not yet enough.
    /// The next step sees 637/64 s with 0.046875 s left, so the threshold lies between these two
    /// values. Changing it beyond that range shifts the step counts here and below.
    /// </summary>
    [Fact]
    public void A_clip_completes_at_the_first_step_with_less_than_the_threshold_left_and_is_disposed()
    {
        using var host = AudioTestHost.Start(nameof(A_clip_completes_at_the_first_step_with_less_than_the_threshold_left_and_is_disposed), out _);
        var channel = AudioMaster.Create("Effect");
        var sound = channel.Play("a");
        var obj = sound.Source!.SceneObject;
        var completions = 0;
        sound.Complete += () => completions++;

        host.Step(637);
        Assert.True(sound.IsPlaying);
        Assert.Equal(9.953125f, sound.Source!.Time);

        host.Step();
        Assert.Equal(1, completions);
        Assert.True(sound.Disposed);
        Assert.Empty(channel.AudioDataList);
        // The scene object is compared with == and not Assert.Null, since a destroyed object
        // equals null while the reference itself is still set.
        Assert.True(obj == null);
    }

    [Fact]
    public void Without_auto_dispose_completion_repeats_every_step_and_restart_plays_again()
    {
        using var host = AudioTestHost.Start(nameof(Without_auto_dispose_completion_repeats_every_step_and_restart_plays_again), out var loader);
        loader.Lengths["a"] = 0.5f;
        var channel = AudioMaster.Create("Effect");
        var sound = channel.Play("a");
        sound.AutoDispose = false;
        var completions = 0;
        sound.Complete += () => completions++;
        // A 0.5 s clip is 32 frames long. Step 30 sees 29/64 s, the first position with less than
        // the threshold left, so it is the first to complete.
        host.Step(30);
        Assert.Equal(1, completions);
        host.Step(3);
        // Completion is raised again in each of the three further steps because nothing removes
        // the sound. A handler that must run once needs AutoDispose or its own guard.
        Assert.Equal(4, completions);
        Assert.Single(channel.AudioDataList);

        sound.ReStart();
        host.Step(5);
        Assert.True(sound.IsPlaying);
        Assert.Equal(4, completions);
    }

    /// <summary>
    /// At 0.02 s the clip is already under the threshold when it starts, so Play hands back a sound
    /// that is disposed. Callers cannot rely on subscribing to Complete afterwards, nor on
    /// CurrentAudio being set.
    /// </summary>
    [Fact]
    public void A_clip_shorter_than_the_threshold_completes_inside_the_play_call()
    {
        using var host = AudioTestHost.Start(nameof(A_clip_shorter_than_the_threshold_completes_inside_the_play_call), out var loader);
        loader.Lengths["tick"] = 0.02f;
        var channel = AudioMaster.Create("Effect");
        var sound = channel.Play("tick");
        Assert.True(sound.Disposed);
        Assert.Empty(channel.AudioDataList);
        Assert.Null(channel.CurrentAudio);
    }

    [Fact]
    public void A_looping_clip_never_completes_by_itself_but_does_when_stopped()
    {
        using var host = AudioTestHost.Start(nameof(A_looping_clip_never_completes_by_itself_but_does_when_stopped), out var loader);
        loader.Lengths["loop"] = 0.5f;
        var channel = AudioMaster.Create("Music");
        var sound = channel.Play("loop", loop: true);
        var completions = 0;
        sound.Complete += () => completions++;
        // Three seconds are six passes of the clip, so the end is crossed repeatedly without a
        // completion.
        host.StepSeconds(3);
        Assert.Equal(0, completions);
        Assert.True(sound.IsPlaying);

        // Clearing the loop flag is enough: the current pass runs to its end and completes there,
        // with no call to Stop.
        sound.IsLoop = false;
        host.StepSeconds(0.5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Fade_out_starts_by_itself_when_the_fade_time_is_left()
    {
        using var host = AudioTestHost.Start(nameof(Fade_out_starts_by_itself_when_the_fade_time_is_left), out _);
        var channel = AudioMaster.Create("Effect");
        var sound = channel.Play(new AudioPlayOptions { Key = "a", FadeOptions = new AudioFadeOptions(0f, 2f) });
        // The monitor has seen 511/64 s, just over 2 s before the end, so the fade has not begun.
        host.Step(512);
        Assert.Equal(1f, sound.Volume);
        host.Step();
        Assert.Equal(8.015625f, sound.Source!.Time);
        // Step 513 sees exactly 8 s. The fade starts and takes its first share in that same step:
        // 1/64 s of a 2 s fade is 1/128.
        Assert.Equal(1f - (1f / 128f), sound.Volume);
        host.Step(64);
        // 65 fade steps have now run, and 1 - 65/128 equals 0.5 - 1/128.
        Assert.Equal(0.5f - (1f / 128f), sound.Volume, 5);
    }

    [Fact]
    public void Stop_without_completion_fades_out_then_disposes_in_the_same_step()
    {
        using var host = AudioTestHost.Start(nameof(Stop_without_completion_fades_out_then_disposes_in_the_same_step), out _);
        var channel = AudioMaster.Create("Effect");
        var sound = channel.Play(new AudioPlayOptions { Key = "a", FadeOptions = new AudioFadeOptions(0f, 1f) });
        var completions = 0;
        sound.Complete += () => completions++;
        host.Step(10);
        sound.Stop(false, false);
        // A 1 s fade takes 64 steps of 1/64 each, so one share of volume is left after 63. The
        // last step reaches silence and disposes at once, without raising Complete.
        host.Step(63);
        Assert.False(sound.Disposed);
        Assert.Equal(1f / 64f, sound.Volume, 5);
        host.Step();
        Assert.True(sound.Disposed);
        Assert.Equal(0, completions);
    }

    /// <summary>
    /// With force the completion comes at the next step and the fade is skipped; without it the 0.5
    /// s fade has to run its 32 steps first. Either way Complete is raised exactly once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stop_with_completion(bool force)
    {
        using var host = AudioTestHost.Start(nameof(Stop_with_completion), out _);
        var channel = AudioMaster.Create("Effect");
        var sound = channel.Play(new AudioPlayOptions { Key = "a", FadeOptions = new AudioFadeOptions(0f, 0.5f) });
        var completions = 0;
        sound.Complete += () => completions++;
        host.Step(2);
        sound.Stop(force);
        host.Step();
        Assert.Equal(force ? 1 : 0, completions);
        host.Step(32);
        Assert.Equal(1, completions);
        Assert.True(sound.Disposed);
    }

    [Fact]
    public void Fading_pause_and_unpause_ramp_the_volume_and_keep_the_position()
    {
        using var host = AudioTestHost.Start(nameof(Fading_pause_and_unpause_ramp_the_volume_and_keep_the_position), out _);
        var channel = AudioMaster.Create("Effect");
        // The third fade option is the target volume, so the ramps run between 0 and 0.8, not 1.
        var sound = channel.Play(new AudioPlayOptions { Key = "a", FadeOptions = new AudioFadeOptions(0.5f, 0.5f, 0.8f) });
        host.Step(64);
        Assert.Equal(0.8f, sound.Volume);
        sound.Pause();
        host.Step(32);
        Assert.Equal(0f, sound.Volume);
        Assert.False(sound.IsPlaying);
        // The position is read only after the 32-step fade has finished, when the sound has really
        // stopped; a sample taken at Pause could be too early.
        var position = sound.Source!.Time;
        host.Step(10);
        Assert.Equal(position, sound.Source.Time);
        Assert.False(sound.Disposed);

        sound.UnPause();
        host.Step(16);
        // Half of the 0.5 s fade-in gives half of the target, 0.4. The ramp resumes the paused
        // sound without disposing or restarting it.
        Assert.Equal(0.4f, sound.Volume, 5);
        host.Step(16);
        Assert.Equal(0.8f, sound.Volume);
        Assert.True(sound.Source.Time > position);
    }

    [Fact]
    public void Fade_options_replace_the_channel_volume_until_the_channel_volume_changes()
    {
        using var host = AudioTestHost.Start(nameof(Fade_options_replace_the_channel_volume_until_the_channel_volume_changes), out _);
        var channel = AudioMaster.Create("Effect");
        channel.Volume = 0.8f;
        var faded = channel.Play(new AudioPlayOptions { Key = "a", PlayMode = AudioPlayMode.Multiple, FadeOptions = new AudioFadeOptions(0f, 0f, 0.5f) });
        var plain = channel.Play(new AudioPlayOptions { Key = "b", PlayMode = AudioPlayMode.Multiple });
        Assert.Equal(0.5f, faded.Volume);
        Assert.Equal(0.8f, plain.Volume);
        // Assigning the value the channel already has changes nothing, so the sound's own 0.5
        // survives. A real change overwrites it, as the next assignment shows, where 1.5 is
        // clamped to 1.
        channel.Volume = 0.8f;
        Assert.Equal(0.5f, faded.Volume);
        channel.Volume = 1.5f;
        Assert.Equal(1f, channel.Volume);
        Assert.Equal(1f, faded.Volume);
        channel.Volume = -0.5f;
        Assert.Equal(0f, plain.Volume);
    }

    [Fact]
    public void Stop_all_completes_every_sound_at_the_next_step_and_empties_the_list()
    {
        using var host = AudioTestHost.Start(nameof(Stop_all_completes_every_sound_at_the_next_step_and_empties_the_list), out _);
        var channel = AudioMaster.Create("Effect", defaultPlayMode: AudioPlayMode.Multiple);
        var completed = new List<string>();
        var a = channel.Play("a");
        var b = channel.Play("b");
        a.Complete += () => completed.Add("a");
        b.Complete += () => completed.Add("b");
        host.Step();
        channel.StopAll();
        // StopAll only marks the sounds; completion is raised by the monitor in the next step, in
        // the order they were started.
        Assert.Empty(completed);
        host.Step();
        Assert.Equal(new[] { "a", "b" }, completed);
        Assert.Empty(channel.AudioDataList);
    }

    /// <summary>
    /// Pausing acts on the sounds present at that moment. One started later plays although the
    /// channel still counts as paused, and UnPause resumes the first at once.
    /// </summary>
    [Fact]
    public void A_sound_started_on_a_paused_channel_plays()
    {
        using var host = AudioTestHost.Start(nameof(A_sound_started_on_a_paused_channel_plays), out _);
        var channel = AudioMaster.Create("Effect", defaultPlayMode: AudioPlayMode.Multiple);
        var first = channel.Play("a");
        host.Step(2);
        channel.Pause(true);
        Assert.True(channel.IsPaused);
        var second = channel.Play("b");
        host.Step(3);
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        channel.UnPause();
        Assert.True(first.IsPlaying);
    }

    [Fact]
    public void A_delayed_sound_reports_playing_at_once_and_advances_after_the_delay()
    {
        using var host = AudioTestHost.Start(nameof(A_delayed_sound_reports_playing_at_once_and_advances_after_the_delay), out _);
        var channel = AudioMaster.Create("Effect");
        var sound = channel.Play(new AudioPlayOptions { Key = "a", PlayMode = AudioPlayMode.Interrupt, Delay = 0.5f });
        Assert.True(sound.IsPlaying);
        host.Step(32);
        // IsPlaying is already true during the delay, so Time is what shows whether the sound has
        // begun. The 0.5 s delay uses up 32 steps, and two more give 2/64 s.
        Assert.Equal(0f, sound.Source!.Time);
        host.Step(2);
        Assert.Equal(2f / 64f, sound.Source.Time);
    }

    [Fact]
    public void Unloading_the_scene_disposes_its_sounds_without_completion_unless_marked_cross_scene()
    {
        using var host = AudioTestHost.Start(nameof(Unloading_the_scene_disposes_its_sounds_without_completion_unless_marked_cross_scene), out _);
        Motra.Scenes.SceneManager.AddToBuild("one", _ => { });
        Motra.Scenes.SceneManager.AddToBuild("two", _ => { });
        Motra.Scenes.SceneManager.LoadScene("one");
        // The step lets the load of "one" take effect before anything is played, so the sounds
        // start out in that scene.
        host.Step();
        var channel = AudioMaster.Create("Effect", defaultPlayMode: AudioPlayMode.Multiple);
        var local = channel.Play("a");
        var kept = channel.Play("b");
        // Marking a sound lets it outlive its scene, but also makes it unfit for pooling.
        kept.MarkAsCrossSceneAudio();
        var completions = 0;
        local.Complete += () => completions++;

        Motra.Scenes.SceneManager.LoadScene("two");
        host.Step(2);

        Assert.True(local.Disposed);
        // Disposal through a scene change is silent, so clean-up that hangs on Complete does not
        // run for such sounds.
        Assert.Equal(0, completions);
        Assert.True(kept.IsPlaying);
        Assert.False(kept.IsQualifiedForPooling);
        Assert.Equal(new[] { kept }, channel.AudioDataList);
        Assert.True(SceneObject.Find("[AudioMaster]") != null);
    }
}
