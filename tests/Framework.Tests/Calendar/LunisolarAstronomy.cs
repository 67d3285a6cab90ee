/*
 * Computes lunar years from formulas for the sun and moon, as a check that does not use the tables
 * under test. Year asks MonthsAround for a numbered run of months and cuts out the part from one
 * new year to the next. MonthsAround works in solstice-to-solstice spans, placing month starts
 * with NewMoon, the ends of the spans with SolarTerm and the leap month with HasPrincipalTerm.
 * Instants are Julian dates in universal time and become Chinese civil dates in LocalDate, because
 * the calendar rules compare days and not moments. No state is kept between calls.
 */
namespace Framework.Tests.Calendar;

/// <summary>
/// An independent derivation of the Chinese calendar from the sky: mean-plus-periodic new moons and the apparent solar
/// longitude, month 11 holding the winter solstice, and the first month without a principal term as the leap month.
/// Accurate to minutes, which is enough to check the packed year tables row by row.
/// </summary>
internal static class LunisolarAstronomy
{
    /// <summary>(new-year date, leap month after or 0, month lengths) of the lunar year that begins in Gregorian <paramref name="year"/>.</summary>
    public static (DateOnly NewYear, int Leap, int[] Lengths) Year(int year)
    {
        var months = MonthsAround(year);
        // The list also holds the new years of the neighbouring years, so the Gregorian year of
        // the start picks the right one; the next month 1 is the exclusive end.
        var first = months.FindIndex(m => m.Number == 1 && !m.Leap && m.Start.Year == year);
        var next = months.FindIndex(first + 1, m => m.Number == 1 && !m.Leap);
        var leap = 0;
        var lengths = new List<int>();
        for (var i = first; i < next; i++)
        {
            if (months[i].Leap)
            {
                leap = months[i].Number;
            }

            lengths.Add(months[i + 1].Start.DayNumber - months[i].Start.DayNumber);
        }

        return (months[first].Start, leap, lengths.ToArray());
    }

    /// <summary>
    /// Lists the months of three solstice spans in date order, so that the lunar year starting in
    /// the given year lies wholly inside. For 2023 the middle span opens with month 11 on
    /// 2022-11-24, has 13 months, and repeats number 2 for the month starting 2023-03-22, which has
    /// no principal term.
    /// </summary>
    internal static List<(DateOnly Start, int Number, bool Leap)> MonthsAround(int year)
    {
        var result = new List<(DateOnly, int, bool)>();
        for (var sui = year - 1; sui <= year + 1; sui++)
        {
            // The months from the one holding the solstice of sui-1 up to (not including) the one holding sui's.
            var solsticeA = LocalDate(SolarTerm(sui - 1, 270));
            var solsticeB = LocalDate(SolarTerm(sui, 270));
            var starts = new List<DateOnly>();
            // About 12.3685 lunations pass in a year; starting two below the estimate and then
            // stepping either way leaves k at the last new moon on or before the solstice date.
            var k = (int)Math.Floor(((solsticeA.Year + (solsticeA.DayOfYear / 365.25)) - 2000) * 12.3685) - 2;
            while (LocalDate(NewMoon(k + 1)) <= solsticeA)
            {
                k++;
            }

            while (LocalDate(NewMoon(k)) > solsticeA)
            {
                k--;
            }

            for (var j = k; LocalDate(NewMoon(j)) <= solsticeB; j++)
            {
                starts.Add(LocalDate(NewMoon(j)));
            }

            // starts[^1] opens month 11 of the next sui; the months of this sui are starts[0..^1].
            var count = starts.Count - 1;
            // Twelve months need no leap month even if one lacks a principal term; with thirteen,
            // the first that lacks one is taken and later ones are numbered normally.
            var leapDone = count == 12;
            var number = 11;
            for (var i = 0; i < count; i++)
            {
                var isLeap = false;
                if (!leapDone && i > 0 && !HasPrincipalTerm(starts[i], starts[i + 1]))
                {
                    isLeap = true;
                    leapDone = true;
                }

                if (!isLeap && i > 0)
                {
                    number = (number % 12) + 1;
                }

                result.Add((starts[i], number, isLeap));
            }
        }

        result.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        var last = result[^1].Item1;
        // A closing entry gives the last real month an end date; its number 0 never matches a
        // search for month 1.
        result.Add((LocalDate(NewMoon(LunationAfter(last))), 0, false));
        return result;
    }

    private static int LunationAfter(DateOnly date)
    {
        var k = (int)Math.Floor(((date.Year + (date.DayOfYear / 365.25)) - 2000) * 12.3685) - 2;
        while (LocalDate(NewMoon(k)) <= date)
        {
            k++;
        }

        return k;
    }

    /// <summary>
    /// Looks for a multiple of 30 degrees whose date falls from start up to but excluding end.
    /// Dates decide, so a term earlier than the new moon on the same day still counts. Neighbouring
    /// years are tried because a month can straddle 1 January.
    /// </summary>
    private static bool HasPrincipalTerm(DateOnly start, DateOnly end)
    {
        for (var lon = 0; lon < 360; lon += 30)
        {
            foreach (var y in new[] { start.Year - 1, start.Year, start.Year + 1 })
            {
                var d = LocalDate(SolarTerm(y, lon));
                if (d >= start && d < end)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>China used Beijing mean time (UT+7:45:40) until 1929 and UT+8 afterwards.</summary>
    private static DateOnly LocalDate(double jdUt)
    {
        var year = 2000 + ((jdUt - 2451545.0) / 365.25);
        var offset = year < 1929 ? (7 + (45.0 / 60) + (40.0 / 3600)) / 24.0 : 8.0 / 24.0;
        // Julian days begin at noon, so half a day moves the boundary to midnight, and the offset
        // makes it local. For 2451545.0 at UT+8 the floor is 2451545, and minus 1721426 that is
        // day 730119, 2000-01-01.
        var dayNumber = (long)Math.Floor(jdUt + 0.5 + offset);
        return DateOnly.FromDayNumber((int)(dayNumber - 1721426));
    }

    /// <summary>The instant (JD, UT) at which the apparent solar longitude reaches <paramref name="longitude"/> in that year.</summary>
    private static double SolarTerm(int year, double longitude)
    {
        // The first guess takes 280 degrees as reached near 1 January, so 270 lands some 355 days
        // later, near 21 December of the same year.
        var jd = 2451545.0 + ((year - 2000) * 365.2422) + (((longitude - 280 + 360) % 360) / 360 * 365.2422);
        for (var i = 0; i < 8; i++)
        {
            var delta = longitude - SunLongitude(jd);
            // SunLongitude is not reduced to one turn, so the difference is folded into -180 to
            // 180, which makes the step take the short way: -359 becomes 1.
            delta = ((delta % 360) + 540) % 360 - 180;
            jd += delta / 360 * 365.2422;
        }

        return jd - (DeltaT(year) / 86400.0);
    }

    private static double SunLongitude(double jde)
    {
        var t = (jde - 2451545.0) / 36525;
        var l0 = 280.46646 + (36000.76983 * t) + (0.0003032 * t * t);
        var m = Rad(357.52911 + (35999.05029 * t) - (0.0001537 * t * t));
        var c = ((1.914602 - (0.004817 * t) - (0.000014 * t * t)) * Math.Sin(m)) + ((0.019993 - (0.000101 * t)) * Math.Sin(2 * m)) + (0.000289 * Math.Sin(3 * m));
        var omega = Rad(125.04 - (1934.136 * t));
        return l0 + c - 0.00569 - (0.00478 * Math.Sin(omega));
    }

    /// <summary>The new moon of lunation <paramref name="k"/> (0 near 2000-01-06), JD in UT.</summary>
    private static double NewMoon(int k)
    {
        var t = k / 1236.85;
        // This is the mean new moon. The two largest terms of c, 0.407 and 0.172 day, can together
        // shift it by about 14 hours, enough to change the date.
        var jde = 2451550.09766 + (29.530588861 * k) + (0.00015437 * t * t) - (0.000000150 * t * t * t) + (0.00000000073 * t * t * t * t);
        var e = 1 - (0.002516 * t) - (0.0000074 * t * t);
        var m = Rad(2.5534 + (29.10535670 * k) - (0.0000014 * t * t) - (0.00000011 * t * t * t));
        var mp = Rad(201.5643 + (385.81693528 * k) + (0.0107582 * t * t) + (0.00001238 * t * t * t) - (0.000000058 * t * t * t * t));
        var f = Rad(160.7108 + (390.67050284 * k) - (0.0016118 * t * t) - (0.00000227 * t * t * t) + (0.000000011 * t * t * t * t));
        var om = Rad(124.7746 - (1.56375588 * k) + (0.0020672 * t * t) + (0.00000215 * t * t * t));
        var c = (-0.40720 * Math.Sin(mp)) + (0.17241 * e * Math.Sin(m)) + (0.01608 * Math.Sin(2 * mp)) + (0.01039 * Math.Sin(2 * f))
            + (0.00739 * e * Math.Sin(mp - m)) - (0.00514 * e * Math.Sin(mp + m)) + (0.00208 * e * e * Math.Sin(2 * m))
            - (0.00111 * Math.Sin(mp - (2 * f))) - (0.00057 * Math.Sin(mp + (2 * f))) + (0.00056 * e * Math.Sin((2 * mp) + m))
            - (0.00042 * Math.Sin(3 * mp)) + (0.00042 * e * Math.Sin(m + (2 * f))) + (0.00038 * e * Math.Sin(m - (2 * f)))
            - (0.00024 * e * Math.Sin((2 * mp) - m)) - (0.00017 * Math.Sin(om)) - (0.00007 * Math.Sin(mp + (2 * m)))
            + (0.00004 * Math.Sin((2 * mp) - (2 * f))) + (0.00004 * Math.Sin(3 * m)) + (0.00003 * Math.Sin(mp + m - (2 * f)))
            + (0.00003 * Math.Sin((2 * mp) + (2 * f))) - (0.00003 * Math.Sin(mp + m + (2 * f))) + (0.00003 * Math.Sin(mp - m + (2 * f)))
            - (0.00002 * Math.Sin(mp - m - (2 * f))) - (0.00002 * Math.Sin((3 * mp) + m)) + (0.00002 * Math.Sin(4 * mp));
        // Fourteen further small terms, paired by index with the weights in w, so both lists must
        // keep the same order and length.
        double[] a =
        [
            299.77 + (0.107408 * k) - (0.009173 * t * t), 251.88 + (0.016321 * k), 251.83 + (26.651886 * k), 349.42 + (36.412478 * k),
            84.66 + (18.206239 * k), 141.74 + (53.303771 * k), 207.14 + (2.453732 * k), 154.84 + (7.306860 * k), 34.52 + (27.261239 * k),
            207.19 + (0.121824 * k), 291.34 + (1.844379 * k), 161.72 + (24.198154 * k), 239.56 + (25.513099 * k), 331.55 + (3.592518 * k),
        ];
        double[] w = [0.000325, 0.000165, 0.000164, 0.000126, 0.000110, 0.000062, 0.000060, 0.000056, 0.000047, 0.000042, 0.000040, 0.000037, 0.000035, 0.000023];
        for (var i = 0; i < a.Length; i++)
        {
            c += w[i] * Math.Sin(Rad(a[i]));
        }

        var year = 2000 + (k / 12.3685);
        return jde + c - (DeltaT(year) / 86400.0);
    }

    /// <summary>TT minus UT in seconds; rough, but its error is seconds against a day boundary.</summary>
    private static double DeltaT(double year)
    {
        var u = (year - 1820) / 100;
        // Arms are tried from the top, so each covers the years from the bound above it; 2000
        // takes the 2005 arm and gives 63.86 seconds.
        return year switch
        {
            < 1900 => -2.50 + (228.95 * ((year - 1900) / 100)) + (5218.61 * Math.Pow((year - 1900) / 100, 2)),
            < 1920 => -2.79 + (1.494119 * (year - 1900)) - (0.0598939 * Math.Pow(year - 1900, 2)) + (0.0061966 * Math.Pow(year - 1900, 3)),
            < 1941 => 21.20 + (0.84493 * (year - 1920)) - (0.076100 * Math.Pow(year - 1920, 2)) + (0.0020936 * Math.Pow(year - 1920, 3)),
            < 1961 => 29.07 + (0.407 * (year - 1950)) - (Math.Pow(year - 1950, 2) / 233) + (Math.Pow(year - 1950, 3) / 2547),
            < 1986 => 45.45 + (1.067 * (year - 1975)) - (Math.Pow(year - 1975, 2) / 260) - (Math.Pow(year - 1975, 3) / 718),
            < 2005 => 63.86 + (0.3345 * (year - 2000)) - (0.060374 * Math.Pow(year - 2000, 2)),
            < 2050 => 62.92 + (0.32217 * (year - 2000)) + (0.005589 * Math.Pow(year - 2000, 2)),
            _ => -20 + (32 * u * u) - (0.5628 * (2150 - year)),
        };
    }

    private static double Rad(double degrees) => degrees * Math.PI / 180;
}
