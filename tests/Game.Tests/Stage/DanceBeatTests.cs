/*
 * Checks that the dance clips load through synchronous and callback-based loaders, and that beats
 * follow the playback position of the dance music. The first test compares clip names, then swaps
 * in Deferred, which queues callbacks so that the test decides when each clip arrives. The second
 * builds a small editor by hand, steps it frame by frame, records beats through an event and
 * compares the record with the expected times. Both replace the static
 * AudioMaster.DefaultAudioLoader, which has to be in place before DanceClips.All is called.
 */
using System.Numerics;
using Motra.Audio;
using Motra.Objects;
using Pombel.Orvo;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Dance;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class DanceBeatTests
{
    private const float Frame = 0.02f;

    [Fact]
    public void The_music_comes_through_the_default_loader_and_an_asynchronous_one_fills_the_list_as_clips_arrive()
    {
        using var host = HeadlessHost.Start(nameof(The_music_comes_through_the_default_loader_and_an_asynchronous_one_fills_the_list_as_clips_arrive));
        _ = Salovy.Game.Foundation.Sound.SalovySoundPlayer.DanceSound;
        string[] codes = ["05001", "05002", "05003", "05004", "05005", "05006"];

        // The channel was made before any loader was set: the audio engine's default loader answers.
        AudioMaster.DefaultAudioLoader = new Game.Tests.Foundation.Sound.SilentClips(1f);
        Assert.Equal(codes, DanceClips.All().Select(c => c.Name));

        var pending = new List<Action<AudioClip?>>();
        AudioMaster.DefaultAudioLoader = new Deferred(pending);
        var clips = DanceClips.All();
        Assert.Empty(clips);
        // Count is read again on each pass, so a request queued by a callback is answered too.
        // Request 2 gets null, as a failed load would, and its code 05003 must then be missing
        // from the list handed out earlier. The clips are created with the name "clip", so the
        // codes compared below do not come from the loader.
        for (var i = 0; i < pending.Count; i++)
        {
            pending[i](i == 2 ? null : AudioClip.Create("clip", 10, 1, 1000));
        }

        Assert.Equal(codes.Where((_, i) => i != 2), clips.Select(c => c.Name));
    }

    [Fact]
    public void Beats_come_within_a_frame_of_every_0_48_s_of_the_music_from_each_restart_and_pump_the_speakers_and_the_lit_cell()
    {
        using var host = HeadlessHost.Start(nameof(Beats_come_within_a_frame_of_every_0_48_s_of_the_music_from_each_restart_and_pump_the_speakers_and_the_lit_cell), frameSeconds: Frame);
        PlayerStorageData.HasGuideDesignDance = true;
        AudioMaster.DefaultAudioLoader = new Game.Tests.Foundation.Sound.SilentClips(15.36f);
        var editor = new SceneObject("Editor");
        var slots = new List<DanceUIDesignSlot>();
        for (var i = 0; i < 8; i++)
        {
            var cell = new SceneObject("Slot" + i);
            cell.Transform.SetParent(editor.Transform, false);
            slots.Add(cell.AddComponent<DanceUIDesignSlot>());
        }

        var speaker = new SceneObject("Loudspeaker");
        // A resting scale of 2 instead of 1 shows that the pulse starts from and returns to the
        // speaker's own scale.
        speaker.Transform.LocalScale = new Vector3(2f);
        var design = editor.AddComponent<DanceUIDesignUI>();
        design.Slots = [.. slots];
        design.DanceAudioSource = editor.AddComponent<AudioSource>();
        design.DanceAudioClips = DanceClips.All();
        var beat = editor.AddComponent<DanceBeat>();
        beat.Design = design;
        beat.Speakers = [speaker.Transform];
        beat.Follow(design.DanceAudioSource);
        design.Beat = beat;
        var beats = new List<(int Beat, float At)>();
        beat.Beat += (n, at) => beats.Add((n, at));
        host.Step();

        design.Run();
        var pumped = false;
        var cellPulsed = false;
        var settled = true;
        // 900 frames of 0.02 s are 18 s, which carries the run 2.64 s past the music's restart at
        // 15.36 s.
        for (var frame = 0; frame < 900; frame++)
        {
            var before = beats.Count;
            host.Step();
            if (beats.Count > before)
            {
                pumped |= speaker.Transform.LocalScale.X > 2.1f;
                cellPulsed |= slots[design.CurrentPlayIndex].Transform.LocalScale.X > 1.05f;
            }
            else if (beats.Count > 0 && design.DanceAudioSource.Time - beats[^1].At > DanceBeat.PulseSeconds + Frame)
            {
                // One quiet frame off the resting scale fails this for good. Just after the
                // restart the source time is near 0 while the last beat's time is about 14.94, so
                // the difference is negative and nothing is checked until beat 0 comes again.
                settled &= speaker.Transform.LocalScale == new Vector3(2f);
            }
        }

        // Beat n is heard at n × 0.48 s (plus the tempo's reporting lag) and reported in that frame; the restart
        // at cell 4 (15.36 s) counts from 0 again.
        Assert.True(beats.Count > 32, "beats reported: " + beats.Count);
        // The search starts at index 1 to pass over the opening beat 0. 15.36 / 0.48 = 32, so
        // beats 0 to 31 fill the first round.
        var restart = beats.FindIndex(1, b => b.Beat == 0);
        Assert.Equal(32, restart);
        Assert.Equal(Enumerable.Range(0, 32), beats.Take(32).Select(b => b.Beat));
        foreach (var (n, at) in beats)
        {
            // For beat 5, heard is 5 × 0.48 + 0.06 = 2.46 s, and a report between 2.459 and 2.481
            // s passes.
            var heard = (n * 0.48f) + 0.06f;
            Assert.InRange(at - heard, -0.001f, Frame + 0.001f);
        }

        Assert.True(pumped && cellPulsed, "the beat pumps the loudspeaker and the lit cell");
        Assert.True(settled, "between beats the loudspeaker returns to its own scale");
    }

    /// <summary>
    /// The synchronous overloads throw, so a caller that ignores IsAsyncLoader gets an exception
    /// instead of a clip.
    /// </summary>
    private sealed class Deferred(List<Action<AudioClip?>> pending) : IAudioLoader
    {
        public bool IsAsyncLoader => true;

        public AudioClip? Load(string key) => throw new InvalidOperationException("asynchronous only");

        public AudioClip? Load(string key, string lang) => throw new InvalidOperationException("asynchronous only");

        public void Load(string key, Action<AudioClip?> onComplete) => pending.Add(onComplete);

        public void Load(string key, string lang, Action<AudioClip?> onComplete) => pending.Add(onComplete);
    }
}
