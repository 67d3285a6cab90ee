namespace Pombel.Orvo;

/// <summary>
/// The resets of the generic singleton bases: each closed type (one per singleton class) adds its own when first used,
/// and the framework's initializer registers <see cref="ResetAll"/> with the engine once for all of them.
/// </summary>
internal static class SingletonResets
{
    private static readonly List<Action> Resets = new();

    internal static void Register(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = Resets.ToArray();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
