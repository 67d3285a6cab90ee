using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Pombel.Orvo;
using Salovy.Testing;

namespace Salovy.Benchmarks.Framework;

/// <summary>
/// Whole-file LZMA through our compressed-file helpers against the peer "liblzma", xz's library called in this process
/// on the same files, file to file (LZMA-alone layout, preset 6, which ours uses too): decoding our own output (which
/// carries its length) and encoding the same input. Ours adds what a safe install needs (a temporary file moved into
/// place, the length and free-space checks), so the ratio is that cost. The MB/s column is uncompressed megabytes per
/// second. Goal: decoding at least 0.8× the peer's throughput (a ratio of at most 1.25), encoding within 2× its time.
/// </summary>
[Config(typeof(Settings))]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class LzmaBenchmarks
{
    private static readonly string[] SampleWords = ["salon ", "hair ", "nails ", "dye ", "brush ", "pink ", "\n", "{\"price\":", "12}", "Pimi "];

    private string folder = string.Empty;
    private string input = string.Empty;
    private string packed = string.Empty;

    [Params(1, 10, 50)]
    public int SizeMb { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "lzma-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        input = Path.Combine(folder, "input.bin");
        File.WriteAllBytes(input, Sample(SizeMb * 1024 * 1024));
        packed = Path.Combine(folder, "packed.bin.7z");
        if (!Orvo.Compress.CompressFileLZMA(input, packed))
        {
            throw new InvalidOperationException("could not prepare the compressed sample");
        }

        // The peer must read our files and give back the same bytes, or the rows compare different work.
        PeerDecode();
        if (!File.ReadAllBytes(Path.Combine(folder, "peer.bin")).AsSpan().SequenceEqual(File.ReadAllBytes(input)))
        {
            throw new InvalidOperationException("the peer decoded the sample differently");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [Benchmark(Baseline = true, Description = "liblzma decode")]
    [BenchmarkCategory("decode")]
    public void PeerDecode() => LibLzmaPeer.Decode(packed, Path.Combine(folder, "peer.bin"));

    [Benchmark(Description = "ours decode")]
    [BenchmarkCategory("decode")]
    public bool OursDecode() => Orvo.Compress.DecompressFileLZMA(packed, Path.Combine(folder, "out.bin"));

    [Benchmark(Baseline = true, Description = "liblzma encode")]
    [BenchmarkCategory("encode")]
    public void PeerEncode() => LibLzmaPeer.Encode(input, Path.Combine(folder, "peer.bin.7z"));

    [Benchmark(Description = "ours encode")]
    [BenchmarkCategory("encode")]
    public bool OursEncode() => Orvo.Compress.CompressFileLZMA(input, Path.Combine(folder, "out.bin.7z"));

    /// <summary>Text-like data with repeats and a little noise, the kind of content bundles and catalogues hold.</summary>
    private static byte[] Sample(int size) => TestData.TextLike(size, SampleWords, noiseOneIn: 50);

    private sealed class Settings : ManualConfig
    {
        public Settings() => AddColumn(new ThroughputColumn());
    }

    private sealed class ThroughputColumn : IColumn
    {
        public string Id => nameof(ThroughputColumn);

        public string ColumnName => "MB/s";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Uncompressed megabytes per second";

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
            var size = benchmarkCase.Parameters["SizeMb"] is int mb ? mb : 0;
            return mean is > 0 ? (size / (mean.Value / 1e9)).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) : "-";
        }
    }
}
