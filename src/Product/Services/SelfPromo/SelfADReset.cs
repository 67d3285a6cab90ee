/*
 * Clears the play-time history in SelfADData when it no longer suits the current habits. Calculate
 * tests the newest runs first and the holiday state second, and changes only the object passed in;
 * SelfAD saves it afterwards.
 */
using Pombel.Orvo;

namespace Pombel.Product.Hubbo;

/// <summary>When the play-time history starts over: four close runs in a row, or a holiday beginning or ending.</summary>
public static class SelfADReset
{
    public const int MAX_PLAY_TIME_COUNT = 8;
    public const int PLAY_TIME_CHECK_NUM = 4;
    public const float CloseSeconds = 180f;

    public static void Calculate(SelfADData data)
    {
        var now = SelfADServiceProvider.WatchDog?.CurrentTime ?? DateTime.Now;
        var times = data.averagePlayTimes;
        if (times.Count >= PLAY_TIME_CHECK_NUM)
        {
            var newest = times.Skip(times.Count - PLAY_TIME_CHECK_NUM).ToArray();
            // Compares every pair, so the whole spread counts: 400, 450, 500 and 580 are close,
            // while 581 as the last would exceed 180 seconds.
            var close = newest.All(SelfADUtil.CheckPlayTimeCondition) && newest.All(a => newest.All(b => MathF.Abs(a - b) <= CloseSeconds));
            ULog.Info("SelfAD 4次游玩时间小于3min：", close);
            if (close)
            {
                times.Clear();
                // The holiday state is left as it was, so a change is picked up by a later call.
                return;
            }
        }

        var holiday = HolidayUtil.GetHoliday(now);
        if (holiday != ChineseHoliday.无)
        {
            // Above 0 means a holiday was already entered; moving straight into another one does
            // not clear the history again.
            if (data.holidayIndex > 0)
            {
                ULog.Info("SelfAD 继续节日:", holiday.ToString());
                return;
            }

            ULog.Info("SelfAD 进入节日:", holiday.ToString());
            Reset(data, holiday);
            return;
        }

        if (data.holidayIndex < 1)
        {
            ULog.Info("SelfAD 非节日");
            return;
        }

        ULog.Info("SelfAD 离开节日:", ((ChineseHoliday)data.holidayIndex).ToString());
        Reset(data, ChineseHoliday.无);
    }

    public static void Reset(SelfADData data, ChineseHoliday holiday)
    {
        data.holidayIndex = (int)holiday;
        data.averagePlayTimes.Clear();
        ULog.Info("SelfAD 节日清空AT:", holiday.ToString());
    }
}
