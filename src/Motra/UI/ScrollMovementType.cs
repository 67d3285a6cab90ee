namespace Motra.UI;

/// <summary>What a scroll view does when its content is pulled past an edge.</summary>
public enum ScrollMovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted = 0,

    /// <summary>The content stretches past the edge with growing resistance and springs back on release.</summary>
    Elastic = 1,

    /// <summary>The content stops at the edge.</summary>
    Clamped = 2,
}
