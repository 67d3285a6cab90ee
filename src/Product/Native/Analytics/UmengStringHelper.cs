/*
 * Maps codes, flags and advert facts to label texts, reading the current platform and settings on
 * each call and keeping no state. Several labels are a ladder of checks where the first match
 * wins; TurnOrKidsOrNet holds the steps two advert labels share. The texts double as data:
 * UmengEventStorage compares one and joins others with underscores, so rewording them changes
 * reports. Unknown codes give an empty text, a fallback label or a text quoting the code.
 */
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The Chinese label texts the analytics backend groups its reports by, from platform, channel, network, language and advert facts.</summary>
#pragma warning disable SA1300, IDE1006 // the label names are the reporting interface's own
public static class UmengStringHelper
{
    public static string internetStateValue => BasicEntry.Ins.InternetReachability() switch
    {
        0 => "无网络",
        1 => "数据网络",
        2 => "WIFI",
        _ => string.Empty,
    };

    /// <summary>
    /// Looks at the flag alone; checking for iOS is left to the caller.
    /// </summary>
    public static string isiOSForKids => IsForKids() ? "儿童榜" : "教育榜";

    public static string AOO5orNormal => BasicEntryInternalExt.IsChannelInternational() && ProductConfig.Flag("is_family_category") ? "非家庭专区" : "家庭专区";

    public static string GetAdAgeString(string? age)
    {
        switch (age)
        {
            case "0":
                return "通龄";
            case "1" or "2" or "3" or "4" or "5":
                // Only "1" to "5" reach the parse, so it cannot fail; "3" gives 2-3岁.
                return (int.Parse(age, System.Globalization.CultureInfo.InvariantCulture) - 1) + "-" + age + "岁";
            case "6" or "7":
                return "5+岁";
            default:
                // Null and unlisted ages still yield a label, with the raw value in it, so the
                // report is sent and the bad value shows.
                ULog.Error("年龄参数有误：" + age);
                return "年龄参数为:" + age;
        }
    }

    public static string GetYearsOld(string? age)
    {
        ULog.Info("age==" + age);
        // A single space stands for an age not set; null and an empty text fall to the last arm
        // and give an empty label.
        return age switch
        {
            " " => "未设置",
            "0" or "1" or "2" or "3" or "4" or "5" or "6" or "7" => age + "周岁",
            "8" or "9" or "10" => "8+周岁",
            _ => string.Empty,
        };
    }

    public static string OpenType(int openType) => openType switch
    {
        1 => "推荐APK",
        2 => "外链",
        3 => "视频",
        4 => "音频",
        5 => "H5",
        _ => string.Empty,
    };

    /// <summary>
    /// Its codes are separate from those of OpenType: 1 is 直接下载 here and 推荐APK there.
    /// </summary>
    public static string GetOpenTypeString(int openType) => openType switch
    {
        0 => "不操作",
        1 => "直接下载",
        2 => "打开网页",
        _ => string.Empty,
    };

    /// <summary>
    /// Mobile data outranks the kids flag, which outranks the other network states. A kids build
    /// without a network therefore reads 儿童榜, not 无网络.
    /// </summary>
    public static string GetDataKidsOffWifi() => OnCarrier() ? "数据网络" : IsForKids() ? "儿童榜" : internetStateValue;

    public static string GetLocalDataOrKids() => OnCarrier() ? "数据网络" : IsForKids() ? "儿童榜" : string.Empty;

    public static string GetAgeDeafultPicStartUp(string? adMediaType, string? mediaAge, bool isDeafultPic)
    {
        ULog.Info("AdMediaType==" + adMediaType + "   MediaAge==" + mediaAge);
        // mediaAge matters only for type "3", and isDeafultPic only when the type is none of the
        // three listed.
        return adMediaType switch
        {
            "2" => "通龄",
            "3" => GetAdAgeString(mediaAge),
            "1" => "独立开屏",
            _ => isDeafultPic ? "默认图" : "-1",
        };
    }

    /// <summary>
    /// Membership also decides which ids UmengEventStorage uses and whether it sends its extra jump
    /// reports, so adding a channel changes more than a label.
    /// </summary>
    public static bool isTurnChannel() => BasicEntryInternalExt.Channel() is KivuChannel.A002 or KivuChannel.A004 or KivuChannel.A005 or KivuChannel.A016
        or KivuChannel.A022 or KivuChannel.A023 or KivuChannel.A023_SDK or KivuChannel.A030;

    /// <summary>
    /// The negative text differs from the 非跳转渠道 that UmengEventStorage writes itself, so the two
    /// are not interchangeable.
    /// </summary>
    public static string TurnToString() => isTurnChannel() ? "跳转渠道" : "无跳转渠道";

    public static string GetTurnDataKidsInternetAge(KivuAdvertismentData? data)
    {
        // Only a build off the jump channels, without the kids flag and on WIFI gets past this to
        // the advert's age.
        if (TurnOrKidsOrNet() is { } label)
        {
            return label;
        }

        return data is null ? "默认图" : data.mediaType == KivuAdMediaType.ALL_AGE ? "通龄" : GetAdAgeString(data.mediaAge);
    }

    public static string GetByString_TurnDataKidsInternetAge(KivuAdvertismentData? data, string? age)
    {
        ULog.Error("data= " + data);
        ULog.Error("age== " + age);
        if (TurnOrKidsOrNet() is { } label)
        {
            return label;
        }

        if (data is not null && data.mediaType == KivuAdMediaType.ALL_AGE)
        {
            return "通龄";
        }

        // The advert's own age outranks the argument, which serves as fallback: with no data, an
        // age of "2" gives 1-2岁.
        if (data is not null && !string.IsNullOrEmpty(data.mediaAge))
        {
            return GetAdAgeString(data.mediaAge);
        }

        return string.IsNullOrEmpty(age) ? "默认图" : GetAdAgeString(age);
    }

    public static string Get_Left_kidsDeafultYearsAD(KivuAdvertismentData? data)
    {
        if (IsForKids())
        {
            return "儿童榜";
        }

        // Kind AD skips the age labels and ends as "ad" below, even when its mediaAge is filled.
        if (data is not null && data.adType != AdKind.AD)
        {
            if (data.mediaType == KivuAdMediaType.ALL_AGE)
            {
                return "通龄";
            }

            if (!string.IsNullOrEmpty(data.mediaAge))
            {
                return GetAdAgeString(data.mediaAge);
            }
        }

        return data?.adType == AdKind.AD ? "ad" : "默认图";
    }

    public static string LanguageSwitch()
    {
        var code = BasicEntryInternalExt.GetLanguage();
        var name = code switch
        {
            "zh" => "简体",
            "th" => "泰语",
            "zht" => "繁体",
            "en" => "英语",
            "ja" => "日语",
            "fr" => "法语",
            "ko" => "韩语",
            "ru" => "俄语",
            "ar" => "阿拉伯语",
            "pt" => "葡萄牙语",
            "es" => "西班牙语",
            "vi" => "越南语",
            "in" => "印尼语",
            "de" => "德语",
            "ind" => "印度语",
            _ => null,
        };
        return name ?? Untranslated(code);
    }

    /// <summary>
    /// Matches codes separately from LanguageSwitch, so a language added to one is not picked up by
    /// the other.
    /// </summary>
    public static string GetLanguageGroup()
    {
        var code = BasicEntryInternalExt.GetLanguage();
        ULog.Info("语言" + code);
        var group = code switch
        {
            "zh" or "th" => "泰语_简体",
            "zht" or "en" or "ja" or "fr" => "繁体_英语_日语_法语",
            "ko" or "ru" or "ar" or "pt" => "俄语_韩语_阿语_葡语",
            "es" or "vi" or "in" or "hi" => "西语_越南语_印度语_印尼语",
            _ => null,
        };
        return group ?? Untranslated(code);
    }

    public static string GetAdTypeByID(int id) => id switch
    {
        1 => "开屏",
        4 => "左下角",
        _ => string.Empty,
    };

    public static string GetActiveType(string appkey)
    {
        if (isTurnChannel())
        {
            return "跳转渠道";
        }

        // The installed test comes first, so an installed app whose APK is also present reads 打开.
        return NativeEntry.IsAppInstalled(appkey) ? "打开" : KivuAndroid.ExistsApk(appkey) ? "安装" : "下载";
    }

    internal static bool IsForKids() => ProductConfig.Flag("is_for_kids");

    private static bool OnCarrier() => BasicEntry.Ins.InternetReachability() == 1;

    /// <summary>
    /// Null tells the caller that no label applied and the advert decides. An unknown network code
    /// gives an empty text, which is not null, so callers return it as the label.
    /// </summary>
    private static string? TurnOrKidsOrNet()
    {
        if (isTurnChannel())
        {
            return "跳转渠道";
        }

        if (IsForKids())
        {
            return "儿童榜";
        }

        return BasicEntry.Ins.InternetReachability() != 2 ? internetStateValue : null;
    }

    private static string Untranslated(string code) => "语言缩写为" + code + "未转换为中文";
}
#pragma warning restore SA1300, IDE1006
