namespace Pombel.Orvo;

/// <summary>What a <see cref="AudioPlayMode.Multiple"/> request does when its key has reached its limit.</summary>
public enum AudioMaxNumPlayStrategy
{
    /// <summary>The oldest sound of the key is cut and the request plays.</summary>
    StopOldest = 0,

    /// <summary>The request is refused.</summary>
    PreventNewest = 1,
}
