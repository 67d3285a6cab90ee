namespace Salovy.Game.Foundation;

/// <summary>Timings the panels share.</summary>
public static class PublicValue
{
    /// <summary>
    /// Seconds between the unlock effects of successive newly owned items when a panel reveals several: the k-th
    /// (from 0) starts after k times this, so the reveals ripple along the list instead of landing at once.
    /// </summary>
    public const float UNLOCK_EFFECT_InterlTime = 0.1f;
}
