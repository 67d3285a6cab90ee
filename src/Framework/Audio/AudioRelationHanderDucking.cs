using Motra.Timing;

namespace Pombel.Orvo;

/// <summary>
/// Lowers the related sounds to <see cref="duckingVolume"/> while the triggering sound plays and brings them back
/// when it completes. One instance holds one ducking at a time: a second firing replaces the targets and their
/// start levels. A triggering sound that ends without completing leaves its targets ducked.
/// </summary>
public sealed class AudioRelationHanderDucking : IAudioRelationHandler
{
    /// <summary>Level of the related sounds while ducked (an absolute source volume).</summary>
    public float duckingVolume = 0.4f;

    /// <summary>Seconds of each ramp, down and back.</summary>
    public float fadeDuration = 0.5f;

    private bool fadingDown;
    private float[] startLevels = Array.Empty<float>();
    private float timeLeft;
    private List<AudioData> targets = new();

    public void Handle(AudioRelationship relationship, AudioData src, List<AudioData> targets)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(targets);
        this.targets = targets;
        src.Complete += RampBack;
        startLevels = targets.Select(t => t.Volume).ToArray();
        fadingDown = true;
        timeLeft = fadeDuration;

        // A firing during a ramp restarts it: a second loop beside the first would step the shared ramp twice a frame.
        TimerSystem.RemoveTimer(this);
        TimerSystem.FrameLoop(this, VolumeStep);
    }

    private void RampBack()
    {
        TimerSystem.RemoveTimer(this);
        fadingDown = false;
        timeLeft = fadeDuration;
        TimerSystem.FrameLoop(this, VolumeStep);
    }

    private void VolumeStep()
    {
        timeLeft -= Time.DeltaTime;
        var p = fadeDuration <= 0f ? 1f : Math.Clamp(1f - (timeLeft / fadeDuration), 0f, 1f);
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!target.IsLoaded)
            {
                continue;
            }

            var start = startLevels[i];
            target.Volume = fadingDown ? start + (p * (duckingVolume - start)) : duckingVolume + (p * (start - duckingVolume));
        }

        if (p >= 1f)
        {
            TimerSystem.RemoveTimer(this);
        }
    }
}
