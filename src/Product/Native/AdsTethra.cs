/*
 * Forwards static calls to BannerAD, ShowNativeAD and ShowInsertAD and keeps no state of its own;
 * the banner calls pass true, so they also change the recorded wish.
 */
namespace Pombel.Product;

/// <summary>The advert targets the service facade reaches by name.</summary>
public static class AdsTethra
{
    public static void BannerADShow() => BannerAD.Show(ADPosition.TOP_CENTER, true);

    public static void BannerADHide() => BannerAD.Hide(true);

    public static bool BannerADIsShown() => BannerAD.IsShown;

    public static void InsertADShow() => ShowNativeAD.Instance.ShowOlderAgeNative();

    public static void InsertVideoShow() => ShowInsertAD.Instance.BeginShowInsertAD();
}
