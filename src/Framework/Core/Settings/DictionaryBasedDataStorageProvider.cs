namespace Pombel.Orvo;

/// <summary>
/// The base of the map-based stores. Loading tries each path's main file, then its ".bak"; saving writes the
/// first path that accepts the bytes. With auto-save off (always, in this app) every change saves at once —
/// deletions included, so a deleted key cannot come back after a restart.
/// </summary>
public abstract class DictionaryBasedDataStorageProvider : IAppSettingsProvider
{
    private readonly AppSettingsPersistantProvider? _provider;
    private bool _autoSave;
    private Func<byte[], bool>? contentCheck;

    protected DictionaryBasedDataStorageProvider()
    {
    }

    protected DictionaryBasedDataStorageProvider(AppSettingsPersistantProvider provider)
    {
        _provider = provider;
        Load(provider);
    }

    public event EventHandler? OnSave;

    public int Count => _dataDict.Count;

    protected Dictionary<string, object?> _dataDict { get; set; } = new(StringComparer.Ordinal);

    public virtual bool Load(AppSettingsPersistantProvider provider)
    {
        provider.ContentCheck = ContentCheck;
        foreach (var path in provider.FilePaths)
        {
            var ok = provider.Load(path, false) is { Length: > 0 } main && Deserialize(main);
            if (!ok)
            {
                ok = provider.Load(path, true) is { Length: > 0 } backup && Deserialize(backup);
            }

            if (ok)
            {
                return true;
            }
        }

        return false;
    }

    public bool Load() => Load(_provider ?? throw new InvalidOperationException("this store was made without a persistence provider"));

    public virtual bool HasKey(string key) => _dataDict.ContainsKey(key);

    public virtual string? GetString(string key, string? defaultValue) => GetObject(key, defaultValue);

    public virtual bool GetBool(string key, bool defaultValue) => GetObject(key, defaultValue);

    public virtual int GetInt(string key, int defaultValue) => GetObject(key, defaultValue);

    public virtual float GetFloat(string key, float defaultValue) => GetObject(key, defaultValue);

    public virtual void DeleteKey(string key)
    {
        if (_dataDict.Remove(key) && !_autoSave)
        {
            RaiseSave();
        }
    }

    public virtual bool Save(AppSettingsPersistantProvider provider)
    {
        var bytes = Serialize();
        if (bytes is null)
        {
            return false;
        }

        provider.ContentCheck = ContentCheck;

        foreach (var path in provider.FilePaths)
        {
            if (provider.Save(path, bytes))
            {
                return true;
            }
        }

        return false;
    }

    public bool Save() => Save(_provider ?? throw new InvalidOperationException("this store was made without a persistence provider"));

    public virtual void SetAutoSave(bool autoSave) => _autoSave = autoSave;

    /// <summary>A value this store could not write is refused here, so that it cannot stop every later save.</summary>
    public virtual void SetValue<T>(string key, T? val)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Refusal(key, val) is { } reason)
        {
            throw new NotSupportedException(reason);
        }

        _dataDict[key] = val;
        if (!_autoSave)
        {
            RaiseSave();
        }
    }

    /// <summary>The stored value, which must be a <typeparamref name="T"/> (value types exactly); otherwise an invalid-cast error.</summary>
    public virtual T? GetObject<T>(string key, T? defaultValue)
    {
        if (!_dataDict.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (value is null)
        {
            return typeof(T).IsValueType && Nullable.GetUnderlyingType(typeof(T)) is null
                ? throw new InvalidCastException("\"" + key + "\" holds null, which is not a " + typeof(T).Name)
                : default;
        }

        return (T)value;
    }

    public abstract bool Deserialize(byte[] bytes);

    /// <summary>Whether these bytes decode as this store's file, without touching the map.</summary>
    public abstract bool CanRead(byte[] bytes);

    public abstract byte[]? Serialize();

    protected void RaiseSave() => OnSave?.Invoke(this, EventArgs.Empty);

    /// <summary>Why the file could not hold this entry, or null when it can.</summary>
    protected virtual string? Refusal(string key, object? value) => null;

    private Func<byte[], bool> ContentCheck => contentCheck ??= CanRead;
}
