/*
 * Checks that ScreenDebug shows a limited number of recent lines while passing all of them to the
 * log, and that outside debug builds only the log remains.
 */
using Motra.Platform;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core;

public sealed class ScreenDebugTests
{
    [Fact]
    public void KeepsTheNewestLinesAndLogsEveryOne()
    {
        using var host = HeadlessHost.Start(nameof(KeepsTheNewestLinesAndLogsEveryOne));
        for (var i = 1; i <= 6; i++)
        {
            ScreenDebug.Log("line" + i);
        }

        // Six lines meet room for five: line1 is gone from the screen text, yet the log below
        // still counts six.
        Assert.Equal("line2\nline3\nline4\nline5\nline6\n", ScreenDebug.ShownText);
        Assert.Equal(6, host.Log.Count(l => l.StartsWith("Log: line", StringComparison.Ordinal)));
        Assert.NotNull(Motra.Objects.SceneObject.Find("&Orvo_ScreenDebug"));

        // Lowering the maximum drops one line per new line, not all at once.
        ScreenDebug.SetMaximumMessageCount(-3);
        ScreenDebug.Log("line7");
        Assert.Equal("line3\nline4\nline5\nline6\nline7\n", ScreenDebug.ShownText);
        host.Step(); // the label draws without error
    }

    [Fact]
    public void ReleaseBuildsShowNothingButStillLog()
    {
        using var host = HeadlessHost.Start(nameof(ReleaseBuildsShowNothingButStillLog));
        // Set before the first Log call, so that call already sees a non-debug build.
        Application.IsDebugBuild = false;
        ScreenDebug.Log("quiet");
        Assert.Equal(string.Empty, ScreenDebug.ShownText);
        Assert.Contains("Log: quiet", host.Log);
    }
}
