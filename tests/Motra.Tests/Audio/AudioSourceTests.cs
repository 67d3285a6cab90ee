/*
 * Drives audio sources on a headless engine whose clock moves by a fixed step, so that playback
 * positions and mixed samples can be predicted exactly. Position tests step the host and read Time
 * and IsPlaying; mix tests first swap in a capturing backend through the AudioSystem, then look at
 * the last frame's output. The remaining tests cover notices of a changed output, using a stub
 * backend with a flag it gives up once, and the watch that decides when a device is lost, which is
 * fed times by hand and needs no engine.
 */
using Motra.Audio;
using Motra.Objects;
using Salovy.Testing;

namespace Motra.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// A power of two, so sums of frames are exact in floating point and positions can be compared
    /// for equality: 16 frames make 0.25 s.
    /// </summary>
    private const double Frame = 1.0 / 64.0;

    [Fact]
    public void Positions_follow_the_frame_clock_and_a_finished_clip_reads_zero_and_stopped()
    {
        using var host = HeadlessHost.Start(nameof(Positions_follow_the_frame_clock_and_a_finished_clip_reads_zero_and_stopped), Frame);
        var source = Source(0.5f);
        source.Play();
        Assert.True(source.IsPlaying);
        host.Step(16);
        Assert.Equal(0.25f, source.Time);
        // Thirty-two frames now make 0.5 s, the clip's whole length, so this step reaches its end.
        host.Step(16);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_source_started_inside_a_frame_is_heard_from_the_next_frame()
    {
        using var host = HeadlessHost.Start(nameof(A_source_started_inside_a_frame_is_heard_from_the_next_frame), Frame);
        var source = Source(2f);
        var starter = new SceneObject("starter").AddComponent<Starter>();
        starter.Source = source;
        // Starter calls Play from its Update during this step, so the source counts as playing
        // while its position is still 0. The two steps after it give 2/64 s.
        host.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        host.Step(2);
        Assert.Equal(2f / 64f, source.Time);
    }

    [Fact]
    public void Delay_pause_stop_and_loop()
    {
        using var host = HeadlessHost.Start(nameof(Delay_pause_stop_and_loop), Frame);
        var source = Source(0.5f);
        // The delay lasts 16 frames, during which the source already counts as playing but stays
        // at 0; the 8 frames after it bring 0.125 s.
        source.PlayDelayed(0.25f);
        Assert.True(source.IsPlaying);
        host.Step(16);
        Assert.Equal(0f, source.Time);
        host.Step(8);
        Assert.Equal(0.125f, source.Time);

        source.Pause();
        host.Step(8);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.125f, source.Time);
        source.UnPause();
        host.Step(8);
        Assert.Equal(0.25f, source.Time);

        source.Loop = true;
        // From 0.25 s, 24 frames add 0.375 s; 0.625 s wraps in the 0.5 s clip to 0.125 s.
        host.Step(24);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.125f, source.Time);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // A position beyond the clip is held to its length, also on a stopped source.
        source.Time = 9f;
        Assert.Equal(0.5f, source.Time);
    }

    [Fact]
    public void The_captured_mix_hears_level_and_mute_and_a_destroyed_source_falls_silent()
    {
        using var host = HeadlessHost.Start(nameof(The_captured_mix_hears_level_and_mute_and_a_destroyed_source_falls_silent), Frame);
        var capture = new VirtualAudioBackend(captureMix: true, sampleRate: 1000);
        Hosting.Engine.GetSystem<AudioSystem>()!.UseBackend(capture);
        var data = Enumerable.Repeat(1f, 1000).ToArray();
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromSamples("dc", data, 1, 1000);
        source.Volume = 0.5f;
        source.Play();
        host.Step(2);
        // At 1000 Hz a frame of 1/64 s holds 15.625 sample frames, so a whole count must be 15 or
        // 16. The halving is for the two interleaved output channels.
        Assert.InRange(capture.LastFrameOutput.Length / 2, 15, 16);
        Assert.All(capture.LastFrameOutput.ToArray(), s => Assert.Equal(0.5f, s));

        source.Mute = true;
        host.Step();
        Assert.All(capture.LastFrameOutput.ToArray(), s => Assert.Equal(0f, s));
        source.Mute = false;
        EngineObject.DestroyImmediate(source.SceneObject);
        host.Step();
        Assert.All(capture.LastFrameOutput.ToArray(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_clip_ending_mid_frame_is_heard_at_the_frame_start_and_a_delay_ending_mid_frame_at_its_end()
    {
        using var host = HeadlessHost.Start(nameof(A_clip_ending_mid_frame_is_heard_at_the_frame_start_and_a_delay_ending_mid_frame_at_its_end), Frame);
        var capture = new VirtualAudioBackend(captureMix: true, sampleRate: 1024);
        Hosting.Engine.GetSystem<AudioSystem>()!.UseBackend(capture);
        var ending = new SceneObject("end").AddComponent<AudioSource>();
        // At 1024 Hz an engine frame is 16 samples, so this clip lasts one and a half frames: the
        // second step hears its last 8 samples, then 8 of silence.
        ending.Clip = AudioClip.FromSamples("dc", Enumerable.Repeat(1f, 24).ToArray(), 1, 1024);
        ending.Play();
        host.Step(2);
        var heard = Left(capture);
        Assert.Equal(16, heard.Length);
        Assert.Equal(Enumerable.Repeat(1f, 8).Concat(Enumerable.Repeat(0f, 8)), heard);

        var delayed = new SceneObject("late").AddComponent<AudioSource>();
        delayed.Clip = AudioClip.FromSamples("dc", Enumerable.Repeat(1f, 1024).ToArray(), 1, 1024);
        // The delay is 24 samples, or one and a half frames: the first step is silent, and in the
        // second the sound begins after 8 samples.
        delayed.PlayDelayed(0.0234375f);
        host.Step();
        Assert.All(Left(capture), v => Assert.Equal(0f, v));
        host.Step();
        Assert.Equal(Enumerable.Repeat(0f, 8).Concat(Enumerable.Repeat(1f, 8)), Left(capture));
    }

    [Fact]
    public void The_output_change_notification_reaches_listeners()
    {
        using var host = HeadlessHost.Start(nameof(The_output_change_notification_reaches_listeners));
        // Nullable, so that a listener that was not called can be told from one that was passed
        // false.
        bool? seen = null;
        AudioSettings.OnAudioConfigurationChanged += changed => seen = changed;
        AudioSettings.ReportConfigurationChanged(true);
        Assert.True(seen);
        Assert.Equal("virtual", AudioSettings.BackendName);
    }

    [Fact]
    public void A_change_the_backend_reports_reaches_listeners_once_after_its_frame()
    {
        using var host = HeadlessHost.Start(nameof(A_change_the_backend_reports_reaches_listeners_once_after_its_frame));
        var device = new ChangingBackend();
        Hosting.Engine.GetSystem<AudioSystem>()!.UseBackend(device);
        var seen = new List<bool>();
        AudioSettings.OnAudioConfigurationChanged += seen.Add;
        host.Step();
        Assert.Empty(seen);

        device.Pending = true;
        // Three steps but one notice, because the backend clears its flag when the change is
        // taken.
        host.Step(3);
        Assert.Equal([true], seen);
    }

    [Fact]
    public void A_device_that_takes_no_audio_for_a_second_is_lost_and_retried_at_intervals()
    {
        // Times are passed in, so seconds of silence are tested without waiting. Audio taken at
        // 0.5 s restarts the count: 1.4 s is 0.9 s of silence, and 1.5 s is the full second that
        // counts as a stall.
        var watch = new AudioDeviceWatch();
        Assert.False(watch.IsStalled(tookAudio: false, 0.0));
        Assert.False(watch.IsStalled(tookAudio: true, 0.5));

        // A slow frame is not a loss; a second of silence from the device is.
        Assert.False(watch.IsStalled(tookAudio: false, 1.4));
        Assert.True(watch.IsStalled(tookAudio: false, 1.5));

        watch.Lost(1.5);
        // Half a second after the loss is too early and two seconds is enough. The retry at 3.5 s
        // starts a new interval, so 4.0 s is refused and 5.5 s allowed.
        Assert.False(watch.ShouldRetry(2.0));
        Assert.True(watch.ShouldRetry(3.5));
        Assert.False(watch.ShouldRetry(4.0));
        Assert.True(watch.ShouldRetry(5.5));

        // A reopened device gets its full second again before it counts as lost.
        Assert.False(watch.IsStalled(tookAudio: false, 9.0));
        // Silence is counted from the check at 9.0 s, not from the retry at 5.5 s, so only 0.9 s
        // has passed here.
        Assert.False(watch.IsStalled(tookAudio: false, 9.9));
    }

    /// <summary>
    /// Takes the even entries of the interleaved stereo output.
    /// </summary>
    private static float[] Left(VirtualAudioBackend capture)
    {
        var output = capture.LastFrameOutput;
        var left = new float[output.Length / 2];
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = output[i * 2];
        }

        return left;
    }

    /// <summary>
    /// A clip of 1000 frames a second, so 0.5 s gives 500 frames. Its samples are left unset, as
    /// the tests using it check positions and not sound.
    /// </summary>
    private static AudioSource Source(float seconds)
    {
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("c", (int)(seconds * 1000), 1, 1000);
        return source;
    }

    private sealed class Starter : ScriptComponent
    {
        public AudioSource? Source { get; set; }

        protected internal override void Update()
        {
            // Tying the start to one frame count keeps it from playing the source again in later
            // frames.
            if (Source is { IsPlaying: false } s && Timing.Time.FrameCount == 1)
            {
                s.Play();
            }
        }
    }

    /// <summary>
    /// Plays nothing; it exists to report an output change when a test sets Pending.
    /// </summary>
    private sealed class ChangingBackend : IAudioBackend
    {
        public bool Pending { get; set; }

        public string Name => "changing";

        public bool IsVirtual => true;

        public int OutputSampleRate => VirtualAudioBackend.DefaultSampleRate;

        public void BeginFrame(double seconds)
        {
        }

        public void AddSpan(AudioSource source, double from, double seconds, double lead)
        {
        }

        public void EndFrame()
        {
        }

        public bool TakeOutputChange(out bool deviceWasChanged)
        {
            // The flag must be copied out before it is cleared, or the change would be lost.
            deviceWasChanged = Pending;
            Pending = false;
            return deviceWasChanged;
        }

        public void Dispose()
        {
        }
    }
}
