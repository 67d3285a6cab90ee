using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Motra.Platform;
using Pombel.Orvo.AssetBundleManager;
using Salovy.ContentServer;
using Salovy.Testing;

namespace Salovy.Benchmarks.Content;

/// <summary>
/// Bundle downloads from our loopback content server: one 50 MiB file with our resumable transfer against the peer
/// curl fetching the same URL; then five 10 MiB files with three transfers at once against five curl runs one after
/// the other. The transfers hand their reports to the main thread, so the benchmark runs frames of a headless engine
/// while it waits, as the game does.
/// Goal: at least 0.9× curl's throughput for the one file (at most 1.11× its time), and at least 2× faster than
/// curl for the five (a ratio of at most 0.5). Each row's ratio is against the curl row of its own category.
/// </summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class DownloadBenchmarks
{
    private HeadlessHost? host;
    private const string Big = "big_1";
    private static readonly string[] Five = ["p1_1", "p2_1", "p3_1", "p4_1", "p5_1"];
    private string folder = string.Empty;
    private string target = string.Empty;
    private ContentServer.ContentServer? server;
    private string baseUrl = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        host = HeadlessHost.Start(nameof(DownloadBenchmarks));
        EngineLog.WriteToConsole = false;
        folder = TempStorage.CreateDirectory("download-bench-server");
        target = TempStorage.CreateDirectory("download-bench-client");
        var random = new Random(5);
        var bytes = new byte[50 << 20];
        random.NextBytes(bytes);
        File.WriteAllBytes(Path.Combine(folder, Big), bytes);
        foreach (var name in Five)
        {
            File.WriteAllBytes(Path.Combine(folder, name), bytes.AsSpan(0, 10 << 20).ToArray());
        }

        // Setup and clean-up run outside the measured frames, before the engine steps and after it stops.
#pragma warning disable RS0030
        server = ContentServer.ContentServer.StartAsync(new ContentServerOptions { BundleRoot = folder }).GetAwaiter().GetResult();
#pragma warning restore RS0030
        baseUrl = server.BundleBaseAddress.ToString();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
#pragma warning disable RS0030
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
#pragma warning restore RS0030
        host?.Dispose();
        TempStorage.Delete(folder);
        TempStorage.Delete(target);
    }

    [IterationSetup]
    public void Clear()
    {
        foreach (var file in Directory.GetFiles(target))
        {
            File.Delete(file);
        }
    }

    [Benchmark(Baseline = true, Description = "curl, 50 MB")]
    [BenchmarkCategory("one file")]
    public void CurlOne() => Curl(Big);

    [Benchmark(Description = "HttpAsyDownload, 50 MB")]
    [BenchmarkCategory("one file")]
    public void OursOne()
    {
        var done = false;
        var download = new HttpAsyDownload(baseUrl);
        download.Start(target, Big, (d, n) => done |= n == 0, _ => done = true);
        RunFramesUntil(() => done);
        if (download.ErrorCode != HttpAsyDownload.emErrorCode.None)
        {
            throw new InvalidOperationException("download failed: " + download.ErrorCode);
        }
    }

    [Benchmark(Baseline = true, Description = "curl, 5 × 10 MB one after another")]
    [BenchmarkCategory("five files")]
    public void CurlFive()
    {
        foreach (var name in Five)
        {
            Curl(name);
        }
    }

    [Benchmark(Description = "AssetBundleDownloader, 5 × 10 MB, 3 at once")]
    [BenchmarkCategory("five files")]
    public void OursFive()
    {
        var downloader = new AssetBundleDownloader(baseUrl, 3);
        downloader.Start(target, Five.Select(n => new AssetDownloadItem { Name = n, Size = 10 << 20 }).ToList());
        RunFramesUntil(() => downloader.IsDone);
        if (downloader.IsFailed)
        {
            throw new InvalidOperationException("downloads failed: " + string.Join(",", downloader.FailedDownloads));
        }
    }

    /// <summary>Frames as a game runs them while it waits: the main-thread queue, then a short sleep.</summary>
    private static void RunFramesUntil(Func<bool> done)
    {
        while (!done())
        {
            Motra.Hosting.Engine.Step();
            Thread.Sleep(1);
        }
    }

    private void Curl(string name)
    {
        using var curl = Process.Start(new ProcessStartInfo("curl", ["-s", "-f", "-o", Path.Combine(target, name), baseUrl + name]) { UseShellExecute = false })!;
        curl.WaitForExit();
        if (curl.ExitCode != 0)
        {
            throw new InvalidOperationException("curl failed with " + curl.ExitCode);
        }
    }
}
