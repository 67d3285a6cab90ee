using System.Diagnostics;
using Salovy.AssetBuilder.Art;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// Makes the customers' meshes into the mesh cache ahead of <see cref="CharacterBundleStep"/>, one builder process per
/// customer, while this process runs the steps before it. Meshing is most of a first build; in processes of their
/// own the four customers mesh side by side without sharing one engine's objects, and the step then finds every mesh
/// in the cache, so its output is byte for byte what it makes alone.
/// </summary>
public sealed class CustomerMeshPrefetch : IDisposable
{
    /// <summary>The argument that makes a builder process mesh one customer (by her place in <see cref="CustomerStyle.All"/>).</summary>
    public const string Argument = "--customer-meshes";

    private readonly List<Process> workers;

    private CustomerMeshPrefetch(List<Process> workers) => this.workers = workers;

    /// <summary>Starts one worker per customer when there is a cache folder to fill; none otherwise (the step makes all).</summary>
    public static CustomerMeshPrefetch Start(string? cacheFolder)
    {
        var workers = new List<Process>();
        if (cacheFolder is null)
        {
            return new CustomerMeshPrefetch(workers);
        }

        for (var i = 0; i < CustomerStyle.All.Count; i++)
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

        return new CustomerMeshPrefetch(workers);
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

    /// <summary>The worker's side: makes her content, which leaves every mesh of hers in the cache.</summary>
    public static int Run(string index)
    {
        if (!int.TryParse(index, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i) || i >= CustomerStyle.All.Count)
        {
            Console.Error.WriteLine($"no customer {index}");
            return 2;
        }

        CharacterBundleStep.RegisterGameTypes();
        CustomerContent.Build(CustomerStyle.All[i], new AssetCache(AssetCache.DefaultFolder()));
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
            start.ArgumentList.Add(typeof(CustomerMeshPrefetch).Assembly.Location);
        }

        return start;
    }
}
