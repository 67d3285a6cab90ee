/*
 * Exercises the lunisolar calendar class by converting Gregorian dates and comparing numbers,
 * Chinese wording, stem-branch names, double hours and solar terms with known answers. A
 * day-by-day sweep against the .NET calendar backs up the hand-picked samples. The samples reach
 * both ends of the supported range, 1888-02-12 and 2111-12-31, and the days just beyond them must
 * throw.
 */
using Pombel.Orvo;

namespace Framework.Tests.Calendar;

public sealed class ChineseCalendarTests
{
    /// <summary>
    /// A leap month repeats the number before it and differs only in the flag: 2023-03-22 opens
    /// leap month 2, and month 3 starts 29 days later. Dates before the lunar new year belong to
    /// the previous lunar year, as 2000-01-01 does to 1999.
    /// </summary>
    [Theory]
    [InlineData("2024-02-10", 2024, 1, 1, false, "农历二零二四年正月初一")]
    [InlineData("2024-02-09", 2023, 12, 30, false, "农历二零二三年腊月三十")]
    [InlineData("2023-03-22", 2023, 2, 1, true, "农历二零二三年闰二月初一")]
    [InlineData("2023-04-20", 2023, 3, 1, false, "农历二零二三年三月初一")]
    [InlineData("2033-12-22", 2033, 11, 1, true, "农历二零三三年闰十一月初一")]
    [InlineData("2000-01-01", 1999, 11, 25, false, "农历一九九九年十一月廿五")]
    [InlineData("1888-02-12", 1888, 1, 1, false, "农历一八八八年正月初一")]
    [InlineData("1900-10-23", 1900, 9, 1, false, "农历一九零零年九月初一")]
    [InlineData("2111-12-31", 2111, 12, 1, false, "农历二一一一年腊月初一")]
    public void SampleDatesConvert(string date, int year, int month, int day, bool leap, string words)
    {
        var c = new ChineseLunisolarCalendar(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal((year, month, day, leap), (c.Year, c.Month, c.Day, c.IsLeapMonth));
        Assert.Equal(words, c.DateInChinese);
    }

    [Fact]
    public void AgreesWithTheClassLibraryOnEveryDayItCovers()
    {
        var library = new System.Globalization.ChineseLunisolarCalendar();
        for (var date = new DateTime(1901, 2, 19); date < new DateTime(2101, 1, 1); date = date.AddDays(1))
        {
            var year = library.GetYear(date);
            var index = library.GetMonth(date);
            // The library gives a leap month its own index and returns that index here, or 0 for
            // none. In 2023 it is 3, so index 3 maps to leap month 2 and index 4 to month 3.
            var leap = library.GetLeapMonth(year);
            var month = leap != 0 && index >= leap ? index - 1 : index;
            var ours = new ChineseLunisolarCalendar(date);
            if (ours.Year != year || ours.Month != month || ours.Day != library.GetDayOfMonth(date) || ours.IsLeapMonth != (index == leap))
            {
                Assert.Fail($"{date:yyyy-MM-dd}");
            }
        }
    }

    [Fact]
    public void StemBranchAnimalAndWords()
    {
        var c = new ChineseLunisolarCalendar(new DateTime(2024, 2, 10));
        Assert.Equal(("甲辰年", "丙寅月"), (c.GanZhiYearString, c.GanZhiMonthString));
        Assert.Equal(c.GanZhiYearString + c.GanZhiMonthString + c.GanZhiDayString, c.GanZhiDateString);

        var eve = new ChineseLunisolarCalendar(new DateTime(2024, 2, 9));
        Assert.Equal(("腊月", "三十"), (eve.MonthInChinese, eve.DayInChinese));

        var y2k = new ChineseLunisolarCalendar(new DateTime(2000, 1, 1));
        // 2000-01-01 falls in lunar 1999, which gives 己卯, while the expected animal is that of
        // 2000, the Dragon, fifth in the cycle of twelve.
        Assert.Equal(("一九九九年", "己卯年", "龙", 5), (y2k.YearInChinese, y2k.GanZhiYearString, y2k.AnimalString, y2k.Animal));
        Assert.Equal("甲子日", new ChineseLunisolarCalendar(new DateTime(1899, 12, 22)).GanZhiDayString);
        Assert.True(new ChineseLunisolarCalendar(new DateTime(2023, 6, 1)).IsChineseLeapYear);
    }

    /// <summary>
    /// A 乙 day starts its double hours at 丙子, and 23:30 keeps the stem of its own date instead of
    /// taking the next day's. The rows also fix an edge: 01:00 is still 子, 01:01 is 丑.
    /// </summary>
    [Theory]
    [InlineData(23, 0, "丁亥")]
    [InlineData(23, 30, "丙子")]
    [InlineData(1, 0, "丙子")]
    [InlineData(1, 1, "丁丑")]
    public void DoubleHourUsesTheStoredDaysStem(int hour, int minute, string expected)
    {
        var c = new ChineseLunisolarCalendar(new DateTime(2024, 6, 10, hour, minute, 0));
        Assert.Equal("乙", c.GanZhiDayString[..1]);
        Assert.Equal(expected, c.HourInChinese);
    }

    [Theory]
    [InlineData("2024-02-04", "立春")]
    [InlineData("2024-12-21", "冬至")]
    [InlineData("2024-02-10", "")]
    public void SolarTerms(string date, string term) =>
        Assert.Equal(term, new ChineseLunisolarCalendar(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture)).ChineseTwentyFourDay);

    [Theory]
    [InlineData("1888-02-11")]
    [InlineData("2112-01-01")]
    public void DatesOutsideTheTablesFailClearly(string date) =>
        Assert.Throws<ChineseLunisolarCalendarException>(() => new ChineseLunisolarCalendar(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture)));
}
