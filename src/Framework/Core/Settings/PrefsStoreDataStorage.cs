/*
 * Offers the settings interface on top of Preferences, with no map of its own. Each set or delete
 * goes to Preferences at once and then raises OnSave, unless auto-save is on; Save calls
 * Preferences.Save. The provider passed to Load and Save is not used.
 */
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>A store over the engine's preferences: text, int, float and bool (kept as "True"/"False") only.</summary>
public sealed class PrefsStoreDataStorage : IAppSettingsProvider
{
    private const string Unsupported = "PrefsStore不支持获取其它类型的数据";
    private bool _autoSave;

    public event EventHandler? OnSave;

    /// <summary>
    /// Nothing is read here, since the getters ask Preferences directly.
    /// </summary>
    public bool Load(AppSettingsPersistantProvider provider) => true;

    public bool Save(AppSettingsPersistantProvider provider)
    {
        Preferences.Save();
        return true;
    }

    public bool HasKey(string key) => Preferences.HasKey(key);

    public string? GetString(string key, string? defaultValue) => Preferences.HasKey(key) ? Preferences.GetString(key) : defaultValue;

    public int GetInt(string key, int defaultValue) => Preferences.HasKey(key) ? Preferences.GetInt(key) : defaultValue;

    public float GetFloat(string key, float defaultValue) => Preferences.HasKey(key) ? Preferences.GetFloat(key) : defaultValue;

    /// <summary>
    /// Reads the text that SetValue stores for a bool; bool.Parse ignores case.
    /// </summary>
    public bool GetBool(string key, bool defaultValue) => Preferences.HasKey(key) ? bool.Parse(Preferences.GetString(key)) : defaultValue;

    public T? GetObject<T>(string key, T? defaultValue)
    {
        // Chosen by T alone, so an unsupported type throws even when the key is absent. The casts
        // through object are needed because T is not constrained.
        object? value = typeof(T) == typeof(string) ? GetString(key, (string?)(object?)defaultValue)
            : typeof(T) == typeof(int) ? GetInt(key, (int)(object)defaultValue!)
            : typeof(T) == typeof(float) ? GetFloat(key, (float)(object)defaultValue!)
            : typeof(T) == typeof(bool) ? GetBool(key, (bool)(object)defaultValue!)
            : throw new NotSupportedException(Unsupported);
        return (T?)value;
    }

    public void SetValue<T>(string key, T? val)
    {
        // Chosen by the value's runtime type, unlike GetObject: an int passed as object is stored
        // as an int.
        switch (val)
        {
            case string s:
                Preferences.SetString(key, s);
                break;
            // Null text is stored as empty text, so the null itself is not kept. Null of another
            // type reaches the default case.
            case null when typeof(T) == typeof(string):
                Preferences.SetString(key, string.Empty);
                break;
            case int i:
                Preferences.SetInt(key, i);
                break;
            case float f:
                Preferences.SetFloat(key, f);
                break;
            case bool b:
                Preferences.SetString(key, b ? "True" : "False");
                break;
            default:
                // Thrown before the event, so a refused value neither changes Preferences nor
                // raises OnSave.
                throw new NotSupportedException(Unsupported);
        }

        if (!_autoSave)
        {
            OnSave?.Invoke(this, EventArgs.Empty);
        }
    }

    public void DeleteKey(string key)
    {
        Preferences.DeleteKey(key);
        // The event is raised even if the key was absent, unlike in
        // DictionaryBasedDataStorageProvider.
        if (!_autoSave)
        {
            OnSave?.Invoke(this, EventArgs.Empty);
        }
    }

    public void SetAutoSave(bool autoSave) => _autoSave = autoSave;
}
