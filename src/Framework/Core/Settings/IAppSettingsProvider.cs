namespace Pombel.Orvo;

/// <summary>A settings store: a map of text keys to values, and how it is loaded and saved.</summary>
public interface IAppSettingsProvider
{
    event EventHandler? OnSave;

    bool Load(AppSettingsPersistantProvider provider);

    bool HasKey(string key);

    string? GetString(string key, string? defaultValue);

    bool GetBool(string key, bool defaultValue);

    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    T? GetObject<T>(string key, T? defaultValue);

    void SetValue<T>(string key, T? val);

    void DeleteKey(string key);

    bool Save(AppSettingsPersistantProvider provider);

    void SetAutoSave(bool autoSave);
}
