namespace Pombel.Orvo.AssetBundleManager;

/// <summary>Turns a catalogue text into a record; malformed text raises, a top level that is not an object yields none.</summary>
public interface IAssetBundleJsonReader
{
    T? Read<T>(string text);
}
