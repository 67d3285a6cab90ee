using System.Collections;
using BenchmarkDotNet.Attributes;
using Motra.Objects;
using Motra.Platform;
using Pombel.Orvo.AssetBundleManager;
using Salovy.ContentServer;
using Salovy.Game.Flow.Download;
using Salovy.Testing;

namespace Salovy.Benchmarks.Content;

/// <summary>
/// Three customer packages (two 2 MiB bundles each) from our loopback content server: through the customer download
/// queue, which hands each finished package to the next at the end of a frame, against the peer, the same bundle
/// transfers started back to back the moment the previous one ends. Frames run unpaced, as fast as the engine steps,
/// so both rows are the transfers' own time and the ratio is what the queue adds; the frames a hand-off takes are
/// counted apart (printed at the end of the run), since at 60 frames a second each frame is 16.7 ms of a child's
/// wait. Every iteration starts from an empty folder.
/// Goal: the queue costs at most 1.1× the back-to-back time, and hands over within 2 frames.
/// </summary>
public class PackageQueueBenchmarks
{
    private const int BundleBytes = 2 << 20;

    private static readonly string[][] Packages = [["q1_a_1", "q1_b_1"], ["q2_a_1", "q2_b_1"], ["q3_a_1", "q3_b_1"]];
    private HeadlessHost? host;
    private ContentServer.ContentServer? server;
    private string folder = string.Empty;
    private string target = string.Empty;
    private string baseUrl = string.Empty;

    /// <summary>The most frames the queue took between one package's end and the next one's start.</summary>
    public static int WorstHandOffFrames { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        host = HeadlessHost.Start(nameof(PackageQueueBenchmarks));
        EngineLog.WriteToConsole = false;
        folder = TempStorage.CreateDirectory("queue-bench-server");
        target = TempStorage.CreateDirectory("queue-bench-client");
        var bytes = new byte[BundleBytes];
        new Random(7).NextBytes(bytes);
        foreach (var file in Packages.SelectMany(p => p))
        {
            File.WriteAllBytes(Path.Combine(folder, file), bytes);
        }

        // Setup and clean-up run outside the measured frames.
#pragma warning disable RS0030
        server = ContentServer.ContentServer.StartAsync(new ContentServerOptions { BundleRoot = folder }).GetAwaiter().GetResult();
#pragma warning restore RS0030
        baseUrl = server.BundleBaseAddress.ToString();
        new SceneObject("catalogue").AddComponent<Pombel.Orvo.AssetBundleManager.AssetBundleManager>().IsReady = true;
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
        Console.WriteLine($"// queue hand-off: at most {WorstHandOffFrames} frames");
    }

    [IterationSetup]
    public void Clear()
    {
        foreach (var file in Directory.GetFiles(target))
        {
            File.Delete(file);
        }
    }

    [Benchmark(Baseline = true, Description = "bundle runs back to back, 3 packages")]
    public void BackToBack()
    {
        foreach (var package in Packages)
        {
            var downloader = new AssetBundleDownloader(baseUrl, AssetBundleDownloader.CONCURRENCE_DOWNLOAD_NUMBER);
            downloader.Start(target, Items(package));
            RunFramesUntil(() => downloader.IsDone);
            if (downloader.IsFailed)
            {
                throw new InvalidOperationException("a bundle run failed");
            }
        }
    }

    [Benchmark(Description = "customer download queue, 3 packages")]
    public void Queue()
    {
        var obj = new SceneObject("[SalonDownload]");
        obj.SetActive(false);
        var runs = new List<QueuedRun>();
        foreach (var package in Packages)
        {
            var run = obj.AddComponent<QueuedRun>();
            run.PackageName = [.. package];
            run.Url = baseUrl;
            run.Folder = target;
            runs.Add(run);
        }

        obj.AddComponent<SalonDownLoadManager>();
        obj.SetActive(true);
        RunFramesUntil(() => runs.All(r => r.Finished));
        for (var i = 1; i < runs.Count; i++)
        {
            WorstHandOffFrames = Math.Max(WorstHandOffFrames, runs[i].StartFrame - runs[i - 1].EndFrame);
        }

        EngineObject.Destroy(obj);
        Motra.Hosting.Engine.Step();
    }

    // The package's files by name and size, as a package's record lists them.
    private static List<AssetDownloadItem> Items(IEnumerable<string> files) => [.. files.Select(n => new AssetDownloadItem { Name = n, Size = BundleBytes })];

    /// <summary>Engine steps, one after another, until <paramref name="done"/>.</summary>
    private static void RunFramesUntil(Func<bool> done)
    {
        while (!done())
        {
            Motra.Hosting.Engine.Step();
        }
    }

    /// <summary>A queued package whose transfer is the framework's bundle downloader on the loopback server.</summary>
    public sealed class QueuedRun : SalonPackageDownLoad
    {
        public string Url = string.Empty;
        public string Folder = string.Empty;

        public bool Finished { get; private set; }

        public int StartFrame { get; private set; }

        public int EndFrame { get; private set; }

        public override bool IsDownSuccessBefore() => false;

        protected override void StartTransfer()
        {
            StartFrame = Motra.Timing.Time.FrameCount;
            UpdateState(emState.DownloadAssetBundle);
            StartRoutine(Transfer());
        }

        private IEnumerator Transfer()
        {
            var downloader = new AssetBundleDownloader(Url, AssetBundleDownloader.CONCURRENCE_DOWNLOAD_NUMBER);
            downloader.Start(Folder, Items(PackageName));
            while (!downloader.IsDone)
            {
                yield return null;
            }

            EndFrame = Motra.Timing.Time.FrameCount;
            Finished = true;
            Done();
        }
    }
}
