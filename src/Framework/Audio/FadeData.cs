namespace Pombel.Orvo;

/// <summary>The running volume ramp of a monitor; made on the first fade and reused.</summary>
public sealed class FadeData
{
    public FadeMode currentMode;

    /// <summary>Ramp length in seconds.</summary>
    public float fadeTime;

    /// <summary>Seconds elapsed in the ramp.</summary>
    public float currentFadeTime;

    /// <summary>End level of a fade-in, start level of a fade-out.</summary>
    public float targetVolume;

    public object? currentFadeOption;

    public Action? onComplete;
}
