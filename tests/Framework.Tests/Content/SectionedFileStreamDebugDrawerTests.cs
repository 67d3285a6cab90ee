/*
 * Tests the debug view that draws which parts of a SectionedFileStream are filled. One test
 * renders the view in a real window and samples pixels, while two check the static helpers for
 * positions and labels without any host. The rest check the text mode and the link from stream to
 * view: a stream reports to the object set as its Debugger, and each report carries a time from
 * the frame clock.
 */
using Motra.Objects;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Content;

public sealed class SectionedFileStreamDebugDrawerTests
{
    [DisplayFact]
    public void The_view_draws_runs_green_and_a_write_blue_over_its_panel()
    {
        using var host = WindowHost.Start(nameof(The_view_draws_runs_green_and_a_write_blue_over_its_panel), 640, 360);
        var camera = new SceneObject("camera").AddComponent<Motra.Rendering.Camera>();
        camera.BackgroundColor = new Motra.Mathematics.Color(0.2f, 0.2f, 0.25f);
        var view = new SceneObject("view").AddComponent<SectionedFileStreamDebugDrawer>();
        view.extraInfo = "a.bin: two runs and one write";
        using var stream = new SectionedFileStream(Path.Combine(host.DataDirectory, "a.bin"), 1000) { Debugger = view, SmallestSectionGap = 10 };
        // A run has to be opened with GenerateRequestRange before bytes can be written at its
        // start, hence the pairs of calls at 0 and 600.
        stream.GenerateRequestRange(0);
        stream.Write(0, new byte[150], 0, 150);
        stream.GenerateRequestRange(600);
        stream.Write(600, new byte[100], 0, 100);

        var picture = host.Capture();
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "sectioned-view.png"), Motra.Rendering.PngCodec.Encode(picture.Width, picture.Height, picture.GetPixels32()));

        // At 360 px high the panel sits 36 px in, about 190 px wide, with 12.5 px rows; the first run fills the
        // first row's left three quarters (to about x 178).
        Motra.Mathematics.Color32 run = picture.GetPixel(60, 360 - 45);
        // The capture is taken without stepping time after the writes, so the write colour still
        // covers the run's green. Limits with a wide margin are used instead of exact values
        // because the colours are blended.
        Assert.True(run.B > 150 && run.R < 80, $"the newest action (a write) draws blue over the run: {run}");
        Motra.Mathematics.Color32 gap = picture.GetPixel(215, 360 - 45);
        // Column 215 lies between the run's end near 178 and the panel's right edge near 226, so
        // it shows the bare panel.
        Assert.True(gap.R > 150 && gap.G > 150, $"the panel shows pale where no run is: {gap}");
    }

    [Fact]
    public void A_run_maps_onto_the_five_rows_of_the_file()
    {
        // Length 1000: byte 150 lies three quarters across the first row, byte 249 about a quarter across the second.
        var start = SectionedFileStreamDebugDrawer.GetDrawPos(150, 1000, 400, 10);
        // Five rows share 1000 bytes, so one row holds 200. Byte 150 gives 150 / 200 * 400 = 300
        // in row 0; byte 249 is 49 into row 1, which gives 49 / 200 * 400 = 98 with y at one row
        // height, 10.
        var end = SectionedFileStreamDebugDrawer.GetDrawPos(249, 1000, 400, 10);
        Assert.InRange(start.X, 299f, 302f);
        Assert.Equal(0, start.Y);
        Assert.InRange(end.X, 95f, 102f);
        Assert.Equal(10, end.Y);
    }

    /// <summary>
    /// The rows share one section, index 2, starting at 150 with 100 bytes of 1000. The percentages
    /// are therefore shares of the whole file: 15.0 for the start and 10.0 for the size.
    /// </summary>
    [Theory]
    [InlineData(TextMode.Index, "#2")]
    [InlineData(TextMode.Start, "<150")]
    [InlineData(TextMode.StartPercent, "<15.0%")]
    [InlineData(TextMode.Size, "[100]")]
    [InlineData(TextMode.SizePercent, "[10.0%]")]
    public void The_info_text_follows_the_mode(TextMode mode, string text) =>
        Assert.Equal(text, SectionedFileStreamDebugDrawer.InfoText(mode, 2, new DebugSectionInfo { startPos = 150, length = 100 }, 1000));

    [Fact]
    public void The_mode_wraps_both_ways_and_the_stream_tells_the_view_its_actions()
    {
        using var host = HeadlessHost.Start(nameof(The_mode_wraps_both_ways_and_the_stream_tells_the_view_its_actions));
        var view = new SceneObject("view").AddComponent<SectionedFileStreamDebugDrawer>();
        // The value -1 lies below the first mode and must land on the last; one past the last must
        // land on the first.
        view.ChangeTextMode(-1);
        Assert.Equal(TextMode.SizePercent, view.textMode);
        view.ChangeTextMode((int)TextMode.SizePercent + 1);
        Assert.Equal(TextMode.Index, view.textMode);

        using var stream = new SectionedFileStream(Path.Combine(host.DataDirectory, "a.bin"), 100) { Debugger = view };
        stream.GenerateRequestRange(0);
        stream.Write(0, new byte[10], 0, 10);
        host.Step(3);
        // Once the debugger is taken away, the view must still get through a frame without a
        // stream to draw.
        stream.Debugger = null;
        host.Step();
    }

    [Fact]
    public void Actions_are_stamped_with_the_frame_clock_so_a_stepped_run_ages_them_exactly()
    {
        using var host = HeadlessHost.Start(nameof(Actions_are_stamped_with_the_frame_clock_so_a_stepped_run_ages_them_exactly));
        var seen = new List<DateTime>();
        using var stream = new SectionedFileStream(Path.Combine(host.DataDirectory, "b.bin"), 100) { Debugger = new Recorder(seen) };
        stream.GenerateRequestRange(0);
        stream.Write(0, new byte[10], 0, 10);
        // The clock stands still between steps, so everything reported before this line shares one
        // time, whichever call reported it, and the last write is exactly two seconds later.
        host.StepSeconds(2);
        stream.Write(0, new byte[10], 0, 10);

        // Exact equality is possible only because the stamp comes from the frame clock; a wall
        // clock would have moved on by now.
        Assert.Equal(Motra.Timing.Time.UtcNow.ToLocalTime(), seen[^1]);
        Assert.Equal(TimeSpan.FromSeconds(2), seen[^1] - seen[0]);
    }

    /// <summary>
    /// Stands in for the view and keeps only the time of each action, in the order of arrival.
    /// </summary>
    private sealed class Recorder(List<DateTime> seen) : ISectionedFileStreamDebugger
    {
        public void SetTarget(SectionedFileStream? stream)
        {
        }

        public void OnAction(DebugActionInfo info) => seen.Add(info.time);
    }
}
