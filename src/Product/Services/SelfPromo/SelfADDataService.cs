using System.Collections;
using Pombel.Orvo;

namespace Pombel.Product.Hubbo;

/// <summary>
/// The promotion's state in the settings store, module lists in the key chain shared by the maker's apps, and the
/// product server's version notices, asked for again after 60, 120 and 180 seconds when the server fails.
/// </summary>
public sealed class SelfADDataService : ISelfADDataService
{
    public const string APP_SETTINGS_KEY = "hubbo_self_ad";
    public const string KEY_CHAIN_PREFIX = "hubbo_selfad_3d_";
    public const int MaxRetries = 3;

    private int serverDataRetryTimes;
    private Action<SelfADServerData[]>? onServerDataComplete;
    private string? targetAppKey;

    /// <summary>The part after the last dot of a package identifier; two apps ending alike share one entry.</summary>
    public static string GetSimplifiedAppKey(string? appKey)
    {
        var key = appKey ?? string.Empty;
        var dot = key.LastIndexOf('.');
        return dot < 0 ? key : key[(dot + 1)..];
    }

    /// <summary>Another app wrote this list: anything that does not read as a list of names counts as none, and a long one is cut.</summary>
    public SelfADConfig? LoadConfig(string? appKey)
    {
        var text = KeyChainPrefs.GetKeyChain(KEY_CHAIN_PREFIX + GetSimplifiedAppKey(appKey));
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            if (PqJson.Deserialize(text)?.To<SelfADConfig>() is not { } config)
            {
                return null;
            }

            config.availableModules = (config.availableModules ?? []).Where(m => !string.IsNullOrEmpty(m?.name)).Take(SelfADConfig.MaxModules).ToList();
            return config;
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
            return null;
        }
    }

    public void SaveConfig(string? appKey, SelfADConfig config) =>
        KeyChainPrefs.SetKeyChain(KEY_CHAIN_PREFIX + GetSimplifiedAppKey(appKey), PqJson.Serialize(config));

    public SelfADData LoadData()
    {
        var text = AppSettings.Current.GetString(APP_SETTINGS_KEY, null);
        if (string.IsNullOrEmpty(text))
        {
            return new SelfADData();
        }

        ULog.Info("SelfAD Load Data:\n" + text);
        try
        {
            return PqJson.Deserialize(text)?.To<SelfADData>() ?? new SelfADData();
        }
        catch (FormatException)
        {
            return new SelfADData();
        }
    }

    public void SaveData(SelfADData data)
    {
        var text = PqJson.Serialize(data);
        ULog.Info("SelfAD Save Data:\n" + text);
        AppSettings.Current.SetValue(APP_SETTINGS_KEY, text);
    }

    public void LoadServerData(string? targetAppKey, Action<SelfADServerData[]>? onComplete)
    {
        serverDataRetryTimes = 0;
        onServerDataComplete = onComplete;
        this.targetAppKey = targetAppKey;
        EasyCoroutine.Ins?.StopCoroutine(this);
        TimerSystem.RemoveTimer(this);
        Request(targetAppKey);
    }

    private void Request(string? key)
    {
        var body = PqJson.Serialize(new Dictionary<string, object?> { ["app_key"] = key, ["platform"] = BasicEntry.Ins.IsIOSPlatform() ? 1 : 2 });
        var request = new PqServerDataExchange("v4/version_notifi", body, Loaded, Failed, timeout: 10f);
        EasyCoroutine.Ins?.StartCoroutine(this, Wait(request));
    }

    private static IEnumerator Wait(PqServerDataExchange request)
    {
        while (!request.IsDone)
        {
            yield return null;
        }
    }

    private void Loaded(List<PqJsonObject>? data)
    {
        if (onServerDataComplete is { } done)
        {
            done((data ?? []).Select(d => d?.To<SelfADServerData>()).OfType<SelfADServerData>().ToArray());
        }

        onServerDataComplete = null;
        targetAppKey = null;
    }

    private void Failed(PqServerDataExchangeFailInfo failure)
    {
        var n = serverDataRetryTimes;
        if (n >= MaxRetries)
        {
            return;
        }

        serverDataRetryTimes = n + 1;
        var key = targetAppKey;
        TimerSystem.Timeout(this, 60f * (n + 1), () => Request(key));
    }
}
