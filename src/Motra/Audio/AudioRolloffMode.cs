namespace Motra.Audio;

/// <summary>How a spatial source's level falls off with distance.</summary>
public enum AudioRolloffMode
{
    Logarithmic = 0,
    Linear = 1,
    Custom = 2,
}
