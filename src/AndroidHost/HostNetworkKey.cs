using Motra.Input;
using Motra.Objects;
using Motra.Platform;

namespace AndroidHost;

/// <summary>
/// A developer's network switch in a debug build: F6 steps the network the device reports from Wi-Fi to mobile data
/// to none and round again, and a toast names the new one, so the downloads' mobile-data and offline paths can be
/// tried in a running game rather than only by starting it again with another "--network".
/// </summary>
public sealed class HostNetworkKey : ScriptComponent
{
    public const string ObjectName = "[AndroidHost Network]";
    public const KeyCode Key = KeyCode.F6;

    private HostScreens? screens;

    /// <summary>The network F6 turns <paramref name="current"/> into.</summary>
    public static NetworkReachability Next(NetworkReachability current) => current switch
    {
        NetworkReachability.ReachableViaLocalAreaNetwork => NetworkReachability.ReachableViaCarrierDataNetwork,
        NetworkReachability.ReachableViaCarrierDataNetwork => NetworkReachability.NotReachable,
        _ => NetworkReachability.ReachableViaLocalAreaNetwork,
    };

    public static string Describe(NetworkReachability network) => network switch
    {
        NetworkReachability.ReachableViaLocalAreaNetwork => "Network: Wi-Fi",
        NetworkReachability.ReachableViaCarrierDataNetwork => "Network: mobile data",
        _ => "Network: none",
    };

    internal static void Install(HostScreens screens)
    {
        var obj = new SceneObject(ObjectName);
        obj.AddComponent<HostNetworkKey>().screens = screens;
        DontDestroyOnLoad(obj);
    }

    protected override void Update()
    {
        if (!Application.IsDebugBuild || !Input.GetKeyDown(Key))
        {
            return;
        }

        var network = Next(Application.InternetReachability);
        Application.InternetReachability = network;
        EngineLog.Info("the desktop now reports " + network);
        screens?.ShowToast(Describe(network));
    }
}
