using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Shared;
using Salovy.Game.Foundation.Bundles;

namespace Game.Tests.Content;

/// <summary>The shared bundles (designs, display headwear and outfits), built once per test run and installed where the game's loader looks first.</summary>
public static class SharedBundles
{
    private static readonly Lock Gate = new();
    private static List<(string Bundle, byte[] Bytes)>? built;

    public static IReadOnlyList<(string Bundle, byte[] Bytes)> Built
    {
        get
        {
            lock (Gate)
            {
                return built ??= [.. SharedBundlesStep.Bundles(new AssetCache(AssetCache.DefaultFolder())).Select(b => (b.Bundle, b.Writer.ToBytes()))];
            }
        }
    }

    /// <summary>Writes the three bundles into the running host's unpacked bundle folder.</summary>
    public static void Install()
    {
        foreach (var (bundle, bytes) in Built)
        {
            var path = AssetBundleLoader.GetUnpackedFullPath(bundle);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }
}
