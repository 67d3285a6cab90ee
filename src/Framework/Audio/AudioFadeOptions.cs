using Motra.Tweening;

namespace Pombel.Orvo;

/// <summary>
/// Fade-in and fade-out of one sound. The easing options are one value each: an easing function of the tween
/// facility (<see cref="Ease"/>), a curve on [0, 1] (a <see cref="Func{T, TResult}"/> of float), or null for linear.
/// </summary>
public sealed class AudioFadeOptions
{
    /// <summary>No fading: in and out take 0 s and the sound plays at volume 1.</summary>
    public AudioFadeOptions()
        : this(0f, Ease.Linear, 1f, 0f, Ease.Linear)
    {
    }

    /// <summary>Linear fades; note that the fade-out time comes second here and fourth in the other forms.</summary>
    public AudioFadeOptions(float inTime, float outTime = 0f, float fadeInVolume = 1f)
        : this(inTime, (object?)null, fadeInVolume, outTime, null)
    {
    }

    /// <summary>Eased fades; without <paramref name="outEase"/> the fade-out is linear.</summary>
    public AudioFadeOptions(float inTime, Ease inEase, float fadeInVolume, float outTime = 0f, Ease? outEase = null)
        : this(inTime, (object)inEase, fadeInVolume, outTime, outEase)
    {
    }

    /// <summary>Fades shaped by curves on [0, 1]; a null curve is linear.</summary>
    public AudioFadeOptions(float inTime, Func<float, float>? inCurve, float fadeInVolume, float outTime = 0f, Func<float, float>? outCurve = null)
        : this(inTime, (object?)inCurve, fadeInVolume, outTime, outCurve)
    {
    }

    private AudioFadeOptions(float inTime, object? inOption, float fadeInVolume, float outTime, object? outOption)
    {
        FadeInTime = inTime;
        FadeInOption = inOption;
        FadeInVolume = fadeInVolume;
        FadeOutTime = outTime;
        FadeOutOption = outOption;
    }

    /// <summary>Seconds of the fade-in; 0 or less sets <see cref="FadeInVolume"/> at once.</summary>
    public float FadeInTime { get; }

    public object? FadeInOption { get; }

    /// <summary>Source level at which the fade-in ends; it takes the place of the channel volume.</summary>
    public float FadeInVolume { get; }

    /// <summary>Seconds of every fade-out; above 0 enables the fade before the clip's end and the fading pause and stop.</summary>
    public float FadeOutTime { get; }

    public object? FadeOutOption { get; }
}
