/*
 * Puts figures left on disk by a benchmark's process into the BenchmarkDotNet summary table. For
 * each row, the case's type and method names select the file, and the key selects the line in it.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Salovy.Benchmarks.Game;

/// <summary>A summary column of a mean that <see cref="FrameStats"/> recorded in the benchmark's process.</summary>
public sealed class FrameStatsColumn(string name, string key, string legend) : IColumn
{
    /// <summary>
    /// Includes the key so that several of these columns stay distinct, as in
    /// FrameStatsColumn.over.
    /// </summary>
    public string Id => nameof(FrameStatsColumn) + "." + key;

    public string ColumnName => name;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => legend;

    /// <summary>The file name <see cref="FrameStats"/> writes for a benchmark case.</summary>
    public static string NameOf(BenchmarkCase benchmarkCase)
    {
        ArgumentNullException.ThrowIfNull(benchmarkCase);
        // Must equal the name passed to the FrameStats constructor, such as
        // DanceSnapWindowBenchmarks.Snap; parameter values are left out, so cases differing only
        // in those share one file.
        return benchmarkCase.Descriptor.Type.Name + "." + benchmarkCase.Descriptor.WorkloadMethod.Name;
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => FrameStats.Read(NameOf(benchmarkCase), key);

    /// <summary>
    /// The style is ignored because the value is already formatted text.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
