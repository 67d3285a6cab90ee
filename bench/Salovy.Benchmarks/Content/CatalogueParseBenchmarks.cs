/*
 * Setup serialises one synthetic catalogue to UTF-8 JSON, and both benchmarks then read that same
 * array without changing it, so generating and encoding the data stay outside the measured time.
 * Each benchmark returns a count, which makes the harness consume the result and keeps the parse
 * from being dropped as dead code.
 */
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Motra.Platform;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;

namespace Salovy.Benchmarks.Content;

/// <summary>
/// Reading a generated catalogue of 5,000 bundles (the launch's worker step: parse and build the lookup tables)
/// against System.Text.Json deserialising the same bytes into the same records. Goal: at most 1.5x the time.
/// </summary>
[MemoryDiagnoser]
public class CatalogueParseBenchmarks
{
    /// <summary>
    /// System.Text.Json skips public fields by default; this makes it fill them as well as
    /// properties.
    /// </summary>
    private static readonly JsonSerializerOptions Peer = new() { IncludeFields = true };
    private byte[] bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        var data = new ResourcesManifestData { Version = 3 };
        for (var i = 0; i < 5000; i++)
        {
            // Four digits cover 0 to 4999, so the names have equal length and the dependency names
            // below match them exactly.
            var name = $"salovy_bundle_{i:D4}.motra3d";
            // Each bundle after the first depends on the one at half its index, for example 5 on
            // 2, so the graph has no cycles.
            data.AssetBundles[name] = new ResourcesManifestData.AssetBundle
            {
                AssetBundleName = name,
                Assets = Enumerable.Range(0, 6).Select(a => $"assets/content/{i:D4}/asset_{a}.tex").ToList(),
                Dependencies = i == 0 ? [] : [$"salovy_bundle_{i / 2:D4}.motra3d"],
                VersionCode = 1 + (i % 7),
                Size = 1000 + i,
                CompressSize = 500 + i,
                IsCompress = i % 3 == 0,
                Md5 = "EB817A5EDDF8FAAFB86B93FA07CB9ACD",
                HashCode = "cfb2935f739db28edc96bf61f8ba78ea",
            };
        }

        bytes = Encoding.UTF8.GetBytes(PqJson.Serialize(data));
    }

    [Benchmark(Baseline = true, Description = "System.Text.Json")]
    public int SystemTextJson() => JsonSerializer.Deserialize<ResourcesManifestData>(bytes, Peer)!.AssetBundles.Count;

    [Benchmark(Description = "ResourcesManifest.LoadFromBytes")]
    public int Ours()
    {
        // A fresh manifest per call, so no run starts with tables filled by an earlier one.
        var manifest = new ResourcesManifest();
        manifest.LoadFromBytes(bytes);
        return manifest.AssetTable!.Count;
    }
}
