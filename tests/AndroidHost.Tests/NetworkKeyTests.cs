/*
 * Feeds the switch key to a headless host and reads back the reachability the game would see,
 * together with the toast that names it. Press holds the key for one frame and releases it for the
 * next, so each call counts as a separate press. The key acts only with the NetworkKey option on
 * and in a debug build; the second test takes away one condition at a time.
 */
using AndroidHost;
using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;
using Salovy.Testing;

namespace AndroidHost.Tests;

/// <summary>The developer's F6 switch of the network the desktop reports.</summary>
public sealed class NetworkKeyTests
{
    private const NetworkReachability Wifi = NetworkReachability.ReachableViaLocalAreaNetwork;
    private const NetworkReachability Mobile = NetworkReachability.ReachableViaCarrierDataNetwork;
    private const NetworkReachability None = NetworkReachability.NotReachable;

    [Fact]
    public void In_a_debug_build_F6_steps_from_wifi_to_mobile_data_to_none_and_round_again_naming_each_in_a_toast()
    {
        using var host = HeadlessHost.Start(nameof(In_a_debug_build_F6_steps_from_wifi_to_mobile_data_to_none_and_round_again_naming_each_in_a_toast));
        AndroidHostBridge.Install(new AndroidHostOptions { NetworkKey = true });
        host.Step();
        Assert.Equal(Wifi, Application.InternetReachability);
        // The starting state is Wi-Fi, so the expected values begin one step later, and the third
        // press closes the circle.
        foreach (var (network, toast) in new[] { (Mobile, "Network: mobile data"), (None, "Network: none"), (Wifi, "Network: Wi-Fi") })
        {
            Press(host);
            Assert.Equal(network, Application.InternetReachability);
            Assert.Equal(toast, SceneObject.Find(HostScreens.ToastName)!.GetComponentInChildren<Text>()!.Content);
        }

        // A key held down is one press, and the switch outlives a scene load.
        host.Backend.PendingInput.KeysHeld.Add(HostNetworkKey.Key);
        host.Step(10);
        host.Backend.PendingInput.KeysHeld.Remove(HostNetworkKey.Key);
        host.Step();
        Assert.Equal(Mobile, Application.InternetReachability);
        Motra.Scenes.SceneManager.AddToBuild("elsewhere", _ => new SceneObject("elsewhere-root"));
        Motra.Scenes.SceneManager.LoadScene("elsewhere");
        host.Step(2);
        // The state before the load was mobile data, so reaching none shows that the position in
        // the cycle was kept as well as the key.
        Press(host);
        Assert.Equal(None, Application.InternetReachability);
    }

    /// <summary>
    /// Each row meets one condition and fails the other, so either one missing must be enough to
    /// disable the key.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_the_option_or_outside_a_debug_build_F6_leaves_the_network_alone(bool option, bool debugBuild)
    {
        using var host = HeadlessHost.Start(nameof(Without_the_option_or_outside_a_debug_build_F6_leaves_the_network_alone) + option);
        Application.IsDebugBuild = debugBuild;
        AndroidHostBridge.Install(new AndroidHostOptions { NetworkKey = option });
        // Set after the install, to a value that a working press would change to none.
        Application.InternetReachability = Mobile;
        Press(host);
        Assert.Equal(Mobile, Application.InternetReachability);
        Assert.Null(SceneObject.Find(HostNetworkKey.ObjectName));
        Assert.Null(SceneObject.Find(HostScreens.ToastName));
    }

    private static void Press(HeadlessHost host)
    {
        host.Backend.PendingInput.KeysHeld.Add(HostNetworkKey.Key);
        host.Step();
        // Without a frame in which the key is up, the next call would look like the same key still
        // held.
        host.Backend.PendingInput.KeysHeld.Remove(HostNetworkKey.Key);
        host.Step();
    }
}
