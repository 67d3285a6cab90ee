namespace Pombel.Orvo.LogCat;

/// <summary>Which stored lines the on-screen console shows.</summary>
public enum LogStyle
{
    None = 0,
    Umeng = 1,
    Error = 2,
}
