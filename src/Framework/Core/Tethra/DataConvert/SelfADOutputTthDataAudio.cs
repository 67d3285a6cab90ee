namespace Pombel.Orvo.Tethra.DataConvert;

/// <summary>The facade's mirror of a prompt's spoken line.</summary>
#pragma warning disable SA1401, CA1051, SA1307, SA1310, IDE1006, CA1707 // Mirrors of the promotion records: fields named as their JSON members.
public sealed class SelfADOutputTthDataAudio
{
    public string? content;

    public string? url;
}
