namespace Salovy.Game.Foundation.Bundles;

/// <summary>
/// The resets of the game's generic singleton bases: each closed type adds its own when first used, and the game
/// layer's initializer registers <see cref="ResetAll"/> once for all of them. The list is code wiring and survives.
/// </summary>
internal static class GameSingletons
{
    private static readonly List<Action> Resets = [];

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
            resets = [.. Resets];
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
