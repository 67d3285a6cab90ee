using System.Diagnostics;
using Motra.Audio;
using Motra.Objects;
using Motra.Timing;
using Salovy.Testing;

namespace Motra.Tests.Audio;

/// <summary>
/// The window's sound as a listener hears it: the engine plays known tones in a window through a private PulseAudio
/// server, and the recording of the server's sink must be those tones, at their level, starting, looping, fading
/// and stopping where the engine's clock put them. Times are compared with the first tone's start, as the server's
/// latency is the same for every sound.
/// </summary>
[TestCaseOrderer(ByNameOrderer.TypeName, ByNameOrderer.AssemblyName)]
public sealed class SoundServerTests
{
    private const int Rate = PulseServer.SampleRate;
    private const double Window = 0.01;
    private const float Silent = 0.01f;

    [SoundServerFact]
    public void The_device_plays_each_sound_where_the_engine_put_it()
    {
        using var server = PulseServer.TryStart(out var reason) ?? throw new InvalidOperationException(reason);
        using var recording = server.Record();
        Assert.True(recording.WaitFor(0.05, TimeSpan.FromSeconds(30)), "the recorder got nothing from the server's sink");
        // The sink is recorded in real time, so the engine's clock must be the real one for the two to line up.
        using var host = WindowHost.Start(nameof(The_device_plays_each_sound_where_the_engine_put_it), realClock: true);
        Assert.Equal("raylib", AudioSettings.BackendName);

        var frames = new FrameClock(host);
        frames.Run(0.2);

        // A one-shot tone of 0.6 s, then a 0.3 s loop with a falling level (so each round shows as a jump back up)
        // stopped after 1.05 s, then a held tone faded out over a second by its volume.
        var tone = Source(Clip("tone", 440, 0.6, _ => 0.5f), loop: false);
        var loop = Source(Clip("loop", 660, 0.3, t => 0.5f - t), loop: true);
        var faded = Source(Clip("fade", 880, 0.5, _ => 0.5f), loop: true);

        var toneStart = frames.Start(tone);
        frames.RunWhile(() => tone.IsPlaying, 10);
        var toneEnd = Time.UnscaledTimeAsDouble;
        frames.Run(0.4);

        var loopStart = frames.Start(loop);
        frames.RunWhile(() => Time.UnscaledTimeAsDouble - loopStart < 1.05, 10);
        loop.Stop();
        var loopEnd = Time.UnscaledTimeAsDouble;
        frames.Run(0.4);

        var fadeStart = frames.Start(faded);
        frames.RunWhile(
            () =>
            {
                faded.Volume = (float)(1 - ((Time.UnscaledTimeAsDouble - fadeStart) / 1.0));
                return faded.Volume > 0;
            },
            10);
        faded.Stop();
        var fadeEnd = Time.UnscaledTimeAsDouble;
        frames.Run(0.4);

        // A held tone through a frame that takes half a second: the device goes on playing through it. (The other
        // sounds' timing is judged by the frames before it.)
        var usualFrame = frames.LongestFrame;
        var held = Source(Clip("held", 550, 0.5, _ => 0.5f), loop: true);
        var heldStart = frames.Start(held);
        frames.Run(0.3);
        var slow = new SceneObject("slow frame").AddComponent<SlowFrame>();
        frames.Run(0.001);
        slow.Enabled = false;
        frames.Run(0.3);
        held.Stop();
        var heldEnd = Time.UnscaledTimeAsDouble;

        // A stop is carried out by the next frame's audio tick, as in a game that runs on.
        frames.Run(0.5);

        // Everything played is in the recording once it holds as much as the wall clock has run since, with room
        // for the server's latency.
        var needed = recording.WallSeconds + 0.5;
        Assert.True(recording.WaitFor(needed, TimeSpan.FromSeconds(60)), $"the recording stopped at {recording.Seconds:F2} s of {needed:F2} s");
        var samples = recording.Samples();
        var slack = 0.1 + usualFrame;

        var toneLevel = Envelope(samples, 440);
        var heardAt = Onset(toneLevel, 0, 0.1f) ?? throw new Xunit.Sdk.XunitException("the tone was never heard: the sink got " + Describe(samples));
        double Heard(double engineTime) => heardAt + (engineTime - toneStart);

        // The tone: at its level (a sine of 0.5 holds an RMS of 0.354), for its length, then silence.
        var middle = Rms(samples, heardAt + 0.1, heardAt + 0.5);
        Assert.InRange(Decibels(middle / (0.5 / Math.Sqrt(2))), -2.0, 2.0);
        var toneGone = Offset(toneLevel, heardAt, 0.1f);
        Assert.InRange(toneGone - heardAt, (toneEnd - toneStart) - slack, (toneEnd - toneStart) + slack);
        Assert.True(Rms(samples, Heard(toneEnd) + slack, Heard(loopStart) - slack) < Silent, "sound between the tone and the loop");

        // The loop: starts when the engine started it, comes round every 0.3 s, ends when it was stopped.
        var loopLevel = Envelope(samples, 660);
        var loopHeard = Onset(loopLevel, Heard(loopStart) - slack, 0.1f) ?? throw new Xunit.Sdk.XunitException("the loop was never heard");
        Assert.InRange(loopHeard, Heard(loopStart) - slack, Heard(loopStart) + slack);
        var loopGone = Offset(loopLevel, loopHeard, 0.05f);
        Assert.InRange(loopGone, Heard(loopEnd) - slack, Heard(loopEnd) + slack);
        Assert.True(FollowsLoop(loopLevel, loopHeard, loopGone, 0.3, t => 0.5f - t), "the loop's level does not come round every 0.3 s");
        Assert.True(Rms(samples, Heard(loopEnd) + slack, Heard(fadeStart) - slack) < Silent, "sound between the loop and the fade");

        // The fade: each quarter softer than the one before, from full level to (almost) nothing.
        var fadeLevel = Envelope(samples, 880);
        var fadeHeard = Onset(fadeLevel, Heard(fadeStart) - slack, 0.1f) ?? throw new Xunit.Sdk.XunitException("the fading tone was never heard");
        Assert.InRange(fadeHeard, Heard(fadeStart) - slack, Heard(fadeStart) + slack);
        var span = fadeEnd - fadeStart;
        var quarters = Enumerable.Range(0, 4).Select(q => Rms(samples, fadeHeard + (span * q / 4), fadeHeard + (span * (q + 1) / 4))).ToArray();
        Assert.True(quarters[0] > quarters[1] && quarters[1] > quarters[2] && quarters[2] > quarters[3], "the fade does not fall: " + string.Join(", ", quarters.Select(q => q.ToString("F3"))));
        Assert.InRange(Decibels(quarters[0] / (0.5 / Math.Sqrt(2))), -4.0, 0.5);
        Assert.True(quarters[3] < quarters[0] / 4, "the fade's last quarter is still loud");
        Assert.True(Rms(samples, Heard(fadeEnd) + slack, Heard(heldStart) - slack) < Silent, "sound after the fade");

        // The held tone: no gap where the slow frame was.
        var heldLevel = Envelope(samples, 550);
        var heldHeard = Onset(heldLevel, Heard(heldStart) - slack, 0.1f) ?? throw new Xunit.Sdk.XunitException("the held tone was never heard");
        var heldGone = Offset(heldLevel, heldHeard, 0.1f);
        Assert.InRange(heldGone, Heard(heldEnd) - slack, Heard(heldEnd) + slack);
        var gap = LongestDip(heldLevel[((int)(heldHeard / Window) + 1)..((int)(heldGone / Window) - 2)], 0.25f);
        Assert.True(gap < 0.1, $"the held tone fell silent for {gap:F2} s on its way");
    }

    /// <remarks>
    /// The sound library's close of a device whose server has gone may never return, which leaves the device closed
    /// to this process for good: this test runs last.
    /// </remarks>
    [SoundServerFact]
    public void Z_last_a_server_that_goes_away_is_reported_once_and_the_game_plays_on()
    {
        using var server = PulseServer.TryStart(out var reason) ?? throw new InvalidOperationException(reason);
        using var host = WindowHost.Start(nameof(Z_last_a_server_that_goes_away_is_reported_once_and_the_game_plays_on), realClock: true);
        Assert.Equal("raylib", AudioSettings.BackendName);
        var lines = new List<string>();
        var changes = 0;
        void Listen(string message, string stack, Motra.Platform.LogType type)
        {
            lock (lines)
            {
                lines.Add(message);
            }
        }

        void Changed(bool device) => changes++;
        Motra.Platform.EngineLog.MessageLogged += Listen;
        AudioSettings.OnAudioConfigurationChanged += Changed;
        try
        {
            var frames = new FrameClock(host);
            var tone = Source(Clip("held", 550, 0.5, _ => 0.5f), loop: true);
            tone.Play();
            frames.Run(0.3);

            server.Stop();
            frames.RunWhile(() => Count(lines, "stopped taking sound") == 0, 30);

            // While it is away the game plays on, on its own clock, and says nothing more of it.
            var before = tone.TimeAsDouble;
            frames.Run(AudioDeviceWatch.RetrySeconds * 2);
            Assert.True(tone.IsPlaying);
            Assert.NotEqual(before, tone.TimeAsDouble);
            Assert.Equal(1, Count(lines, "stopped taking sound"));
            Assert.Equal(1, changes);

            // The frames kept coming all along (a close that waited for the gone server would have hung them), and
            // the game ends cleanly.
            frames.Run(0.5);
            Assert.Equal(1, Count(lines, "stopped taking sound"));
        }
        finally
        {
            Motra.Platform.EngineLog.MessageLogged -= Listen;
            AudioSettings.OnAudioConfigurationChanged -= Changed;
        }
    }

    private static int Count(List<string> lines, string part)
    {
        lock (lines)
        {
            return lines.Count(l => l.Contains(part, StringComparison.Ordinal));
        }
    }

    private static AudioSource Source(AudioClip clip, bool loop)
    {
        var source = new SceneObject(clip.Name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>A mono sine at <paramref name="hertz"/> whose level over its own time is <paramref name="level"/>.</summary>
    private static AudioClip Clip(string name, double hertz, double seconds, Func<float, float> level)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)Rate;
            samples[i] = level((float)t) * (float)Math.Sin(2 * Math.PI * hertz * t);
        }

        return AudioClip.FromSamples(name, samples, 1, Rate);
    }

    /// <summary>The amplitude of <paramref name="hertz"/> in each 10 ms window of the recording.</summary>
    private static float[] Envelope(float[] samples, double hertz)
    {
        var size = (int)(Window * Rate);
        var result = new float[samples.Length / size];
        var coefficient = 2 * Math.Cos(2 * Math.PI * hertz / Rate);
        for (var w = 0; w < result.Length; w++)
        {
            double s1 = 0, s2 = 0;
            for (var i = 0; i < size; i++)
            {
                var s = samples[(w * size) + i] + (coefficient * s1) - s2;
                s2 = s1;
                s1 = s;
            }

            var power = (s1 * s1) + (s2 * s2) - (coefficient * s1 * s2);
            result[w] = (float)(2 * Math.Sqrt(Math.Max(0, power)) / size);
        }

        return result;
    }

    /// <summary>The time of the first window from <paramref name="from"/> on whose amplitude reaches <paramref name="threshold"/>.</summary>
    private static double? Onset(float[] envelope, double from, float threshold)
    {
        for (var w = Math.Max(0, (int)(from / Window)); w < envelope.Length; w++)
        {
            if (envelope[w] >= threshold)
            {
                return w * Window;
            }
        }

        return null;
    }

    /// <summary>The time after <paramref name="from"/> from which the amplitude stays below <paramref name="threshold"/> for 0.1 s.</summary>
    private static double Offset(float[] envelope, double from, float threshold)
    {
        var quiet = 0;
        for (var w = (int)(from / Window); w < envelope.Length; w++)
        {
            quiet = envelope[w] < threshold ? quiet + 1 : 0;
            if (quiet == 10)
            {
                return (w - 9) * Window;
            }
        }

        return envelope.Length * Window;
    }

    /// <summary>
    /// Whether the level between two times follows a loop of <paramref name="length"/> seconds whose own level is
    /// <paramref name="level"/>: most windows within 0.06 of it (a loaded machine may drop a few), over more than a round.
    /// </summary>
    private static bool FollowsLoop(float[] envelope, double from, double to, double length, Func<float, float> level)
    {
        var first = (int)(from / Window) + 1;
        var last = (int)(to / Window) - 1;
        if ((last - first) * Window < length * 1.5)
        {
            return false;
        }

        // The level falls through each round and jumps back up when the next one begins. Each round is judged from
        // its own start: a sound device starved by a loaded machine drops or delays a few milliseconds, which would
        // shift every later round against the first one's clock, and that is the machine's doing, not the engine's.
        var jump = (level(0) - level((float)length)) / 2;
        var starts = new List<double> { from };
        for (var w = first + 2; w < last; w++)
        {
            var rise = envelope[w] - Math.Min(envelope[w - 1], envelope[w - 2]);
            if (rise > jump && (w * Window) - starts[^1] > length / 2)
            {
                starts.Add((w - 1) * Window);
            }
        }

        var rounds = starts.Zip(starts.Skip(1), (a, b) => b - a).ToList();
        var whole = rounds.Count(r => Math.Abs(r - length) <= 3 * Window);
        if (rounds.Count < 2 || rounds.Any(r => r > length + (3 * Window)) || whole * 2 < rounds.Count)
        {
            return false;
        }

        int close = 0, heard = 0;
        var round = 0;
        for (var w = first; w < last; w++)
        {
            var middle = (w + 0.5) * Window;
            while (round + 1 < starts.Count && starts[round + 1] <= middle)
            {
                round++;
            }

            if (envelope[w] < Silent)
            {
                continue;
            }

            heard++;
            var t = middle - starts[round] + 0.005;
            close += Math.Abs(envelope[w] - level((float)Math.Min(t, length))) < 0.06f ? 1 : 0;
        }

        return heard >= 0.8 * (last - first) && close >= 0.8 * heard;
    }

    /// <summary>The longest run of windows below <paramref name="threshold"/>, in seconds.</summary>
    private static double LongestDip(float[] envelope, float threshold)
    {
        int run = 0, longest = 0;
        foreach (var level in envelope)
        {
            run = level < threshold ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest * Window;
    }

    private static double Rms(float[] samples, double from, double to)
    {
        var start = Math.Clamp((int)(from * Rate), 0, samples.Length);
        var end = Math.Clamp((int)(to * Rate), start, samples.Length);
        if (end == start)
        {
            return 0;
        }

        double sum = 0;
        for (var i = start; i < end; i++)
        {
            sum += samples[i] * samples[i];
        }

        return Math.Sqrt(sum / (end - start));
    }

    private static double Decibels(double ratio) => 20 * Math.Log10(Math.Max(ratio, 1e-9));

    private static string Describe(float[] samples) =>
        $"{samples.Length / (double)Rate:F2} s, peak {(samples.Length == 0 ? 0 : samples.Max(Math.Abs)):F4}";

    /// <summary>Makes its frame take half a second of the main thread, as a heavy scene load would.</summary>
    private sealed class SlowFrame : ScriptComponent
    {
        protected internal override void Update()
        {
            var busy = Stopwatch.StartNew();
            while (busy.Elapsed.TotalSeconds < 0.5)
            {
                Thread.SpinWait(1000);
            }
        }
    }

    /// <summary>Steps the window's frames by the engine's clock and keeps the longest frame seen.</summary>
    private sealed class FrameClock(WindowHost host)
    {
        public double LongestFrame { get; private set; }

        /// <summary>Plays <paramref name="source"/> between two frames; answers the engine time its sound starts at.</summary>
        public double Start(AudioSource source)
        {
            source.Play();
            return Time.UnscaledTimeAsDouble;
        }

        public void Run(double seconds)
        {
            var until = Time.UnscaledTimeAsDouble + seconds;
            RunWhile(() => Time.UnscaledTimeAsDouble < until, seconds + 10);
        }

        /// <summary>Steps frames while <paramref name="condition"/> holds, for at most <paramref name="limit"/> wall seconds.</summary>
        public void RunWhile(Func<bool> condition, double limit)
        {
            var wall = Stopwatch.StartNew();
            while (condition())
            {
                Assert.True(wall.Elapsed.TotalSeconds < limit, "the frames took too long");
                host.Step();
                LongestFrame = Math.Max(LongestFrame, Time.UnscaledDeltaTime);
            }
        }
    }
}
