/*
 * Checks how the catalogue and the package list are read, queried and saved, and how the path
 * helpers in Common treat names. Most catalogue tests turn the fixture's JSON into bytes, load a
 * ResourcesManifest from them and compare lookups with values worked out from that text. Package
 * queries need both objects, because a package only names its contents and the manifest resolves
 * them to bundles, sizes and versions. A headless host is started before code whose log or data
 * folder is used, and is disposed when the test ends.
 */
using System.IO.Compression;
using System.Text;
using Pombel.Orvo.AssetBundleManager;
using Salovy.Testing;

namespace Framework.Tests.Content;

public sealed class CatalogueTests
{
    [Fact]
    public void A_catalogue_that_unpacks_past_its_limit_is_refused_without_being_read_whole()
    {
        using var host = HeadlessHost.Start(nameof(A_catalogue_that_unpacks_past_its_limit_is_refused_without_being_read_whole));
        using var packed = new MemoryStream();
        // The gzip stream has to be closed before ToArray, since closing it writes the last block;
        // leaveOpen keeps the memory stream usable afterwards.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var blanks = Encoding.ASCII.GetBytes(new string(' ', 1 << 20));
            // The loop writes one whole MiB more than the limit holds, so the blanks alone exceed
            // it: a limit of 8 MiB would give 9 rounds. Valid JSON follows the blanks, which
            // leaves size as the only reason to refuse.
            for (var i = 0; i <= AssetBundleJsonReader.MaxCatalogueBytes >> 20; i++)
            {
                gzip.Write(blanks);
            }

            gzip.Write(Encoding.ASCII.GetBytes(CatalogueFixture.Manifest));
        }

        var manifest = new ResourcesManifest();
        Assert.False(manifest.LoadFromBytes(packed.ToArray()));
        Assert.Contains(host.Log, l => l.Contains("catalogue larger than"));
    }

    [Fact]
    public void Lookups_follow_catalogue_order_and_match_names_exactly()
    {
        using var host = HeadlessHost.Start(nameof(Lookups_follow_catalogue_order_and_match_names_exactly));
        var manifest = new ResourcesManifest();
        Assert.True(manifest.LoadFromBytes(Encoding.UTF8.GetBytes(CatalogueFixture.Manifest)));

        Assert.Equal(7, manifest.Data.Version);
        // Both bundles list this asset, and base comes first because it stands first in the JSON.
        Assert.Equal(["base", "pimi"], manifest.GetAllAssetBundleName("assets/shared/skin.tex")!);
        // The same path in other letter case finds nothing.
        Assert.Null(manifest.GetAllAssetBundleName("Assets/Shared/Skin.tex"));
        // The scene is listed by pimi and by rolu; the earlier entry is the one returned.
        Assert.Equal("pimi", manifest.GetAssetBundleNameByScene("assets/scenes/pimi_stage"));
        Assert.Equal("pimi", manifest.GetAssetBundleNameBySceneLevelName("pimi_stage"));
        // An unknown bundle gives an empty list here, whereas an unknown asset above gives null.
        Assert.Empty(manifest.GetAllDependencies("nobody"));
        // Dependencies come back as written, including ghost, which has no entry of its own.
        Assert.Equal(["base", "ghost"], manifest.GetAllDependencies("tumo"));
        Assert.Equal("tumo_3", manifest.Find("tumo")!.AssetBundleNameWithVersion);
        Assert.Equal(120, manifest.GetAssetBundleCompressSize("tumo"));
        Assert.True(manifest.IsPermanent("base"));
        // An MD5 digest is 16 bytes, which makes 32 hexadecimal digits.
        Assert.Equal(32, manifest.Md5String.Length);
    }

    /// <summary>
    /// A catalogue read whole and one large enough to have its digest taken beside the reading give the same tables,
    /// and each the digest of its own bytes; a large unreadable one still fails cleanly with its digest.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(600_000, true)]
    [InlineData(600_000, false)]
    public void Catalogues_of_any_size_read_their_tables_and_digest(int padding, bool readable)
    {
        using var host = HeadlessHost.Start(nameof(Catalogues_of_any_size_read_their_tables_and_digest));
        // The unreadable text opens an array and never closes it, so parsing fails however many
        // blanks follow.
        var text = readable ? CatalogueFixture.Manifest : "{\"Version\": [";
        // Trailing blanks are legal JSON whitespace: they leave the tables alone but change the
        // digest, which is taken over the whole input.
        var bytes = Encoding.UTF8.GetBytes(text + new string(' ', padding));
        var manifest = new ResourcesManifest();

        Assert.Equal(readable, manifest.LoadFromBytes(bytes));
        // The digest is expected after a failed load too, so this check stands outside the
        // readable branch.
        Assert.Equal(Convert.ToHexString(System.Security.Cryptography.MD5.HashData(bytes)), manifest.Md5String);
        if (readable)
        {
            Assert.Equal(["base", "pimi"], manifest.GetAllAssetBundleName("assets/shared/skin.tex")!);
            Assert.Equal("pimi", manifest.GetAssetBundleNameByScene("assets/scenes/pimi_stage"));
        }
    }

    [Fact]
    public void Package_queries_resolve_scenes_bundles_assets_and_files()
    {
        using var host = HeadlessHost.Start(nameof(Package_queries_resolve_scenes_bundles_assets_and_files));
        var manifest = new ResourcesManifest();
        manifest.LoadFromBytes(Encoding.UTF8.GetBytes(CatalogueFixture.Manifest));
        var packages = new ResourcesPackages();
        Assert.True(packages.LoadFromBytes(Encoding.UTF8.GetBytes(CatalogueFixture.Packages)));

        // The scene flag wins over the bundle flag; a scene branch may repeat a name, the others do not.
        Assert.Equal(["pimi", "tumo", "ghost"], packages.FindAssetBundles("tumo", manifest)!);
        // tumo appears as a bundle and again through its body.mesh asset, yet gives one item. It
        // is compressed, so its size is CompressSize 120 and not Size 300; the icon takes its name
        // from Name, not from its key, and its own Size of 64.
        var items = packages.FindDownloadFullNames("tumo", manifest);
        Assert.Equal(["tumo_3", "tumo/Icon.png"], items.Select(i => i.Name));
        Assert.Equal([120L, 64L], items.Select(i => i.Size));
        Assert.Equal([true, false], items.Select(i => i.IsCompress));
        // The missing bundle is logged and skipped, and the rest of the package is still returned.
        Assert.Contains(host.Log, l => l.Contains("ghost ---该assetbundle 不存在"));

        // With nothing resolved, the bundle query answers null while the download query answers an
        // empty list, so callers have to treat the two differently.
        Assert.Null(packages.FindAssetBundles("empty", manifest));
        Assert.Empty(packages.FindDownloadFullNames("empty", manifest));
        Assert.Empty(packages.FindDownloadFullNames("unknown", manifest));
    }

    /// <summary>
    /// The first value labels the case and becomes part of the host's name, the second is the raw
    /// input, and the third says whether loading succeeds.
    /// </summary>
    public static TheoryData<string, byte[], bool> Texts => new()
    {
        { "empty object", "{}"u8.ToArray(), true },
        { "byte-order mark", [0xEF, 0xBB, 0xBF, .. "{\"Version\":3}"u8.ToArray()], true },
        { "gzip", Gzip("{\"Version\":3}"), true },
        { "top level array", "[1,2]"u8.ToArray(), false },
        { "cut short", "{\"Version\":3,\"AssetBundles\":{\"a\":"u8.ToArray(), false },
        { "no bytes", [], false },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Catalogue_texts_read_or_fail_cleanly(string what, byte[] bytes, bool reads)
    {
        using var host = HeadlessHost.Start(nameof(Catalogue_texts_read_or_fail_cleanly) + what);
        var manifest = new ResourcesManifest();
        Assert.Equal(reads, manifest.LoadFromBytes(bytes));
        // The tables must exist even after a failed load, so that lookups can still be made. In
        // the cut-short case the text ends right after the key "a", and no half-read entry may be
        // found under it.
        Assert.NotNull(manifest.Data.AssetBundles);
        Assert.Null(manifest.Find("a"));
    }

    [Fact]
    public void A_saved_catalogue_reads_back_and_creates_its_folder()
    {
        using var host = HeadlessHost.Start(nameof(A_saved_catalogue_reads_back_and_creates_its_folder));
        var manifest = new ResourcesManifest();
        manifest.LoadFromBytes(Encoding.UTF8.GetBytes(CatalogueFixture.Manifest));
        // Neither "new" nor "folder" exists yet, so Save has to create both levels.
        var path = Path.Combine(host.DataDirectory, "new", "folder", "ResourcesManifest.cfg");

        Assert.True(manifest.Save(path));
        var text = File.ReadAllText(path);
        Assert.StartsWith("{\"Version\":7,\"AssetBundles\":{\"base\":{\"AssetBundleName\":\"base\",\"Assets\":[", text);
        // 0xEF is the first byte of a UTF-8 byte-order mark; the saved file must start directly
        // with the JSON.
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
        var again = new ResourcesManifest();
        Assert.True(again.Load(path));
        Assert.Equal(["base", "ghost"], again.GetAllDependencies("tumo"));
    }

    [Fact]
    public void Data_asset_forms_fill_the_catalogue_with_later_records_winning()
    {
        using var host = HeadlessHost.Start(nameof(Data_asset_forms_fill_the_catalogue_with_later_records_winning));
        var manifest = new ResourcesManifest();
        Assert.False(manifest.LoadFromDataAsset(null));
        // Two records share the name "a". The later one replaces the earlier as a whole, so asset
        // "x" is no longer found and "y" leads to "a".
        var asset = new AssetBundleDataAsset
        {
            Version = 4,
            MD5 = "ABC",
            AssetBundleContents =
            [
                new() { AssetBundleName = "a", Assets = ["x"] },
                new() { AssetBundleName = "a", Assets = ["y"] },
            ],
            SceneContaents = [new() { SceneLevelName = "s", ScenePath = "y" }],
        };

        Assert.True(manifest.LoadFromDataAsset(asset));
        Assert.Equal(4, manifest.Data.Version);
        // The digest is taken from the asset's MD5 field as given; there are no catalogue bytes to
        // compute it from.
        Assert.Equal("ABC", manifest.Md5String);
        Assert.Null(manifest.GetAllAssetBundleName("x"));
        Assert.Equal(["a"], manifest.GetAllAssetBundleName("y")!);
        Assert.Equal("y", manifest.FindScene("s")!.ScenePath);

        var packages = new ResourcesPackages();
        Assert.True(packages.LoadFromDataAsset(new AssetPackagesDataAsset
        {
            Contents = [new() { PackageName = "p", AssetDataContents = [new() { Name = "a", IsAssetBundle = true }] }],
        }));
        Assert.Equal(["a"], packages.FindAssetBundles("p", manifest)!);
    }

    /// <summary>
    /// The base name is given with and without a trailing slash, and both must produce the same
    /// path without a doubled separator. The result is read from the static CommonUrlName, which
    /// CalCommonURL sets.
    /// </summary>
    [Theory]
    [InlineData("salovy", "/Public/MTRfile/salovy/AssetBundle/Android/")]
    [InlineData("salovy/", "/Public/MTRfile/salovy/AssetBundle/Android/")]
    public void The_common_path_gets_one_separator(string baseName, string expected)
    {
        using var host = HeadlessHost.Start(nameof(The_common_path_gets_one_separator));
        Common.CalCommonURL(baseName);
        Assert.Equal(expected, Common.CommonUrlName);
    }

    /// <summary>
    /// The refused names cover a parent step, a rooted path, an empty segment, a drive with a
    /// backslash, a single-dot segment and the empty name.
    /// </summary>
    [Theory]
    [InlineData("pimi_2", true)]
    [InlineData("tumo/Icon.png", true)]
    [InlineData("../escape_1", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a//b", false)]
    [InlineData("c:\\x", false)]
    [InlineData("a/./b", false)]
    [InlineData("", false)]
    public void Only_plain_relative_names_join_under_the_bundle_folders(string name, bool safe) =>
        Assert.Equal(safe, Common.IsSafeRelativeName(name));

    /// <summary>
    /// Escaping runs twice. "+" becomes %2B and then %252B; the blank becomes "+" and then %2b; 中
    /// becomes %E4%B8%AD and then %25E4%25B8%25AD. The slash is left as it is.
    /// </summary>
    [Fact]
    public void Double_escape_keeps_slashes_and_upper_cases_the_inner_escapes() =>
        Assert.Equal("a/b%252B%2bc%25E4%25B8%25AD", Common.EscapeURL("a/b+ c中"));

    /// <summary>
    /// ToArray still works after the gzip stream has closed the memory stream beneath it, so
    /// leaveOpen is not needed here.
    /// </summary>
    private static byte[] Gzip(string text)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }

        return output.ToArray();
    }
}
