/*
 * Checks the static service classes mostly the way a caller bound by name would reach them: the
 * assembly is loaded by name, types and methods are looked up as text, and calls go through
 * reflection. Two tests check the marks and the overloads themselves; the others run conversions,
 * calendar, timers, rays, threads and logging for their results. Call picks the overload from the
 * runtime types of its arguments, so the exact type passed in, such as long or string, decides
 * which method runs. The ray and thread checks call the class directly.
 */
using System.Numerics;
using System.Reflection;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core;

/// <summary>The service facade binds by assembly name, full type name, method name and argument types only.</summary>
public sealed class FacadeTargetTests
{
    private static readonly Assembly Orvo = Assembly.Load("pq-orvo");

    [Theory]
    [InlineData("Pombel.Orvo.ToolsTethra", "Tools")]
    [InlineData("Pombel.Orvo.UtilTethra", "Util")]
    [InlineData("Pombel.Orvo.ULogTethra", "Log")]
    public void TargetsAreStaticAndEveryMethodIsMarked(string typeName, string module)
    {
        var type = Orvo.GetType(typeName, throwOnError: true)!;
        // A static class has no flag of its own in metadata; it shows up as both abstract and
        // sealed.
        Assert.True(type.IsAbstract && type.IsSealed);
        Assert.Equal(module, type.GetCustomAttribute<TethraModuleAttribute>()!.ModuleName);
        // Every public static method the type declares is checked, so adding one without the mark
        // fails here, with its name in the message.
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
        {
            var mark = method.GetCustomAttribute<TethraAttribute>();
            Assert.True(mark is not null, method.Name);
            // The mark must name the very class that holds the method, so a mark copied from
            // another module class is caught.
            Assert.Equal((type, TethraPlatform.All), (mark.ModuleType, mark.Platform));
        }
    }

    /// <summary>
    /// GetMethod returns null when no public overload takes these types, so a renamed method or a
    /// changed parameter fails here even though the code still compiles. Names are matched letter
    /// by letter, Excepiton included.
    /// </summary>
    [Theory]
    [InlineData("Pombel.Orvo.ToolsTethra", "CreateChineseCalendar", new[] { typeof(DateTime) })]
    [InlineData("Pombel.Orvo.ToolsTethra", "CoroutineStop", new[] { typeof(uint) })]
    [InlineData("Pombel.Orvo.ToolsTethra", "CoroutineStop", new[] { typeof(SceneObject) })]
    [InlineData("Pombel.Orvo.ToolsTethra", "TimerInterval", new[] { typeof(float), typeof(Action<int>), typeof(SceneObject) })]
    [InlineData("Pombel.Orvo.ToolsTethra", "TimerRemove", new[] { typeof(SimpleTimer) })]
    [InlineData("Pombel.Orvo.UtilTethra", "BuildPath", new[] { typeof(string), typeof(string[]) })]
    [InlineData("Pombel.Orvo.UtilTethra", "RayCast", new Type[0])]
    [InlineData("Pombel.Orvo.UtilTethra", "RayHitByMouseDetailAll", new[] { typeof(Collider), typeof(float), typeof(int) })]
    [InlineData("Pombel.Orvo.UtilTethra", "DateTimeFromTimestampMS", new[] { typeof(long) })]
    [InlineData("Pombel.Orvo.ULogTethra", "Excepiton", new[] { typeof(object[]) })]
    public void OverloadsResolveByArgumentTypes(string typeName, string method, Type[] arguments) =>
        Assert.NotNull(Orvo.GetType(typeName)!.GetMethod(method, arguments));

    [Fact]
    public void TimestampConversionsByName()
    {
        var util = Orvo.GetType("Pombel.Orvo.UtilTethra")!;
        var local = DateTime.UnixEpoch.AddSeconds(12.5).ToLocalTime();
        // Both forms return text and drop the half second: the MS form gives whole seconds times
        // 1000, so 12.5 becomes "12000" and not "12500".
        Assert.Equal("12000", Call(util, "DateTimeToTimeStampMS", local));
        Assert.Equal("12", Call(util, "DateTimeToTimeStamp", local));
        // Reading drops the milliseconds too, so 12999 lands on second 12, from text as well as
        // from a long.
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(12).ToLocalTime(), Call(util, "DateTimeFromTimestampMS", "12999"));
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(12).ToLocalTime(), Call(util, "DateTimeFromTimestampMS", 12999L));
        foreach (var bad in new[] { "12a", string.Empty, "-1" })
        {
            // Reflection wraps whatever the method throws, so the real error and its message sit
            // in InnerException.
            var error = Assert.Throws<TargetInvocationException>(() => Call(util, "DateTimeFromTimestamp", bad));
            Assert.Equal("无法转换的timestamp", error.InnerException!.Message);
        }

        // The MS form refuses text too short to hold a whole second.
        Assert.Throws<TargetInvocationException>(() => Call(util, "DateTimeFromTimestampMS", "12"));
        // Backslashes are turned into slashes. The trailing parts are passed as a ready array
        // because Invoke does not expand params.
        Assert.Equal("a/b/c", Call(util, "BuildPath", "a\\b", new[] { "c" }));
    }

    [Fact]
    public void ToolsReachCalendarHolidaysAndOwnedTimers()
    {
        using var host = HeadlessHost.Start(nameof(ToolsReachCalendarHolidaysAndOwnedTimers));
        var tools = Orvo.GetType("Pombel.Orvo.ToolsTethra")!;
        // 10 February 2024 was the Chinese New Year, the first day of the first lunar month.
        var calendar = (ChineseLunisolarCalendar)Call(tools, "CreateChineseCalendar", new DateTime(2024, 2, 10))!;
        Assert.Equal("正月", calendar.MonthInChinese);
        Assert.Equal(ChineseHoliday.端午节, Call(tools, "GetHoliday", new DateTime(2024, 6, 10)));
        Assert.Equal(true, Call(tools, "IsInHoliday", new DateTime(2024, 9, 7)));

        var owner = new SceneObject("owner");
        var fired = 0;
        Call(tools, "TimerTimeout", 2f, (Action)(() => fired++), owner);
        host.StepSeconds(1);
        // The owner goes after one second of the two-second timer. The two further seconds pass
        // the due time, so a count of 0 proves the timer ended with its owner.
        EngineObject.Destroy(owner);
        host.StepSeconds(2);
        Assert.Equal(0, fired);

        // The same call without an owner does fire, which shows that the silence above came from
        // the destroyed owner.
        Call(tools, "TimerTimeout", 0.5f, (Action)(() => fired++));
        host.StepSeconds(1);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void RayTargetsSeeBehindOnlyWithAll()
    {
        using var host = HeadlessHost.Start(nameof(RayTargetsSeeBehindOnlyWithAll));
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var front = new SceneObject("front");
        front.AddComponent<BoxCollider>();
        var back = new SceneObject("back");
        back.Transform.Position = new Vector3(0, 0, 5);
        var backCollider = back.AddComponent<BoxCollider>();
        // The pointer must send the camera's ray along the z axis, through front at 0 and then
        // back at 5.
        host.Pointer.MoveTo(new Vector2(683, 384));

        // Without All only the nearest box counts, so front hides back.
        Assert.False(UtilTethra.RayHitByMouse(back));
        Assert.True(UtilTethra.RayHitByMouseAll(back));
        Assert.True(UtilTethra.RayHitByMouse(front));
        var detail = UtilTethra.RayHitByMouseDetailAll(backCollider);
        Assert.True(detail.A);
        Assert.Equal(2, detail.B.Length);
        Assert.Same(front, UtilTethra.RayHitByMouseDetail(front, 100f).B.SceneObject);
    }

    [Fact]
    public void ThreadsAndLogByName()
    {
        using var host = HeadlessHost.Start(nameof(ThreadsAndLogByName));
        // A missing delegate must be accepted without an error.
        UtilTethra.RunInNewThread(null, 1);
        var seen = 0;
        // The worker writes from another thread, so the value goes through Interlocked and
        // Volatile, and the test waits for it instead of stepping a fixed number of frames.
        UtilTethra.RunInNewThread(s => Interlocked.Exchange(ref seen, (int)s!), 7);
        host.WaitUntilReal(() => Volatile.Read(ref seen) == 7, "the worker");
        var ran = false;
        UtilTethra.RunInMainThread(() => ran = true);
        // The action is checked only after a frame, so it may be run by the frame loop rather than
        // inside the call.
        host.Step();
        Assert.True(ran);

        var log = Orvo.GetType("Pombel.Orvo.ULogTethra")!;
        // Wrapped twice on purpose: Call's params takes the outer array, and the inner one is the
        // log method's single object[] argument. Unwrapped, the items would be passed as three
        // arguments and the null would break the type lookup.
        Call(log, "Error", new object?[] { new object?[] { "坏了", null, 3 } });
        Call(log, "Excepiton", new object?[] { new object?[] { new InvalidOperationException("裂了") } });
        Assert.Contains(host.Log, l => l.Contains("坏了 null 3", StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l.StartsWith("Exception", StringComparison.Ordinal) && l.Contains("裂了", StringComparison.Ordinal));
    }

    /// <summary>
    /// Calls a public static method by name. No argument may be null, because the overload is
    /// chosen by calling GetType on each one.
    /// </summary>
    private static object? Call(Type type, string name, params object?[] args)
    {
        var types = args.Select(a => a!.GetType()).ToArray();
        // Tries the lookup by argument types first, then searches for a method of that name and
        // parameter count whose parameters accept the arguments. Single raises when none or
        // several fit, so an unclear call fails instead of picking one at random.
        var method = type.GetMethod(name, types) ?? type.GetMethods().Single(m => m.Name == name && m.GetParameters().Length == args.Length && m.GetParameters().Select(p => p.ParameterType).Zip(types).All(x => x.First.IsAssignableFrom(x.Second)));
        return method.Invoke(null, args);
    }
}
