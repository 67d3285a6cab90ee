/*
 * Runs the sound-sequence, tempo, multi-track and background-music players on a simulated host and
 * checks what they do frame by frame. A test starts an AudioTestHost, sets up fake clip lengths or
 * misses where it needs them, gets a player from an AudioMaster channel or from BGMPlayer, and
 * then moves time forward through host.Step, StepSeconds or WaitUntil. 64 steps make one second,
 * so 32 steps are the midpoint of a one-second fade, and many step counts go slightly past a
 * boundary on purpose. Asserts placed directly after a call, with no step between, pin down what
 * must happen inside that call.
 */
using Motra.Objects;
using Motra.Timing;
using Pombel.Orvo;

namespace Framework.Tests.Audio;

public sealed class PlayerTests
{
    [Fact]
    public void A_sequence_plays_its_sounds_in_turn_skipping_one_that_cannot_load_and_then_disposes()
    {
        // The host is named after the test and ends with the using scope. The loader it hands out
        // decides clip lengths and which keys fail, so it must be filled before anything plays.
        using var host = AudioTestHost.Start(nameof(A_sequence_plays_its_sounds_in_turn_skipping_one_that_cannot_load_and_then_disposes), out var loader);
        loader.Lengths["a"] = 0.5f;
        loader.Lengths["c"] = 0.5f;
        loader.Missing.Add("b");
        var channel = AudioMaster.Create("Voice", defaultPlayMode: AudioPlayMode.IgnoreFromAny);
        var sequence = channel.PlaySequence(new[] { "a", "b", "c" });
        var played = new List<string?>();
        host.Step();
        played.Add(sequence.CurrentAudio?.Key);
        // The list takes two samples, one after the first frame and one here, so the skipping of b
        // is confirmed by the log line checked below.
        host.WaitUntil(() => sequence.CurrentAudio?.Key == "c", "the third sound starts");
        played.Add(sequence.CurrentAudio?.Key);
        Assert.Equal(new[] { "a", "c" }, played);
        Assert.Contains(host.Log, l => l.Contains("无法加载及播放: b", StringComparison.Ordinal));
        host.WaitUntil(() => sequence.Disposed, "the sequence ends");
        host.Step();
        // The variable still holds a reference, so this is true only through the type's own ==
        // operator. A plain null check such as Assert.Null would not test the same thing, and the
        // extra step above comes between disposal and this state.
        Assert.True(sequence == null);
    }

    [Fact]
    public void An_empty_sequence_disposes_in_its_first_frame_and_a_disposed_one_ignores_calls()
    {
        using var host = AudioTestHost.Start(nameof(An_empty_sequence_disposes_in_its_first_frame_and_a_disposed_one_ignores_calls), out _);
        var sequence = AudioMaster.Create("Voice").PlaySequence(Array.Empty<string>());
        host.Step();
        Assert.True(sequence.Disposed);
        // The chained calls must return the sequence itself even when it is disposed, so callers
        // can keep chaining without checking first.
        Assert.Same(sequence, sequence.RestartSequence().StopSequence(AudioSequence.StopStrategy.Normal).PlayCurrent(0));
    }

    /// <summary>
    /// The playing value is the number of sounds cut before the stop, so it is also the index of
    /// the current sound: 0 is a, 1 is b, 3 is d. The next value is the key of a different sound
    /// that must follow, or null when none may. With PlayLastSound at 3, d is already the last
    /// sound and nothing new may start.
    /// </summary>
    [Theory]
    [InlineData(AudioSequence.StopStrategy.PlayLastSound, 0, "d")]
    [InlineData(AudioSequence.StopStrategy.PlayLastSound, 3, null)]
    [InlineData(AudioSequence.StopStrategy.StopImmeditate, 0, null)]
    [InlineData(AudioSequence.StopStrategy.Normal, 1, null)]
    public void Stopping_a_sequence(AudioSequence.StopStrategy strategy, int playing, string? next)
    {
        using var host = AudioTestHost.Start(nameof(Stopping_a_sequence), out var loader);
        var channel = AudioMaster.Create("Voice");
        var sequence = channel.PlaySequence(new List<AudioPlayOptions>
        {
            new() { Key = "a" },
            new() { Key = "b" },
            new() { Key = "c" },
            new() { Key = "d", FadeOptions = new AudioFadeOptions(0f, 0.25f) },
        });
        host.Step();
        for (var i = 0; i < playing; i++)
        {
            // Cutting the current sound does not end the sequence; the step after it lets the next
            // sound become current.
            sequence.StopCurrent(true);
            host.Step();
        }

        var current = sequence.CurrentAudio!;
        sequence.StopSequence(strategy);
        host.Step(2);
        // A current sound that has not changed is mapped to null, so a strategy that leaves it
        // playing and one that removes it both count as no next sound.
        Assert.Equal(next, sequence.CurrentAudio == current ? null : sequence.CurrentAudio?.Key);
        // Twenty steps are about 0.31 seconds, longer than the 0.25 in d's fade options, so a stop
        // made while d plays has time to finish. Where d is expected to follow, disposal is not
        // checked.
        host.Step(20);
        if (next is null)
        {
            Assert.True(sequence.Disposed);
        }
    }

    [Fact]
    public void Restarting_a_sequence_starts_the_first_sound_without_completing_the_current()
    {
        using var host = AudioTestHost.Start(nameof(Restarting_a_sequence_starts_the_first_sound_without_completing_the_current), out _);
        var sequence = AudioMaster.Create("Voice").PlaySequence(new[] { "a", "b", "c" });
        host.Step();
        sequence.StopCurrent(true);
        host.Step();
        sequence.StopCurrent(true);
        host.Step();
        var third = sequence.CurrentAudio!;
        var completed = false;
        // Hooked before the restart, because the cut third sound must be disposed without raising
        // Complete.
        third.Complete += () => completed = true;
        sequence.RestartSequence();
        // No step is taken after RestartSequence, so the switch back to a has to happen inside the
        // call.
        Assert.Equal("a", sequence.CurrentAudio!.Key);
        Assert.True(third.Disposed);
        Assert.False(completed);
        Assert.True(sequence.CurrentAudio.IsPlaying);
    }

    [Fact]
    public void Beats_are_reported_at_their_time_plus_the_lag_and_go_to_moves_just_before_a_beat()
    {
        using var host = AudioTestHost.Start(nameof(Beats_are_reported_at_their_time_plus_the_lag_and_go_to_moves_just_before_a_beat), out _);
        var beats = new List<(float Time, int Beat)>();
        // Declared before the call because the callback reads it; the callback can use it only
        // once PlayWithTempo has returned and the assignment is done.
        AudioTempo? tempo = null;
        tempo = AudioMaster.Create("Music").PlayWithTempo("song", 120f, n => beats.Add((tempo!.CurrentData!.Source!.Time, n)), 4, AudioTempo.TriggerMode.EveryBeat);
        host.StepSeconds(1.2);
        // At 120 beats a minute a beat lasts 0.5 seconds, and the reports come 0.0625 later: beat
        // 2 is 2 × 0.5 + 0.0625 = 1.0625. Beat 3 would be due at 1.5625, after the 1.2 seconds
        // played.
        Assert.Equal(new[] { (0.0625f, 0), (0.5625f, 1), (1.0625f, 2) }, beats);

        tempo.GoTo(8, AudioTempo.TriggerMode.EveryBeat);
        // Beat 8 lies at 8 × 0.5 = 4.0, and the jump lands 0.01 before it so that beat 8 itself is
        // still ahead and gets reported.
        Assert.Equal(3.99f, tempo.CurrentData!.Source!.Time, 4);
        beats.Clear();
        host.StepSeconds(0.2);
        Assert.Equal(8, beats[0].Beat);
    }

    [Fact]
    public void Bars_of_four_beats_and_a_long_frame_reports_only_the_latest_number()
    {
        using var host = AudioTestHost.Start(nameof(Bars_of_four_beats_and_a_long_frame_reports_only_the_latest_number), out _);
        var bars = new List<int>();
        var tempo = AudioMaster.Create("Music").PlayWithTempo("song", 120f, bars.Add);
        host.StepSeconds(2.2);
        // A bar is four beats, here 2 seconds, so bar 1 is reported at 2.0625 and 2.2 seconds are
        // enough to see it.
        Assert.Equal(new[] { 0, 1 }, bars);
        bars.Clear();
        // Moving the source stands for a very long frame. 8.5 / 2 lies in bar 4, and bars 2 and 3
        // must be dropped instead of being reported late.
        tempo.CurrentData!.Source!.Time = 8.5f;
        host.Step(2);
        Assert.Equal(new[] { 4 }, bars);
    }

    [Fact]
    public void Tempo_disposes_itself_the_frame_after_its_sound_ends()
    {
        using var host = AudioTestHost.Start(nameof(Tempo_disposes_itself_the_frame_after_its_sound_ends), out var loader);
        loader.Lengths["short"] = 0.5f;
        var tempo = AudioMaster.Create("Music").PlayWithTempo("short", 120f, null);
        host.WaitUntil(() => tempo.CurrentData!.Disposed, "the sound ends");
        // The tempo notices the ended sound in a later frame, so this step is needed before the
        // check.
        host.Step();
        Assert.True(tempo.Disposed);
    }

    [Fact]
    public void Tempo_of_a_refused_sound_releases_its_object_without_touching_the_empty_sound()
    {
        using var host = AudioTestHost.Start(nameof(Tempo_of_a_refused_sound_releases_its_object_without_touching_the_empty_sound), out _);
        var channel = AudioMaster.Create("Music", defaultPlayMode: AudioPlayMode.IgnoreFromAny);
        var playing = channel.Play("song", 0);
        // IgnoreFromAny refuses a second sound while song plays, so this tempo is built around the
        // shared empty sound.
        var tempo = channel.PlayWithTempo("other", 120f, _ => { });
        Assert.True(tempo.CurrentData!.IsEmpty);
        host.Step(2);

        Assert.True(tempo.Disposed);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Transform>(includeInactive: true), t => t.SceneObject.Name == "AudioTempo");
        // The empty sound is one shared object handed out for refused requests, so a tempo that
        // disposed it during its own cleanup would affect other callers.
        Assert.False(AudioData.Empty.Disposed);
        Assert.True(playing.IsPlaying);
    }

    [Fact]
    public void Stems_start_together_and_cross_fade_without_restarting()
    {
        using var host = AudioTestHost.Start(nameof(Stems_start_together_and_cross_fade_without_restarting), out _);
        var stems = AudioMaster.Create("Music").StartMultiTrack(new[] { "s0", "s1", "s2" });
        host.Step(32);
        // Exact equality works because the fade is at 32/64, which a float holds without rounding.
        Assert.Equal(new[] { 0.5f, 0f, 0f }, stems.Tracks.Select(t => t.Volume));
        host.Step(32);
        Assert.Equal(new[] { 1f, 0f, 0f }, stems.Tracks.Select(t => t.Volume));

        stems.SwitchTrack(2);
        host.Step(16);
        stems.SwitchTrack(1);
        host.Step();
        var mid = stems.Tracks.Select(t => t.Volume).ToArray();
        // The second switch must carry on from the levels the first one reached after 16 steps,
        // about 0.75 and 0.25. A jump to 0 or 1 would fall outside these ranges.
        Assert.InRange(mid[0], 0.7f, 0.76f);
        Assert.InRange(mid[2], 0.25f, 0.3f);
        host.Step(64);
        Assert.Equal(new[] { 0f, 1f, 0f }, stems.Tracks.Select(t => t.Volume));
        // One distinct time for all stems proves that the silent ones keep running in step, which
        // is why a switch needs no restart.
        Assert.Single(stems.Tracks.Select(t => t.Source!.Time).Distinct());
        Assert.All(stems.Tracks, t => Assert.True(t.IsPlaying));
    }

    [Fact]
    public void Stems_fade_out_to_a_stop_and_play_again_with_the_heard_one_fading_in()
    {
        using var host = AudioTestHost.Start(nameof(Stems_fade_out_to_a_stop_and_play_again_with_the_heard_one_fading_in), out _);
        var stems = AudioMaster.Create("Music").StartMultiTrack(new[] { "s0", "s1" });
        host.Step(70);
        stems.Stop(false);
        host.Step(32);
        Assert.Equal(0.5f, stems.Tracks[0].Volume, 4);
        // With the 32 steps above this makes 65, just past the one-second fade, after which the
        // sources stop.
        host.Step(33);
        Assert.All(stems.Tracks, t => Assert.False(t.IsPlaying));
        stems.Play(0);
        // Half volume comes after 31 steps here, against 32 on the first start. One step changes
        // the level by about 0.016, far more than the four-digit tolerance, so the count matters.
        host.Step(31);
        Assert.Equal(0.5f, stems.Tracks[0].Volume, 4);
        Assert.True(stems.Tracks[0].IsPlaying);

        stems.Volume = 0.3f;
        // While the fade runs, setting the volume leaves the track level alone. After 40 more
        // steps the fade is over and the same assignment takes effect at once.
        Assert.Equal(0.5f, stems.Tracks[0].Volume, 4);
        host.Step(40);
        stems.Volume = 0.3f;
        Assert.Equal(0.3f, stems.Tracks[0].Volume, 4);
    }

    [Fact]
    public void Stems_pause_fading_and_resume_where_they_were()
    {
        using var host = AudioTestHost.Start(nameof(Stems_pause_fading_and_resume_where_they_were), out _);
        var stems = AudioMaster.Create("Music").StartMultiTrack(new[] { "s0", "s1" });
        host.Step(70);
        stems.Pause(false);
        host.Step(66);
        Assert.All(stems.Tracks, t => Assert.False(t.IsPlaying));
        var at = stems.Tracks[0].Source!.Time;
        stems.UnPause();
        host.Step(64);
        Assert.Equal(1f, stems.Tracks[0].Volume);
        // The position moves forward a full second during the 64 steps, so playback resumes at the
        // start of the fade-in and from the recorded place.
        Assert.Equal(at + 1f, stems.Tracks[0].Source!.Time, 4);
    }

#pragma warning disable CS0618 // the music player is kept for products that still use it
    [Fact]
    public void Background_music_starts_at_once_first_then_cross_fades_and_swaps_back()
    {
        using var host = AudioTestHost.Start(nameof(Background_music_starts_at_once_first_then_cross_fades_and_swaps_back), out _);
        var player = BGMPlayer.Ins!;
        player.Play("A", 1f);
        host.Step();
        var a = player.Channel!.GetAudio("A")!;
        // One step is enough for full volume, because a first sound with a fade of exactly one
        // second skips the fade.
        Assert.Equal(1f, a.Volume);

        player.Play("B", 1f);
        var b = player.Channel.GetAudio("B")!;
        host.Step(32);
        Assert.Equal(0.5f, a.Volume, 4);
        Assert.Equal(0.5f, b.Volume, 4);
        host.Step(34);
        // After 66 steps the cross-fade is over and A has stopped, but its record is kept so that
        // it can be swapped back in below.
        Assert.False(a.IsPlaying);
        Assert.Equal(1f, b.Volume);
        Assert.Equal("B", player.CurrentBGMKey);

        player.Play("A", 1f);
        Assert.Same(a, player.Channel.GetAudio("A"));
        Assert.Equal("A", player.CurrentBGMKey);
        Assert.True(a.IsPlaying);
        // Swapping back reuses the same record but plays it from the beginning.
        Assert.Equal(0f, a.Source!.Time);
        player.Play("C", 1f);
        // After the swap B is the outgoing sound, and starting C disposes it at once, though its
        // fade has not run.
        Assert.True(b.Disposed);
    }

    [Fact]
    public void The_first_music_fades_unless_its_fade_is_exactly_one_second_and_volume_clamps()
    {
        using var host = AudioTestHost.Start(nameof(The_first_music_fades_unless_its_fade_is_exactly_one_second_and_volume_clamps), out _);
        var player = BGMPlayer.Ins!;
        player.Play("A", 2f);
        host.Step(64);
        // 64 steps are one of the two fade seconds, so the level is halfway.
        Assert.Equal(0.5f, player.Channel!.GetAudio("A")!.Volume, 4);
        player.Volume = 1.5f;
        Assert.Equal(1f, player.Volume);
        player.Volume = -1f;
        Assert.Equal(0f, player.Volume);
    }

    [Fact]
    public void Stopping_music_at_once_then_playing_it_again_restarts_at_full_volume()
    {
        using var host = AudioTestHost.Start(nameof(Stopping_music_at_once_then_playing_it_again_restarts_at_full_volume), out _);
        var player = BGMPlayer.Ins!;
        player.Play("A", 1f);
        host.Step(5);
        player.Stop(0f);
        var a = player.Channel!.GetAudio("A")!;
        Assert.False(a.IsPlaying);
        Assert.False(player.IsPlaying);
        player.Play("A", 2f);
        Assert.True(a.IsPlaying);
        // The two-second fade is not applied when the stopped sound is played again: it is at full
        // volume with no step taken.
        Assert.Equal(1f, a.Volume);
        Assert.Equal(0f, a.Source!.Time);
    }
#pragma warning restore CS0618
}
