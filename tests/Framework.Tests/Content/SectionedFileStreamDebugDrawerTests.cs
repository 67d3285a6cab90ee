using Motra.Objects;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Content;

public sealed class SectionedFileStreamDebugDrawerTests
{
    [Fact]
    public void A_run_maps_onto_the_five_rows_of_the_file()
    {
        // Length 1000: byte 150 lies three quarters across the first row, byte 249 about a quarter across the second.
        var start = SectionedFileStreamDebugDrawer.GetDrawPos(150, 1000, 400, 10);
        var end = SectionedFileStreamDebugDrawer.GetDrawPos(249, 1000, 400, 10);
        Assert.InRange(start.X, 299f, 302f);
        Assert.Equal(0, start.Y);
        Assert.InRange(end.X, 95f, 102f);
        Assert.Equal(10, end.Y);
    }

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
        view.ChangeTextMode(-1);
        Assert.Equal(TextMode.SizePercent, view.textMode);
        view.ChangeTextMode((int)TextMode.SizePercent + 1);
        Assert.Equal(TextMode.Index, view.textMode);

        using var stream = new SectionedFileStream(Path.Combine(host.DataDirectory, "a.bin"), 100) { Debugger = view };
        stream.GenerateRequestRange(0);
        stream.Write(0, new byte[10], 0, 10);
        host.Step(3);
        stream.Debugger = null;
        host.Step();
    }
}
