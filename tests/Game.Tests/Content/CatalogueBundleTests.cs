using System.Security.Cryptography;
using Motra.Bundles;
using Motra.Objects;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Content;
using Salovy.Game.Foundation;
using Salovy.Game.Salon;
using Salovy.Testing;

namespace Game.Tests.Content;

/// <summary>
/// The catalogue writes its bundles at the end of the build, after steps that run engines of their own and reset
/// them: a bundle holds its templates as they were when their step added them.
/// </summary>
public sealed class CatalogueBundleTests
{
    [Fact]
    public void A_catalogued_template_keeps_its_components_through_a_later_step_s_engine_reset()
    {
        var folder = TempStorage.CreateDirectory(nameof(A_catalogued_template_keeps_its_components_through_a_later_step_s_engine_reset));
        try
        {
            ContentCatalogue.Clear();
            using (HeadlessHost.Start("catalogue-template-build"))
            {
                var root = new SceneObject("美容Tumo");
                root.AddComponent<SalonDragArea>();
                new SceneObject("HandTransform").Transform.SetParent(root.Transform, false);
                ContentCatalogue.Add(new ContentBundle("01tumo/salovy_beauty_tumo.motra3d", 0, new BundleWriter().AddTemplate("美容Tumo", root)));
            }

            // The host's end reset the engine, as a later step's own engine does: every live object is gone.
            using var host = HeadlessHost.Start(nameof(A_catalogued_template_keeps_its_components_through_a_later_step_s_engine_reset));
            var path = Path.Combine(folder, "bundle.motra3d");
            File.WriteAllBytes(path, ContentCatalogue.Bundles.Single().Writer.ToBytes());
            var bundle = AssetBundle.LoadFromFile(path)!;
            var template = bundle.LoadAsset<SceneObject>("美容Tumo");
            Assert.NotNull(template);
            Assert.NotNull(template!.GetComponent<SalonDragArea>());
            Assert.Equal(1, template.Transform.ChildCount);
            bundle.Unload(true);
        }
        finally
        {
            ContentCatalogue.Clear();
            TempStorage.Delete(folder);
        }
    }

    /// <summary>
    /// Native, served and packed bundles of several sizes, added out of name order: the catalogue lists them in the
    /// order they were added, and each entry's size, packed size and digests are those of the very file written (a
    /// packed one unpacks to the bundle's bytes), so a download checks against what is served.
    /// </summary>
    [Fact]
    public void Every_bundle_is_catalogued_in_its_order_with_the_facts_of_the_file_written()
    {
        var folder = TempStorage.CreateDirectory(nameof(Every_bundle_is_catalogued_in_its_order_with_the_facts_of_the_file_written));
        try
        {
            ContentCatalogue.Clear();
            var random = new Random(5);
            for (var i = 0; i < 7; i++)
            {
                // Half noise, half a repeated pattern: packing has something to shrink.
                var bytes = new byte[2000 + (i * 7000)];
                random.NextBytes(bytes.AsSpan(0, bytes.Length / 2));
                for (var k = bytes.Length / 2; k < bytes.Length; k++)
                {
                    bytes[k] = (byte)(k % 7);
                }

                var writer = new BundleWriter().AddData($"assets/part{i}.bin", bytes).AddData($"assets/part{i}.txt", [(byte)i]);
                ContentCatalogue.Add(new ContentBundle($"b{6 - i}/content", i, writer) { IsNative = i % 3 == 0, IsCompress = i % 2 == 1 });
            }

            var context = new AssetContext(folder);
            using (HeadlessHost.Start("catalogue-facts-build"))
            {
                new CatalogueStep().Build(context);
            }

            using var host = HeadlessHost.Start(nameof(Every_bundle_is_catalogued_in_its_order_with_the_facts_of_the_file_written));
            var initial = Path.Combine(context.StreamingAssets, CatalogueStep.InitialFolder);
            var manifest = new ResourcesManifest();
            Assert.True(manifest.Load(Path.Combine(initial, Common.RESOURCES_MANIFEST_FILE_NAME)));
            Assert.Equal(ContentCatalogue.Bundles.Select(b => b.Name), manifest.Data.AssetBundles.Keys);
            foreach (var bundle in ContentCatalogue.Bundles)
            {
                var record = manifest.Find(bundle.Name)!;
                var path = Path.Combine(bundle.IsNative ? initial : Path.Combine(folder, CatalogueStep.ServedFolder), bundle.FileName);
                var packed = bundle.IsCompress && !bundle.IsNative;
                Assert.Equal(packed, record.IsCompress);
                byte[] bytes;
                if (packed)
                {
                    var archive = Orvo.Compress.GetCompressFileName(path);
                    Assert.False(File.Exists(path), "a packed bundle is served only packed");
                    Assert.Equal(new FileInfo(archive).Length, record.CompressSize);
                    var unpacked = Path.Combine(folder, "unpacked");
                    Assert.True(Orvo.Compress.DecompressFileLZMA(archive, unpacked));
                    bytes = File.ReadAllBytes(unpacked);
                }
                else
                {
                    bytes = File.ReadAllBytes(path);
                    Assert.Equal(0, record.CompressSize);
                }

                Assert.Equal(bundle.Writer.ToBytes(), bytes);
                Assert.Equal(bytes.Length, record.Size);
                Assert.Equal(PqFileUtil.GetMD5Hash(bytes), record.Md5);
                Assert.Equal(System.IO.Hashing.Crc32.HashToUInt32(bytes).ToString(System.Globalization.CultureInfo.InvariantCulture), record.Crc32Value);
                Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(bytes))[..32], record.HashCode);
                Assert.Equal([$"assets/part{bundle.Version}.bin", $"assets/part{bundle.Version}.txt"], record.Assets);
            }
        }
        finally
        {
            ContentCatalogue.Clear();
            TempStorage.Delete(folder);
        }
    }
}
