namespace Motra.Tests;

/// <summary>Calls recorded by test components in the order they happened; each test starts from an empty journal.</summary>
internal static class Journal
{
    private static readonly List<string> Entries = new();

    public static IReadOnlyList<string> Lines => Entries;

    public static void Clear() => Entries.Clear();

    public static void Add(string entry) => Entries.Add(entry);
}
