/*
 * Feeds FrameTimeReport a known run of frames and checks the text that Summary returns. One test
 * reads the rows back through the Row pattern to compare frame counts and allocation for each
 * part; the other covers a report with no frames and a start-up line. The wording of the report is
 * thus fixed by these tests, and a changed row format needs a changed pattern.
 */
using System.Text.RegularExpressions;

namespace Salovy.App.Tests;

/// <summary>The frame report's rows: one a part of the run, in the order first reached, each with its own frames.</summary>
public sealed partial class FrameTimeReportTests
{
    [Fact]
    public void Each_part_gets_its_own_frames_and_allocation_and_a_part_visited_twice_keeps_one_row()
    {
        var report = new FrameTimeReport(100);
        var kept = new List<byte[]>();

        // Ten quiet frames of the welcome, ten of the salon that each allocate about 64 KB, five more of the welcome.
        for (var i = 0; i < 10; i++)
        {
            report.FrameStarting("welcome");
        }

        for (var i = 0; i < 10; i++)
        {
            report.FrameStarting("salon");
            // Allocated after FrameStarting, so it counts towards the salon frame that call has
            // just opened.
            kept.Add(new byte[64 * 1024]);
        }

        for (var i = 0; i < 5; i++)
        {
            report.FrameStarting("welcome");
        }

        report.Finished();
        GC.KeepAlive(kept);

        var lines = report.Summary().Split('\n');
        Assert.StartsWith("frames: 25,", lines[0], StringComparison.Ordinal);
        Assert.Equal(["welcome", "salon"], report.SectionNames);
        // The first line holds the totals. Every line after it must fit the pattern, so an
        // unexpected extra line fails the test.
        var rows = lines.Skip(1).Select(l => Row().Match(l)).ToArray();
        Assert.All(rows, r => Assert.True(r.Success));
        Assert.Equal(["welcome", "salon"], rows.Select(r => r.Groups["name"].Value));
        // The welcome's two visits add up to 10 + 5 = 15 frames in one row.
        Assert.Equal([15, 10], rows.Select(r => int.Parse(r.Groups["frames"].Value, System.Globalization.CultureInfo.InvariantCulture)));
        var kb = rows.Select(r => double.Parse(r.Groups["kb"].Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Each salon frame allocates an array of 65,536 bytes, or 64 KB; the range leaves room for
        // small extras around it.
        Assert.InRange(kb[1], 60, 80);
        Assert.InRange(kb[0], 0, 8);
    }

    [Fact]
    public void The_start_up_line_closes_the_report_even_when_no_frame_was_timed()
    {
        var report = new FrameTimeReport(10) { StartupLine = StartupClock.Describe(0.31, 0.94) };
        report.Finished();
        var lines = report.Summary().Split('\n');
        Assert.StartsWith("frames: none timed", lines[0], StringComparison.Ordinal);
        // Describe takes the window's time first and the welcome's second, while the sentence
        // gives them the other way round.
        Assert.Equal("start-up: the first welcome frame 0.94 s after launch (the window open at 0.31 s)", lines[^1]);
    }

    /// <summary>
    /// Anchored at both ends, so the whole line must fit. The name stops at the first colon, and
    /// only the name, the frame count and the KB are captured.
    /// </summary>
    [GeneratedRegex(@"^frames in (?<name>[^:]+): (?<frames>\d+), mean [0-9.]+ ms \([0-9.]+ fps\), 95th percentile [0-9.]+ ms, cpu [0-9.]+ ms a frame, main thread allocated (?<kb>[0-9.]+) KB a frame$")]
    private static partial Regex Row();
}
