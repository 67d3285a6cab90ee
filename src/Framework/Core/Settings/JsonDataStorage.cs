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

    public override bool Deserialize(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        if (text.Length == 0)
        {
            return false;
        }

        Dictionary<string, PqJsonObject?>? map;
        try
        {
            map = PqJson.Deserialize(text)?.AsDictionary();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return false;
        }

        if (map is null)
        {
            return false;
        }

        foreach (var (k, v) in map)
        {
            _dataDict.Add(k, v ?? new PqJsonObject(null));
        }

        return true;
    }
}
