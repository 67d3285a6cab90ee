using System.Numerics;
using AndroidHost;
using Motra.Objects;
using Motra.UI;
using Pombel.Product;
using Salovy.Testing;

namespace AndroidHost.Tests;

/// <summary>The parent centre the desktop draws when the game opens it: the local account's state, sign in or out, close.</summary>
public sealed class ParentCenterTests
{
    [Fact]
    public void The_game_opens_one_parent_centre_card_that_signs_the_parent_out_and_in_and_closes()
    {
        using var host = HeadlessHost.Start(nameof(The_game_opens_one_parent_centre_card_that_signs_the_parent_out_and_in_and_closes));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        // A plain success, as the game reads no answer, and the card in the window.
        Assert.Equal("{\"Status\":1,\"Message\":\"\",\"Data\":\"\"}", OpenProtocolHost.Reply(bridge, "pombel://business/showParentCenter"));
        Tap(host, bridge.Screens.ParentCenter!.Close.SceneObject);
        Assert.Null(bridge.Screens.ParentCenter);

        PluginGameCenter.ShowUserInfo();
        PluginGameCenter.ShowContactUs();
        host.Step();
        var card = bridge.Screens.ParentCenter!;
        Assert.Single(EngineObject.FindObjectsOfType<Canvas>(), c => c.SceneObject.Name == HostScreens.ParentCenterName);
        Assert.True(PluginGameCenter.IsLogin());
        Assert.Equal(HostScreens.SignedInText, card.Status.Content);

        // Signing out reaches the game as a login change, and the card says so; signing in again turns it back.
        Tap(host, card.Account.SceneObject);
        Assert.False(PluginGameCenter.IsLogin());
        Assert.Equal(HostScreens.SignedOutText, card.Status.Content);
        Assert.Equal("Sign in", card.Account.GetComponentInChildren<Text>()!.Content);
        Assert.Equal([AccountHost.UserChangeCallback], bridge.Callbacks.Sent.Select(c => c.Method));
        Tap(host, card.Account.SceneObject);
        Assert.True(PluginGameCenter.IsLogin());
        Assert.Equal(HostScreens.SignedInText, card.Status.Content);
        Assert.Equal(2, bridge.Callbacks.Sent.Count);

        // Closing leaves the account as it is, and the next request opens a fresh card.
        Tap(host, card.Close.SceneObject);
        Assert.Null(bridge.Screens.ParentCenter);
        Assert.Null(SceneObject.Find(HostScreens.ParentCenterName));
        Assert.True(PluginGameCenter.IsLogin());
        PluginGameCenter.ShowParentCenter();
        Assert.NotSame(card, bridge.Screens.ParentCenter);
    }

    private static void Tap(HeadlessHost host, SceneObject target)
    {
        host.Step();
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.Of(target).GetScreenCorners(corners);
        host.Pointer.Click((corners[0] + corners[2]) * 0.5f);
        host.Step();
    }
}
