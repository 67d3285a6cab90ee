using Motra.Tweening;

namespace Pombel.Orvo;

/// <summary>Settings of a stem player; a <see cref="fadeDuration"/> of 0 or less turns fading off.</summary>
public sealed class MultiTrackAudioOptions
{
    /// <summary>Volume of the heard track.</summary>
    public float targetVolume = 1f;

    public int initTrackIndex;

    /// <summary>Seconds of every cross-fade and fade-out.</summary>
    public float fadeDuration = 1f;

    /// <summary>An easing value, a curve on [0, 1], or null for linear.</summary>
    public object? fadeOption = Ease.Linear;
}
