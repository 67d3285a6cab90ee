using System.Diagnostics;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.AssetBuilder.Content.Shared;

namespace Salovy.AssetBuilder.Content;

/// <summary>
/// Makes the meshes of <see cref="CharacterBundleStep"/> and <see cref="SharedBundlesStep"/> into the mesh cache ahead
/// of them, one builder process per customer and one for the shared bundles, while this process runs the steps
/// before them. Meshing is most of a first build; in processes of their own the pieces mesh side by side without
/// sharing one engine's objects, and the steps then find every mesh in the cache, so their output is byte for byte
/// what they make alone.
/// </summary>
public sealed class MeshPrefetch : IDisposable
{
    /// <summary>The argument that makes a builder process mesh one piece: a customer by her place in <see cref="CustomerStyle.All"/>, or the shared bundles after the last.</summary>
    public const string Argument = "--prefetch-meshes";

    private readonly List<Process> workers;

    private MeshPrefetch(List<Process> workers) => this.workers = workers;

    private static int Pieces => CustomerStyle.All.Count + 1;

    /// <summary>Starts one worker per piece when there is a cache folder to fill; none otherwise (the steps make all).</summary>
    public static MeshPrefetch Start(string? cacheFolder)
    {
        var workers = new List<Process>();
        if (cacheFolder is null)
        {
            return new MeshPrefetch(workers);
        }

        for (var i = 0; i < Pieces; i++)
        {
            var start = Command();
            start.ArgumentList.Add(Argument);
            start.ArgumentList.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            start.Environment["SALOVY_ASSET_CACHE"] = cacheFolder;
            start.UseShellExecute = false;
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            var worker = Process.Start(start) ?? throw new InvalidOperationException("could not start a meshing worker");
            // Nothing to say while it runs; a failure shows its error below.
            worker.OutputDataReceived += (_, _) => { };
            worker.BeginOutputReadLine();
            workers.Add(worker);
        }

        return new MeshPrefetch(workers);
    }

    /// <summary>Waits for every worker. A worker that failed only costs time: the step makes what the cache lacks.</summary>
    public void Wait()
    {
        foreach (var worker in workers)
        {
            var error = worker.StandardError.ReadToEnd();
            worker.WaitForExit();
            if (worker.ExitCode != 0)
            {
                Console.Error.WriteLine($"assets: a meshing worker failed ({worker.ExitCode}); its meshes are made in the step instead\n{error}");
            }
        }
    }

    /// <summary>The worker's side: makes the piece's content, which leaves every mesh of it in the cache.</summary>
    public static int Run(string index)
    {
        if (!int.TryParse(index, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i) || i >= Pieces)
        {
            Console.Error.WriteLine($"no piece {index} to mesh");
            return 2;
        }

        CharacterBundleStep.RegisterGameTypes();
        var cache = new AssetCache(AssetCache.DefaultFolder());
        if (i < CustomerStyle.All.Count)
        {
            CustomerContent.Build(CustomerStyle.All[i], cache);
        }
        else
        {
            foreach (var _ in SharedBundlesStep.Bundles(cache))
            {
            }
        }

        return 0;
    }

    public void Dispose()
    {
        foreach (var worker in workers)
        {
            if (!worker.HasExited)
            {
                worker.Kill(entireProcessTree: true);
            }

            worker.Dispose();
        }
    }

    /// <summary>This builder again: through the same host when it runs as "dotnet AssetBuilder.dll".</summary>
    private static ProcessStartInfo Command()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host);
        if (string.Equals(Path.GetFileNameWithoutExtension(host), "dotnet", StringComparison.Ordinal))
        {
            start.ArgumentList.Add(typeof(MeshPrefetch).Assembly.Location);
        }

        return start;
    }
}
