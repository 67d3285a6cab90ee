using System.Globalization;

namespace Pombel.Orvo;

/// <summary>The source-location mark that log viewers turn into a link.</summary>
public static class CustomLogCommon
{
    public static readonly string LogMark = "ORVOMARKPATH..";

    public static string FormatContent(string content, string classFileNameOrFilePath, int line) =>
        content + "\n" + LogMark + string.Format(CultureInfo.InvariantCulture, "(at {0}:{1})", classFileNameOrFilePath, line);
}
