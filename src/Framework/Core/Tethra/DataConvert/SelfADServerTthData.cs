/*
 * Holds one record as bare fields without checks: text and audio stay null until set, both times
 * start at 0, and renaming a field changes its JSON member.
 */
namespace Pombel.Orvo.Tethra.DataConvert;

/// <summary>The facade's mirror of a version-notice record.</summary>
#pragma warning disable SA1401, CA1051, SA1307, SA1310, IDE1006, CA1707 // Mirrors of the promotion records: fields named as their JSON members.
public sealed class SelfADServerTthData
{
    public string? logo;

    public uint starttime;

    public string? type;

    public uint endtime;

    public string? version;

    public string? update_time;

    public string? child_code;

    public string? app_name;

    public SelfADServerAudioTthData[]? audio;
}
