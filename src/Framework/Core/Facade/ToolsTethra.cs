/*
 * Forwards coroutine, calendar, holiday and timer requests to the classes that do the work:
 * EasyCoroutine, HolidayUtil and TimerSystem. Starting something returns a handle, a uint id for a
 * coroutine or a SimpleTimer for a timer, which the caller keeps in order to stop it later. The
 * stop methods also take the owning SceneObject in place of the handle. This class holds no state,
 * so whatever is running is tracked behind those calls.
 */
using System.Collections;
using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>Facade target: calendar, holidays, routines and timers, reached by name from the service facade.</summary>
[TethraModule("Tools", "实用功能合集")]
public static class ToolsTethra
{
    /// <summary>
    /// These texts are constants because attribute arguments must be known at compile time; sharing
    /// one keeps the overloads of a method described alike.
    /// </summary>
    private const string StartComment = "无需脚本组件即可启动协程；请传入owner，owner销毁时协程随之结束；返回值为orvo框架的协程id，可用于停止协程。";
    private const string TimeoutComment = "启动倒计时，在seconds秒之后会执行onComplete方法，只执行一次。";
    private const string IntervalComment = "启动计时器，每seconds秒都会执行onComplete方法，循环下去直到手动停止。";
    private const string FrameLoopComment = "启动帧循环，每一帧都会执行onComplete方法，循环下去直到手动停止。";
    private const string FixedFrameLoopComment = "启动物理帧循环，每一个物理帧都会执行onComplete方法，循环下去直到手动停止。";
    private const string RemoveComment = "停止正在运行的计时器（或帧循环）";
    private const string StopComment = "停止orvo框架帮你启动的协程。";

    [Tethra(typeof(ToolsTethra), TethraPlatform.All, "获取指定公历时间的农历时间")]
    public static ChineseLunisolarCalendar CreateChineseCalendar(DateTime dateTime) => new(dateTime);

    /// <summary>
    /// Goes through Require(), whereas the stop methods use Ins with a null check, so stopping
    /// while Ins is null does nothing.
    /// </summary>
    [Tethra(typeof(ToolsTethra), TethraPlatform.All, StartComment)]
    public static uint CoroutineStart(IEnumerator routine, SceneObject owner) => EasyCoroutine.Require().StartCoroutine(routine, owner);

    // The id form comes first: the facade takes the first overload that fits, and an owner of any type fits a uint too.
    [Tethra(typeof(ToolsTethra), TethraPlatform.All, StopComment)]
    public static void CoroutineStop(uint id) => EasyCoroutine.Ins?.StopCoroutine(id);

    /// <summary>
    /// Accepts any object but acts only on a SceneObject; null or another type is ignored without
    /// an error. From C#, an id held in an int variable binds here, is boxed and ignored, so keep
    /// ids as uint.
    /// </summary>
    [Tethra(typeof(ToolsTethra), TethraPlatform.All, StopComment)]
    public static void CoroutineStop(object refObj)
    {
        if (refObj is SceneObject owner)
        {
            EasyCoroutine.Ins?.StopCoroutine(owner);
        }
    }

    [Tethra(typeof(ToolsTethra), TethraPlatform.All, "确认指定时间是否处于中国法定节假日内（包含农历节假日和广泛意义上的寒暑假）。")]
    public static bool IsInHoliday(DateTime dateTime) => HolidayUtil.IsInHoliday(dateTime);

    [Tethra(typeof(ToolsTethra), TethraPlatform.All, "获取指定时间的中国法定节假日数据。")]
    public static ChineseHoliday GetHoliday(DateTime dateTime) => HolidayUtil.GetHoliday(dateTime);

    /// <summary>
    /// No owner is passed on here, so the returned SimpleTimer is the handle for stopping the
    /// countdown early.
    /// </summary>
    [Tethra(typeof(ToolsTethra), TethraPlatform.All, TimeoutComment)]
    public static SimpleTimer TimerTimeout(float seconds, Action onComplete) => TimerSystem.Timeout(seconds, onComplete);

    [Tethra(typeof(ToolsTethra), TethraPlatform.All, TimeoutComment)]
    public static SimpleTimer TimerTimeout(float seconds, Action onComplete, SceneObject owner) => TimerSystem.Timeout(seconds, onComplete, owner);

    /// <summary>
    /// The callback takes an int, unlike the timeout and frame loop callbacks, so a plain Action
    /// does not fit.
    /// </summary>
    [Tethra(typeof(ToolsTethra), TethraPlatform.All, IntervalComment)]
    public static SimpleTimer TimerInterval(float seconds, Action<int> onComplete) => TimerSystem.Interval(seconds, onComplete);

    [Tethra(typeof(ToolsTethra), TethraPlatform.All, IntervalComment)]
    public static SimpleTimer TimerInterval(float seconds, Action<int> onComplete, SceneObject owner) => TimerSystem.Interval(seconds, onComplete, owner);

    [Tethra(typeof(ToolsTethra), TethraPlatform.All, FrameLoopComment)]
    public static SimpleTimer TimerFrameLoop(Action onComplete) => TimerSystem.FrameLoop(onComplete);

    [Tethra(typeof(ToolsTethra), TethraPlatform.All, FrameLoopComment)]
    public static SimpleTimer TimerFrameLoop(Action onComplete, SceneObject owner) => TimerSystem.FrameLoop(onComplete, owner);

    [Tethra(typeof(ToolsTethra), TethraPlatform.All, FixedFrameLoopComment)]
    public static SimpleTimer TimerFixedFrameLoop(Action onComplete) => TimerSystem.FixedFrameLoop(onComplete);

    [Tethra(typeof(ToolsTethra), TethraPlatform.All, FixedFrameLoopComment)]
    public static SimpleTimer TimerFixedFrameLoop(Action onComplete, SceneObject owner) => TimerSystem.FixedFrameLoop(onComplete, owner);

    [Tethra(typeof(ToolsTethra), TethraPlatform.All, RemoveComment)]
    public static void TimerRemove(SimpleTimer timer) => TimerSystem.RemoveTimer(timer);

    [Tethra(typeof(ToolsTethra), TethraPlatform.All, RemoveComment)]
    public static void TimerRemove(object refObj)
    {
        // The pattern also fails on null, so a null reference never reaches TimerSystem.
        if (refObj is SceneObject owner)
        {
            TimerSystem.RemoveTimer(owner);
        }
    }
}
