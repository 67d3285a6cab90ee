namespace Pombel.Orvo;

/// <summary>How a channel admits a request. Single-sound modes (0 to 3) compete for the channel's current sound.</summary>
public enum AudioPlayMode
{
    /// <summary>Admitted only when the channel has no valid current sound.</summary>
    IgnoreFromAny = 0,

    /// <summary>Refused while the current sound has the same key.</summary>
    IgnoreFromSameKey = 1,

    /// <summary>Always admitted; the current sound is cut.</summary>
    Interrupt = 2,

    /// <summary>Admitted when the request's priority number is smaller than the current sound's; an equal number is refused.</summary>
    Priority = 3,

    /// <summary>Always admitted, within the per-key limit of the request.</summary>
    Multiple = 4,

    /// <summary>Refused while any sound of the channel has the same key.</summary>
    MultipleIgnoreSameKey = 5,
}
