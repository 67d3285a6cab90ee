/*
 * Drives the asset bundle manager through its launch on a stepped host, covering catalogue
 * loading, bundle and asset lookup, dependencies, the unload tables, background loads and the
 * thread-hopping task runner. Tests that need a manager first write the catalogue and bundles with
 * CatalogueFixture, then call Launch, which starts the initializer and runs frames until it
 * reports done. The fixture's bundles recur: pimi depends on base, tumo names a dependency that
 * cannot be found, and rolu cannot be opened at first. The manager and its paths are reached
 * through statics, so each test starts its own host.
 */
using Motra.Bundles;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Salovy.Testing;
using Manager = Pombel.Orvo.AssetBundleManager.AssetBundleManager;

namespace Framework.Tests.Content;

public sealed class AssetBundleManagerTests
{
    [Fact]
    public void The_launch_reads_the_packaged_catalogue_on_a_worker_and_becomes_ready()
    {
        using var host = HeadlessHost.Start(nameof(The_launch_reads_the_packaged_catalogue_on_a_worker_and_becomes_ready));
        CatalogueFixture.WriteInitial(host.StreamingAssetsDirectory);

        var manager = Launch(host);

        Assert.True(manager.IsReady);
        Assert.Equal(emErrorCode.None, manager.ErrorCode);
        Assert.Equal(7, manager.Version);
        Assert.Contains(host.Log, l => l == "Log: 数据量：4");
        // A second initializer is done without a frame being stepped, and it does not add another
        // manager.
        var again = new AssetBundleManagerInitializer();
        again.Initialize();
        Assert.True(again.Done);
        Assert.Single(EngineObject.FindObjectsOfType<Manager>());
    }

    [Fact]
    public void Without_a_manifest_the_launch_fails_with_its_code_and_without_packages_it_only_warns()
    {
        using var host = HeadlessHost.Start(nameof(Without_a_manifest_the_launch_fails_with_its_code_and_without_packages_it_only_warns));
        CatalogueFixture.WriteInitial(host.StreamingAssetsDirectory, manifest: null, packages: null);

        // Launch waits for done, not for ready, so a failed launch still returns a manager whose
        // state can be examined.
        var manager = Launch(host);

        Assert.False(manager.IsReady);
        Assert.Equal(emErrorCode.LoadResourcesManiFestFailed, manager.ErrorCode);
        Assert.Contains(host.Log, l => l == "Error: [AssetBundleError] - LoadResourcesManiFestFailed\n加载主配置文件失败");
        Assert.Contains(host.Log, l => l == "Warning: 没有正确加载Packge配置文件");
        Assert.Null(manager.LoadAsset<Mesh>("assets/pimi/body.mesh", true, true));
        Assert.Equal("[AssetBundleError] - None", manager.ErrorStr(emErrorCode.None, string.Empty));

        // Formatting an error is also what records its code.
        Assert.Equal(emErrorCode.None, manager.ErrorCode);
    }

    [Fact]
    public void On_android_the_catalogue_comes_through_file_requests()
    {
        using var host = HeadlessHost.Start(nameof(On_android_the_catalogue_comes_through_file_requests));
        // The platform is static, so the finally block puts it back for the tests that follow.
        Application.Platform = RuntimePlatform.Android;
        try
        {
            CatalogueFixture.WriteInitial(host.StreamingAssetsDirectory);
            var manager = Launch(host);
            Assert.True(manager.IsReady);
            Assert.Contains(host.Log, l => l.Contains("initial_full_name 路径: ") && l.EndsWith("/app/AssetBundle/Android/ResourcesManifest.cfg"));
            Assert.True(Directory.Exists(Common.PATH));

            // Removing the manifest after a good launch makes the relaunch fail. Relaunch returns
            // true before the outcome is known; the failure shows up in later frames and also
            // takes readiness away.
            File.Delete(Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME));
            Assert.True(manager.Relaunch());
            host.WaitUntilReal(() => host.Log.Any(l => l.StartsWith("Error: [AssetBundleError] - LoadResourcesManiFestFailed\n加载主配置文件失败:")), "relaunch reports");
            Assert.Equal(emErrorCode.LoadResourcesManiFestFailed, manager.ErrorCode);
            Assert.False(manager.IsReady);
        }
        finally
        {
            Application.Platform = RuntimePlatform.LinuxPlayer;
        }
    }

    [Fact]
    public void Assets_load_through_their_bundle_and_its_dependencies_by_lower_cased_path()
    {
        using var host = HeadlessHost.Start(nameof(Assets_load_through_their_bundle_and_its_dependencies_by_lower_cased_path));
        CatalogueFixture.WriteInitial(host.StreamingAssetsDirectory);
        var manager = Launch(host);

        // Loading lower-cases the path, while IsAssetExist compares it as given. Both flags are
        // false so that the bundle stays cached for the second load below.
        var mesh = manager.LoadAsset<Mesh>("Assets/Pimi/Body.mesh", unload_assetbundle: false, unload_all_loaded_objects: false);
        Assert.NotNull(mesh);
        Assert.False(manager.IsAssetExist("Assets/Pimi/Body.mesh"));
        Assert.True(manager.IsAssetExist("assets/pimi/body.mesh"));

        // Kept in the cache: the same bundle answers again without touching its file.
        File.Delete(Path.Combine(Common.INITIAL_PATH, "pimi_2"));
        Assert.Same(mesh, manager.LoadAsset<Mesh>("assets/pimi/body.mesh", true, false));

        // The permanent dependency stays through cache and temporary unloads and goes with the permanent table.
        var permanent = manager.LoadAssetBundle("base");
        manager.UnloadAssetBundleCache(false);
        manager.UnloadAssetBundleTemporary(false);
        // The variable still holds its reference, so the comparison with null asks whether the
        // engine object is alive; after UnloadAllAssetBundle it is not.
        Assert.True(permanent != null);
        manager.UnloadAllAssetBundle(false);
        Assert.True(permanent == null);
    }

    [Fact]
    public void A_missing_dependency_stops_the_load_and_a_failed_file_is_remembered_until_disposed()
    {
        using var host = HeadlessHost.Start(nameof(A_missing_dependency_stops_the_load_and_a_failed_file_is_remembered_until_disposed));
        CatalogueFixture.WriteInitial(host.StreamingAssetsDirectory);
        var manager = Launch(host);

        Assert.Null(manager.LoadAssetBundleAndDependencies("tumo"));
        Assert.Contains(host.Log, l => l == "Warning: tumo's Dependencie AssetBundle can't find. Name is ghost!");

        Assert.Null(manager.LoadAssetBundle("rolu"));
        Assert.Contains(host.Log, l => l.EndsWith("/AssetBundle/Android/rolu_1 is error"));
        CatalogueFixture.WritePersistent(Application.PersistentDataPath, "rolu_1", new BundleWriter().AddMesh("assets/rolu/body.mesh", new Mesh()));
        // The file exists now, yet the remembered failure still answers null; clearing the
        // temporary table forgets it and lets the next call open the file.
        Assert.Null(manager.LoadAssetBundle("rolu"));
        manager.UnloadAssetBundleTemporary(true);
        Assert.NotNull(manager.LoadAssetBundle("rolu"));
        Assert.Equal(["assets/rolu/body.mesh"], manager.FindAllAssetNames("rolu")!);
    }

    [Fact]
    public void Existence_checks_tell_what_still_needs_a_download()
    {
        using var host = HeadlessHost.Start(nameof(Existence_checks_tell_what_still_needs_a_download));
        CatalogueFixture.WriteInitial(host.StreamingAssetsDirectory);
        var manager = Launch(host);

        Assert.True(manager.IsExist("pimi"));
        Assert.False(manager.IsExist("tumo"));
        Assert.False(manager.IsExistPackage("tumo"));
        // Only presence counts here: the icon's content is not an image and still satisfies the
        // package check.
        CatalogueFixture.WritePersistent(Application.PersistentDataPath, "tumo_3", new BundleWriter().AddText("x", "y"));
        CatalogueFixture.WritePersistent(Application.PersistentDataPath, "tumo/Icon.png", new BundleWriter().AddText("x", "y"));
        Assert.True(manager.IsExist("tumo"));
        Assert.True(manager.IsExistPackage("tumo"));
        // A package the catalogue does not know and an empty list both count as present, so
        // neither asks for a download.
        Assert.True(manager.IsExistPackage("never-heard-of"));
        Assert.True(manager.IsExistPackage(new List<string>()));
        Assert.True(manager.IsSceneExist("pimi_stage"));
    }

    [Fact]
    public void A_scene_the_catalogue_does_not_name_is_not_reported_as_loaded()
    {
        using var host = HeadlessHost.Start(nameof(A_scene_the_catalogue_does_not_name_is_not_reported_as_loaded));
        CatalogueFixture.WriteInitial(host.StreamingAssetsDirectory);
        var manager = Launch(host);
        // Registers the scene so that a load of it can complete, which the callback at the end
        // confirms.
        Motra.Scenes.SceneManager.AddToBuild("pimi_stage", _ => { });

#pragma warning disable CS0618 // the obsolete load is what is under test
        Assert.False(manager.LoadScene("nowhere", Motra.Scenes.LoadSceneMode.Single, true, true));
        Assert.True(manager.LoadScene("pimi_stage", Motra.Scenes.LoadSceneMode.Single, true, true));
#pragma warning restore CS0618
        var loaded = false;
        Assert.True(SceneResourcesManager.LoadSceneAsync("pimi_stage", name => loaded = name == "pimi_stage"));
        host.WaitUntil(() => loaded, "scene load callback");
    }

    [Fact]
    public void Background_loads_enter_dependencies_when_done_and_leave_the_bundle_itself_to_the_caller()
    {
        using var host = HeadlessHost.Start(nameof(Background_loads_enter_dependencies_when_done_and_leave_the_bundle_itself_to_the_caller));
        CatalogueFixture.WriteInitial(host.StreamingAssetsDirectory);
        var manager = Launch(host);

        var request = manager.GetAssetBundleAsyncByName("pimi")!;
        // The request and the dependency finish separately, so both are awaited. Of the two, base
        // is entered in the tables; pimi's bundle belongs to the caller, who unloads it before the
        // asset load below brings it in again.
        host.WaitUntilReal(() => request.IsDone && manager.IsInTables("base"), "bundle and dependency load");
        Assert.NotNull(request.AssetBundle);
        Assert.False(manager.IsInTables("pimi"));
        // A bundle already in the tables gives no new request, hence null.
        Assert.Null(manager.LoadAssetBundleAsync("base"));
        request.AssetBundle!.Unload(true);

        var asset = manager.LoadAssetAsync<Mesh>("ASSETS/PIMI/BODY.MESH", true, true)!;
        host.WaitUntilReal(() => asset.IsDone, "asset load");
        Assert.IsType<Mesh>(asset.Asset);
        // Unlike the bundle request above, the asset load enters its own bundle in the tables.
        Assert.True(manager.IsInTables("pimi"));
    }

    [Fact]
    public void Packaged_bundles_are_copied_once_when_configured_and_a_catalogue_with_the_same_md5_is_kept()
    {
        using var host = HeadlessHost.Start(nameof(Packaged_bundles_are_copied_once_when_configured_and_a_catalogue_with_the_same_md5_is_kept));
        // The flag has to be set before Launch, which sets off the copy. A file already at the
        // target is left alone, shown by the text in base_1, and tumo_3 has no packaged file to
        // copy.
        host.UseConfiguration("[app]\nis_copy_streamingassets_ab = true\n");
        CatalogueFixture.WriteInitial(host.StreamingAssetsDirectory);
        Directory.CreateDirectory(Common.PATH);
        File.WriteAllText(Common.GetFileFullName("base_1"), "already here");
        var manager = Launch(host);
        host.WaitUntilReal(() => File.Exists(Common.GetFileFullName("pimi_2")), "packaged copy");

        Assert.Equal("already here", File.ReadAllText(Common.GetFileFullName("base_1")));
        Assert.False(File.Exists(Common.GetFileFullName("tumo_3")));

        var live = manager.ResourcesManifest;
        // A second instance read from the same packaged file has an equal MD5, so RefreshConfig
        // keeps the live object and logs nothing.
        var same = Common.LoadResourcesManifestByPath(Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME));
        var lines = host.Log.Count;
        manager.RefreshConfig(same, null);
        Assert.Same(live, manager.ResourcesManifest);
        Assert.Equal(lines, host.Log.Count);
    }

    [Fact]
    public void The_launch_steps_alternate_threads_and_an_escaping_exception_ends_the_task()
    {
        using var host = HeadlessHost.Start(nameof(The_launch_steps_alternate_threads_and_an_escaping_exception_ends_the_task));
        var threads = new List<bool>();
        Exception? seen = null;
        var task = new ThreadHopTask(Steps(threads), ex => seen = ex);
        EasyCoroutine.Ins!.StartCoroutine(task.Run(), null);
        host.WaitUntilReal(() => task.IsEnded, "task ends");

        // The first step runs on a worker without being asked to; after that, each yield moves the
        // rest of the enumerator to the named side.
        Assert.Equal([false, true, false], threads);
        Assert.Equal(ThreadHopTask.TaskState.Error, task.State);
        Assert.Equal("boom", seen?.Message);
    }

    [Fact]
    public void A_main_step_after_a_worker_step_runs_in_the_frame_that_finds_the_worker_done()
    {
        using var host = HeadlessHost.Start(nameof(A_main_step_after_a_worker_step_runs_in_the_frame_that_finds_the_worker_done));
        const int hops = 6;
        // Released at the end of each worker step, so the test steps a frame only once there is a
        // hop for it to pick up.
        using var workerDone = new SemaphoreSlim(0);
        var mainSteps = 0;
        var task = new ThreadHopTask(Hops());
        EasyCoroutine.Ins!.StartCoroutine(task.Run(), null);

        // Frames run only when stepped here, each after the worker step has ended, so a hop costs one frame (two now
        // and then, when the frame comes before the worker's task is marked complete); an extra frame per hop costs two.
        var frames = 0;
        for (var hop = 1; hop <= hops; hop++)
        {
            Assert.True(workerDone.Wait(TimeSpan.FromSeconds(20)), "the worker step ran");
            // Stops when the hop is done or after 120 frames in all, so a lost hop fails an
            // assertion instead of looping forever.
            while (mainSteps < hop && frames < 20 * hops)
            {
                host.Step();
                frames++;
            }
        }

        Assert.Equal(hops, mainSteps);
        // Six hops at one frame each take 6 frames and the limit allows 11; one extra frame per
        // hop would make 12 and fail.
        Assert.True(frames < 2 * hops, $"{hops} hops from a worker to the main thread took {frames} frames");

        System.Collections.IEnumerator Hops()
        {
            for (var i = 0; i < hops; i++)
            {
                workerDone.Release();
                yield return ThreadHop.ToMain;
                mainSteps++;
                yield return ThreadHop.ToWorker;
            }
        }
    }

    private static System.Collections.IEnumerator Steps(List<bool> onMain)
    {
        onMain.Add(Motra.Hosting.MainThread.IsMainThread);
        yield return ThreadHop.ToMain;
        onMain.Add(Motra.Hosting.MainThread.IsMainThread);
        yield return ThreadHop.ToWorker;
        onMain.Add(Motra.Hosting.MainThread.IsMainThread);
        throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Runs the initializer to its end; the catalogue files, platform and configuration must be in
    /// place beforehand, because the launch reads them.
    /// </summary>
    private static Manager Launch(HeadlessHost host)
    {
        var init = new AssetBundleManagerInitializer();
        init.Initialize();
        host.WaitUntilReal(() => init.Done, "catalogue launch");
        return Manager.Ins!;
    }
}
