/*
 * Runs the bundle download chain end to end against a loopback server: AssetBundleDownloader for
 * single bundles, and PackageDownloader for whole packages and their icons. Prepare comes first in
 * every test; it writes five bundles, fills in the catalogue with their real sizes and digests,
 * and launches the manager. Each test then sets faults on the server, starts a download and steps
 * the host until it is done. The checks cover the error code, the events and the files left on
 * disk. Faults are set after Prepare, so that the catalogue launch is not disturbed by them.
 */
using Motra.Bundles;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Salovy.ContentServer;
using Salovy.Testing;
using Manager = Pombel.Orvo.AssetBundleManager.AssetBundleManager;

namespace Framework.Tests.Content;

public sealed class PackageDownloadTests
{
    /// <summary>Five downloadable bundles in one package; the last is sent compressed.</summary>
    private const string Manifest = """
        {"Version":1,"AssetBundles":{
          "c1":{"AssetBundleName":"c1","Assets":["a/c1.mesh"],"VersionCode":1,"Size":SIZE1},
          "c2":{"AssetBundleName":"c2","Assets":["a/c2.mesh"],"VersionCode":1,"Size":SIZE2},
          "c3":{"AssetBundleName":"c3","Assets":["a/c3.mesh"],"VersionCode":1,"Size":SIZE3},
          "c4":{"AssetBundleName":"c4","Assets":["a/c4.mesh"],"VersionCode":1,"Size":SIZE4},
          "c5":{"AssetBundleName":"c5","Assets":["a/c5.mesh"],"VersionCode":2,"Size":SIZE5,"CompressSize":ZIP,"IsCompress":true}
        },"Scenes":{}}
        """;

    /// <summary>
    /// The package "vesi" names all five bundles. The only entry of "hollow" lacks IsAssetBundle,
    /// which gives a package that exists but has no bundle to download.
    /// </summary>
    private const string Packages = """
        {"Packages":{"vesi":{"Name":"vesi","AssetsAndBundles":{
          "c1":{"Name":"c1","IsAssetBundle":true},"c2":{"Name":"c2","IsAssetBundle":true},"c3":{"Name":"c3","IsAssetBundle":true},
          "c4":{"Name":"c4","IsAssetBundle":true},"c5":{"Name":"c5","IsAssetBundle":true}}},
          "hollow":{"Name":"hollow","AssetsAndBundles":{"x":{"Name":"x"}}}}}
        """;

    [Fact]
    public async Task Five_files_run_three_at_once_and_one_failure_spares_the_others()
    {
        using var host = HeadlessHost.Start(nameof(Five_files_run_three_at_once_and_one_failure_spares_the_others));
        await using var content = await LoopbackContent.StartAsync(nameof(Five_files_run_three_at_once_and_one_failure_spares_the_others));
        var manager = await Prepare(host, content);
        // Transfers are held until three are under way, so the peak checked below does not depend
        // on timing; the stall keeps bodies open long enough to overlap.
        content.Server.DefaultFault = new FileFault { HoldUntilConcurrent = 3, BodyStall = TimeSpan.FromMilliseconds(150) };
        content.Server.FileFaults["c2_1"] = new FileFault { Status = 404 };

        var downloader = new AssetBundleDownloader(content.BundleUrl, 3);
        Assert.True(downloader.Start(Common.PATH, ["c1", "c2", "c3", "c4", "c5"], manager.ResourcesManifest));
        host.WaitUntilReal(() => downloader.IsDone, "five downloads");

        // One failed file is enough to give the whole downloader an error code, although the four
        // others complete.
        Assert.Equal(emErrorCode.DownloadFailed, downloader.ErrorCode);
        Assert.Equal(["c2_1"], downloader.FailedDownloads);
        // Names on the server are the bundle name, an underscore and the version code; a
        // compressed bundle adds ".7z". So c5 at version 2 is fetched as c5_2.7z and reported
        // under that name.
        Assert.Equal(["c1_1", "c3_1", "c4_1", "c5_2.7z"], downloader.CompleteDownloads.Order());
        Assert.Equal(3, content.Server.MaxConcurrentTransfers);
        // After a compressed download the unpacked file has to be there and the archive gone;
        // loading the mesh then proves the unpacked bundle is readable and known to the manager.
        Assert.True(File.Exists(Common.GetFileFullName("c5_2")));
        Assert.False(File.Exists(Common.GetFileFullName("c5_2.7z")));
        Assert.NotNull(manager.LoadAsset<Mesh>("a/c5.mesh", true, true));
    }

    [Fact]
    public async Task A_broken_archive_leaves_nothing_that_counts_as_installed()
    {
        using var host = HeadlessHost.Start(nameof(A_broken_archive_leaves_nothing_that_counts_as_installed));
        await using var content = await LoopbackContent.StartAsync(nameof(A_broken_archive_leaves_nothing_that_counts_as_installed));
        var manager = await Prepare(host, content);
        var archive = File.ReadAllBytes(Path.Combine(content.Folder, "c5_2.7z"));
        // Half an archive is served in full, so the transfer itself can end normally and the
        // failure has to come from checking or unpacking it.
        content.Server.ReplaceFile("c5_2.7z", archive[..(archive.Length / 2)]);

        var downloader = new AssetBundleDownloader(content.BundleUrl, 3);
        downloader.Start(Common.PATH, ["c5"], manager.ResourcesManifest);
        host.WaitUntilReal(() => downloader.IsDone, "archive download");

        Assert.Equal(["c5_2.7z"], downloader.FailedDownloads);
        Assert.Empty(downloader.CompleteDownloads);
        // A leftover file under the final name could be taken for an installed bundle, so both the
        // disk and the manager's own view are checked.
        Assert.False(File.Exists(Common.GetFileFullName("c5_2")));
        Assert.False(manager.IsExist("c5"));
    }

    [Fact]
    public async Task A_package_run_fetches_the_signed_path_then_the_missing_bundles()
    {
        using var host = HeadlessHost.Start(nameof(A_package_run_fetches_the_signed_path_then_the_missing_bundles));
        await using var content = await LoopbackContent.StartAsync(nameof(A_package_run_fetches_the_signed_path_then_the_missing_bundles));
        await Prepare(host, content);
        // One refused request for the signed path must be survived by a second attempt; two
        // refusals end the run, as the "signed path refused twice" case shows.
        content.Server.FailNextFileUrlRequests = 1;
        var states = new List<PackageDownloader.emState>();
        var success = 0;
        var run = new SceneObject("downloader").AddComponent<PackageDownloader>();

        Assert.True(run.StartDownload([content.Server.BaseAddress.ToString()], ["vesi"], d => states.Add(d.CurrentState)));
        // A second start is turned down while the first is still running.
        Assert.False(run.StartDownload([content.Server.BaseAddress.ToString()], ["vesi"]));
        // Subscribing after the start is early enough, because the run finishes only as the host
        // steps frames.
        run.OnSuccessDone += _ => success++;
        host.WaitUntilReal(() => run.IsDone, "package run");

        Assert.Equal(emErrorCode.None, run.ErrorCode);
        Assert.Equal(PackageDownloader.emState.Completed, run.CurrentState);
        Assert.Equal(1, success);
        Assert.Equal(content.BundleUrl, run.CurrentUrl);
        // The callback can report the same state many times as progress moves, so duplicates are
        // dropped and only the order of the stages is compared.
        Assert.Equal([PackageDownloader.emState.VerifyURL, PackageDownloader.emState.DownloadAssetBundle, PackageDownloader.emState.Completed], states.Distinct());
        Assert.True(run.DownloadSuccessfullyBefore(["vesi"]));
        Assert.True(Manager.Ins!.IsExistPackage("vesi"));
    }

    /// <summary>What spoils the run before it starts, and what spoils it once its bundles are on their way.</summary>
    public static TheoryData<string, Action<LoopbackContent>, Action<LoopbackContent>?, emErrorCode> Failures => new()
    {
        { "signed path late", c =>
            {
                // The watchdog counts real time, so only this case shortens it; elsewhere a loaded machine's slow
                // first answer must not count as late.
                ContentHttp.VerifyWatchdogSeconds = 0.3;
                // The answer comes after 0.8 seconds against a limit of 0.3, so the watchdog has
                // to end the wait first.
                c.Server.FileUrlDelay = TimeSpan.FromSeconds(0.8);
            }, null, emErrorCode.InvalidCommonURL },
        { "signed path refused twice", c => c.Server.FailNextFileUrlRequests = 2, null, emErrorCode.InvalidCommonURL },
        { "one file missing", c => c.Server.FileFaults["c3_1"] = new FileFault { Status = 404 }, null, emErrorCode.DownloadAssetBundleFailed },

        // The bodies stall from the start: bundles that could finish before the network goes would end the run well.
        { "no network", c => c.Server.DefaultFault = new FileFault { BodyStall = TimeSpan.FromSeconds(5) },
            _ => Application.InternetReachability = NetworkReachability.NotReachable, emErrorCode.NotReachable },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failed_run_reports_its_code_once(string why, Action<LoopbackContent> before, Action<LoopbackContent>? duringBundles, emErrorCode expected)
    {
        using var host = HeadlessHost.Start(nameof(A_failed_run_reports_its_code_once) + why);
        await using var content = await LoopbackContent.StartAsync(nameof(A_failed_run_reports_its_code_once) + why);
        await Prepare(host, content);
        var failed = 0;
        var run = new SceneObject("downloader").AddComponent<PackageDownloader>();
        // The handler is attached before the start, so a failure raised early would be counted
        // too.
        run.OnFailDone += _ => failed++;

        before(content);
        run.StartDownload([content.Server.BaseAddress.ToString()], ["vesi"]);
        // Some faults only make sense once bundles are being fetched. The run is stepped to that
        // stage first, or it would fail earlier with the code of another stage.
        if (duringBundles is not null)
        {
            host.WaitUntilReal(() => run.CurrentState == PackageDownloader.emState.DownloadAssetBundle, "bundle stage");
            duringBundles(content);
        }

        host.WaitUntilReal(() => run.IsDone, "failed run");
        // Thirty more frames give a repeated failure event the chance to show up before the count
        // is checked.
        host.Step(30);

        Assert.Equal(expected, run.ErrorCode);
        Assert.Equal(PackageDownloader.emState.Failed, run.CurrentState);
        Assert.Equal(1, failed);
        // Reachability is static state shared with other tests, so it is set back after the "no
        // network" case.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    [Fact]
    public async Task A_bundle_whose_name_cannot_become_a_path_fails_the_run_instead_of_completing_it()
    {
        using var host = HeadlessHost.Start(nameof(A_bundle_whose_name_cannot_become_a_path_fails_the_run_instead_of_completing_it));
        await using var content = await LoopbackContent.StartAsync(nameof(A_bundle_whose_name_cannot_become_a_path_fails_the_run_instead_of_completing_it));
        // A single folder name of 300 characters is longer than the 255 that common file systems
        // allow, so the bundle's local file cannot be created.
        var deep = new string('f', 300) + "/c1";
        // The same edit runs over the manifest and the package index. The first replacement
        // matches only the manifest's form of the c1 entry and the second only the index's, so
        // both end up naming the bundle alike.
        await Prepare(host, content, text => text.Replace("\"c1\":{\"AssetBundleName\":\"c1\"", "\"" + deep + "\":{\"AssetBundleName\":\"" + deep + "\"")
            .Replace("\"c1\":{\"Name\":\"c1\"", "\"" + deep + "\":{\"Name\":\"" + deep + "\""));
        var run = new SceneObject("downloader").AddComponent<PackageDownloader>();

        run.StartDownload([content.Server.BaseAddress.ToString()], ["vesi"]);
        host.WaitUntilReal(() => run.IsDone, "package run");

        Assert.Equal(emErrorCode.DownloadAssetBundleFailed, run.ErrorCode);
        Assert.Equal(PackageDownloader.emState.Failed, run.CurrentState);
        // The bad name must not stop the other bundles: c2 is installed, yet the package as a
        // whole is not recorded as downloaded.
        Assert.True(File.Exists(Common.GetFileFullName("c2_1")));
        Assert.False(run.DownloadSuccessfullyBefore(["vesi"]));
    }

    [Fact]
    public async Task A_package_without_bundles_or_an_aborted_run_ends_with_its_code()
    {
        using var host = HeadlessHost.Start(nameof(A_package_without_bundles_or_an_aborted_run_ends_with_its_code));
        await using var content = await LoopbackContent.StartAsync(nameof(A_package_without_bundles_or_an_aborted_run_ends_with_its_code));
        await Prepare(host, content);
        var hollow = new SceneObject("hollow").AddComponent<PackageDownloader>();
        hollow.StartDownload([content.Server.BaseAddress.ToString()], ["hollow"]);
        host.WaitUntilReal(() => hollow.IsDone, "hollow run");
        Assert.Equal(emErrorCode.NotFindAssetBundle, hollow.ErrorCode);

        // Stalled bodies keep the run in its bundle stage, so there is time to destroy it half
        // way.
        content.Server.DefaultFault = new FileFault { BodyStall = TimeSpan.FromSeconds(5) };
        var doomed = new SceneObject("doomed").AddComponent<PackageDownloader>();
        var events = 0;
        doomed.OnDone += _ => events++;
        doomed.StartDownload([content.Server.BaseAddress.ToString()], ["vesi"]);
        // Waiting for progress above zero makes sure that a partial file exists before the object
        // is destroyed.
        host.WaitUntilReal(() => doomed.CurrentStateCompleteValue > 0, "first bundle bytes");
        EngineObject.Destroy(doomed.SceneObject);
        host.Step(2);
        Assert.Equal(emErrorCode.Abort, doomed.ErrorCode);
        // An abort raises OnDone too, and just once.
        Assert.Equal(1, events);
        // The partial files stay under their ".download" names after the abort; they are not
        // deleted with the component.
        Assert.True(Directory.GetFiles(Common.PATH, "*.download").Length > 0);
    }

    /// <summary>Serves five bundles (one compressed), installs the catalogue naming them and launches the manager.</summary>
    /// <summary>What the server sends for the package's icon, and whether the package index lists it with size and digest.</summary>
    public static TheoryData<string, bool, bool> Icons => new()
    {
        { "a picture", false, true },
        { "a picture the index lists", true, true },
        { "bytes that are no picture", false, false },
        { "a picture past any icon's size", false, false },
        { "another picture than the index lists", true, false },
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public async Task The_package_icon_is_put_in_place_only_when_it_passes_its_checks(string served, bool listed, bool installs)
    {
        using var host = HeadlessHost.Start(nameof(The_package_icon_is_put_in_place_only_when_it_passes_its_checks) + served);
        await using var content = await LoopbackContent.StartAsync(nameof(The_package_icon_is_put_in_place_only_when_it_passes_its_checks) + served);
        // Eight signature bytes are followed by length minus 8 seeded bytes, so the result has
        // exactly the requested length and starts like a PNG, though it holds no decodable image.
        byte[] Picture(int length, int seed) => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, .. LoopbackContent.Bytes(length - 8, seed)];
        var good = Picture(3000, 1);
        // Each bad case fails for one reason. The random bytes lack the signature, the large
        // picture is 4096 bytes over the limit, and the other picture has the signature and the
        // listed length of 3000, so only its digest differs.
        var bytes = served switch
        {
            "bytes that are no picture" => LoopbackContent.Bytes(3000, 2),
            "a picture past any icon's size" => Picture((int)PackageDownloader.MaxIconBytes + 4096, 3),
            "another picture than the index lists" => Picture(3000, 4),
            _ => good,
        };
        // Size and digest are those of the good picture whatever is served, which is what makes
        // the mismatch case possible.
        var entry = "\"Icon.png\":{\"Name\":\"vesi/Icon.png\",\"AssetType\":1,\"Size\":3000,\"Md5\":\"" + Convert.ToHexString(System.Security.Cryptography.MD5.HashData(good)) + "\"},";
        // The anchor text occurs only in the package index, so the manifest passes through
        // unchanged even when the icon is listed.
        await Prepare(host, content, text => listed ? text.Replace("\"c1\":{\"Name\":\"c1\",\"IsAssetBundle\":true},", entry + "\"c1\":{\"Name\":\"c1\",\"IsAssetBundle\":true},", StringComparison.Ordinal) : text);
        Directory.CreateDirectory(Path.Combine(content.Folder, "vesi"));
        content.Server.ReplaceFile("vesi/Icon.png", bytes);
        PombelSigner.NowStandbyDomainUrl = content.Server.BaseAddress.ToString();

        var run = new SceneObject("downloader").AddComponent<PackageDownloader>();
        Assert.True(run.StartDownload([content.Server.BaseAddress.ToString()], ["vesi"]));
        host.WaitUntilReal(() => run.IsDone, "package run");
        Assert.Equal(emErrorCode.None, run.ErrorCode);
        run.DownLoadIcon("vesi");
        var finished = false;
        // The wait ends on success or on the logged failure, so refused icons do not have to run
        // into a timeout. The assignment inside the condition keeps the last result for the check
        // that follows.
        host.WaitUntilReal(() => finished = run.IsDownedIcoon("vesi") || host.Log.Any(l => l.Contains("Icon.png 下载失败", StringComparison.Ordinal)), "the icon's download");
        Assert.True(finished);

        var icon = Path.Combine(Common.PATH, "vesi", Common.PACKAGEICON_NAME);
        Assert.Equal(installs, File.Exists(icon));
        Assert.Equal(installs, run.IsDownedIcoon("vesi"));
        if (installs)
        {
            Assert.Equal(good, File.ReadAllBytes(icon));
        }
        else
        {
            // A refused icon may leave a ".download" file behind, but nothing under a final name.
            // The folder itself has to exist, or GetFiles would throw.
            Assert.DoesNotContain(Directory.GetFiles(Path.Combine(Common.PATH, "vesi")), f => !f.EndsWith(".download", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Builds the server's files and the matching catalogue, launches the manager on it and returns
    /// it. The order matters: sizes and digests are known only once the bundles are built, and the
    /// catalogue must be on disk before the initializer reads it. The optional edit is applied to
    /// the manifest and to the package index separately, after the sizes are filled in.
    /// </summary>
    private static async Task<Manager> Prepare(HeadlessHost host, LoopbackContent content, Func<string, string>? edit = null)
    {
        edit ??= static text => text;
        content.UseForContent();
        var manifest = Manifest;
        for (var i = 1; i <= 5; i++)
        {
            // Using the loop index as the y coordinate gives each bundle a different mesh, and so
            // a different digest.
            var mesh = new Mesh { Vertices = Enumerable.Range(0, 800).Select(v => new System.Numerics.Vector3(v, i, 0)).ToArray() };
            // The file name has to carry the manifest's version code, which is 2 for c5 and 1 for
            // the others.
            var name = i == 5 ? "c5_2" : $"c{i}_1";
            var bytes = new BundleWriter().AddMesh($"a/c{i}.mesh", mesh).AddData("pad", LoopbackContent.Bytes(6000, i)).ToBytes();
            File.WriteAllBytes(Path.Combine(content.Folder, name), bytes);
            // The placeholder stands where a number belongs, and its replacement also adds a
            // field: for 20000 bytes, "Size":SIZE1 becomes "Size":20000,"Md5":"...". For c5 this
            // is the size and digest of the unpacked bundle, while CompressSize is filled in below
            // from the archive.
            manifest = manifest.Replace("SIZE" + i, bytes.Length + ",\"Md5\":\"" + Convert.ToHexString(System.Security.Cryptography.MD5.HashData(bytes)) + "\"");
        }

        // The unpacked c5_2 stays in the server folder beside its archive; the manifest's
        // IsCompress flag decides that the archive is requested.
        Assert.True(Orvo.Compress.CompressFileLZMA(Path.Combine(content.Folder, "c5_2"), Path.Combine(content.Folder, "c5_2.7z")));
        var zip = new FileInfo(Path.Combine(content.Folder, "c5_2.7z")).Length;
        CatalogueFixture.WriteInitial(host.StreamingAssetsDirectory, edit(manifest.Replace("ZIP", zip.ToString())), edit(Packages));
        var init = new AssetBundleManagerInitializer();
        init.Initialize();
        // The launch takes several frames, and the manager is handed out only once the initializer
        // reports it is done.
        host.WaitUntilReal(() => init.Done, "catalogue launch");
        // This task is already complete, so the method goes straight on; it is the only await in
        // this async method.
        await Task.CompletedTask;
        return Manager.Ins!;
    }
}
