namespace Pombel.Orvo;

/// <summary>
/// The resets of the generic singleton bases (the framework's and the game's): each closed type adds its own when first used,
/// and the framework's initializer registers <see cref="ResetAll"/> with the engine once for all of them.
/// </summary>
public static class SingletonResets
{
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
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
