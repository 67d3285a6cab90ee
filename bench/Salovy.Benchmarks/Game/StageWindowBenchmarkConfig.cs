/*
 * Adds four frame-timing columns to the results table of a benchmark class that names this config
 * in its Config attribute, as PoseCaptureWindowBenchmarks does.
 */
using BenchmarkDotNet.Configs;

namespace Salovy.Benchmarks.Game;

/// <summary>The frame columns of the stage window benchmarks, next to BenchmarkDotNet's own.</summary>
public sealed class StageWindowBenchmarkConfig : ManualConfig
{
    /// <summary>
    /// Must stay public and parameterless, because BenchmarkDotNet creates the config from the type
    /// given in the attribute.
    /// </summary>
    public StageWindowBenchmarkConfig()
    {
        // At 120 frames an operation with a capture every 12th, 10 frames count as capturing and
        // 110 as other.
        AddColumn(
            new FrameStatsColumn("Over 16.7 ms", "over", "Frames per operation whose main-thread time exceeded the 16.7 ms budget"),
            new FrameStatsColumn("Capture call ms", "call", "Mean main-thread time of the capture call alone (render, read-back, copy, and the encode when it is on the main thread)"),
            new FrameStatsColumn("Capture frame ms", "capture", "Mean time of a frame that captured (render, read-back, copy, hand-over)"),
            new FrameStatsColumn("Other frames ms", "frame", "Mean time of the operation's frames that did not capture"));
    }
}
