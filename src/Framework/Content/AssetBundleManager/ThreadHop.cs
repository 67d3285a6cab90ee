namespace Pombel.Orvo.AssetBundleManager;

/// <summary>Values a <see cref="ThreadHopTask"/> routine yields to move its next step to the main thread or a worker.</summary>
public sealed class ThreadHop
{
    public static readonly ThreadHop ToMain = new();
    public static readonly ThreadHop ToWorker = new();

    private ThreadHop()
    {
    }
}
