/*
 * Gives static access to the settings store by forwarding each read and change to
 * AppSettings.Current, which creates and loads the store on first use. The two Change methods
 * replace what AppSettings builds on: the store class and the provider that holds the bytes. Call
 * both before the first read or change, because a store that already exists is neither replaced
 * nor loaded again.
 */
using Motra.Platform;

namespace Pombel.Orvo;

[TethraModule("AppSettings", "游戏设置（数据）持久化类")]
public static class AppSettingsTethra
{
    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "获取对应的Key是否存在")]
    public static bool HasKey(string key) => AppSettings.Current.HasKey(key);

    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "获取key对应的string值")]
    public static string? GetString(string key) => AppSettings.Current.GetString(key, null);

    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "获取key对应的string值")]
    public static string? GetString(string key, string? defulatValue) => AppSettings.Current.GetString(key, defulatValue);

    /// <summary>
    /// False is also the default handed to the store, so use HasKey to tell a missing key from a
    /// stored false.
    /// </summary>
    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "获取key对应的bool值")]
    public static bool GetBool(string key) => AppSettings.Current.GetBool(key, false);

    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "获取key对应的bool值")]
    public static bool GetBool(string key, bool defaultValue) => AppSettings.Current.GetBool(key, defaultValue);

    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "获取key对应的int值")]
    public static int GetInt(string key) => AppSettings.Current.GetInt(key, 0);

    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "获取key对应的int值")]
    public static int GetInt(string key, int defaultValue) => AppSettings.Current.GetInt(key, defaultValue);

    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "获取key对应的float值")]
    public static float GetFloat(string key) => AppSettings.Current.GetFloat(key, 0f);

    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "获取key对应的float值")]
    public static float GetFloat(string key, float defaultValue) => AppSettings.Current.GetFloat(key, defaultValue);

    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "获取key对应的值")]
    public static object? Get(string key) => AppSettings.Current.GetObject<object>(key, null);

    /// <summary>
    /// With a typed default the compiler picks the generic overload instead: Get("k", 5) calls
    /// Get&lt;int&gt;, while a default typed as object, or a bare null, comes here.
    /// </summary>
    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "获取key对应的值")]
    public static object? Get(string key, object? defaultValue) => AppSettings.Current.GetObject(key, defaultValue);

    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "获取key对应的值")]
    public static T? Get<T>(string key) => AppSettings.Current.GetObject<T>(key, default);

    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "获取key对应的值")]
    public static T? Get<T>(string key, T? defaultValue) => AppSettings.Current.GetObject(key, defaultValue);

    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "设置key对应的值")]
    public static void Set(string key, object? val) => AppSettings.Current.SetValue(key, val);

    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "设置key对应的值")]
    public static void Set<T>(string key, T? val) => AppSettings.Current.SetValue(key, val);

    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "删除key及其对应的值")]
    public static void DeleteKey(string key) => AppSettings.Current.DeleteKey(key);

    /// <summary>
    /// The type is not checked here. Null, or a type that is not an IAppSettingsProvider, shows up
    /// as an InvalidCastException when Current first builds the store. Once the store exists, the
    /// new type has no effect on it.
    /// </summary>
    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "更改序列化Provider，默认是二进制Provider")]
    public static void ChangeProvider(Type providerType) => AppSettings.DefaultAppSettingsProviderType = providerType;

    /// <summary>
    /// A later save by AppSettings goes to the new provider, since it reads PersistProvider each
    /// time. The settings in memory stay as they are, and nothing is read from the new provider's
    /// files at this point.
    /// </summary>
    [Tethra(typeof(AppSettingsTethra), TethraPlatform.All, "更改持久化Provider，默认存放在persistentDataPath下")]
    public static void ChangePersistantProvider(Type providerType)
    {
        // Null is tested first, and a refused type leaves the present provider in place.
        if (providerType is null || !typeof(AppSettingsPersistantProvider).IsAssignableFrom(providerType))
        {
            EngineLog.Error("providerType不是有效的AppSettingsPersistantProvider");
            return;
        }

        AppSettingsPersistantProvider? provider;
        try
        {
            // Needs a public parameterless constructor. If construction fails, the error is logged
            // and the old provider stays in use.
            provider = Activator.CreateInstance(providerType) as AppSettingsPersistantProvider;
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return;
        }

        if (provider is not null)
        {
            AppSettings.PersistProvider = provider;
        }
    }
}
