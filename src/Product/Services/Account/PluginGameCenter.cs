namespace Pombel.Product;

/// <summary>Calls into the native parent centre.</summary>
public static class PluginGameCenter
{
    public static void ShowParentCenter() => OpenProtocol.Invoke("business/showParentCenter", null);

    /// <summary>Whether a parent account is logged in, as the native side answers "account/isLogin".</summary>
    public static bool IsLogin() => OpenProtocol.Invoke("account/isLogin", null, out var data) && data?.AsBool() == true;
}
