/*
 * Supplies the catalogue data that content tests share: two JSON texts held as constants, and
 * helpers that put them and matching bundle files on disk. WriteInitial lays out the
 * streamed-assets folder in one call, with the catalogue texts replaceable or left out, while
 * WritePersistent adds one bundle at a time to the persistent folder. The two texts refer to each
 * other by bundle, scene and asset name, so an edit to one usually needs a matching edit to the
 * other and to the tests' expected values.
 */
using Motra.Bundles;
using Motra.Rendering;
using Pombel.Orvo.AssetBundleManager;

namespace Framework.Tests.Content;

/// <summary>Writes bundle files and the two catalogue files the way the asset builder lays them out.</summary>
public static class CatalogueFixture
{
    /// <summary>
    /// The overlaps are deliberate: skin.tex is in both base and pimi, the pimi_stage scene is in
    /// both pimi and rolu, and tumo depends on a ghost bundle that has no entry. Tests replace
    /// pieces of this text by exact match, so its spacing and field order matter.
    /// </summary>
    public const string Manifest = """
        {"Version":7,"AssetBundles":{
          "base":{"AssetBundleName":"base","Assets":["assets/shared/skin.tex"],"Dependencies":[],"VersionCode":1,"IsNative":true,"IsPermanent":true},
          "pimi":{"AssetBundleName":"pimi","Assets":["assets/pimi/body.mesh","assets/shared/skin.tex"],"Scenes":["assets/scenes/pimi_stage"],"Dependencies":["base"],"VersionCode":2,"Size":100,"IsNative":true},
          "tumo":{"AssetBundleName":"tumo","Assets":["assets/tumo/body.mesh"],"Dependencies":["base","ghost"],"VersionCode":3,"Size":300,"CompressSize":120,"IsCompress":true},
          "rolu":{"AssetBundleName":"rolu","Assets":["assets/rolu/body.mesh"],"Scenes":["assets/scenes/pimi_stage"],"VersionCode":1,"Size":50}
        },"Scenes":{"pimi_stage":{"SceneLevelName":"pimi_stage","ScenePath":"assets/scenes/pimi_stage"}}}
        """;

    /// <summary>
    /// The tumo package mixes a scene, a bundle, an asset, a missing bundle and a plain file whose
    /// key differs from its Name; empty names an asset that no bundle holds.
    /// </summary>
    public const string Packages = """
        {"Packages":{
          "pimi":{"Name":"pimi","AssetsAndBundles":{"pimi":{"Name":"pimi","IsAssetBundle":true}}},
          "tumo":{"Name":"tumo","AssetsAndBundles":{
             "assets/scenes/pimi_stage":{"Name":"assets/scenes/pimi_stage","IsAssetBundle":true,"IsScene":true},
             "tumo":{"Name":"tumo","IsAssetBundle":true},
             "assets/tumo/body.mesh":{"Name":"assets/tumo/body.mesh"},
             "ghost":{"Name":"ghost","IsAssetBundle":true},
             "Icon.png":{"Name":"tumo/Icon.png","AssetType":1,"Size":64}}},
          "empty":{"Name":"empty","AssetsAndBundles":{"nothing/here":{"Name":"nothing/here"}}}
        }}
        """;

    /// <summary>The initial bundle folder under the engine's streamed assets, with the catalogue and the native bundles.</summary>
    public static string WriteInitial(string streamingAssets, string? manifest = Manifest, string? packages = Packages)
    {
        var folder = Path.Combine(streamingAssets, "app", "AssetBundle", "Android");
        Directory.CreateDirectory(folder);
        // Passing null leaves that catalogue file out.
        if (manifest is not null)
        {
            File.WriteAllText(Path.Combine(folder, Common.RESOURCES_MANIFEST_FILE_NAME), manifest);
        }

        if (packages is not null)
        {
            File.WriteAllText(Path.Combine(folder, Common.RESOURCES_PACKAGE_FILE_NAME), packages);
        }

        // File names are the bundle name and its VersionCode, so base is base_1 and pimi is
        // pimi_2. No file is written for tumo or rolu.
        new BundleWriter().AddTexture("assets/shared/skin.tex", new Texture2D(2, 2)).Write(Path.Combine(folder, "base_1"));
        new BundleWriter().AddMesh("assets/pimi/body.mesh", new Mesh()).AddScene("assets/scenes/pimi_stage").Write(Path.Combine(folder, "pimi_2"));
        return folder;
    }

    /// <summary>A downloadable bundle placed in the persistent bundle folder.</summary>
    public static string WritePersistent(string persistentData, string fileName, BundleWriter writer)
    {
        var path = Path.Combine(persistentData, "AssetBundle", "Android", fileName);
        writer.Write(path);
        return path;
    }
}
