namespace Salovy.Game.Flow.Download;

/// <summary>What a play-time report records for a child package; any value but <see cref="Now"/> is stored as its number.</summary>
public enum SubPackageTimeSettings
{
    Now = -1000,
    NotDeletable = -1,
    NeverPlayed = 0,
}
