/*
 * Pins down the time conversions of TimeUtil, the accounting of RealtimeStopwatch and the values
 * carried by the module attributes. The conversion tests compare fixed UTC instants with their
 * Unix seconds and need no host. The stopwatch test does need one, because it moves the host's
 * stepped clock by hand and reads the result from the host's log. The attribute test reads its
 * marks by reflection.
 */
using Motra.Timing;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Spine;

public sealed class TimeToolsTests
{
    [Fact]
    public void TimeStampsAreTrueUnixSecondsWhateverTheLocalZone()
    {
        var instant = new DateTime(2026, 7, 1, 12, 0, 0, DateTimeKind.Utc);
        var expected = (uint)(instant - DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal(expected, TimeUtil.ToTimeStamp(instant));
        // The same instant in local form must give the same stamp, so the conversion has to
        // respect the Kind of the DateTime; the way back yields local time.
        Assert.Equal(expected, TimeUtil.ToTimeStamp(instant.ToLocalTime()));
        Assert.Equal(instant.ToLocalTime(), TimeUtil.FromTimeStamp(expected));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), TimeUtil.TimeStampToString(instant));
        Assert.Equal(instant.ToLocalTime(), TimeUtil.TimeStampFromString(TimeUtil.TimeStampToString(instant)));
        Assert.Throws<FormatException>(() => TimeUtil.TimeStampFromString("x"));
    }

    [Fact]
    public void DatesOutsideTheUnsignedStampGiveTrueSecondsNotAWrappedDate()
    {
        var before = new DateTime(1960, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // 1960 to 1970 is 3653 days, three of them leap days, and 3653 * 86400 = 315619200 seconds
        // before the epoch.
        Assert.Equal(-315619200L, TimeUtil.ToUnixSeconds(before));
        Assert.Equal("-315619200", TimeUtil.TimeStampToString(before));
        Assert.Equal(before.ToLocalTime(), TimeUtil.TimeStampFromString("-315619200"));
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeUtil.ToTimeStamp(before));
        // A uint of seconds ends in February 2106, so 2107 must throw, while uint.MaxValue itself
        // is still accepted below.
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeUtil.ToTimeStamp(new DateTime(2107, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(uint.MaxValue, TimeUtil.ToTimeStamp(DateTime.UnixEpoch.AddSeconds(uint.MaxValue)));
    }

    [Fact]
    public void StopwatchAddsEachRunningStretchOnceEvenWhenPausedTwice()
    {
        using var host = HeadlessHost.Start(nameof(StopwatchAddsEachRunningStretchOnceEvenWhenPausedTwice));
        var clock = (SteppedClock)Time.Clock;
        var watch = new RealtimeStopwatch("brushing", startImmediately: true);
        clock.Advance(2);
        watch.Pause();
        // The second pause must not add the first stretch again: 2 + 1.5 gives 3.5, a double count
        // would give 5.5, and the 5 seconds spent paused are left out.
        watch.Pause();
        clock.Advance(5);
        watch.Resume();
        clock.Advance(1.5);
        watch.Stop(true);
        Assert.Contains("Log: brushing\ntook: 3.5000 seconds.", host.Log);
        Assert.False(watch.IsRunning);
        var error = Assert.Throws<InvalidOperationException>(watch.Pause);
        Assert.Equal("Stopwatch is not Started yet!", error.Message);
    }

    [Fact]
    public void FacadeMarksExposeTheirConstructorValues()
    {
        // The expected values are those declared on OrvoLoadingTethra itself, so editing its
        // attributes means editing this test too.
        var module = (TethraModuleAttribute)Attribute.GetCustomAttribute(typeof(OrvoLoadingTethra), typeof(TethraModuleAttribute))!;
        Assert.Equal("Loading", module.ModuleName);
        var mark = (TethraAttribute)Attribute.GetCustomAttribute(typeof(OrvoLoadingTethra).GetMethod(nameof(OrvoLoadingTethra.IsLoading))!, typeof(TethraAttribute))!;
        Assert.Equal(typeof(OrvoLoadingTethra), mark.ModuleType);
        Assert.Equal(TethraPlatform.All, mark.Platform);
        Assert.Equal("是否正在加载下一个场景", mark.Comment);
        Assert.Null(mark.DefaultValue);
        Assert.False(mark.EditorOnly);
        Assert.Null(TethraAttribute.Null.Value);
        var editorOnly = (TethraAttribute)Attribute.GetCustomAttribute(typeof(OrvoCfgEditorModuleClass).GetMethod(nameof(OrvoCfgEditorModuleClass.Has))!, typeof(TethraAttribute))!;
        Assert.True(editorOnly.EditorOnly);
    }
}
