using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;

namespace Game.Tests.Stage;

/// <summary>Pimi's character bundle, built once per test run and installed where the game's loader looks first.</summary>
public static class StageContent
{
    private static readonly Lock Gate = new();
    private static byte[]? pimiBundle;

    /// <summary>Writes Pimi's character bundle into the running host's unpacked bundle folder.</summary>
    public static void InstallPimi()
    {
        byte[] bytes;
        lock (Gate)
        {
            pimiBundle ??= CharacterBundles.Character(CustomerContent.Build(CustomerStyle.Pimi)).ToBytes();
            bytes = pimiBundle;
        }

        var path = AssetBundleLoader.GetUnpackedFullPath(AssetBundleData.SalovyCharacterAsset[Character.Pimi]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        _ = ContentNames.DanceModel(Character.Pimi);
    }
}
