using Motra.Hosting;
using Motra.Objects;

namespace Motra.Audio;

/// <summary>
/// Plays one clip on its object. Playback position follows the frame clock, so every backend (device or virtual)
/// sees the same positions and the game behaves the same with or without a sound card.
/// </summary>
/// <remarks>
/// <para>Contract the audio code above the engine relies on:</para>
/// <list type="bullet">
/// <item>A source told to play after a delay reports <see cref="IsPlaying"/> at once; its position stays 0 until the delay has passed.</item>
/// <item>A stopped source, and one that reached the end of a clip that does not loop, reads position 0 and not playing.</item>
/// <item>A paused source keeps its position and reads not playing.</item>
/// <item>A source started in a frame starts advancing with the next frame's audio tick, so after n further frames its position is the sum of their frame times.</item>
/// <item><see cref="Play"/> plays from the current position: 0 after a stop or the end of the clip, the kept position after a pause.</item>
/// </list>
/// </remarks>
public sealed class AudioSource : Behaviour
{
    private static State S => EngineState.Of<State>();

    private static List<AudioSource> Live => S.Live;
    private float volume = 1f;
    private double position;
    private double pendingDelay;
    private SourceState state;
    private int startedFrame = -1;
    private AudioClip? clip;

    public AudioSource()
    {
        Live.Add(this);
    }

    private enum SourceState
    {
        Stopped,
        Playing,
        Paused,
    }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            clip = value;
            position = 0;
            pendingDelay = 0;
            state = SourceState.Stopped;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Level in [0, 1]; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Mute { get; set; }

    /// <summary>Kept for callers that read it; sources are never started by the engine on their own.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public float SpatialBlend { get; set; }

    public float DopplerLevel { get; set; } = 1f;

    public float Spread { get; set; }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    /// <summary>True while playing or waiting out a start delay.</summary>
    public bool IsPlaying => state == SourceState.Playing && !IsDestroyed;

    public bool IsPaused => state == SourceState.Paused;

    /// <summary>Playback position in seconds; writing clamps to the clip's length (0 without clip).</summary>
    public float Time
    {
        get => (float)position;
        set => TimeAsDouble = value;
    }

    public double TimeAsDouble
    {
        get => position;
        set
        {
            var max = clip?.LengthAsDouble ?? 0d;
            position = double.IsNaN(value) ? 0d : Math.Clamp(value, 0d, max);
        }
    }

    /// <summary>Position in sample frames of the clip.</summary>
    public int TimeSamples
    {
        get => clip is null ? 0 : (int)Math.Min(clip.Samples, Math.Floor(position * clip.Frequency));
        set => TimeAsDouble = clip is null ? 0 : (double)value / clip.Frequency;
    }

    /// <summary>The level the mixer applies: 0 when muted or disabled.</summary>
    public float EffectiveVolume => Mute || !IsActiveAndEnabled ? 0f : volume;

    internal static IReadOnlyList<AudioSource> All => Live;

    /// <summary>Starts at once from the current position (restarting a finished clip from 0).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts after <paramref name="delaySeconds"/>; reports playing from now on.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (IsDestroyed || clip is null)
        {
            return;
        }

        if (state == SourceState.Playing && pendingDelay <= 0 && delaySeconds <= 0)
        {
            return;
        }

        pendingDelay = Math.Max(0d, delaySeconds);
        state = SourceState.Playing;
        startedFrame = Timing.Time.FrameCount;
    }

    public void Pause()
    {
        if (state == SourceState.Playing)
        {
            state = SourceState.Paused;
        }
    }

    public void UnPause()
    {
        if (state == SourceState.Paused && clip is not null)
        {
            state = SourceState.Playing;
            startedFrame = Timing.Time.FrameCount;
        }
    }

    public void Stop()
    {
        state = SourceState.Stopped;
        position = 0;
        pendingDelay = 0;
    }

    /// <summary>
    /// Moves the source on by one frame of the audio clock and tells what was heard: the clip position where the heard
    /// span starts and its length in seconds (0 while silent). Only the audio system calls it.
    /// </summary>
    internal (double From, double Seconds, double Lead) Advance(double dt)
    {
        if (state != SourceState.Playing || clip is null || IsDestroyed)
        {
            return (0, 0, 0);
        }

        // Started during this frame (before the audio tick): nothing of the frame's time was heard yet. A start
        // between frames belongs to the previous frame count, so the next frame's tick already advances it.
        if (startedFrame == Timing.Time.FrameCount)
        {
            return (0, 0, 0);
        }

        var lead = 0d;
        if (pendingDelay > 0)
        {
            lead = Math.Min(pendingDelay, dt);
            pendingDelay -= lead;
            dt -= lead;
            if (dt <= 0)
            {
                return (0, 0, 0);
            }
        }

        var length = clip.LengthAsDouble;
        var from = position;
        if (length <= 0)
        {
            Stop();
            return (0, 0, 0);
        }

        var next = position + dt;
        if (next < length)
        {
            position = next;
            return (from, dt, lead);
        }

        if (Loop)
        {
            position = next % length;
            return (from, dt, lead);
        }

        Stop();
        return (from, length - from, lead);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        Live.Add(this);
        state = SourceState.Stopped;
        position = 0;
        pendingDelay = 0;
    }

    internal override void OnDestroyedInternal()
    {
        base.OnDestroyedInternal();
        state = SourceState.Stopped;
        Live.Remove(this);
    }

    private sealed class State
    {
        public readonly List<AudioSource> Live = new();
    }
}
