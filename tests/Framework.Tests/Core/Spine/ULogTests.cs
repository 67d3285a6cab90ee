/*
 * Covers the ULog front end, its default target MotraULogger, and the source marks of CustomLog.
 * Most checks compare the host's whole log, so an extra, missing or reordered line fails them.
 * Calls on the main thread are written at once, while lines from a worker wait for the next host
 * step. One test swaps in a recording target to see what reaches it.
 */
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Spine;

public sealed class ULogTests
{
    [Fact]
    public void LevelsJoinValuesWithBlanksAndExceptionWritesOnlyExceptions()
    {
        using var host = HeadlessHost.Start(nameof(LevelsJoinValuesWithBlanksAndExceptionWritesOnlyExceptions));
        ULog.Info("a", null, 3);
        ULog.Debug("a", null, 3);
        // No values still writes a line, with nothing after the prefix.
        ULog.Warning();
        // The cast passes one null value; a bare null would be taken as the params array itself.
        ULog.Error((object?)null);
        // The default target drops values that are not exceptions, so this call writes nothing and
        // six calls leave five lines.
        ULog.Exception("text only");
        ULog.Exception("ignored", new InvalidOperationException("only me"));

        Assert.Equal(
            ["Log: a null 3", "Log: a null 3", "Warning: ", "Error: null", "Exception: InvalidOperationException: only me"],
            host.Log.ToArray());
    }

    [Fact]
    public void WorkerLinesWaitForTheNextFrameAndKeepTheirOrder()
    {
        using var host = HeadlessHost.Start(nameof(WorkerLinesWaitForTheNextFrameAndKeepTheirOrder));
        new ThreadHelperInitializer().Initialize();
        ULog.Info("main first");
        var worker = new Thread(() =>
        {
            ULog.Error("one");
            ULog.Error("two");
            ULog.Error("three");
        });
        worker.Start();
        worker.Join();
        Assert.Equal(["Log: main first"], host.Log.ToArray());
        host.Step();
        Assert.Equal(["Log: main first", "Error: one", "Error: two", "Error: three"], host.Log.ToArray());
    }

    [Fact]
    public void AReplacedTargetGetsEveryLevelAndNoneRestoresTheDefault()
    {
        using var host = HeadlessHost.Start(nameof(AReplacedTargetGetsEveryLevelAndNoneRestoresTheDefault));
        var custom = new Recording();
        ULog.Logger = custom;
        ULog.Info(1);
        ULog.Debug(2);
        ULog.Warning(3);
        ULog.Error(4);
        ULog.Exception(5);
        // "Exception 5" arrives although 5 is no exception: the filtering belongs to the default
        // target, not to ULog, so a custom one sees all values.
        Assert.Equal(["Info 1", "Debug 2", "Warning 3", "Error 4", "Exception 5"], custom.Lines);
        ULog.Logger = null!;
        Assert.IsType<MotraULogger>(ULog.Logger);
    }

    [Fact]
    public void SourceMarkFollowsTheTextOnItsOwnLine()
    {
        Assert.Equal("boom\nORVOMARKPATH..(at Foo:12)", CustomLogCommon.FormatContent("boom", "Foo", 12));
        using var host = HeadlessHost.Start(nameof(SourceMarkFollowsTheTextOnItsOwnLine));
        // Without a type the text stays unmarked, even though a line number is given.
        CustomLog.LogErrorType("plain", null, 3);
        CustomLog.LogErrorType("marked", typeof(ULogTests), 7);
        Assert.Equal(["Error: plain", "Error: marked\nORVOMARKPATH..(at ULogTests:7)"], host.Log.ToArray());
    }

    /// <summary>
    /// Prefixes the level and joins values with the default target's own CombineObjs, so the test
    /// checks routing rather than formatting.
    /// </summary>
    private sealed class Recording : IULog
    {
        public List<string> Lines { get; } = new();

        public void Info(params object?[] objs) => Lines.Add("Info " + MotraULogger.CombineObjs(objs));

        public void Debug(params object?[] objs) => Lines.Add("Debug " + MotraULogger.CombineObjs(objs));

        public void Warning(params object?[] objs) => Lines.Add("Warning " + MotraULogger.CombineObjs(objs));

        public void Error(params object?[] objs) => Lines.Add("Error " + MotraULogger.CombineObjs(objs));

        public void Exception(params object?[] objs) => Lines.Add("Exception " + MotraULogger.CombineObjs(objs));
    }
}
