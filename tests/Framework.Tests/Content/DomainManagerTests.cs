/*
 * Checks which domain DomainManager hands to a package download, and where its domain list comes
 * from: the server, the cache file or the stored standby. A Recorder takes the place of the real
 * package downloader and keeps the domains it is started with. The outcome depends on shared
 * static state, namely PombelSigner.jsonData, PombelSigner.NowStandbyDomainUrl and the cache file,
 * so the tests set these up before the call under test. Content has to be routed to the loopback
 * server with UseForContent before the manager asks for anything.
 */
using Motra.Objects;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Salovy.Testing;

namespace Framework.Tests.Content;

public sealed class DomainManagerTests
{
    /// <summary>
    /// The list's domains are never contacted. Both packages start on the content server's own
    /// address, while the list's first accepted entry only becomes the standby.
    /// </summary>
    [Fact]
    public async Task The_first_package_takes_the_default_domain_and_later_ones_the_cached_list()
    {
        using var host = HeadlessHost.Start(nameof(The_first_package_takes_the_default_domain_and_later_ones_the_cached_list));
        await using var content = await LoopbackContent.StartAsync(
            nameof(The_first_package_takes_the_default_domain_and_later_ones_the_cached_list),
            o => o with { Domains = ["https://cdn-a.example.com/", "ftp://bad.example.com/", "https://cdn-b.example.com/"] });
        content.UseForContent();
        var domains = new SceneObject("domains").AddComponent<DomainManager>();
        var first = NewRecorder();

        domains.DownloadFromUrlCombine(first, "vesi");
        // The list is fetched beside the first package; waiting for its cache file makes sure the
        // second package finds the list ready.
        host.WaitUntilReal(() => File.Exists(DomainManager.DomainCacheFile), "domain list cached");

        Assert.Equal(content.Server.BaseAddress.ToString(), Assert.Single(first.Domains));
        // The ftp entry is dropped and logged, and the other two keep their order.
        Assert.Equal(["https://cdn-a.example.com/", "https://cdn-b.example.com/"], PombelSigner.jsonData.datas.domains);
        Assert.Contains(host.Log, l => l.Contains("域名地址获取的域名有问题。。。 ftp://bad.example.com/"));

        var second = NewRecorder();
        domains.DownloadFromUrlCombine(second, "tumo");
        Assert.Equal(content.Server.BaseAddress.ToString(), Assert.Single(second.Domains));
        Assert.Equal("https://cdn-a.example.com/", PombelSigner.NowStandbyDomainUrl);
    }

    [Fact]
    public async Task A_stored_org_domain_is_dropped_for_the_lists_first()
    {
        using var host = HeadlessHost.Start(nameof(A_stored_org_domain_is_dropped_for_the_lists_first));
        await using var content = await LoopbackContent.StartAsync(nameof(A_stored_org_domain_is_dropped_for_the_lists_first), o => o with { Domains = ["https://cdn-a.example.com/"] });
        content.UseForContent();
        // The standby must be stored before the download call, because that call is what examines
        // it.
        PombelSigner.NowStandbyDomainUrl = "https://old.example.org/";
        var domains = new SceneObject("domains").AddComponent<DomainManager>();
        var recorder = NewRecorder();

        domains.DownloadFromUrlCombine(recorder, "vesi");
        // Here the package starts only once the list has arrived, so the test waits for the
        // recorder and not for the cache file.
        host.WaitUntilReal(() => recorder.Domains.Count > 0, "package started");

        Assert.Equal(["https://cdn-a.example.com/"], recorder.Domains);
        Assert.Equal("https://cdn-a.example.com/", PombelSigner.NowStandbyDomainUrl);
        Assert.Contains(host.Log, l => l.Contains("---------国内, 本地存储的域名包括.org，重置--------- vesi"));
    }

    [Fact]
    public async Task A_failed_list_download_falls_back_to_the_cache_then_to_the_standby()
    {
        using var host = HeadlessHost.Start(nameof(A_failed_list_download_falls_back_to_the_cache_then_to_the_standby));
        await using var content = await LoopbackContent.StartAsync(nameof(A_failed_list_download_falls_back_to_the_cache_then_to_the_standby));
        content.UseForContent();
        content.Server.DomainListStatus = 500;
        var domains = new SceneObject("domains").AddComponent<DomainManager>();
        // The cache is written in the server's own answer format, including the key spelled
        // "domian", which is the spelling the parser reads.
        File.WriteAllText(DomainManager.DomainCacheFile, "{\"data\":[{\"domian\":[\"https://cached.example.com/\"]}]}");

        var done = false;
        domains.DownLoadDomainUrlJson(() => done = true);
        host.WaitUntilReal(() => done, "list download");
        Assert.Equal(["https://cached.example.com/"], PombelSigner.jsonData.datas.domains);
        Assert.Contains(host.Log, l => l.Contains("------下载失败加载本地域名json成功-----"));

        // With the cache file deleted and the list in memory emptied, the failing server leaves
        // only the standby, and that one is a .org address.
        File.Delete(DomainManager.DomainCacheFile);
        PombelSigner.jsonData = new DomainJsonData();
        PombelSigner.NowStandbyDomainUrl = "https://x.example.org/";
        var recorder = NewRecorder();
        domains.DownloadFromUrlCombine(recorder, "rolu");
        host.WaitUntilReal(() => recorder.Domains.Count > 0, "package started");
        // The package is still started, with a single empty domain and not with the .org standby.
        Assert.Equal([string.Empty], recorder.Domains);
        Assert.Contains(host.Log, l => l.Contains("域名获取失败，取用本地域名"));
    }

    /// <summary>Takes the domain a package was started with instead of downloading.</summary>
    private sealed class Recorder : PackageDownloader
    {
        public List<string> Domains { get; } = new();

        /// <summary>
        /// Returning true reports a started download, but neither callback is invoked, so nothing
        /// after the start runs.
        /// </summary>
        public override bool StartDownload(List<string> url_group, List<string> pack_list, Action<PackageDownloader>? onUpdate = null, Action<PackageDownloader>? onDone = null)
        {
            Domains.AddRange(url_group);
            return true;
        }
    }

    /// <summary>
    /// A new scene object per recorder keeps one package's recorded domains apart from another's.
    /// </summary>
    private static Recorder NewRecorder() => new SceneObject("package").AddComponent<Recorder>();
}
