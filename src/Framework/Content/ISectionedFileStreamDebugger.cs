namespace Pombel.Orvo;

/// <summary>Told of a sectioned file's reads and writes (on the calling thread, inside the stream's list lock).</summary>
public interface ISectionedFileStreamDebugger
{
    void SetTarget(SectionedFileStream? stream);

    void OnAction(DebugActionInfo info);
}
