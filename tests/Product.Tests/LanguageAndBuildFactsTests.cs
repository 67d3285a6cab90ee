/*
 * Checks facts the product layer derives from its surroundings: the spoken language, the build
 * target, the channel kind and the language of the asset pack. Each test puts its inputs in place
 * first, as application properties, a configuration, a metadata file or a canned reply registered
 * on the Android bridge, and then asks the class under test. The order matters, because
 * KivuLocalizer already settles on a language while it is constructed. StartAndroid bundles the
 * file and bridge set-up for the resolver test.
 */
using AndroidHost;
using Motra.Platform;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Pombel.Product;
using Salovy.Testing;

namespace Product.Tests;

public sealed class LanguageAndBuildFactsTests
{
    private const string PlatformClass = "com.pombel.pqmodule.system.jni.PlatformSystem";

    /// <summary>
    /// The package name decides between Arabic and the rest: an ".ar" identifier gives "ar" on an
    /// English system, and the plain one turns an Arabic system into "en". The French row shows
    /// that other system languages pass through.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, "com.pombel.salovy.ar", "en", "ar")]
    [InlineData(RuntimePlatform.LinuxPlayer, "com.pombel.salovy.ar", "en", "ar")]
    [InlineData(RuntimePlatform.LinuxPlayer, "com.pombel.salovy", "ar", "en")]
    [InlineData(RuntimePlatform.WindowsPlayer, "com.pombel.salovy", "fr", "fr")]
    public void OffAndroidTheArabicEditionAloneSpeaksArabic(RuntimePlatform platform, string identifier, string system, string expected)
    {
        using var host = HeadlessHost.Start(nameof(OffAndroidTheArabicEditionAloneSpeaksArabic));
        // A list that leaves the system language out: off Android the list does not narrow the choice.
        File.WriteAllText(Path.Combine(host.StreamingAssetsDirectory, "orvo.cfg"), "[app]\nsupported_languages = zh");
        Application.Platform = platform;
        Application.Identifier = identifier;
        Application.SystemLanguage = system;
        Assert.Equal(expected, new KivuLocalizer().GetLanguageString());
    }

    [Fact]
    public void TheResolverNamesTheLanguageWhenItIsMade()
    {
        using var host = HeadlessHost.Start(nameof(TheResolverNamesTheLanguageWhenItIsMade));
        StartAndroid(host, "[app]\nsupported_languages = en");
        Application.SystemLanguage = "en";
        var lines = new List<string>();
        // The event is static, so the handler is attached only around the constructor and removed
        // in the finally block; otherwise it would keep collecting lines from later tests.
        EngineLog.MessageLogged += OnLog;
        try
        {
            _ = new KivuLocalizer();
        }
        finally
        {
            EngineLog.MessageLogged -= OnLog;
        }

        Assert.Contains("=====App Language: en", lines);

        void OnLog(string message, string trace, LogType type) => lines.Add(message);
    }

    /// <summary>
    /// Names match in any letter case. A number is not taken as an enum value, so "1" ends at
    /// Pombel just as an unknown word or a missing key does.
    /// </summary>
    [Theory]
    [InlineData(null, PqBuildTarget.Pombel)]
    [InlineData("pure", PqBuildTarget.Pure)]
    [InlineData("PERSONAL", PqBuildTarget.Personal)]
    [InlineData("1", PqBuildTarget.Pombel)]
    [InlineData("store", PqBuildTarget.Pombel)]
    public void TheBuildTargetIsANamedKindOrTheMakersOwn(string? configured, PqBuildTarget expected)
    {
        using var host = HeadlessHost.Start(nameof(TheBuildTargetIsANamedKindOrTheMakersOwn));
        host.UseConfiguration(configured is null ? "[app]\n" : "[app]\nbuild_target = " + configured);
        Assert.Equal(expected, BasicEntry.Ins.BuildTarget());
    }

    /// <summary>
    /// Data is JSON text inside a JSON string, so it is unwrapped twice before "id" is reached.
    /// That code is answered as "in", the older code for Indonesian, while "ja" passes unchanged
    /// and a Status of 0 gives "zh".
    /// </summary>
    [Theory]
    [InlineData("{\"Status\":1,\"Data\":\"\\\"id\\\"\"}", "in")]
    [InlineData("{\"Status\":1,\"Data\":\"\\\"ja\\\"\"}", "ja")]
    [InlineData("{\"Status\":0}", "zh")]
    public void ThePhoneLanguageRequestFallsBackToChinese(string reply, string expected)
    {
        using var host = HeadlessHost.Start(nameof(ThePhoneLanguageRequestFallsBackToChinese));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        // Only the language address gets the prepared reply; other requests on this method are
        // answered with a Status of 0.
        bridge.Register(PlatformClass, "openProtocol", a => (string)a[0]! == "pombel://base/getLanguage" ? reply : "{\"Status\":0}");
        Assert.Equal(expected, BasicEntry.Ins.GetPhoneLanguage());
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, false)]
    public void OnlyAnAndroidPackageIsADedicatedChannel(RuntimePlatform platform, bool expected)
    {
        using var host = HeadlessHost.Start(nameof(OnlyAnAndroidPackageIsADedicatedChannel));
        var meta = Path.Combine(host.DataDirectory, "meta.json");
        // Both rows use the same metadata, so the platform alone makes the difference in the
        // answer.
        File.WriteAllText(meta, "{\"UMENG_CHANNEL\":\"A005\",\"FIRST_PUBLISH\":true}");
        AndroidHostBridge.Install(new AndroidHostOptions { MetaDataFile = meta });
        Application.Platform = platform;
        Assert.Equal(expected, BasicEntry.Ins.IsDedicatedChannel());
    }

    [Fact]
    public void TheLanguagePackIsNamedAfterTheLastLanguageMarkOfTheFirstPackPath()
    {
        using var host = HeadlessHost.Start(nameof(TheLanguagePackIsNamedAfterTheLastLanguageMarkOfTheFirstPackPath));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        // The first path has no language mark and is passed over. The second has two, zh and then
        // fr, and the last one counts. The third is a pack too, but comes later, so "ar" is not
        // used.
        const string paths = "[\"assets/x.png\",\"assets/gbundle#lang_zh/pack#lang_fr/a.bundle\",\"assets/gbundle#lang_ar/b.bundle\"]";
        bridge.Register(PlatformClass, "openProtocol", a =>
            (string)a[0]! == "pombel://file/assetsPathFiles" ? PqJson.Serialize(new Dictionary<string, object?> { ["Status"] = 1, ["Data"] = paths }) : "{\"status\":0}");
        // The last segment of the asked path is replaced by the language found, so
        // "sounds/$/voice/en" is looked up as if it ended in "fr".
        Assert.Equal(GoogleBundleExtension.StitchPath(["sounds", "$", "voice", "fr"], false), new GoogleBundleExtensionHelper().GetFirstLangPath("sounds/$/voice/en"));
    }

    /// <summary>
    /// Writes the configuration and the metadata before installing the bridge, which is handed the
    /// paths of both. Call it before constructing the class under test.
    /// </summary>
    private static void StartAndroid(HeadlessHost host, string config)
    {
        File.WriteAllText(Path.Combine(host.StreamingAssetsDirectory, "orvo.cfg"), config);
        var meta = Path.Combine(host.DataDirectory, "meta.json");
        File.WriteAllText(meta, "{\"UMENG_CHANNEL\":\"A005\",\"IS_GOOGLE\":true}");
        AndroidHostBridge.Install(new AndroidHostOptions { AssetsDirectory = host.StreamingAssetsDirectory, MetaDataFile = meta });
    }
}
