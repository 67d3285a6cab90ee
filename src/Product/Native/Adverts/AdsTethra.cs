/*
 * Exposes the advert calls under Tethra attributes, each one a single forward to the class that
 * holds the state.
 */
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The advert targets the service facade reaches by name: the banner and the two interstitial schedulers.</summary>
[TethraModule("Ads", "广告")]
public static class AdsTethra
{
    [Tethra(typeof(AdsTethra), TethraPlatform.All, "显示横幅广告")]
    public static void BannerADShow() => BannerAD.Show(ADPosition.TOP_CENTER, true);

    [Tethra(typeof(AdsTethra), TethraPlatform.All, "隐藏横幅广告")]
    public static void BannerADHide() => BannerAD.Hide(true);

    /// <summary>
    /// Reads the recorded wish, so it stays true while suppression holds the banner back.
    /// </summary>
    [Tethra(typeof(AdsTethra), TethraPlatform.All, "横幅广告是否显示", DefaultValue = false)]
    public static bool BannerADIsShown() => BannerAD.IsShown;

    [Tethra(typeof(AdsTethra), TethraPlatform.All, "显示插屏广告")]
    public static void InsertADShow() => ShowNativeAD.Instance.ShowOlderAgeNative();

    /// <summary>
    /// May return without an advert, since the scheduler checks its switches and skips one call
    /// after a welcome entry.
    /// </summary>
    [Tethra(typeof(AdsTethra), TethraPlatform.All, "显示场景插屏广告")]
    public static void InsertVideoShow() => ShowInsertAD.Instance.BeginShowInsertAD();
}
