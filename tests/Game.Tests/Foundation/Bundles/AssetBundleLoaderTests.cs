/*
 * Exercises the bundle loader against small bundles written to disk, each holding two texts whose
 * content names the place they came from. The loader is asked for an asset by bundle and name, and
 * the answer shows which folder served it: unpacked, packaged or download. Callbacks are checked
 * straight after the request with no frame stepped, so these tests rely on answers arriving
 * synchronously. Two further tests cover lookups in an object list and the singleton base class.
 */
using Motra.Bundles;
using Motra.Objects;
using Motra.Rendering;
using Pombel.Orvo.AssetBundleManager;
using Salovy.Game.Foundation.Bundles;
using Salovy.Testing;

namespace Game.Tests.Foundation.Bundles;

public sealed class AssetBundleLoaderTests
{
    [Fact]
    public void A_bundle_opens_once_and_a_request_from_a_callback_is_answered_at_once_from_the_cache()
    {
        using var host = HeadlessHost.Start(nameof(A_bundle_opens_once_and_a_request_from_a_callback_is_answered_at_once_from_the_cache));
        // The file has to be on disk before the first request, since a request made earlier would
        // be answered with null.
        Write(AssetBundleLoader.GetUnpackedFullPath("salovy_beauty_tumo.motra3d"), "unpacked");
        var loader = AssetBundleLoader.Instance;
        var order = new List<string>();
        loader.LoadAssetAsync<TextAsset>("salovy_beauty_tumo.motra3d", "a", a =>
        {
            order.Add("outer " + a!.Text);
            // This request is made while the outer callback is still running; its answer must land
            // before "outer end", so it can't be queued for a later frame.
            loader.LoadAssetAsync<TextAsset>("salovy_beauty_tumo.motra3d", "b", b => order.Add("inner " + b!.Text));
            order.Add("outer end");
        });
        loader.LoadAssetAsync("salovy_beauty_tumo.motra3d", "b", b => order.Add("second " + ((TextAsset)b!).Text));

        Assert.Equal(["outer unpacked-a", "inner unpacked-b", "outer end", "second unpacked-b"], order);
        // Three requests went to the same bundle, yet its file was opened once.
        Assert.Equal(1, loader.OpenedFiles);
        Assert.Equal("_Helper", loader.SceneObject.Name);
        Assert.Same(loader, AssetBundleLoader.Instance);
    }

    /// <summary>
    /// The folder doesn't follow from the bundle's name: the pimi bundle sits in 03vesi, and the
    /// make-up bundle shares a folder named after its customer.
    /// </summary>
    [Theory]
    [InlineData("salovy_beauty_pimi.motra3d", "03vesi")]
    [InlineData("salovy_beauty_tumo.motra3d", "01tumo")]
    [InlineData("salovy_beauty_makeup_rolu.motra3d", "02rolu")]
    public void A_bundle_missing_from_the_unpacked_folder_comes_from_its_packaged_folder(string bundle, string folder)
    {
        using var host = HeadlessHost.Start(nameof(A_bundle_missing_from_the_unpacked_folder_comes_from_its_packaged_folder));
        // Packaged files carry a "_0" suffix that the requested bundle name leaves out.
        Write(Common.INITIAL_PATH + "/" + folder + "/" + bundle + "_0", "packaged");
        string? text = null;
        AssetBundleLoader.Instance.LoadAssetAsync<TextAsset>(bundle, "a", a => text = a?.Text);
        Assert.Equal("packaged-a", text);
    }

    [Fact]
    public void A_customer_installed_as_a_package_loads_from_the_download_folder_and_a_missing_one_is_tried_again()
    {
        using var host = HeadlessHost.Start(nameof(A_customer_installed_as_a_package_loads_from_the_download_folder_and_a_missing_one_is_tried_again));
        var loader = AssetBundleLoader.Instance;
        var answers = new List<string?>();
        loader.LoadAssetAsync<TextAsset>("salovy_beauty_vesi.motra3d", "a", a => answers.Add(a?.Text));
        // Written only after the first request has failed, so the second answer proves that a
        // failure isn't remembered.
        Write(Common.GetFileFullName("03vesi/salovy_beauty_vesi.motra3d_0"), "downloaded");
        loader.LoadAssetAsync<TextAsset>("salovy_beauty_vesi.motra3d", "a", a => answers.Add(a?.Text));
        Assert.Equal([null, "downloaded-a"], answers);
        Assert.Contains(host.Log, l => l.Contains("neither unpacked", StringComparison.Ordinal));

        loader.UnloadAllAsset();
        loader.LoadAssetAsync<TextAsset>("salovy_beauty_vesi.motra3d", "b", a => answers.Add(a?.Text));
        // Two opens: the successful download request and the one after the unload. The failed
        // first request isn't counted.
        Assert.Equal(2, loader.OpenedFiles);
        Assert.True(loader.IsContainAssetBundleName("salovy_beauty_makeup_rolu.motra3d"));
        Assert.False(loader.IsContainAssetBundleName("salovy_beauty_pimi.motra3d"));
    }

    [Fact]
    public void Object_lists_find_by_predicate_and_keep_an_empty_place_for_a_match_that_is_no_texture()
    {
        using var host = HeadlessHost.Start(nameof(Object_lists_find_by_predicate_and_keep_an_empty_place_for_a_match_that_is_no_texture));
        var red = new Texture2D(2, 2) { Name = "red" };
        var template = new SceneObject("rack");
        var list = new AssetBundleObjectList { ObjectList = [red, template, new Texture2D(2, 2) { Name = "blue" }] };
        // Red and rack both match, but rack is a scene object, so it leaves null in second place;
        // blue doesn't match and takes no place.
        Assert.Equal([red, null], list.FindAllTextures(o => o.Name is "red" or "rack"));
        Assert.Same(template, list.FindTemplate(o => o.Name == "rack"));
        Assert.Null(list.FindTemplate(o => o.Name == "red"));
        // An object that isn't in the list gives 0, the same index as red, so 0 alone doesn't show
        // that something was found.
        Assert.Equal(0, list.GetIndex(new Texture2D(1, 1)));
        Assert.Equal(1, list.GetIndex(template));
    }

    [Fact]
    public void A_mirt_singleton_is_made_once_and_reported_once()
    {
        using var host = HeadlessHost.Start(nameof(A_mirt_singleton_is_made_once_and_reported_once));
        var first = Probe.Ins;
        Assert.Same(first, Probe.Ins);
        Assert.Equal("(单例) " + typeof(Probe).FullName, first.SceneObject.Name);
        Assert.Single(host.Log, l => l.Contains("自动在场景中创建", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes a bundle with assets a and b; the tag "unpacked" gives the texts "unpacked-a" and
    /// "unpacked-b". The folder is created first because the target may lie in one that doesn't
    /// exist yet.
    /// </summary>
    private static void Write(string path, string tag)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        new BundleWriter().AddText("a", tag + "-a").AddText("b", tag + "-b").Write(path);
    }

    private sealed class Probe : MirtSingleton<Probe>
    {
    }
}
