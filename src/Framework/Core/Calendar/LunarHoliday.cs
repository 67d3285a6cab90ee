namespace Pombel.Orvo;

/// <summary>A festival on a fixed lunar month and day.</summary>
public sealed class LunarHoliday(int month, int day, string name)
{
    public int Month { get; set; } = month;

    public int Day { get; set; } = day;

    public string Name { get; set; } = name;
}
