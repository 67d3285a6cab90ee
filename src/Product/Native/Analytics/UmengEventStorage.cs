/*
 * Turns what happens on shared screens into labelled analytics events, with most label texts taken
 * from UmengStringHelper. The public methods decide from platform, channel, language and advert
 * facts which reports apply, then send them through Label (an id and one text) or Pair (an id, a
 * key and a value), which both end in Analytics.Event. Branches that several reports share sit in
 * private helpers that receive the event ids as arguments. When a report's conditions fail, it is
 * dropped without a trace.
 */
using Pombel.Orvo;
using static Pombel.Product.UmengStringHelper;

namespace Pombel.Product;

/// <summary>
/// Ready-made reports of the product's shared screens: each picks its fixed event id, works out its labels and sends
/// up to four reports, in order. Nothing is kept or queued here.
/// </summary>
#pragma warning disable CA1707 // the report names are the reporting interface's own
public static class UmengEventStorage
{
    public static void CopyRightEvent(string? state)
    {
        var net = internetStateValue;
        var language = LanguageSwitch();
        // The text for a switched-off startup state must equal the one Reason compares with.
        // Otherwise the network label is passed, which Reason does not take as a cause.
        var switchText = SharedPreferences.GetStartupState() ? net : "关闭自媒体";
        if (BasicEntryInternalExt.IsChannelInternational())
        {
            Pair("a82e387f2bc044278ae68a3550d7d01a", net, language);
            CopyRightAppearReason_International(net, switchText);
        }
        else
        {
            CopyRightAppearReason_Domestic(net, switchText, state);
        }
    }

    /// <summary>
    /// No handwriting state is passed, so on WIFI with the switch on the reason can only be the
    /// portrait text or an empty one.
    /// </summary>
    public static void CopyRightAppearReason_International(string net, string var) =>
        Label("EE221054D67B28E4E81F29FAD8256927", Reason(net, var, null));

    /// <summary>
    /// The key joins channel kind and network, for example 跳转渠道_WIFI, and the value is the first
    /// reason that applies.
    /// </summary>
    public static void CopyRightAppearReason_Domestic(string net, string var, string? handwriteState) =>
        Pair("1EA67A5C5EF170FCD61A836A33586831", (isTurnChannel() ? "跳转渠道" : "非跳转渠道") + "_" + net, Reason(net, var, handwriteState));

    public static void KemoCarVerifyPassEvent() => Label("27e9d8ec9cf5439c99ccfcef51bac872", GetLocalDataOrKids());

    public static void KemoCarClickTimesEvent()
    {
        Analytics.onEvent4Brevant("01C1F9B0-04AE-CD0F-417B-60312BE46E44");
        KemoCar("88F8231411FE59877250434F6C0481F4", "29dac04dc1d045e3b9ef0d138a315225", "5F6B598083B675E2ACC80CE96D034A6C");
        // The nulls never reach a report: KidsVersion recognises this button by its state text and
        // sends that text alone, so the wording must match there.
        SelfChannel_KidsVersion_Click("Kemo车按钮", null, null);
    }

    public static void KemoCarButtonExposureEvent()
    {
        KemoCar("4BDCE4D75920F81BEFAF3A923AEF98BF", "e0abaadd964d439b92ddafe4c4094c66", "3EC1FFBBDB75628D520A4A1CD533BE88");
        SelfChannel_KidsVersion_Exposure("Kemo车按钮", string.Empty, string.Empty);
    }

    public static void SelfChannel_KidsVersion_Click(string state, string? id, string? packetName) => KidsVersion("63E096AE4B23BAF5F45454D6AB5651DB", state, id, packetName);

    public static void SelfChannel_KidsVersion_Exposure(string state, string? id, string? packetName) => KidsVersion("20AB4D0B3C519AB9284947CE492A29D0", state, id, packetName);

    public static void LeftLogoClickEventUmeng(KivuAdvertismentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (BasicEntryInternalExt.GetLanguage() != "zh")
        {
            return;
        }

        // An advert without an age counts as the default picture and is identified by appKey, any
        // other by AdID. A mediaAge of "4" that is not all-age gives the key 3-4岁 with the AdID.
        var (key, value) = string.IsNullOrEmpty(data.mediaAge) ? ("默认图", data.appKey) : (AgeKey(data), data.AdID);
        if (isTurnChannel() && !BasicEntry.Ins.IsIOSPlatform())
        {
            Pair("FE7F915E43C14DA25E7ACCE567BFAF71", key, value);
        }

        Pair("FC59E2F6B9E124734C06347ECA32F87E", key, value);
    }

    public static void LeftLogoClickEventUmeng_International(KivuAdvertismentData data) =>
        International(data, "9ED2CFEF2AED6B6D61E34A6DF0CF08BF", "C6FFD544123A122AC72C608A9744773F");

    public static void LeftLogoExposureInternational(KivuAdvertismentData data) =>
        International(data, "7595403C3E63A62837EE1B814DF3FB87", "496C7851F56DB52FC7FC5FC92A01B2C0");

    public static void LeftLogoExposureDomestic(KivuAdvertismentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Adverts with a local APK path are left to Console_Left_UninstallApk_Exposure, which
        // applies the opposite test.
        if (!string.IsNullOrEmpty(data.localApkPath) || BasicEntryInternalExt.GetLanguage() != "zh")
        {
            return;
        }

        var (key, value) = string.IsNullOrEmpty(data.mediaAge) ? ("默认图", data.appKey) : (AgeKey(data), data.AdID);
        Pair("17F77EC9B8EDFFAD3BE7D799720434F8", key, value);
    }

    public static void Console_LeftExposureUmeng(KivuAdvertismentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Both calls filter for themselves: the first needs an international channel or iOS, the
        // second the language zh and no local APK path. The conditions overlap, so iOS in zh can
        // send both.
        LeftLogoExposureInternational(data);
        LeftLogoExposureDomestic(data);
        if (isTurnChannel() && !BasicEntry.Ins.IsIOSPlatform())
        {
            // The default picture is recognised by adType here, whereas LeftLogoExposureDomestic
            // goes by an empty mediaAge.
            var (key, value) = data.adType == AdKind.DEFAULTAD ? ("默认图", data.appKey) : (AgeKey(data), data.AdID);
            Pair("86CC48DC7E10C39C01A5630FD417A9D5", key, value);
        }

        SelfChannel_KidsVersion_Exposure("左下角", data.AdID, data.appKey);
    }

    public static void Console_Left_UninstallApk_Exposure(KivuAdvertismentData data, string state)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!string.IsNullOrEmpty(data.localApkPath))
        {
            Pair("9E4E7BDF7811AC6C30F10B7CA7CEAA68", state, data.appKey);
        }
    }

    public static void BrimmoExposure(string nextAppId) =>
        Brimmo(nextAppId, isiOSForKids, "4ede4d6222ac43a19f206bdd228603be", "BBBF8B7580EC9B4C847C7E472AE31AEE", "50862297798EFD69BAD235C707AF06E2");

    public static void BrimmoClick(string nextAppId) =>
        Brimmo(nextAppId, isiOSForKids, "5414b4434eec4014909d6b0dbc268e31", "6CE894F5115625166F1931FD1C7E061C", "36D1B8ED670E991CE7DD744391323889");

    /// <summary>
    /// On iOS the label is the jump-channel text, where BrimmoExposure and BrimmoClick send the
    /// list name.
    /// </summary>
    public static void Brimmo_TixiPageExposure(string nextAppId) =>
        Brimmo(nextAppId, TurnToString(), "19d36e5604ff4cbb91f93ff618e48417", "2331DD33968A1BF48220D6E7F5FB0AC0", "C7017CDAD5778FC371F31EA1D7B6DF3E");

    public static void NextLearnTarget_Click(string nextAppId)
    {
        string key;
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            key = isTurnChannel() ? "跳转渠道" : internetStateValue;
        }
        else if (BasicEntry.Ins.IsIOSPlatform())
        {
            key = IsForKids() ? "儿童榜" : internetStateValue;
        }
        else
        {
            // On any other platform there is no key to group by, so nothing is sent.
            return;
        }

        Pair("9967f9794aed42a58dd669f9d0f5b84b", key, nextAppId);
    }

    public static void NextLearnTarget_Install_Btn_Click(string nextAppId) => Label("d074a74982354711ba80b70c7b1e1487", nextAppId);

    public static void NextLearnTarget_Open_Btn_Click(string nextAppId) => Label("758341554e3248ebb0fb6d27cc3757a7", nextAppId);

    public static void StartUpPic_Exposure(string defaultPicADkey)
    {
        if (BasicEntryInternalExt.IsChannelInternational() || BasicEntry.Ins.IsIOSPlatform())
        {
            // The key is the language group and the value names the single language: "en" with
            // picture key P gives 繁体_英语_日语_法语 and 英语_P.
            Pair("D041FBF295C4A4453B782039B67B63E7", GetLanguageGroup(), LanguageSwitch() + "_" + defaultPicADkey);
        }
        else
        {
            Pair("488cada247f640ce814cf72f51e115ff", "默认图", defaultPicADkey);
        }
    }

    public static void SendUM4LearnSystemRecomend(string state) =>
        Pair("5512C49E64752F0BC98DB17C014EB623", (isTurnChannel() ? "跳转渠道" : "非跳转渠道") + "_" + internetStateValue, state);

    /// <summary>
    /// Causes are tested in order and the first match wins. On mobile data with the switch off the
    /// answer is 无wifi, not 关闭自媒体开关; a handwriting state counts only on WIFI with the switch on,
    /// and it hides the portrait text.
    /// </summary>
    private static string Reason(string net, string var, string? handwriteState)
    {
        if (net != "WIFI")
        {
            return "无wifi";
        }

        if (var == "关闭自媒体")
        {
            return "关闭自媒体开关";
        }

        if (!string.IsNullOrEmpty(handwriteState))
        {
            return handwriteState;
        }

        return BasicEntry.Ins.IsPortrait() ? "竖屏" : string.Empty;
    }

    /// <summary>
    /// Sends one report chosen by channel kind, then a second on a jump channel outside iOS. The
    /// three ids are all plain strings, so swapping two of them still compiles but files the events
    /// under the wrong id.
    /// </summary>
    private static void KemoCar(string pairId, string labelId, string jumpId)
    {
        if (BasicEntryInternalExt.IsChannelInternational())
        {
            Pair(pairId, GetDataKidsOffWifi(), LanguageSwitch());
        }
        else
        {
            Label(labelId, GetDataKidsOffWifi());
        }

        if (isTurnChannel() && !BasicEntry.Ins.IsIOSPlatform())
        {
            Label(jumpId, internetStateValue);
        }
    }

    private static void KidsVersion(string id, string state, string? adId, string? packetName)
    {
        // These reports exist only for builds flagged for kids and off Android; elsewhere callers
        // may call freely and nothing is sent.
        if (BasicEntry.Ins.IsAndroidPlatform() || !IsForKids())
        {
            return;
        }

        if (state == "Kemo车按钮")
        {
            Label(id, state);
        }
        else
        {
            // The advert id is preferred and the package name stands in when it is null or empty.
            Pair(id, state, string.IsNullOrEmpty(adId) ? packetName : adId);
        }
    }

    /// <summary>
    /// The advert's kind picks both the event id and the name at the end of the value. A DEFAULTAD
    /// advert in "en" goes to defaultId with 英语_ and its appKey; another kind goes to adId with 英语_
    /// and its AdID.
    /// </summary>
    private static void International(KivuAdvertismentData data, string adId, string defaultId)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!BasicEntryInternalExt.IsChannelInternational() && !BasicEntry.Ins.IsIOSPlatform())
        {
            return;
        }

        var isDefault = data.adType == AdKind.DEFAULTAD;
        Pair(isDefault ? defaultId : adId, GetLanguageGroup(), LanguageSwitch() + "_" + (isDefault ? data.appKey : data.AdID));
    }

    /// <summary>
    /// On iOS only iosLabel is sent and nextAppId is dropped; elsewhere nextAppId is the label and
    /// the channel kind picks the id.
    /// </summary>
    private static void Brimmo(string nextAppId, string iosLabel, string iosId, string jumpId, string plainId)
    {
        if (BasicEntry.Ins.IsIOSPlatform())
        {
            Label(iosId, iosLabel);
        }
        else
        {
            Label(isTurnChannel() ? jumpId : plainId, nextAppId);
        }
    }

    /// <summary>
    /// All-age wins over mediaAge, which is then not read.
    /// </summary>
    private static string AgeKey(KivuAdvertismentData data) => data.mediaType == KivuAdMediaType.ALL_AGE ? "通龄" : GetAdAgeString(data.mediaAge);

    /// <summary>
    /// The ids are sent as written because toHash is false; true would send an MD5 digest as the
    /// event name and so split the event from its earlier data. A null label becomes an empty text.
    /// </summary>
    private static void Label(string id, string? label) => Analytics.Event(id, label ?? string.Empty, false, false);

    private static void Pair(string id, string key, string? value) => Analytics.Event(id, key, value ?? string.Empty, false, false);
}
#pragma warning restore CA1707
