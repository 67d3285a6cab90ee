using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Pombel.Orvo;

namespace Salovy.Benchmarks.Framework;

/// <summary>
/// Reading a 5 MB catalogue into typed records, against the peer: one <c>JsonSerializer.Deserialize</c> of the same
/// bytes into the same records. Two routes of ours: the typed read from UTF-8, and the tree route most of the game's
/// call sites take (the wrapper tree from the text, then its typed conversion; a plain document's tree is read only
/// when something other than a typed conversion asks for it). Goal: the typed read at most 1.0x
/// the peer's time and 1.5x its allocation; the tree route at most 1.5x the peer's time and 1.5x its allocation.
/// </summary>
[MemoryDiagnoser]
public class PqJsonParseBenchmarks
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };
    private byte[] bytes = [];
    private string text = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        bytes = CatalogueDocument.Utf8(CatalogueDocument.Create());
        text = Encoding.UTF8.GetString(bytes);
    }

    [Benchmark(Baseline = true, Description = "JsonSerializer.Deserialize<Catalogue>")]
    public int Reference() => JsonSerializer.Deserialize<Catalogue>(bytes, Options)!.Bundles.Count;

    [Benchmark(Description = "PqJson.Deserialize<Catalogue>(UTF-8)")]
    public int Ours() => PqJson.Deserialize<Catalogue>(bytes)!.Bundles.Count;

    [Benchmark(Description = "PqJson.Deserialize + To<Catalogue> (tree)")]
    public int Tree() => PqJson.Deserialize(text)!.To<Catalogue>()!.Bundles.Count;
}
