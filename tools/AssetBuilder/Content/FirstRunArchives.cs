namespace Salovy.AssetBuilder.Content;

/// <summary>The bundles that ship as first-run archives, collected by the steps that make them, in the order added.</summary>
public static class FirstRunArchives
{
    private static readonly List<(string Bundle, byte[] Bytes)> Items = [];

    public static IReadOnlyList<(string Bundle, byte[] Bytes)> Bundles
    {
        get
        {
            lock (Items)
            {
                return [.. Items];
            }
        }
    }

    public static void Add(string bundle, byte[] bytes)
    {
        lock (Items)
        {
            if (Items.Any(i => i.Bundle == bundle))
            {
                throw new ArgumentException($"{bundle} is already a first-run bundle", nameof(bundle));
            }

            Items.Add((bundle, bytes));
        }
    }

    /// <summary>Forgets what was collected, so that one process can build more than once (the gallery, tests).</summary>
    public static void Clear()
    {
        lock (Items)
        {
            Items.Clear();
        }
    }
}
