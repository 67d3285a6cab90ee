using Motra.Mathematics;

namespace Pombel.Orvo;

/// <summary>Random picks, shuffles and slices of lists and arrays, drawn from the engine's random source.</summary>
public static class ArrayExtension
{
    /// <summary>
    /// A uniformly drawn element equal to none of <paramref name="excluded"/>; the default for a missing or empty list,
    /// and also when every element is excluded (there is nothing left to draw).
    /// </summary>
    public static T? GetRandom<T>(this IList<T>? list, params T[] excluded)
    {
        if (list is null || list.Count == 0)
        {
            return default;
        }

        if (excluded.Length == 0)
        {
            return list[EngineRandom.Range(0, list.Count)];
        }

        var comparer = EqualityComparer<T>.Default;
        var candidates = new List<int>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            if (!excluded.Contains(list[i], comparer))
            {
                candidates.Add(i);
            }
        }

        return candidates.Count == 0 ? default : list[candidates[EngineRandom.Range(0, candidates.Count)]];
    }

    /// <summary>
    /// Up to <paramref name="count"/> pairwise unequal draws in drawing order; shorter when the list runs out of
    /// distinct candidates instead of drawing for ever.
    /// </summary>
    public static T[] GetRandomArray<T>(this IList<T>? list, int count, params T[] excluded)
    {
        var result = new List<T>(Math.Max(0, count));
        var exclusions = new List<T>(excluded);
        var comparer = EqualityComparer<T>.Default;
        while (result.Count < count && list is not null)
        {
            var candidates = list.Where(x => !exclusions.Contains(x, comparer)).ToList();
            if (candidates.Count == 0)
            {
                break;
            }

            var pick = candidates[EngineRandom.Range(0, candidates.Count)];
            result.Add(pick);
            exclusions.Add(pick);
        }

        return result.ToArray();
    }

    public static void Shuffle<T>(this IList<T> list)
    {
        for (var n = list.Count; n >= 2; n--)
        {
            var k = EngineRandom.Range(0, n);
            (list[n - 1], list[k]) = (list[k], list[n - 1]);
        }
    }

    /// <summary>From <paramref name="startIndex"/> (negative counts as 0), at most <paramref name="length"/> elements; -1 to the end.</summary>
    public static T[] SubArray<T>(this T[] array, int startIndex, int length = -1)
    {
        var start = Math.Max(0, startIndex);
        if (start >= array.Length || (length < 0 && length != -1))
        {
            return [];
        }

        var take = length == -1 ? array.Length - start : Math.Min(length, array.Length - start);
        return array.AsSpan(start, take).ToArray();
    }

    public static string ToString<T>(this T[] array, string separator = " ") =>
        string.Join(separator, array.Select(e => e?.ToString() ?? string.Empty));

    public static bool IsNullOrEmpty<T>(T[]? array) => array is null || array.Length == 0;
}
