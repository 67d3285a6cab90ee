namespace Pombel.Orvo;

/// <summary>The gesture a click guard accepts.</summary>
public enum AntiSpamClickMode
{
    /// <summary>The press alone.</summary>
    MouseDown = 0,

    /// <summary>Press and release on the object.</summary>
    MouseClick = 1,
}
