/*
 * Times two ways of turning one in-memory catalogue into JSON. Setup builds that catalogue once,
 * before any measuring, and both benchmarks work on the shared instance. The baseline names every
 * property by hand, so a member added to the catalogue's types has to be added there too, or the
 * two sides stop writing the same data.
 */
using System.Buffers;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Pombel.Orvo;

namespace Salovy.Benchmarks.Framework;

/// <summary>
/// Writing the 5 MB catalogue: our reflection-driven writer (compiled member reads, one pooled text buffer) against a
/// hand-driven Utf8JsonWriter of the same data. Goal: at most 1.2x the time.
/// </summary>
[MemoryDiagnoser]
public class PqJsonSerializeBenchmarks
{
    private Catalogue catalogue = new();

    [GlobalSetup]
    public void Setup() => catalogue = CatalogueDocument.Create();

    [Benchmark(Baseline = true, Description = "Utf8JsonWriter")]
    public long Reference()
    {
        // 6 MB of capacity exceeds the 5 MB document, so the buffer need not grow and copy midway;
        // it is allocated anew in each operation and counts towards the baseline's memory.
        var buffer = new ArrayBufferWriter<byte>(6 * 1024 * 1024);
        using var w = new Utf8JsonWriter(buffer);
        w.WriteStartObject();
        w.WriteNumber("Version", catalogue.Version);
        w.WriteStartArray("Bundles");
        foreach (var b in catalogue.Bundles)
        {
            w.WriteStartObject();
            w.WriteString("Name", b.Name);
            w.WriteString("Package", b.Package);
            w.WriteNumber("Version", b.Version);
            w.WriteNumber("Size", b.Size);
            w.WriteString("Md5", b.Md5);
            w.WriteBoolean("Compressed", b.Compressed);
            w.WriteNumber("Scale", b.Scale);
            w.WriteStartArray("Assets");
            foreach (var a in b.Assets)
            {
                w.WriteStringValue(a);
            }

            w.WriteEndArray();
            w.WriteStartArray("Dependencies");
            foreach (var d in b.Dependencies)
            {
                w.WriteStringValue(d);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
        // Hands the writer's pending bytes to the buffer; without it WrittenCount would miss the
        // tail, since disposal comes only after the return value is computed.
        w.Flush();
        return buffer.WrittenCount;
    }

    [Benchmark(Description = "PqJson.Serialize")]
    public long Ours() => PqJson.Serialize(catalogue).Length;
}
