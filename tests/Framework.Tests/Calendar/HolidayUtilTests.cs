/*
 * Pins which holiday a date resolves to when several rules could claim it, and that the yes-or-no
 * and callback forms of the lookup agree with that answer.
 */
using Pombel.Orvo;

namespace Framework.Tests.Calendar;

public sealed class HolidayUtilTests
{
    /// <summary>
    /// 2023-10-01 lies in the long weekend of Mid-Autumn (29 September), which beats National Day;
    /// a day later National Day applies. Summer takes in Sunday 2024-09-01, yet Saturday 2021-09-04
    /// is a plain weekend.
    /// </summary>
    [Theory]
    [InlineData("2023-10-01", ChineseHoliday.中秋节)]
    [InlineData("2023-10-02", ChineseHoliday.国庆节)]
    [InlineData("2024-06-10", ChineseHoliday.端午节)]
    [InlineData("2025-01-01", ChineseHoliday.元旦)]
    [InlineData("2024-02-17", ChineseHoliday.寒假_春节)]
    [InlineData("2024-07-13", ChineseHoliday.暑假)]
    [InlineData("2024-06-29", ChineseHoliday.暑假)]
    [InlineData("2024-09-01", ChineseHoliday.暑假)]
    [InlineData("2024-09-02", ChineseHoliday.无)]
    [InlineData("2024-04-05", ChineseHoliday.清明节)]
    [InlineData("2024-05-02", ChineseHoliday.劳动节)]
    [InlineData("2024-06-03", ChineseHoliday.儿童节)]
    [InlineData("2024-09-07", ChineseHoliday.周末)]
    [InlineData("2021-09-04", ChineseHoliday.周末)]
    [InlineData("2021-09-06", ChineseHoliday.无)]
    public void FirstMatchingRuleWins(string date, ChineseHoliday expected)
    {
        var day = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, HolidayUtil.GetHoliday(day));
        Assert.Equal(expected != ChineseHoliday.无, HolidayUtil.IsInHoliday(day));
    }

    [Fact]
    public void ComplexMatchCallsBackExactlyOnce()
    {
        var calls = new List<(bool, ChineseHoliday)>();
        // The callback runs for a miss as well, with false and 无; comparing the whole list catches
        // a missing or repeated call.
        Assert.False(HolidayUtil.ComplexMatch(new DateTime(2024, 9, 2), (m, h) => calls.Add((m, h))));
        Assert.True(HolidayUtil.ComplexMatch(new DateTime(2024, 10, 3), (m, h) => calls.Add((m, h))));
        Assert.Equal(new[] { (false, ChineseHoliday.无), (true, ChineseHoliday.国庆节) }, calls);
    }
}
