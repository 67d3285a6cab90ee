/*
 * Answers install questions through the native side and version questions by comparing the
 * installed version code with numbers parsed from server records or the configuration. An
 * unreadable version counts as up to date but also as too old, so SelfAD then offers neither an
 * update nor a module prompt.
 */
using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product.Hubbo;

/// <summary>The promoted app's keys from the configuration, and its install and version state from the Android side.</summary>
public sealed class SelfADAppInfo : ISelfADAppInfo
{
    private string? _targetApp;
    private string? _targetAppNumID;

    public string? TargetAppKey
    {
        get
        {
            // Only a non-empty value is cached; a missing one is looked up again on the next read.
            if (string.IsNullOrEmpty(_targetApp))
            {
                _targetApp = OrvoCfg.App["hubbo_selfad_target_" + PlatformSuffix];
            }

            return _targetApp;
        }
    }

    public string? TargetAppNumID
    {
        get
        {
            if (string.IsNullOrEmpty(_targetAppNumID))
            {
                _targetAppNumID = OrvoCfg.App["hubbo_selfad_target_numid"];
            }

            return _targetAppNumID;
        }
    }

    public string SelfAppKey => BasicEntry.Ins.Identifier();

    private static string PlatformSuffix => BasicEntry.Ins.IsIOSPlatform() ? "ios" : "and";

    public bool IsAppInstalled(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        var installed = NativeEntry.IsAppInstalled(key);
        ULog.Info(key, "安装情况", installed);
        return installed;
    }

    public bool IsAppUpToDate(string? key, SelfADServerData[]? records)
    {
        // With no key, records or readable version there is nothing to compare, and true keeps
        // SelfAD from offering an update.
        if (string.IsNullOrEmpty(key) || records is not { Length: > 0 } || VersionCode(key) is not { } code)
        {
            return true;
        }

        var target = SelfADUtil.VersionNumber(SelfADUtil.GetLatestVersionUpdateData(records)?.version);
        // Equal versions count as current: installed 120 against target 120 gives true, 119 gives
        // false.
        var result = code >= target;
        ULog.Info("判断版本更新， 当前版本:", code, ", 目标版本:", target, ", 匹配情况:", result);
        return result;
    }

    public bool IsAppVersionTooOld(string? key)
    {
        // The opposite default to IsAppUpToDate: an unknown version is not assumed to handle
        // module launches.
        if (VersionCode(key) is not { } code)
        {
            return true;
        }

        var minimumText = OrvoCfg.App["hubbo_selfad_min_version_" + PlatformSuffix];
        if (string.IsNullOrEmpty(minimumText))
        {
            ULog.Info("判断最小版本，开发者未填最小版本默认返回false");
            return false;
        }

        var minimum = SelfADUtil.VersionNumber(minimumText);
        // The minimum itself is still accepted; only a lower code is too old.
        var result = code < minimum;
        ULog.Info("判断最小版本，当前:", code, ", 最小:", minimum, ", 匹配情况:", result);
        return result;
    }

    // The installed version code; none when it cannot be read (a failed request, no data, or not above 0).
    private static int? VersionCode(string? key)
    {
        try
        {
            // Exceptions, failed requests and codes of 0 or less all end as null, so callers have
            // one case to handle.
            return OpenProtocol.Invoke("apk/getApkVersionCode", new { appKey = key }, out var data) && data is not null && data.AsInt() is > 0 and var code ? code : null;
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
            return null;
        }
    }
}
