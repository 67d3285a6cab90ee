/*
 * Checks NativeEntry, which gives callers one set of answers whether or not an Android side is
 * present, and KivuAdvertismentData, the advert record it returns. The text conversions run
 * without a host. The others start a HeadlessHost and, where Android should answer, install or
 * configure a bridge before the first call, then compare return values, the host log or the
 * record's properties.
 */
using AndroidHost;
using Pombel.Product;
using Salovy.Testing;

namespace Product.Tests;

/// <summary>The platform-neutral entry's store, package, disk-space and opening-film answers.</summary>
public sealed class NativeEntryTests
{
    /// <summary>
    /// Units count in steps of 1024: 1.5 GB is 1.5 × 1024 × 1024 = 1572864. The sign 兆 counts as
    /// MB. A size given in KB yields "0", while text with no readable size yields an empty string,
    /// so callers can tell the two apart.
    /// </summary>
    [Theory]
    [InlineData("32 GB", "33554432")]
    [InlineData("512 MB", "524288")]
    [InlineData("1.5 GB", "1572864")]
    [InlineData("512兆", "524288")]
    [InlineData("12 KB", "0")]
    [InlineData("unknown", "")]
    public void Space_texts_become_kilobytes(string text, string expected) => Assert.Equal(expected, NativeEntry.GetSpaceInKb(text));

    /// <summary>
    /// The flag matters for "zht": it selects the Chinese film when true and the English one when
    /// false. In the other rows "zh" stays Chinese without the flag and "en" stays English with it.
    /// </summary>
    [Theory]
    [InlineData("zh", false, "pombel_start_zh.mp4")]
    [InlineData("zht", true, "pombel_start_zh.mp4")]
    [InlineData("zht", false, "pombel_start_en.mp4")]
    [InlineData("en", true, "pombel_start_en.mp4")]
    public void The_opening_film_follows_the_language(string language, bool chineseInternational, string expected) =>
        Assert.Equal(expected, NativeEntry.BoxVideoName(language, chineseInternational));

    [Fact]
    public void On_the_desktop_android_side_no_package_exists_and_the_defaults_hold_off_it()
    {
        // With no bridge the package path is null. Free space has a default of its own, but total
        // space is an empty string, so a caller that parses it must expect no number.
        using (var host = HeadlessHost.Start(nameof(On_the_desktop_android_side_no_package_exists_and_the_defaults_hold_off_it)))
        {
            Assert.False(NativeEntry.IsApkExists("salon", out var none));
            Assert.Null(none);
            Assert.Null(NativeEntry.GetAdvertisementData(ADType.STARTUP));
            Assert.Equal("1048576", NativeEntry.GetFreeDiskSpaceInKb());
            Assert.Equal(string.Empty, NativeEntry.GetTotalDiskSpaceInKb());
        }

        // The first host has been disposed by now, and the suffix gives the second a name of its
        // own. With a bridge the path is filled in even though the package does not exist, so the
        // return value, not the path, tells whether it is there.
        using (var host = HeadlessHost.Start(nameof(On_the_desktop_android_side_no_package_exists_and_the_defaults_hold_off_it) + "Android"))
        {
            AndroidHostBridge.Install(new AndroidHostOptions());
            Assert.False(NativeEntry.IsApkExists("salon", out var path));
            Assert.EndsWith("/apks/salon.apk", path, StringComparison.Ordinal);
            // These two return nothing to compare; they pass by not throwing on a desktop.
            NativeEntry.LaunchMarket("42");
            NativeEntry.OpenStoreScore();
        }
    }

    [Fact]
    public void The_desktop_android_side_answers_the_native_screens_as_a_device_without_them()
    {
        using var host = HeadlessHost.Start(nameof(The_desktop_android_side_answers_the_native_screens_as_a_device_without_them));
        // The log is compared as a whole at the end, so an extra, missing or reordered line fails.
        // PlayVideoMovie accounts for two entries, its own line and the bridge's.
        AndroidHostBridge.Install(new AndroidHostOptions());

        NativeEntry.WriteShowTime("box", "20260101", "2");
        NativeEntry.AddPombelWebView();
        NativeEntry.ShowAdWebView(3);
        NativeEntry.ShowAdVideoView();
        NativeEntry.PlayVideoMovie("/films/a.mp4", true);
        NativeEntry.InstallApp("/apks/a.apk");
        NativeEntry.JoinQQGroup();

        // The retired views and the package install never reach the Android side; the rest are taken and dropped.
        Assert.Equal(
            [
                "Log: android writeShowTime (3 arguments)", "Log: android openWebNavigator (2 arguments)",
                "Log: PlayVideoMovie: /films/a.mp4", "Log: android playLocalVideo (2 arguments)", "Log: android joinQQGroup (0 arguments)",
            ],
            host.Log);
    }

    [Fact]
    public void An_advert_record_from_the_android_side_shows_every_field_under_its_property()
    {
        using var host = HeadlessHost.Start(nameof(An_advert_record_from_the_android_side_shows_every_field_under_its_property));
        var bridge = host.UseConfiguration("[app]\n", "{\"UMENG_CHANNEL\":\"A005\",\"IS_GOOGLE\":true}");
        // The names adID and adId differ in case alone and are separate fields, so neither the
        // dictionary nor the property lookup may ignore case.
        string[] wire = ["adID", "adType", "appLink", "appKey", "appName", "ident", "iconPath", "localApkPath", "localImagePath", "mediaAge", "mediaType", "openType", "showNum", "updateTime", "vertiserId", "tag", "adId", "adKey", "folderPath"];
        // Every value carries its field's name, which exposes a mix-up between fields. The type is
        // set to "ad", a value other than the "default" that changes how the picture path is
        // built.
        var record = wire.ToDictionary(w => w, w => w == "adType" ? "ad" : "v-" + w);
        bridge.Register(KivuAndroid.PlatformClassName, "getADData", _ => "[" + System.Text.Json.JsonSerializer.Serialize(record) + "]");

        var data = Assert.Single(NativeEntry.GetAdvertisementData(ADType.STARTUP)!)!;

        foreach (var name in wire)
        {
            var property = typeof(KivuAdvertismentData).GetProperty(char.ToUpperInvariant(name[0]) + name[1..])!;
            Assert.False(property.CanWrite, property.Name);
            // Two properties do not show their own field: AdID prefers the value of adId, and
            // LocalImagePath prefers iconPath. The rest return what was sent.
            var expected = name switch { "adID" => "v-adId", "localImagePath" => "v-iconPath", _ => record[name] };
            Assert.Equal(expected, property.GetValue(data));
        }
    }

    /// <summary>
    /// An empty adId falls back to adID. For the picture, iconPath wins when set; otherwise
    /// localImagePath is used, and for the type "default" it is placed under the streaming assets
    /// folder, so "p.png" becomes "{streaming}/p.png".
    /// </summary>
    [Theory]
    [InlineData("new", "old", "selfad", "", "p.png", "new", "p.png")]
    [InlineData("", "old", "selfad", "", "p.png", "old", "p.png")]
    [InlineData("", "old", "default", "", "p.png", "old", "{streaming}/p.png")]
    [InlineData("", "old", "default", "icon.png", "p.png", "old", "icon.png")]
    public void The_newer_id_and_the_icon_win_and_a_default_picture_lies_in_the_package(string adId, string adID, string adType, string iconPath, string localImagePath, string expectedId, string expectedImage)
    {
        var data = new KivuAdvertismentData { adId = adId, adID = adID, adType = adType, iconPath = iconPath, localImagePath = localImagePath };
        Assert.Equal(expectedId, data.AdID);
        Assert.Equal(expectedImage.Replace("{streaming}", Motra.Platform.Application.StreamingAssetsPath, StringComparison.Ordinal), data.LocalImagePath);
    }
}
