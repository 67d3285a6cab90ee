/*
 * Answers the app's advert calls by registering handlers on the bridge, under the platform class
 * and one open-protocol path. Handlers that can show something read the test-advert option at each
 * call and draw a card through HostUi only when it is on. The banner stays until it is removed,
 * while the interstitial runs on a timer that ends in a callback to the app.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;

namespace AndroidHost;

/// <summary>
/// Advert requests. By default every one is answered "not available", so a child never sees advertising; with the
/// test adverts on, a banner request shows a plain placeholder card where the banner would be.
/// </summary>
internal static class AdvertHost
{
    public const string BannerName = "[AndroidHost Test Banner]";
    public const string InterstitialName = "[AndroidHost Test Interstitial]";

    public static void Register(AndroidHostBridge bridge)
    {
        const string cls = PlatformSystem.ClassName;
        // Shared by the addAd and removeAd handlers below, so each registration tracks one banner
        // of its own.
        SceneObject? banner = null;
        bridge.Register(cls, "addAd", a =>
        {
            // The pattern holds for null and for a destroyed object alike. While a banner is alive
            // a further addAd changes nothing, even with another position.
            if (bridge.Options.TestAdverts && banner is not { IsDestroyed: false })
            {
                // A missing or non-integer position counts as 5, the bottom centre.
                banner = TestBanner(a.Length > 0 && a[0] is int position ? position : 5);
            }

            return null;
        });
        bridge.Register(cls, "removeAd", _ =>
        {
            if (banner is { IsDestroyed: false })
            {
                EngineObject.Destroy(banner);
            }

            banner = null;
            return null;
        });
        bridge.Register(cls, "getADData", _ => string.Empty);
        bridge.Register(cls, "showNative", _ => ShowTestInterstitial(bridge));
        bridge.RegisterRequest("ad/showInterstitial", _ =>
        {
            ShowTestInterstitial(bridge);
            return null;
        });
        bridge.Register(cls, "showNative4Ly", _ => bridge.Options.TestAdverts);
        bridge.Register(cls, "requestAdList", _ => null);
        bridge.Register(cls, "handleLocalData", _ => null);
        bridge.Register(cls, "requestParentCenterAd", _ => null);
    }

    /// <summary>With the test adverts on, a plain full-screen card for two seconds, then its close is reported.</summary>
    private static object? ShowTestInterstitial(AndroidHostBridge bridge)
    {
        // The lookup by name keeps it to one card at a time; a request made meanwhile sends no
        // callback of its own.
        if (!bridge.Options.TestAdverts || SceneObject.Find(InterstitialName) is not null)
        {
            return null;
        }

        var root = HostUi.Overlay(InterstitialName, 15);
        var card = HostUi.Fill(root, "Card", new Color(0.85f, 0.85f, 0.85f));
        HostUi.Label(card, "Text", "Test advert", 60, new Color(0.3f, 0.3f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 120f));
        root.AddComponent<HostTimer>().Begin(2f, () => bridge.Callbacks.Send("CLS_NAD_IMG", string.Empty));
        return null;
    }

    private static SceneObject TestBanner(int position)
    {
        var root = HostUi.Overlay(BannerName, 5);
        // Positions 1 to 3 run left to right along the top, 4 to 6 along the bottom: 6 gives the
        // anchor (1, 0), the bottom right. Any other number falls to the bottom centre.
        var top = position is >= 1 and <= 3;
        var x = position switch { 1 or 4 => 0f, 3 or 6 => 1f, _ => 0.5f };
        var anchor = new Vector2(x, top ? 1f : 0f);
        var card = HostUi.Panel(root, "Card", anchor, Vector2.Zero, new Vector2(728f, 90f), new Color(0.85f, 0.85f, 0.85f));
        HostUi.Label(card, "Text", "Test advert", 36, new Color(0.3f, 0.3f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(728f, 90f));
        return root;
    }
}
