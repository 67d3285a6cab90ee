/*
 * Builds the customer bundles and their catalogue, checks how they are split and how large they
 * are, then boots the game and installs one package after another. Each pass of the loop shows
 * that the customer's model cannot be loaded, downloads the package and its icon, and then loads
 * her assets through AssetBundleLoader. The passes share one host, one server and one
 * DomainManager, while each has a downloader of its own. ContentCatalogue and FirstRunArchives are
 * static, so both are cleared before the build and at the end.
 */
using AndroidHost;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Config;
using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Customer;

namespace Salovy.App.Tests;

/// <summary>
/// Tumo, Rolu and Vesi arrive as content packages: each installs through the real download path from the embedded
/// server, her icon comes with it, and the game's bundle loader then finds her bundles by their plain names.
/// </summary>
public sealed class CustomerPackageTests
{
    /// <summary>
    /// The expected catalogue, the size budgets and the download loop are all driven by this list,
    /// so a customer added here is held to all three.
    /// </summary>
    private static readonly Character[] Downloaded = [Character.Tumo, Character.Rolu, Character.Vesi];

    [Fact]
    public void Each_customer_package_downloads_from_the_embedded_server_and_her_bundles_load_by_name()
    {
        var built = TempStorage.CreateDirectory("customer-packages");
        try
        {
            ContentCatalogue.Clear();
            FirstRunArchives.Clear();
            var context = new AssetContext(built);

            // The builder draws with engine objects: it runs on an engine of its own, on this test's thread.
            using (HeadlessHost.Start("customer-packages-build"))
            {
                new OrvoCfgStep().Build(context);
                new CharacterBundleStep().Build(context);
                new CatalogueStep().Build(context);
            }

            // Both sides are sorted the same way, so the order of the dictionary's keys does not
            // matter; a missing or an extra package fails.
            Assert.Equal(
                Downloaded.Select(ContentNames.Package).Order(StringComparer.Ordinal),
                ContentCatalogue.Packages.Keys.Order(StringComparer.Ordinal));
            // Pimi is the counterpart of the three: her bundle belongs to the first-run archives
            // and must not appear in the catalogue as well.
            Assert.DoesNotContain(ContentCatalogue.Bundles, b => b.Name.Contains("pimi", StringComparison.Ordinal));
            Assert.Contains(ContentNames.CharacterBundle(Character.Pimi), FirstRunArchives.Bundles.Select(b => b.Bundle));
            AssertWithinSizeBudgets(built);

            using var host = BuiltGame.Start(nameof(CustomerPackageTests), context.StreamingAssets, built, out var server);
            using var serving = server;
            var domains = new SceneObject("DomainManager").AddComponent<DomainManager>();

            foreach (var c in Downloaded)
            {
                var package = ContentNames.Package(c);
                // A null before the download makes the later successful load of the same two names
                // evidence that this package brought them.
                Assert.Null(Load<SceneObject>(ContentNames.CharacterBundle(c), ContentNames.SalonModel(c)));
                AssetBundleLoader.Instance.UnloadAllAsset();

                var downloader = new SceneObject(package).AddComponent<PackageDownloader>();
                downloader.IsNeedDownIcon = true;
                domains.DownloadFromUrlCombine(downloader, package);
                host.WaitUntilReal(() => downloader.IsDone, $"the {package} run");
                // Assert.True is used for its message: a failed run shows the server's requests
                // and the last 15 log lines, not just an error code.
                Assert.True(downloader.ErrorCode == emErrorCode.None, string.Join("\n", server.Server!.Requests.Select(r => $"{r.Path} {r.Status}").Concat(host.Log.TakeLast(15))));
                Assert.True(AssetBundleManagerTethra.CheckPackageExists(package));
                Assert.True(File.Exists(Common.GetFileFullName(ContentNames.CataloguedBundle(ContentNames.CharacterBundle(c)) + "_0")));

                // The icon is asked for and awaited separately from the package, and
                // DownloadSuccessfullyBefore is checked only once both have arrived.
                downloader.DownLoadIcon(package);
                host.WaitUntilReal(() => downloader.IsDownedIcoon(package), $"the icon of {package}");
                Assert.True(downloader.DownloadSuccessfullyBefore([package]));

                var salon = Load<SceneObject>(ContentNames.CharacterBundle(c), ContentNames.SalonModel(c));
                Assert.NotNull(salon);
                // The components are read from a copy, destroyed at the end of the pass; the name
                // is checked on the loaded asset itself.
                var copy = EngineObject.Instantiate(salon!);
                Assert.Equal(c, copy.GetComponent<BeautyCharacter>()!.CharacterType);
                Assert.Equal(c is Character.Vesi ? 6 : 4, copy.GetComponent<SalovyNails>()!.Nails.Count);
                Assert.Equal(ContentNames.SalonModel(c), salon!.Name);
                var hairs = Load<AssetBundleObjectList>(ContentNames.CharacterBundle(c), ContentNames.SalonHairs(c).ListName);
                Assert.Equal(13, hairs!.ObjectList.Count);
                var lipsticks = Load<AssetBundleObjectList>(ContentNames.MakeupBundle(c), ContentNames.LipstickList);
                // OfType leaves out entries that are not textures, so the 10 counts textures
                // alone, whereas the 13 hairs above count every entry in their list.
                Assert.Equal(10, lipsticks!.ObjectList.OfType<Texture2D>().Count());
                EngineObject.Destroy(copy);
            }
        }
        finally
        {
            ContentCatalogue.Clear();
            FirstRunArchives.Clear();
            TempStorage.Delete(built);
        }
    }

    /// <summary>
    /// Returns what the callback has delivered by the time LoadAssetAsync returns. Null therefore
    /// means that no asset was handed over during the call, and no frame is stepped here to wait
    /// for one.
    /// </summary>
    private static T? Load<T>(string bundle, string asset)
        where T : EngineObject
    {
        T? found = null;
        AssetBundleLoader.Instance.LoadAssetAsync<T>(bundle, asset, a => found = a);
        return found;
    }

    /// <summary>The served customers' compressed bundles stay within their download budgets.</summary>
    private static void AssertWithinSizeBudgets(string built)
    {
        const long megabyte = 1024 * 1024;
        var archives = Directory.GetFiles(built, "*.7z", SearchOption.AllDirectories);
        foreach (var c in Downloaded)
        {
            foreach (var (bundle, budget) in new[] { (ContentNames.CharacterBundle(c), 12 * megabyte), (ContentNames.MakeupBundle(c), 6 * megabyte) })
            {
                // Exactly one archive must match, so a missing or duplicate one fails before its
                // size is read. The added underscore keeps a bundle from matching another whose
                // name merely begins with the same letters.
                var file = Assert.Single(archives, a => Path.GetFileName(a).StartsWith(bundle + "_", StringComparison.OrdinalIgnoreCase));
                var size = new FileInfo(file).Length;
                // A file of exactly the budget passes: 12 MB is 12,582,912 bytes. The cast to
                // double keeps the decimals of the size shown, while the budget divides evenly.
                Assert.True(size <= budget, $"{Path.GetFileName(file)} is {size / (double)megabyte:0.0} MB, over its {budget / megabyte} MB");
            }
        }
    }
}
