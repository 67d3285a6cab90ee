namespace Pombel.Orvo;

public static class DictionaryExtensions
{
    /// <summary>The value under the key; an absent key is first stored with <paramref name="defaultVal"/>.</summary>
    public static TValue Get<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue defaultVal = default!)
    {
        if (!dictionary.TryGetValue(key, out var value))
        {
            dictionary[key] = defaultVal;
            return defaultVal;
        }

        return value;
    }

    public static void Set<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value) => dictionary[key] = value;
}
