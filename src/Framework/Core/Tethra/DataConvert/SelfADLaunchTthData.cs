namespace Pombel.Orvo.Tethra.DataConvert;

/// <summary>The facade's mirror of the launch parameters an app was opened with.</summary>
#pragma warning disable SA1401, CA1051, SA1307, SA1310, IDE1006, CA1707 // Mirrors of the promotion records: fields named as their JSON members.
public sealed class SelfADLaunchTthData
{
    public string? fromAppKey;

    public string? subPackageName;
}
