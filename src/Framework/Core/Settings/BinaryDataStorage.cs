namespace Pombel.Orvo;

/// <summary>The default store: the map as one MS-NRBF dictionary stream.</summary>
public sealed class BinaryDataStorage : DictionaryBasedDataStorageProvider
{
    public override byte[]? Serialize() => BinaryUtility.SerializeBinary(_dataDict);

    public override bool Deserialize(byte[] bytes)
    {
        var map = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(bytes);
        _dataDict = map ?? new Dictionary<string, object?>(StringComparer.Ordinal);
        return map is not null;
    }

    public override bool CanRead(byte[] bytes)
    {
        try
        {
            _ = NrbfDictionaryReader.Read(bytes);
            return true;
        }
        catch (Exception)
        {
            // Damage is the answer here, not an error to log.
            return false;
        }
    }

    protected override string? Refusal(string key, object? value) => NrbfDictionaryWriter.Refusal(key, value);
}
