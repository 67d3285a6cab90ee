using Motra.Hosting;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

public static class Utility
{
    /// <summary>0 not reachable, 1 through the carrier's data network, 2 through a local-area network.</summary>
    public static int internetReachability => Application.InternetReachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => 1,
        NetworkReachability.ReachableViaLocalAreaNetwork => 2,
        _ => 0,
    };

    /// <summary>A test value of the network kind a developer component stores; the reachability query does not read it.</summary>
    public static int reachabilityTest { get => S.reachabilityTest; set => S.reachabilityTest = value; }

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public int reachabilityTest;
    }
}
