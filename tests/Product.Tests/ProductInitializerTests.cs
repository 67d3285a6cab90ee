/*
 * Checks what PqProductIntializerInternal sets up and how the pieces behave on Android: reply
 * records, settings storage, the choice of language and bundle paths. Tests of Android behaviour
 * install a bridge first, with any replaced native method or metadata file in place before the
 * code under test runs. The settings tests then look at the files on disk and reopen them through
 * a separate storage.
 */
using AndroidHost;
using Motra.Platform;
using Pombel.Orvo;
using Pombel.Product;
using Salovy.Testing;

namespace Product.Tests;

public sealed class ProductInitializerTests
{
    /// <summary>
    /// Only a numeric status of 1 counts: 0, a missing status and the text "1" are all refused.
    /// Field names may start with either case, even mixed within one record. Data is itself parsed,
    /// so "true" becomes a bool and an object's text becomes an object, while empty Data gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData("{\"Status\":1,\"Data\":\"true\"}", "True")]
    [InlineData("{\"status\":1,\"message\":\"\",\"data\":\"true\"}", "True")]
    [InlineData("{\"status\":1,\"Data\":\"{\\\"a\\\":1}\"}", "{\"a\":1}")]
    [InlineData("{\"status\":1,\"Data\":\"\"}", null)]
    [InlineData("{\"status\":0,\"Data\":\"true\"}", null)]
    [InlineData("{\"Data\":\"true\"}", null)]
    [InlineData("{\"Status\":\"1\",\"Data\":\"true\"}", null)]
    public void RepliesAreReadByTheirStatus(string reply, string? expected)
    {
        var answer = OpenProtocol.ReadRecord(PqJson.Deserialize(reply)!, out var data) ? data : null;
        Assert.Equal(expected, answer is null ? null : answer.Raw is bool b ? b.ToString() : PqJson.Serialize(answer));
    }

    [Fact]
    public void TheInitializerInstallsItsProviders()
    {
        using var host = HeadlessHost.Start(nameof(TheInitializerInstallsItsProviders));
        AndroidHostBridge.Install(new AndroidHostOptions());
        new PqProductIntializerInternal().Initialize();
        Assert.IsType<KivuLocalizer>(Localizer.Current);
        Assert.IsType<PqProductAppSettingsPersistantProvider>(AppSettings.PersistProvider);
        Assert.IsType<DownLoadSoundHelper>(Pombel.Orvo.AssetBundleManager.DownloadSoundManager.LanguageHelper);
        // A known request is answered with a value, here false, whereas an unknown or empty one
        // gives null. Callers can therefore tell "no" from "not handled".
        Assert.False(KivuChannelHelper.OpenProtocol("util/supportBundle")!.AsBool());
        Assert.Null(KivuChannelHelper.OpenProtocol("unknown/request"));
        Assert.Null(KivuChannelHelper.OpenProtocol(string.Empty));
    }

    [Fact]
    public void OnAndroidSettingsLiveInThePrivateFolderWithABackup()
    {
        using var host = HeadlessHost.Start(nameof(OnAndroidSettingsLiveInThePrivateFolderWithABackup));
        var privateDir = Path.Combine(host.DataDirectory, "private");
        AndroidHostBridge.Install(new AndroidHostOptions { PrivateFilesDirectory = privateDir });
        new PqProductIntializerInternal().Initialize();
        AppSettings.Current.SetValue("first", 1);
        // Two changes are needed for the backup: the first creates the settings file, and the
        // second moves its content to the .bak file before writing the new one.
        AppSettings.Current.SetValue("second", 2);

        Assert.True(File.Exists(Path.Combine(privateDir, ".appsettings")));
        Assert.True(File.Exists(Path.Combine(privateDir, ".appsettings.bak")));
        Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, ".appsettings")));

        var reopened = new BinaryDataStorage();
        Assert.True(reopened.Load(AppSettings.PersistProvider));
        Assert.Equal(2, reopened.GetInt("second", 0));
    }

    [Fact]
    public void OnAndroidADamagedPrivateFileIsKeptAsideAndTheBackupStays()
    {
        using var host = HeadlessHost.Start(nameof(OnAndroidADamagedPrivateFileIsKeptAsideAndTheBackupStays));
        var privateDir = Path.Combine(host.DataDirectory, "private");
        AndroidHostBridge.Install(new AndroidHostOptions { PrivateFilesDirectory = privateDir });
        new PqProductIntializerInternal().Initialize();
        AppSettings.Current.SetValue("coins", 10);
        // After this the main file holds 20 and the backup holds 10, so the value read later shows
        // which of them was used.
        AppSettings.Current.SetValue("coins", 20);
        var good = File.ReadAllBytes(Path.Combine(privateDir, ".appsettings.bak"));
        // Three stray bytes make the main file unreadable, and loading must succeed from the
        // backup with 10.
        File.WriteAllBytes(Path.Combine(privateDir, ".appsettings"), [1, 2, 3]);

        var reopened = new BinaryDataStorage();
        Assert.True(reopened.Load(AppSettings.PersistProvider));
        Assert.Equal(10, reopened.GetInt("coins", 0));
        // The next save must not rotate the damaged file into the backup's place, as that would
        // destroy the last good copy. The backup stays byte for byte the same, and the damaged
        // bytes are kept in the .corrupt file.
        reopened.SetValue("coins", 11);
        Assert.True(reopened.Save(AppSettings.PersistProvider));
        Assert.Equal(good, File.ReadAllBytes(Path.Combine(privateDir, ".appsettings.bak")));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(privateDir, ".appsettings.corrupt")));
    }

    [Fact]
    public void AFailingNativeSideFallsBackToTheDataFolder()
    {
        using var host = HeadlessHost.Start(nameof(AFailingNativeSideFallsBackToTheDataFolder));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        // Registered before Initialize so that the first settings write already meets the failure.
        // The exception must not reach SetValue's caller; the file appears in the persistent data
        // folder instead.
        bridge.Register("com.pombel.pqmodule.system.jni.PlatformSystem", "writeToFilesDir", _ => throw new IOException("disk full"));
        new PqProductIntializerInternal().Initialize();
        AppSettings.Current.SetValue("kept", true);
        Assert.True(File.Exists(Path.Combine(Application.PersistentDataPath, ".appsettings")));
    }

    /// <summary>
    /// The phone's language wins if it is listed or the list is empty. Otherwise "en" is taken if
    /// listed, and failing that the first entry, so "en" against "zh,ar" gives "zh". Region parts
    /// are cut off ("fr-FR" to "fr"), spaces and empty entries in the list are ignored, and "id" is
    /// returned as "in" even when listed as "id".
    /// </summary>
    [Theory]
    [InlineData("en", "en,zh", "en")]
    [InlineData("fr", "en,zh", "en")]
    [InlineData("fr", "zh", "zh")]
    [InlineData("id", "", "in")]
    [InlineData("id", " en , zh,, id", "in")]
    [InlineData("fr", " en , zh,, id", "en")]
    [InlineData("en", "zh,ar", "zh")]
    [InlineData("fr-FR", "en,fr", "fr")]
    [InlineData("zh-Hant-TW", "", "zh")]
    public void TheLanguageIsThePhoneLanguageWhenSupported(string phone, string supported, string expected)
    {
        using var host = HeadlessHost.Start(nameof(TheLanguageIsThePhoneLanguageWhenSupported));
        File.WriteAllText(Path.Combine(host.StreamingAssetsDirectory, "orvo.cfg"), "[app]\nsupported_languages = " + supported);
        var meta = Path.Combine(host.DataDirectory, "meta.json");
        // The metadata names a channel other than the domestic one, which would answer "zh"
        // whatever the phone says.
        File.WriteAllText(meta, "{\"UMENG_CHANNEL\":\"A005\",\"IS_GOOGLE\":true}");
        AndroidHostBridge.Install(new AndroidHostOptions { AssetsDirectory = host.StreamingAssetsDirectory, MetaDataFile = meta });
        Application.SystemLanguage = phone;
        Assert.Equal(expected, new KivuLocalizer().GetLanguageString());
    }

    [Fact]
    public void ADomesticChannelAlwaysSpeaksChinese()
    {
        using var host = HeadlessHost.Start(nameof(ADomesticChannelAlwaysSpeaksChinese));
        var meta = Path.Combine(host.DataDirectory, "meta.json");
        File.WriteAllText(meta, "{\"UMENG_CHANNEL\":\"A000\"}");
        AndroidHostBridge.Install(new AndroidHostOptions { MetaDataFile = meta });
        // The phone is set to English to show that the channel overrides it.
        Application.SystemLanguage = "en";
        Assert.Equal("zh", new KivuLocalizer().GetLanguageString());
    }

    /// <summary>
    /// The language comes from the "#lang_fr" part of an asset path. With no such path, or with a
    /// refused request, the result is null.
    /// </summary>
    [Theory]
    [InlineData("[\"assets/x.png\",\"assets/gbundle#lang_fr/am/a.bundle\"]", "fr")]
    [InlineData("[\"assets/x.png\"]", null)]
    [InlineData(null, null)]
    public void TheFirstLanguagePackNamesTheLanguageOfTheBundlePath(string? assetPaths, string? language)
    {
        using var host = HeadlessHost.Start(nameof(TheFirstLanguagePackNamesTheLanguageOfTheBundlePath));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        // Answers the asset path request alone and refuses others with status 0. The paths are
        // sent as JSON text inside the Data field, so they are encoded twice.
        bridge.Register("com.pombel.pqmodule.system.jni.PlatformSystem", "openProtocol", a =>
            (string)a[0]! == "pombel://file/assetsPathFiles" && assetPaths is not null
                ? PqJson.Serialize(new Dictionary<string, object?> { ["Status"] = 1, ["Data"] = assetPaths })
                : "{\"status\":0}");
        var path = new GoogleBundleExtensionHelper().GetFirstLangPath("sounds/$/voice/en");
        if (language is null)
        {
            Assert.Null(path);
        }
        else
        {
            Assert.NotNull(path);
            Assert.Contains(language, path, StringComparison.Ordinal);
        }

        // An empty template gives null regardless of which language packs are present.
        Assert.Null(new GoogleBundleExtensionHelper().GetFirstLangPath(string.Empty));
        new PqProductIntializerInternal().Initialize();
        Assert.False(Pombel.Orvo.AssetBundleManager.AssetBundleManager.EnableGoogleBundle);
    }
}
