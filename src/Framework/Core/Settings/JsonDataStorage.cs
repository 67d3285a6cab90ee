using System.Text;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>The map as a UTF-8 JSON object; values are kept wrapped and converted on read.</summary>
public sealed class JsonDataStorage : DictionaryBasedDataStorageProvider
{
    public override void SetValue<T>(string key, T? val) where T : default => base.SetValue(key, new PqJsonObject(val));

    public override T? GetObject<T>(string key, T? defaultValue) where T : default
    {
        if (!HasKey(key))
        {
            return defaultValue;
        }

        return base.GetObject<PqJsonObject>(key, null) is { } wrapped ? wrapped.To<T>() : default;
    }

    public override byte[]? Serialize()
    {
        try
        {
            return new UTF8Encoding(false).GetBytes(PqJson.Serialize(_dataDict));
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return null;
        }
    }

    /// <summary>The file's map replaces the one in memory whole, so a second load neither fails nor mixes two files.</summary>
    public override bool Deserialize(byte[] bytes)
    {
        if (Parse(bytes, log: true) is not { } map)
        {
            return false;
        }

        var loaded = new Dictionary<string, object?>(map.Count, StringComparer.Ordinal);
        foreach (var (k, v) in map)
        {
            loaded.Add(k, v ?? new PqJsonObject(null));
        }

        _dataDict = loaded;
        return true;
    }

    public override bool CanRead(byte[] bytes) => Parse(bytes, log: false) is not null;

    /// <summary>A value the writer cannot turn into text (a cycle, nesting too deep) is refused before it reaches the map.</summary>
    protected override string? Refusal(string key, object? value)
    {
        try
        {
            _ = PqJson.Serialize(value);
            return null;
        }
        catch (Exception ex)
        {
            return "the JSON settings cannot hold the value for \"" + key + "\" of type " + value?.GetType().FullName + ": " + ex.Message;
        }
    }

    private static Dictionary<string, PqJsonObject?>? Parse(byte[] bytes, bool log)
    {
        var text = Encoding.UTF8.GetString(bytes);
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            return PqJson.Deserialize(text)?.AsDictionary();
        }
        catch (Exception ex)
        {
            if (log)
            {
                EngineLog.Exception(ex);
            }

            return null;
        }
    }
}
