using Motra.Objects;
using Pombel.Orvo;
using Pombel.Product;

namespace Salovy.Game.Foundation.Ads;

/// <summary>The game screens' banner switch; it bypasses the product layer's record of the banner.</summary>
public static class BannerManager
{
    public const string BannerObjectName = "--Banner";

    public static void ShowBanner()
    {
        KivuAndroid.ShowAdView((int)ADPosition.TOP_CENTER);
        ULog.Error("----------------------------------Loading Banner");
    }

    public static void HideBanner()
    {
        KivuAndroid.HideAdView();
        ULog.Error("----------------------------------Hide Banner");
        SceneObject.Find(BannerObjectName)?.SetActive(false);
    }
}
