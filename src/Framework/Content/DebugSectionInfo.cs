namespace Pombel.Orvo;

/// <summary>A run as the debug view draws it: its file cursor, and whether it reaches into the next run.</summary>
public class DebugSectionInfo : DebugBaseInfo
{
    public long curPos;
    public bool overflowed;
}
