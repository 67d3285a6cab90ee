namespace Pombel.Orvo.Tethra.DataConvert;

/// <summary>The facade's mirror of a server record's spoken line.</summary>
#pragma warning disable SA1401, CA1051, SA1307, SA1310, IDE1006, CA1707 // Mirrors of the promotion records: fields named as their JSON members.
public sealed class SelfADServerAudioTthData
{
    public string? url;

    public string? content;

    public string? name;
}
