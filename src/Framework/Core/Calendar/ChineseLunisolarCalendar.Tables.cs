namespace Pombel.Orvo;

public sealed partial class ChineseLunisolarCalendar
{
    public const int GanZhiStartYear = 1864;
    public const string HZNum = "零一二三四五六七八九";
    public const int AnimalStartYear = 1900;

    public static readonly DateTime GanZhiStartDay = new(1899, 12, 22);

    private const string _ganStr = "甲乙丙丁戊己庚辛壬癸";
    private const string _zhiStr = "子丑寅卯辰巳午未申酉戌亥";
    private const string _animalStr = "鼠牛虎兔龙蛇马羊猴鸡狗猪";
    private const string _nStr1 = "日一二三四五六七八九";
    private const string _nStr2 = "初十廿卅";

    private static readonly string[] _monthString = ["出错", "正月", "二月", "三月", "四月", "五月", "六月", "七月", "八月", "九月", "十月", "十一月", "腊月"];

    private static readonly int[] sTermInfo =
    [
        0, 21208, 42467, 63836, 85337, 107014, 128867, 150921, 173149, 195551, 218072, 240693,
        263343, 285989, 308563, 331033, 353350, 375494, 397447, 419210, 440795, 462224, 483532, 504758,
    ];

    private static readonly string[] _lunarHolidayName =
    [
        "小寒", "大寒", "立春", "雨水", "惊蛰", "春分", "清明", "谷雨", "立夏", "小满", "芒种", "夏至",
        "小暑", "大暑", "立秋", "处暑", "白露", "秋分", "寒露", "霜降", "立冬", "小雪", "大雪", "冬至",
    ];

    private static readonly LunarHoliday[] _lHolidayInfo =
    [
        new(1, 1, "春节"), new(1, 15, "元宵节"), new(5, 5, "端午节"), new(7, 7, "七夕情人节"), new(7, 15, "中元节 盂兰盆节"),
        new(8, 15, "中秋节"), new(9, 9, "重阳节"), new(12, 8, "腊八节"), new(12, 23, "北方小年(扫房)"), new(12, 24, "南方小年(掸尘)"),
    ];

    /// <summary>
    /// Years outside the class library's lunisolar calendar (1901 to 2100): (new-year date packed, month lengths packed),
    /// computed from new moons and solar terms and chained so each new year follows the last by the year's length.
    /// </summary>
    private static readonly Dictionary<int, (int NewYear, int Months)> OuterYears = new()
    {
        [1888] = (966732, 0x1694),
        [1889] = (967231, 0x16AA),
        [1890] = (967733, 0x4AD5),
        [1891] = (968265, 0xAB6),
        [1892] = (968766, 0xC4B7),
        [1893] = (969297, 0x4AE),
        [1894] = (969798, 0xA56),
        [1895] = (970298, 0xB52A),
        [1896] = (970829, 0x1D2A),
        [1897] = (971330, 0xD54),
        [1898] = (971830, 0x75AA),
        [1899] = (972362, 0x156A),
        [1900] = (972863, 0x1096D),
        [2101] = (1075773, 0xFB52),
        [2102] = (1076305, 0x16B4),
        [2103] = (1076807, 0xABA),
        [2104] = (1077308, 0xA95B),
        [2105] = (1077839, 0x936),
        [2106] = (1078340, 0x1496),
        [2107] = (1078840, 0x9A4B),
        [2108] = (1079372, 0x154A),
        [2109] = (1079871, 0x136A5),
        [2110] = (1080403, 0xDA4),
        [2111] = (1080904, 0x15AC),
    };

    /// <summary>Element i: the packed Gregorian date ((y &lt;&lt; 9) | (m &lt;&lt; 5) | d) of lunar year 1887 + i's first day; element 0 holds 1887.</summary>
    private static readonly (int[] NewYears, int[] Months) Tables = BuildTables();

    private static readonly int[] _solar_1_1 = Tables.NewYears;

    /// <summary>Element i: bits 13-16 the leap month (0 none), bits 12 down the month lengths (1 = 30 days).</summary>
    private static readonly int[] _lunar_month_days = Tables.Months;

    internal static int[] SolarNewYears => (int[])_solar_1_1.Clone();

    internal static int[] LunarMonthDays => (int[])_lunar_month_days.Clone();

    internal static IReadOnlyList<LunarHoliday> LunarHolidays => _lHolidayInfo;

    private static (int[] NewYears, int[] Months) BuildTables()
    {
        var newYears = new int[225];
        var months = new int[225];
        newYears[0] = 1887;
        months[0] = 1887;
        var library = new System.Globalization.ChineseLunisolarCalendar();
        for (var i = 1; i < 225; i++)
        {
            var year = 1887 + i;
            if (OuterYears.TryGetValue(year, out var row))
            {
                (newYears[i], months[i]) = row;
                continue;
            }

            var first = library.ToDateTime(year, 1, 1, 0, 0, 0, 0);
            newYears[i] = (first.Year << 9) | (first.Month << 5) | first.Day;
            var leapIndex = library.GetLeapMonth(year);
            var bits = leapIndex == 0 ? 0 : (leapIndex - 1) << 13;
            var count = library.GetMonthsInYear(year);
            for (var k = 0; k < count; k++)
            {
                if (library.GetDaysInMonth(year, k + 1) == 30)
                {
                    bits |= 1 << (12 - k);
                }
            }

            months[i] = bits;
        }

        return (newYears, months);
    }
}
