/*
 * Checks how the command line becomes options: errors come back as text in Error, which stays null
 * for a valid line, and a measured part given in several spellings becomes one full name.
 */
namespace Salovy.App.Tests;

public sealed class AppOptionsTests
{
    /// <summary>
    /// The line is split at spaces, so a lone "--screenshot" arrives with no value after it. Zero
    /// and "x" give the same message because the count must be a number above zero.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames takes a positive number")]
    [InlineData("--frames x", "--frames takes a positive number")]
    [InlineData("--screenshot", "--screenshot takes a file name")]
    [InlineData("--data-dir", "--data-dir takes a folder")]
    [InlineData("--fullscreen", "unknown argument --fullscreen")]
    [InlineData("--measure boot", "--measure takes one of: welcome, loading, salon, salon: picker, salon: walk-in, salon: junk, salon: wash, salon: wig, salon: make-up, dress-up: headwear car, dress-up: wardrobe, pose: posing, pose: rating, dance: placing, dance: editor, dance: final dance, dance: album, dance: rating")]
    public void Bad_arguments_are_named(string line, string error) =>
        Assert.Equal(error, AppOptions.Parse(line.Split(' ')).Error);

    [Fact]
    public void Every_option_is_read_and_paths_become_absolute()
    {
        var o = AppOptions.Parse(["--headless", "--frames", "12", "--screenshot", "shot.png", "--data-dir", "data", "--fps", "--debug", "--dev-tools", "--test-adverts", "--stepped-clock"]);
        Assert.Null(o.Error);
        Assert.True(o.Headless);
        Assert.True(o.SteppedClock);
        // An empty command line leaves the switch off, so the true above comes from the argument.
        Assert.False(AppOptions.Parse([]).SteppedClock);
        Assert.True(o.ShowFps);
        Assert.True(o.Debug);
        Assert.True(o.TestAdverts);
        Assert.True(o.DevTools);
        Assert.False(AppOptions.Parse([]).Debug || AppOptions.Parse([]).TestAdverts || AppOptions.Parse([]).DevTools);
        Assert.Equal(12, o.Frames);
        // Relative paths are resolved against the current directory, here and in the parser alike.
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("data"), o.DataDirectory);
    }

    /// <summary>
    /// A part may be given by its own name ("wash"), without the space after the colon, with a
    /// hyphen for a space ("final-dance"), or by its Chinese scene name. A scene with several parts
    /// gives the first one listed: "salon" becomes "salon: picker", and 换装区 becomes "dress-up:
    /// headwear car".
    /// </summary>
    [Theory]
    [InlineData("wash", "salon: wash (美发、美妆、美甲)")]
    [InlineData("salon:walk-in", "salon: walk-in (美发、美妆、美甲)")]
    [InlineData("salon", "salon: picker (美发、美妆、美甲)")]
    [InlineData("开场动画", "welcome (开场动画)")]
    [InlineData("loading", "loading (场景加载)")]
    [InlineData("final-dance", "dance: final dance (舞台)")]
    [InlineData("换装区", "dress-up: headwear car (换装区)")]
    public void Measure_names_the_part_as_the_frame_report_does(string given, string part) =>
        Assert.Equal(part, AppOptions.Parse(["--measure", given]).Measure);
}
