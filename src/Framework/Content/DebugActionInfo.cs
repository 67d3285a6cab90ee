namespace Pombel.Orvo;

/// <summary>One read or write of a sectioned file, kept by the debug view while it fades.</summary>
public class DebugActionInfo : DebugBaseInfo
{
    public DateTime time;
    public SectionDebugFlag action;
}
