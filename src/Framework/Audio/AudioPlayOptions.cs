namespace Pombel.Orvo;

/// <summary>
/// One play request. A plain value: copies are independent, except that they share the <see cref="FadeOptions"/> object.
/// Fields left unset mean no loop, <see cref="AudioPlayMode.IgnoreFromAny"/>, priority 0, no delay and no per-key limit.
/// </summary>
public struct AudioPlayOptions
{
    public string Key;
    public bool Loop;
    public AudioPlayMode PlayMode;
    public AudioSpatialSettings SpatialSettings;

    /// <summary>Compared by <see cref="AudioPlayMode.Priority"/>; the smaller number ranks higher.</summary>
    public int Priority;

    /// <summary>Seconds before playback starts.</summary>
    public float Delay;

    /// <summary>Sounds of this key allowed at once under <see cref="AudioPlayMode.Multiple"/>; below 1 means no limit.</summary>
    public short MaxNumAllowed;

    public AudioMaxNumPlayStrategy MaxNumPlayStrategy;
    public AudioFadeOptions? FadeOptions;
}
