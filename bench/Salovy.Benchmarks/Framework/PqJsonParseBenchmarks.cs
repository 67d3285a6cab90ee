using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Pombel.Orvo;

namespace Salovy.Benchmarks.Framework;

/// <summary>
/// Reading a 5 MB catalogue into typed records: our reader plus its typed conversion, against the platform's
/// document parse plus its typed deserializer on the same bytes. Goal: at most 1.0x the time and 1.5x the
/// allocation. The typed read from UTF-8 is the measured path; the wrapper tree is shown beside it.
/// </summary>
[MemoryDiagnoser]
public class PqJsonParseBenchmarks
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };
    private byte[] bytes = [];

    [GlobalSetup]
    public void Setup() => bytes = CatalogueDocument.Utf8(CatalogueDocument.Create());

    [Benchmark(Baseline = true, Description = "JsonDocument.Parse + JsonSerializer.Deserialize")]
    public int Reference()
    {
        using var doc = JsonDocument.Parse(bytes);
        var catalogue = JsonSerializer.Deserialize<Catalogue>(bytes, Options)!;
        return doc.RootElement.GetProperty("Bundles").GetArrayLength() + catalogue.Bundles.Count;
    }

    [Benchmark(Description = "PqJson.Deserialize<Catalogue>(UTF-8)")]
    public int Ours() => PqJson.Deserialize<Catalogue>(bytes)!.Bundles.Count;

    [Benchmark(Description = "PqJson.Deserialize + To<Catalogue> (tree)")]
    public int Tree()
    {
        var tree = PqJson.Deserialize(Encoding.UTF8.GetString(bytes))!;
        var catalogue = tree.To<Catalogue>()!;
        return tree["Bundles"]!.AsList()!.Count + catalogue.Bundles.Count;
    }
}
