namespace Salovy.Game.Stage.DressUp;

/// <summary>The display order of the car and the wardrobe: won and bought items first, each group in list order.</summary>
public static class DressUpOrder
{
    public static List<T> OwnedFirst<T, TKey>(IReadOnlyList<T> items, Func<T, TKey> keyOf, IEnumerable<TKey> won, IEnumerable<TKey> bought)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(keyOf);
        var keys = new HashSet<TKey>(won);
        keys.UnionWith(bought);
        return [.. items.Where(i => keys.Contains(keyOf(i))), .. items.Where(i => !keys.Contains(keyOf(i)))];
    }
}
