/*
 * Pins the exact Chinese labels the analytics helper gives for ages, channels and languages, and
 * the rows written when a left logo is shown. The age lookups depend on their argument alone and
 * need no host. The channel and language lookups take no argument, so those tests start a host and
 * set the channel or system language first. The last test goes through the event storage and reads
 * the result back from the bridge's log file.
 */
using System.Text.Json;
using AndroidHost;
using Pombel.Product;
using Salovy.Testing;

namespace Product.Tests;

public sealed class UmengLabelTests
{
    /// <summary>
    /// Codes 6 and 7 share one label, and the unlisted 8 gives a fallback text that ends with the
    /// code itself.
    /// </summary>
    [Theory]
    [InlineData("6", "5+岁")]
    [InlineData("7", "5+岁")]
    [InlineData("1", "0-1岁")]
    [InlineData("0", "通龄")]
    [InlineData("8", "年龄参数为:8")]
    public void AdvertAgesHaveTheirLabels(string code, string label) => Assert.Equal(label, UmengStringHelper.GetAdAgeString(code));

    /// <summary>
    /// A blank code counts as not set, while 11 gives an empty label.
    /// </summary>
    [Theory]
    [InlineData("9", "8+周岁")]
    [InlineData("11", "")]
    [InlineData(" ", "未设置")]
    [InlineData("3", "3周岁")]
    public void AgesInYearsHaveTheirLabels(string code, string label) => Assert.Equal(label, UmengStringHelper.GetYearsOld(code));

    [Theory]
    [InlineData("A005", true)]
    [InlineData("A023_SDK", true)]
    [InlineData("A018", false)]
    [InlineData("None", false)]
    public void JumpChannelsAreTheEightListed(string channel, bool jump)
    {
        using var host = HeadlessHost.Start(nameof(JumpChannelsAreTheEightListed) + channel);
        host.UseConfiguration("[app]\n", "{\"UMENG_CHANNEL\":\"" + channel + "\"}");
        Assert.Equal(jump, UmengStringHelper.isTurnChannel());
    }

    /// <summary>
    /// Names and groups are separate lookups: "de" has a name but no group, "hi" a group but no
    /// name. A miss returns a text with the code in it.
    /// </summary>
    [Theory]
    [InlineData("de", "德语", "语言缩写为de未转换为中文")]
    [InlineData("hi", "语言缩写为hi未转换为中文", "西语_越南语_印度语_印尼语")]
    [InlineData("zh", "简体", "泰语_简体")]
    public void LanguagesHaveANameAndAGroup(string code, string name, string group)
    {
        using var host = HeadlessHost.Start(nameof(LanguagesHaveANameAndAGroup) + code);
        host.UseConfiguration("[app]\n", "{\"UMENG_CHANNEL\":\"A005\",\"IS_GOOGLE\":true}");
        Motra.Platform.Application.SystemLanguage = code;
        Pombel.Orvo.Localizer.SetLocalier(new KivuLocalizer());
        Assert.Equal(name, UmengStringHelper.LanguageSwitch());
        Assert.Equal(group, UmengStringHelper.GetLanguageGroup());
    }

    [Fact]
    public void ADomesticJumpChannelReportsTheLeftLogosDomesticAndJumpExposures()
    {
        using var host = HeadlessHost.Start(nameof(ADomesticJumpChannelReportsTheLeftLogosDomesticAndJumpExposures));
        var bridge = host.UseConfiguration("[app]\n", "{\"UMENG_CHANNEL\":\"A002\"}");
        // Installs the bridge again with the same options plus a data folder, and keeps the new
        // bridge, because the log path is read from it below.
        bridge = AndroidHostBridge.Install(bridge.Options with { HostDataDirectory = Path.Combine(host.DataDirectory, "android-host") });
        Pombel.Orvo.Localizer.SetLocalier(new KivuLocalizer());
        UmengEventStorage.Console_LeftExposureUmeng(new KivuAdvertismentData { adType = "selfad", mediaType = "2", mediaAge = "3", adId = "77", appKey = "k" });
        var rows = File.ReadAllLines(bridge.AnalyticsLog.FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("parameters").GetRawText()).ToList();
        // Two rows are expected in this order, differing in their first value. Rows are serialized
        // again with the relaxed encoder so the Chinese text compares as written, not as escapes.
        // Values other than strings must be booleans, or GetBoolean throws.
        Assert.Equal(["[\"17F77EC9B8EDFFAD3BE7D799720434F8\",\"通龄\",\"77\",false]", "[\"86CC48DC7E10C39C01A5630FD417A9D5\",\"通龄\",\"77\",false]"], rows.Select(r => JsonSerializer.Serialize(JsonDocument.Parse(r).RootElement.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? (object?)e.GetString() : e.GetBoolean()).ToArray(), new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping })).ToList());
    }
}
