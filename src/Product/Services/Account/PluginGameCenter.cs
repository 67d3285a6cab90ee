using Motra.Platform;

namespace Pombel.Product;

/// <summary>Calls into the native parent centre.</summary>
public static class PluginGameCenter
{
    public static void ShowParentCenter()
    {
        EngineLog.Error("家长中心展示");
        OpenProtocol.Invoke("business/showParentCenter", null);
    }

    /// <summary>Opens the parent centre; the goods id is not used.</summary>
    public static void Launch(string? goodsId = null) => ShowParentCenter();

    public static void ShowUserInfo() => Launch();

    public static void ShowContactUs() => Launch();

    /// <summary>Whether a parent account is logged in, as the native side answers "account/isLogin".</summary>
    public static bool IsLogin()
    {
        EngineLog.Error("是否已经注册");
        return OpenProtocol.Invoke("account/isLogin", null, out var data) && data?.AsBool() == true;
    }

    /// <summary>The launch modes the native side knows; no request carries them.</summary>
    public static class LaunchMode
    {
        public const string GAMECENTER = "";
        public const string CONTACT_US = "-1";
    }
}
