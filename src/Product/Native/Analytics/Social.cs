using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// Hands a share (text, image, title, link) to the Android side's share module for one platform. The outcome comes
/// back on the Android side's thread; a callback that touches game state hands its work to the main thread.
/// </summary>
public static class Social
{
    public const int SUCCESS = 200;

    public delegate void ShareDelegate(Platform platform, int stCode, string? errorMsg);

    public enum Platform
    {
        SINA = 1,
        QZONE = 6,
        FACEBOOK = 10,
        TWITTER = 11,
        WEIXIN = 22,
        WEIXIN_CIRCLE = 23,
        QQ = 24,
    }

    public static void DirectShare(Platform platform, string? text, string? imagePath, string? title, string? targeturl, ShareDelegate? callback)
    {
        ULog.Info($"platform = {platform}, text = {text}, imagePath = {imagePath}, title = {title}, targeturl = {targeturl}");
        if (Application.IsEditor || !KivuAndroid.HasClass)
        {
            return;
        }

        var done = callback ?? DefaultShareCallbak;
        try
        {
            Pombel.Orvo.Activity.RunOnUiThread(() =>
                KivuAndroid.DirectShare(text, imagePath, title, targeturl, (int)platform, new AndroidShareListener(done)));
        }
        catch (Exception ex)
        {
            ULog.Error(ex.Message);
        }
    }

    [NativeCallback(typeof(ShareDelegate))]
    public static void DefaultShareCallbak(Platform platform, int stCode, string? errorMsg)
    {
        ULog.Info($"DefaultShareCallbak platform={platform} stCode={stCode} errorMsg={errorMsg}");
        if (stCode == SUCCESS)
        {
            ULog.Info("分享成功");
            return;
        }

        AlertView.ShowAlert(string.Empty, errorMsg ?? string.Empty, "确定", string.Empty, null);
    }

    /// <summary>The share listener the Android side calls with the outcome.</summary>
    public sealed class AndroidShareListener : JavaProxy
    {
        public const string Interface = "com.pombel.listeners.ShareListener";

        private readonly ShareDelegate callback;

        public AndroidShareListener(ShareDelegate callback)
            : base(Interface) => this.callback = callback;

        public override object? Invoke(string methodName, object?[] args)
        {
            if (methodName == "onShare" && args.Length > 2 && args[0] is int platform && args[1] is int status)
            {
                callback((Platform)platform, status, args[2] as string);
            }

            return null;
        }
    }
}
