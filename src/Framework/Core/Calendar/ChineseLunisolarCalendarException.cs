namespace Pombel.Orvo;

/// <summary>Raised for dates the calendar's year tables do not cover.</summary>
public sealed class ChineseLunisolarCalendarException : Exception
{
    public ChineseLunisolarCalendarException(string message)
        : base(message)
    {
    }

    public ChineseLunisolarCalendarException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
