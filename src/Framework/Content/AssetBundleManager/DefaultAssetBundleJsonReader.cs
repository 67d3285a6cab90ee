namespace Pombel.Orvo.AssetBundleManager;

/// <summary>Reads catalogue texts with the framework's JSON reader and value wrapper.</summary>
public sealed class DefaultAssetBundleJsonReader : IAssetBundleJsonReader
{
    public T? Read<T>(string text)
    {
        var tree = PqJson.Deserialize(text);
        if (tree is null || !tree.IsDictionary)
        {
            return default;
        }

        return tree.To<T>();
    }
}
