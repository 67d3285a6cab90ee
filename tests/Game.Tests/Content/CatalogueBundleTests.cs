using Motra.Bundles;
using Motra.Objects;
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
}
