namespace Pombel.Orvo.AssetBundleManager;

/// <summary>Reads catalogue texts with the framework's JSON reader and value wrapper.</summary>
public sealed class DefaultAssetBundleJsonReader : IAssetBundleJsonReader
{
    public T? Read<T>(string text)
    {
        // A plain catalogue goes straight into its records; anything unusual takes the tree, with the same result.
        if (PqJsonTypedReader.TryRead(text, objectOnly: true, out T? direct))
        {
            return direct;
        }

        var tree = PqJson.Deserialize(text);
        if (tree is null || !tree.IsDictionary)
        {
            return default;
        }

        return tree.To<T>();
    }
}
