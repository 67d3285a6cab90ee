using System.Text.Json;

namespace AndroidHost;

/// <summary>
/// The parent centre's one local account: logged in under an ident made once and kept in the owner-only key chain,
/// until <see cref="LogOut"/>. A change of login is reported as the native side does, by
/// "PARENT_CENTER_USER_CHANGE_CALLBACK". The parent centre drawn in the window ("business/showParentCenter") signs in
/// and out of it.
/// </summary>
public static class AccountHost
{
    public const string UserChangeCallback = "PARENT_CENTER_USER_CHANGE_CALLBACK";
    private const string IdentKey = "parent_center_ident";
    private const string LoggedOutKey = "parent_center_logged_out";

    public static void LogIn(AndroidHostBridge bridge, string? ident = null)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        bridge.KeyChain.Set(LoggedOutKey, null);
        if (ident is not null)
        {
            bridge.KeyChain.Set(IdentKey, ident);
        }

        bridge.Callbacks.Send(UserChangeCallback, string.Empty);
    }

    public static void LogOut(AndroidHostBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        bridge.KeyChain.Set(LoggedOutKey, "1");
        bridge.Callbacks.Send(UserChangeCallback, string.Empty);
    }

    internal static void Register(AndroidHostBridge bridge)
    {
        bridge.RegisterRequest("account/isLogin", _ => IsLoggedIn(bridge) ? "true" : "false");
        // The user info travels as JSON text inside a JSON string, as the device sends it.
        bridge.RegisterRequest("account/getUserInfo", _ => Ident(bridge) is { } ident
            ? JsonSerializer.Serialize(JsonSerializer.Serialize(new Dictionary<string, string> { ["ident"] = ident }))
            : null);
        // The caller reads no answer: the reply is a plain success, and the parent centre opens in the window.
        bridge.RegisterRequest("business/showParentCenter", _ =>
        {
            bridge.Screens.ShowParentCenter();
            return null;
        });
    }

    internal static bool IsLoggedIn(AndroidHostBridge bridge) => Ident(bridge) is not null;

    private static string? Ident(AndroidHostBridge bridge)
    {
        if (bridge.KeyChain.Get(LoggedOutKey) is not null)
        {
            return null;
        }

        if (bridge.KeyChain.Get(IdentKey) is not { Length: > 0 } ident)
        {
            ident = Guid.NewGuid().ToString("N");
            bridge.KeyChain.Set(IdentKey, ident);
        }

        return ident;
    }
}
