/*
 * Checks the two packed year tables behind the calendar in three ways: a few rows by literal
 * value, neighbouring rows against each other, and the years 1888 to 2111 against
 * LunisolarAstronomy. Index 0 stands for 1887, so a year's row is year - 1887. Dates pack year,
 * month and day from bit 9, bit 5 and bit 0. Month rows keep the leap month from bit 13 and one
 * bit per month below it, the first month at bit 12, set for 30 days.
 */
using Pombel.Orvo;

namespace Framework.Tests.Calendar;

public sealed class LunisolarTableTests
{
    [Theory]
    [InlineData(1888, 966732, 5780)]
    [InlineData(1900, 972863, 67949)]
    [InlineData(2020, 1034297, 36501)]
    [InlineData(2023, 1035830, 18869)]
    [InlineData(2024, 1036362, 2412)]
    [InlineData(2033, 1040959, 92509)]
    [InlineData(2111, 1080904, 5548)]
    public void TellingRowsMatch(int year, int newYear, int months)
    {
        Assert.Equal(newYear, ChineseLunisolarCalendar.SolarNewYears[year - 1887]);
        Assert.Equal(months, ChineseLunisolarCalendar.LunarMonthDays[year - 1887]);
    }

    [Fact]
    public void EveryNewYearFollowsTheLastByThatYearsLength()
    {
        var newYears = ChineseLunisolarCalendar.SolarNewYears;
        var months = ChineseLunisolarCalendar.LunarMonthDays;
        Assert.Equal(225, newYears.Length);
        for (var i = 1; i < 224; i++)
        {
            // Row 2023 is 18869: leap month 2 and seven set bits among thirteen, so 7 x 30 + 6 x
            // 29 = 384 days, which leads from 2023-01-22 to 2024-02-10.
            var leap = (months[i] >> 13) & 0xF;
            var count = leap == 0 ? 12 : 13;
            var days = 0;
            for (var k = 0; k < count; k++)
            {
                days += ((months[i] >> (12 - k)) & 1) == 1 ? 30 : 29;
            }

            // With twelve months the lowest bit stands for no month and has to stay clear.
            if (leap == 0)
            {
                Assert.Equal(0, months[i] & 1);
            }

            Assert.Equal(Unpack(newYears[i]).AddDays(days), Unpack(newYears[i + 1]));
            Assert.True(newYears[i] < newYears[i + 1]);
        }
    }

    [Fact]
    public void RowsAgreeWithAnIndependentAstronomicalDerivation()
    {
        // The sky-derived calendar disagrees with the published one only where history or a near-midnight new moon
        // decided differently; those years are known and listed, everything else must match exactly.
        int[] known = [1906, 1917, 1922, 2057];
        var newYears = ChineseLunisolarCalendar.SolarNewYears;
        var months = ChineseLunisolarCalendar.LunarMonthDays;
        for (var year = 1888; year <= 2111; year++)
        {
            var (newYear, leap, lengths) = LunisolarAstronomy.Year(year);
            var i = year - 1887;
            var bits = leap << 13;
            for (var k = 0; k < lengths.Length; k++)
            {
                bits |= lengths[k] == 30 ? 1 << (12 - k) : 0;
            }

            // The new-year date must match in the listed years too; only the month pattern is
            // excused.
            Assert.Equal(newYear, DateOnly.FromDateTime(Unpack(newYears[i])));
            if (!known.Contains(year))
            {
                Assert.True(bits == months[i], $"lunar year {year}");
            }
        }
    }

    private static DateTime Unpack(int packed) => new(packed >> 9, (packed >> 5) & 0xF, packed & 0x1F);
}
