/*
 * Pins what the program concludes about its surroundings: the channel, the edition, the language,
 * the platform and the permissions. Tests start a host when they need one, then set up a
 * FakeNativeSide with metadata, assets, fields or methods, and then ask the static helpers. That
 * order matters, as the answers come from what was installed. Localizer, KivuChannelHelper and
 * Application hold static state, which is why some tests set values back at the end.
 */
using Framework.Tests.Core.Config;
using Motra.Hosting;
using Motra.Platform;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Platform;

public sealed class PlatformFactsTests
{
    /// <summary>
    /// Surrounding spaces are dropped and case is ignored.
    /// </summary>
    [Theory]
    [InlineData("a005", KivuChannel.A005)]
    [InlineData(" A023_1 ", KivuChannel.A023_1)]
    [InlineData("appstore", KivuChannel.AppStore)]
    public void ChannelNamesParseIgnoringCase(string text, KivuChannel expected) => Assert.Equal(expected, KivuChannelHelper.FromString(text));

    /// <summary>
    /// The digit matters: Enum.Parse accepts numeric text, so "9" would pass if parsing were left
    /// to it alone.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("B999")]
    [InlineData("9")]
    public void TextThatNamesNoChannelFails(string text) => Assert.Throws<ArgumentException>(() => KivuChannelHelper.FromString(text));

    /// <summary>
    /// Columns are the channel, the IS_GOOGLE flag and the language, then the three expected
    /// answers. A023 shows the language at work: with en it counts as Chinese international, with
    /// zh it does not. A018 shows that international and simplified-only can both be true.
    /// </summary>
    [Theory]
    [InlineData("A018", true, "zh", true, false, true)]
    [InlineData("A023", false, "en", false, true, false)]
    [InlineData("A023", false, "zh", false, false, false)]
    [InlineData("A000", false, "zh", false, false, true)]
    [InlineData("A024", false, "en", false, false, false)]
    public void EditionFactsFollowChannelFlagAndLanguage(string channel, bool isGoogle, string language, bool international, bool chineseInternational, bool simplifiedOnly)
    {
        using var host = HeadlessHost.Start(nameof(EditionFactsFollowChannelFlagAndLanguage));
        FakeNativeSide.Install().WithMetaData(("UMENG_CHANNEL", channel), ("IS_GOOGLE", isGoogle));
        // Sets the localizer for the whole process, so it has to be in place before the edition
        // questions are asked.
        Localizer.SetLocalier(new FixedLanguage(language));
        Assert.Equal(international, BasicEntryInternalExt.IsChannelInternational());
        Assert.Equal(chineseInternational, BasicEntryInternalExt.IsChineseInternational());
        Assert.Equal(simplifiedOnly, BasicEntryInternalExt.IsSimplifiedChineseOnly());
        Assert.Equal(channel, BasicEntryInternalExt.ChannelString());
    }

    [Fact]
    public void MissingMetaDataReadsAsEmptyValuesAndTheChannelThenFails()
    {
        using var host = HeadlessHost.Start(nameof(MissingMetaDataReadsAsEmptyValuesAndTheChannelThenFails));
        FakeNativeSide.Install();
        Assert.False(KivuChannelHelper.IsInternationalChannel(KivuChannel.A005));
        // The result is empty text, not the "x" passed as second argument.
        Assert.Equal(string.Empty, ApplicationMetaData.GetString("UMENG_CHANNEL", "x"));
        // The channel text is empty here, and empty text names no channel, so parsing it fails as
        // in the theory above.
        Assert.Throws<ArgumentException>(() => BasicEntryInternalExt.Channel());
        Assert.Contains(host.Log, l => l.StartsWith("Exception:", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnAnswerAPackageWithoutTheGoogleFlagCountsAsChineseInternational()
    {
        using var host = HeadlessHost.Start(nameof(WithoutAnAnswerAPackageWithoutTheGoogleFlagCountsAsChineseInternational));
        FakeNativeSide.Install().WithMetaData(("UMENG_CHANNEL", "A005"));
        // A null answer leaves the flag to decide: IS_GOOGLE is not set, so the result is true.
        // Once the second handler returns an object, even an empty one, the result is false.
        KivuChannelHelper.AddOpenProtocol(_ => null);
        Assert.True(KivuChannelHelper.IsChineseInternationalChannels());
        KivuChannelHelper.AddOpenProtocol(_ => new PqJsonObject(false));
        Assert.False(KivuChannelHelper.IsChineseInternationalChannels());
        KivuChannelHelper.openProtocol = null;
        // With no handler set, a call throws instead of returning null.
        Assert.Throws<InvalidOperationException>(() => KivuChannelHelper.OpenProtocol("x"));
    }

    /// <summary>
    /// Works on language names, not culture codes. Chinese gives ch here, whereas the culture zh
    /// gives zh in the next theory. Estonian falls to en, and an unknown name gives un.
    /// </summary>
    [Theory]
    [InlineData("Estonian", "en")]
    [InlineData("Chinese", "ch")]
    [InlineData("ChineseTraditional", "zht")]
    [InlineData("Portuguese", "pt")]
    [InlineData("Klingon", "un")]
    public void SystemLanguagesMapToCodes(string language, string code) => Assert.Equal(code, new DefaultLocalization().GetLanguageDescribe(language));

    /// <summary>
    /// The script outranks the region: zh-Hans-HK gives zh although zh-HK gives zht. Underscores
    /// and an encoding suffix, as in zh_TW.UTF-8, are understood. German is coded ge rather than
    /// the ISO de, and an empty or unknown culture gives un.
    /// </summary>
    [Theory]
    [InlineData("zh-Hant-TW", "zht")]
    [InlineData("zh-TW", "zht")]
    [InlineData("zh-HK", "zht")]
    [InlineData("zh_TW.UTF-8", "zht")]
    [InlineData("zh-Hans-HK", "zh")]
    [InlineData("zh-CN", "zh")]
    [InlineData("zh", "zh")]
    [InlineData("en-US", "en")]
    [InlineData("et-EE", "en")]
    [InlineData("pt-BR", "pt")]
    [InlineData("de", "ge")]
    [InlineData("", "un")]
    [InlineData("xx-YY", "un")]
    public void TheDeviceCultureGivesTheLanguageCode(string culture, string code)
    {
        using var host = HeadlessHost.Start(nameof(TheDeviceCultureGivesTheLanguageCode));
        Motra.Platform.Application.SystemLanguage = culture;
        Assert.Equal(code, new DefaultLocalization().GetLanguageString());
    }

    [Fact]
    public void SupportedLanguagesAreTrimmedAndCaseSensitive()
    {
        using var host = HeadlessHost.Start(nameof(SupportedLanguagesAreTrimmedAndCaseSensitive));
        // Spaces around entries and the empty entries after the last commas must do no harm. The
        // asset is installed before DefaultLocalization is created.
        FakeNativeSide.Install().WithAsset("orvo.cfg", "[app]\nsupported_languages = zh, en ,,");
        var l = new DefaultLocalization();
        Assert.True(l.IsLanguageSupported("en"));
        Assert.True(l.IsLanguageSupported("zh"));
        Assert.False(l.IsLanguageSupported("EN"));
        Assert.Throws<ArgumentNullException>(() => Localizer.SetLocalier(null!));
        // The refused null leaves the current localizer in place, and that must be the default
        // one, with no localizer carried over from another test.
        Assert.IsType<DefaultLocalization>(Localizer.Current);
    }

    [Fact]
    public void EditorAnswersAreEmptyAndAndroidIsReported()
    {
        using var host = HeadlessHost.Start(nameof(EditorAnswersAreEmptyAndAndroidIsReported));
        Application.Platform = RuntimePlatform.Android;
        Assert.True(BasicEntry.Ins.IsAndroidPlatform());
        Application.IsEditor = true;
        // The editor flag outranks the platform, which is still set to Android.
        Assert.False(BasicEntry.Ins.IsAndroidPlatform());
        Assert.Equal("(null)", BasicEntry.Ins.Identifier());
        Application.IsEditor = false;
    }

    [Fact]
    public void OnlyPermissionsNotYetGrantedAreRequested()
    {
        using var host = HeadlessHost.Start(nameof(OnlyPermissionsNotYetGrantedAreRequested));
        var side = FakeNativeSide.Install();
        side.Fields["currentActivity"] = "activity";
        side.Fields["SDK_INT"] = 30;
        // Answers by permission name, found in the second argument: 0 means granted and -1 denied,
        // so camera is held and microphone is not.
        side.Methods["checkSelfPermission"] = a => (string)a[1]! == "camera" ? 0 : -1;
        var requested = new List<string[]>();
        side.Methods["requestPermissions"] = a =>
        {
            // Records the list of names actually sent on, which is what the test compares.
            requested.Add((string[])a[1]!);
            return null;
        };
        Activity.RequestPermissions(["camera", "microphone"], 7);
        Activity.RequestPermissions(["camera"], 8);
        // One request in total: camera is filtered out of the first call, and the second has
        // nothing left to ask for, so no empty request is sent.
        Assert.Equal([["microphone"]], requested);

        Engine.Reset();
        Application.IsEditor = true;
        // In the editor a permission check reports granted, while BackPressed throws.
        Assert.Equal(PackageManager.PERMISSION_GRANTED, Activity.CheckSelfPermission("camera"));
        Assert.Throws<InvalidOperationException>(Activity.BackPressed);
        Application.IsEditor = false;
    }

    /// <summary>
    /// Fixes the language code so that the edition test does not depend on the machine's culture;
    /// it claims support for every language.
    /// </summary>
    private sealed class FixedLanguage(string code) : ILocalization
    {
        public string GetLanguageString() => code;

        public bool IsLanguageSupported(string lang) => true;
    }
}
