using Pombel.Orvo;

namespace Product.Tests;

/// <summary>A start-up step a test can hold unfinished; every other run finds it done at once.</summary>
public sealed class HeldStartupStep : IAppAsyncInitializer
{
    public static volatile bool Held;

    public bool Done => !Held;

    public void Initialize()
    {
    }
}
