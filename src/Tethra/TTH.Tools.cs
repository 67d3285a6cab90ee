using System.Collections;
using Motra.Objects;

namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>Lunar calendar and holidays, owner-bound routines and timers.</summary>
    public static class Tools
    {
        private const string Target = "Pombel.Orvo.ToolsTethra";

        private static readonly TethraCallSite CreateChineseCalendarSite = new(Orvo, Target, "CreateChineseCalendar", [typeof(DateTime)]);
        private static readonly TethraCallSite CoroutineStartSite = new(Orvo, Target, "CoroutineStart", [typeof(IEnumerator), typeof(SceneObject)]);
        private static readonly TethraCallSite CoroutineStopOwnerSite = new(Orvo, Target, "CoroutineStop", [typeof(object)]);
        private static readonly TethraCallSite CoroutineStopIdSite = new(Orvo, Target, "CoroutineStop", [typeof(uint)]);
        private static readonly TethraCallSite IsInHolidaySite = new(Orvo, Target, "IsInHoliday", [typeof(DateTime)]);
        private static readonly TethraCallSite GetHolidaySite = new(Orvo, Target, "GetHoliday", [typeof(DateTime)]);
        private static readonly TethraCallSite TimeoutSite = new(Orvo, Target, "TimerTimeout", [typeof(float), typeof(Action)]);
        private static readonly TethraCallSite TimeoutOwnedSite = new(Orvo, Target, "TimerTimeout", [typeof(float), typeof(Action), typeof(SceneObject)]);
        private static readonly TethraCallSite IntervalSite = new(Orvo, Target, "TimerInterval", [typeof(float), typeof(Action<int>)]);
        private static readonly TethraCallSite IntervalOwnedSite = new(Orvo, Target, "TimerInterval", [typeof(float), typeof(Action<int>), typeof(SceneObject)]);
        private static readonly TethraCallSite FrameLoopSite = new(Orvo, Target, "TimerFrameLoop", [typeof(Action)]);
        private static readonly TethraCallSite FrameLoopOwnedSite = new(Orvo, Target, "TimerFrameLoop", [typeof(Action), typeof(SceneObject)]);
        private static readonly TethraCallSite FixedFrameLoopSite = new(Orvo, Target, "TimerFixedFrameLoop", [typeof(Action)]);
        private static readonly TethraCallSite FixedFrameLoopOwnedSite = new(Orvo, Target, "TimerFixedFrameLoop", [typeof(Action), typeof(SceneObject)]);
        private static readonly TethraCallSite TimerRemoveSite = new(Orvo, Target, "TimerRemove", [typeof(SimpleTimer)]);
        private static readonly TethraCallSite TimerRemoveOwnerSite = new(Orvo, Target, "TimerRemove", [typeof(object)]);

        public static ChineseLunisolarCalendar? CreateChineseCalendar(DateTime datetime) =>
            (ChineseLunisolarCalendar?)CreateChineseCalendarSite.Invoke([datetime], null);

        public static uint CoroutineStart(IEnumerator coroutine, SceneObject refObj) => CoroutineStartSite.Value<uint>([coroutine, refObj]);

        public static void CoroutineStop(object refObj) => CoroutineStopOwnerSite.Invoke([refObj], null);

        public static void CoroutineStop(uint coroutineID) => CoroutineStopIdSite.Invoke([coroutineID], null);

        public static bool IsInHoliday(DateTime datetime) => IsInHolidaySite.Value<bool>([datetime]);

        public static ChineseHoliday GetHoliday(DateTime datetime) => GetHolidaySite.Value<ChineseHoliday>([datetime]);

        public static SimpleTimer? TimerTimeout(float seconds, Action onComplete) => (SimpleTimer?)TimeoutSite.Invoke([seconds, onComplete], null);

        public static SimpleTimer? TimerTimeout(float seconds, Action onComplete, SceneObject refObj) =>
            (SimpleTimer?)TimeoutOwnedSite.Invoke([seconds, onComplete, refObj], null);

        public static SimpleTimer? TimerInterval(float seconds, Action<int> onTrigger) => (SimpleTimer?)IntervalSite.Invoke([seconds, onTrigger], null);

        public static SimpleTimer? TimerInterval(float seconds, Action<int> onTrigger, SceneObject refObj) =>
            (SimpleTimer?)IntervalOwnedSite.Invoke([seconds, onTrigger, refObj], null);

        public static SimpleTimer? TimerFrameLoop(Action onFrameLoop) => (SimpleTimer?)FrameLoopSite.Invoke([onFrameLoop], null);

        public static SimpleTimer? TimerFrameLoop(Action onFrameLoop, SceneObject refObj) => (SimpleTimer?)FrameLoopOwnedSite.Invoke([onFrameLoop, refObj], null);

        public static SimpleTimer? TimerFixedFrameLoop(Action onFrameLoop) => (SimpleTimer?)FixedFrameLoopSite.Invoke([onFrameLoop], null);

        public static SimpleTimer? TimerFixedFrameLoop(Action onFrameLoop, SceneObject refObj) =>
            (SimpleTimer?)FixedFrameLoopOwnedSite.Invoke([onFrameLoop, refObj], null);

        public static void TimerRemove(SimpleTimer timer) => TimerRemoveSite.Invoke([timer], null);

        public static void TimerRemove(object refObj) => TimerRemoveOwnerSite.Invoke([refObj], null);
    }
}
