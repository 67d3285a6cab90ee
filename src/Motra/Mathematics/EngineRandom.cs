using Motra.Hosting;

namespace Motra.Mathematics;

/// <summary>
/// The engine's random source for game-side picks and shuffles, on the main thread. Tests seed it with
/// <see cref="InitState"/> for repeatable draws; engine reset returns it to an unseeded generator.
/// </summary>
public static class EngineRandom
{
    private static State S => EngineState.Of<State>();

    private static ref Random generator => ref S.generator;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)generator.NextDouble();

    public static void InitState(int seed) => generator = new Random(seed);

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : generator.Next(minInclusive, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    private sealed class State
    {
        public Random generator = new();
    }
}
