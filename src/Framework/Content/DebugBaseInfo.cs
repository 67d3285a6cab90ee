namespace Pombel.Orvo;

/// <summary>A byte run of a sectioned file: where it starts and how long it is.</summary>
public class DebugBaseInfo
{
    public long startPos;
    public long length;
}
