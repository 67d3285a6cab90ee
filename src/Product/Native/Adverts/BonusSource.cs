namespace Pombel.Product;

/// <summary>Where a bonus came from, as the analytics side numbers it; only the first source has a meaning of its own.</summary>
#pragma warning disable CA1707 // the numbered sources keep the analytics side's names
public enum BonusSource
{
    玩家赠送 = 1,
    Source2 = 2,
    Source3 = 3,
    Source4 = 4,
    Source5 = 5,
    Source6 = 6,
    Source7 = 7,
    Source8 = 8,
    Source9 = 9,
    Source10 = 10,
}
#pragma warning restore CA1707
