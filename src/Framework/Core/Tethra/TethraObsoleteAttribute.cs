namespace Pombel.Orvo;

/// <summary>Documents a facade target method being retired from the given date.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class TethraObsoleteAttribute(short year, short month, short day, string reason) : Attribute
{
    public short Year { get; } = year;

    public short Month { get; } = month;

    public short Day { get; } = day;

    public string Reason { get; } = reason;
}
