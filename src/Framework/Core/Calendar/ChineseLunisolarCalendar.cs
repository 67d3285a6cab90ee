using System.Globalization;

namespace Pombel.Orvo;

/// <summary>
/// One Gregorian date-time read in the Chinese lunisolar calendar: lunar year, month, day and leap month, the
/// stem-branch of year, month, day and double hour, the zodiac animal and the solar term of the day, as Chinese text.
/// Covers 1888-02-12 to 2111-12-31; the instance is immutable and each text is computed when asked for.
/// </summary>
public sealed partial class ChineseLunisolarCalendar
{
    private static readonly DateTime MinDate = new(1888, 2, 12);
    private static readonly DateTime MaxDate = new(2111, 12, 31, 23, 59, 59);

    private readonly DateTime _datetime;
    private readonly int _lYear;
    private readonly int _lMonth;
    private readonly int _lDay;
    private readonly bool _lIsLeapYear;
    private readonly bool _lIsLeapMonth;

    /// <exception cref="ChineseLunisolarCalendarException">The date lies outside the covered range.</exception>
    public ChineseLunisolarCalendar(DateTime dateTime)
    {
        if (dateTime < MinDate || dateTime > MaxDate)
        {
            throw new ChineseLunisolarCalendarException($"{dateTime:yyyy-MM-dd} lies outside 1888-02-12 to 2111-12-31");
        }

        _datetime = dateTime;
        var (y, m, d) = (dateTime.Year, dateTime.Month, dateTime.Day);
        var code = (y << 9) | (m << 5) | d;
        var index = y - 1887;
        if (index >= _solar_1_1.Length || _solar_1_1[index] > code)
        {
            index--;
        }

        var newYear = _solar_1_1[index];
        var offset = SolarToInt(y, m, d) - SolarToInt(GetBitInt(newYear, 12, 9), GetBitInt(newYear, 4, 5), GetBitInt(newYear, 5, 0)) + 1;
        var days = _lunar_month_days[index];
        var leap = GetBitInt(days, 4, 13);
        var month = 1;
        for (var k = 0; k < 13; k++)
        {
            var length = GetBitInt(days, 1, 12 - k) == 1 ? 30 : 29;
            if (offset <= length)
            {
                break;
            }

            month++;
            offset -= length;
        }

        _lYear = 1887 + index;
        _lDay = offset;
        _lMonth = month;
        _lIsLeapYear = leap != 0;
        if (leap != 0 && month > leap)
        {
            _lMonth = month - 1;
            _lIsLeapMonth = month == leap + 1;
        }
    }

    public DateTime OriginDateTime => _datetime;

    public int Year => _lYear;

    public int Month => _lMonth;

    public int Day => _lDay;

    public bool IsLeapMonth => _lIsLeapMonth;

    /// <summary>True when this lunar year has a leap month.</summary>
    public bool IsChineseLeapYear => _lIsLeapYear;

    public string YearInChinese
    {
        get
        {
            var digits = _lYear.ToString(CultureInfo.InvariantCulture);
            return string.Concat(digits.Take(4).Select(ConvertNumToChineseNum)) + "年";
        }
    }

    public string MonthInChinese => _monthString[_lMonth];

    public string DayInChinese => _lDay switch
    {
        0 => string.Empty,
        10 => "初十",
        20 => "二十",
        30 => "三十",
        _ => string.Concat(_nStr2[_lDay / 10], _nStr1[_lDay % 10]),
    };

    public string DateInChinese => "农历" + YearInChinese + (_lIsLeapMonth ? "闰" : string.Empty) + MonthInChinese + DayInChinese;

    public string GanZhiYearString
    {
        get
        {
            var a = YearCycle;
            return string.Concat(_ganStr[a % 10], _zhiStr[a % 12], "年");
        }
    }

    public string GanZhiMonthString
    {
        get
        {
            var branch = _lMonth <= 10 ? _lMonth + 1 : _lMonth - 11;
            int[] offsets = [1, 3, 5, 7, -1, 1, 3, 5, 7, -1];
            var stem = Mod(offsets[YearCycle % 10] + _lMonth, 10);
            return string.Concat(_ganStr[stem], _zhiStr[branch], "月");
        }
    }

    public string GanZhiDayString
    {
        get
        {
            var n = DayCycle;
            return string.Concat(_ganStr[n % 10], _zhiStr[n % 12], "日");
        }
    }

    public string GanZhiDateString => GanZhiYearString + GanZhiMonthString + GanZhiDayString;

    /// <summary>1 (rat) to 12 (pig), by the Gregorian year, so early January already shows the coming animal.</summary>
    public int Animal => Mod(_datetime.Year - AnimalStartYear, 12) + 1;

    public string AnimalString => _animalStr[Mod(_datetime.Year - AnimalStartYear, 12)].ToString();

    public string HourInChinese => GetChineseHour(_datetime);

    /// <summary>The name of the solar term on this date, or empty text.</summary>
    public string ChineseTwentyFourDay
    {
        get
        {
            var baseInstant = new DateTime(1900, 1, 6, 2, 5, 0);
            for (var n = 0; n < 24; n++)
            {
                var instant = baseInstant.AddMinutes(((_datetime.Year - 1900) * 525948.76) + sTermInfo[n]);
                if (instant.DayOfYear == _datetime.DayOfYear)
                {
                    return _lunarHolidayName[n];
                }
            }

            return string.Empty;
        }
    }

    private int YearCycle => Mod(_lYear - GanZhiStartYear, 60);

    private int DayCycle => Mod((int)(_datetime.Date - GanZhiStartDay).TotalDays, 60);

    internal static int GetBitInt(int data, int length, int shift) => (data & (((1 << length) - 1) << shift)) >> shift;

    /// <summary>A day number whose differences count days between Gregorian dates.</summary>
    internal static int SolarToInt(int y, int m, int d)
    {
        m = (m + 9) % 12;
        y -= m / 10;
        return (365 * y) + (y / 4) - (y / 100) + (y / 400) + (((m * 306) + 5) / 10) + (d - 1);
    }

    internal static string ConvertNumToChineseNum(char c) => c is >= '0' and <= '9' ? HZNum[c - '0'].ToString() : string.Empty;

    private static int Mod(int value, int modulus) => ((value % modulus) + modulus) % modulus;

    private string GetChineseHour(DateTime time)
    {
        var h = time.Hour + (time.Minute != 0 ? 1 : 0);
        h = h < 24 ? h / 2 : 0;
        var k = DayCycle % 10;
        var stem = ((2 * k % 10) + h) % 10;
        return string.Concat(_ganStr[stem], _zhiStr[h]);
    }
}
