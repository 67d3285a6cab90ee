/*
 * Builds sample content into a temporary folder, boots the game on it and drives one package
 * through a download that is cut and then resumed. The build steps run on a host of their own,
 * disposed before BuiltGame.Start brings up the game and its embedded server. The two downloads
 * depend on their order: the first leaves a part file on disk and the second continues from it.
 * The content catalogue is static state, so it is cleared before the build and again at the end.
 */
using AndroidHost;
using Motra.Audio;
using Motra.Bundles;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Config;
using Salovy.AssetBuilder.Content;
using Salovy.ContentServer;
using Salovy.Game.Flow.Scenes;
using Salovy.Testing;

namespace Salovy.App.Tests;

public sealed class ContentDeliveryTests
{
    [Fact]
    public void The_app_loads_its_packaged_bundles_and_downloads_resumes_and_installs_a_package_from_the_embedded_server()
    {
        var built = TempStorage.CreateDirectory("content-built");
        try
        {
            ContentCatalogue.Clear();
            var context = new AssetContext(built);

            // The builder draws with engine objects: it runs on an engine of its own, on this test's thread.
            using (HeadlessHost.Start("content-built-build"))
            {
                new OrvoCfgStep().Build(context);
                new SampleContentStep().Build(context);
                new DownloadTipSoundStep().Build(context);
                new CatalogueStep().Build(context);
            }

            using var host = BuiltGame.Start(nameof(ContentDeliveryTests), context.StreamingAssets, built, out var content);
            // Declared after the host, so it is disposed before it, and both are gone before the
            // finally block deletes the folder being served.
            using var serving = content;

            // Running means the game already asks this server: a download started now must not go elsewhere.
            Assert.Equal(ContentEndpoints.SingleOrigin(content.Server!.BaseAddress.ToString()), PombelSigner.Endpoints);
            Assert.True(AssetBundleManagerTethra.IsReady());
            Assert.Equal("{\"content\":1}", AssetBundleManagerTethra.LoadAsset<TextAsset>("assets/common/content_version.json")!.Text);
            // The package has to be absent here, or finding it after the resumed run would prove
            // nothing.
            Assert.False(AssetBundleManagerTethra.CheckPackageExists(SampleContentStep.SamplePackage));

            // The framework's resumable transfer is what runs here; the game's customer queue, started by the welcome
            // scene, switches every transfer to restart a cut file from its first byte.
            Assert.True(HttpAsyDownload.SpecialEscape);
            HttpAsyDownload.SpecialEscape = false;

            // The first run is cut inside the compressed bundle; its bytes stay for the next run.
            var meshes = new SampleMeshFile();
            // The fault is keyed by the served file name. The 60 bytes let through are offsets 0
            // to 59, which is why the resumed request is expected to ask for "bytes=60-".
            content.Server!.FileFaults[meshes.Served] = new FileFault { CutAfterBytes = 60 };
            var domains = new SceneObject("DomainManager").AddComponent<DomainManager>();
            var first = new SceneObject("first").AddComponent<PackageDownloader>();
            domains.DownloadFromUrlCombine(first, SampleContentStep.SamplePackage);
            host.WaitUntilReal(() => first.IsDone, "the cut run");
            Assert.Equal(emErrorCode.DownloadAssetBundleFailed, first.ErrorCode);
            Assert.True(File.Exists(Common.GetFileFullName(meshes.Served + ".download")), "the cut run keeps its part; the log:\n" + string.Join('\n', host.Log) + "\nrequests:\n" + string.Join('\n', content.Server.Requests.Select(r => r.Path + " " + r.Range + " " + r.Status)));

            content.Server.FileFaults.Clear();
            // A new downloader is needed because the first is already done and holds its error: a
            // wait on its IsDone would return at once.
            var second = new SceneObject("second").AddComponent<PackageDownloader>();
            domains.DownloadFromUrlCombine(second, SampleContentStep.SamplePackage);
            host.WaitUntilReal(() => second.IsDone, "the resumed run");

            Assert.Equal(emErrorCode.None, second.ErrorCode);
            // Status 206 is HTTP's partial content. A transfer that began again from the first
            // byte would install the package too, so only this request shows that the part was
            // continued.
            Assert.Contains(content.Server.Requests, r => r.Path.EndsWith(meshes.Served) && r.Range == "bytes=60-" && r.Status == 206);
            Assert.True(AssetBundleManagerTethra.CheckPackageExists(SampleContentStep.SamplePackage));
            // A triangle takes three indices, so the division turns the 24 indices expected into 8
            // triangles.
            Assert.Equal(8, AssetBundleManagerTethra.LoadAsset<Mesh>("Assets/Sample/Gem.mesh")!.Triangles.Length / 3);
            Assert.NotNull(AssetBundleManagerTethra.LoadAsset<AudioClip>("assets/sample/chime.wav"));

            // Resources.Load is to read what DownloadTipSoundStep built, so the static folder is
            // pointed at the build's output before the loop.
            Resources.Directory = context.Resources;
            foreach (var lang in DownloadTipSoundStep.Languages)
            {
                Assert.NotNull(Resources.Load<AudioClip>($"DownloadTipSound/{lang}/unenough"));
            }
        }
        finally
        {
            ContentCatalogue.Clear();
            TempStorage.Delete(built);
        }
    }

    private sealed class SampleMeshFile
    {
        /// <summary>
        /// This one name serves as the fault's key, as the stem of the ".download" part file and as
        /// the ending looked for in the request paths, so the three stay in step.
        /// </summary>
        public string Served => SampleContentStep.SampleMeshes + "_1.7z";
    }
}
