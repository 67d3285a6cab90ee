namespace Pombel.Orvo.Tethra.DataConvert;

/// <summary>The facade's mirror of a prompt; a default one has nothing to show.</summary>
#pragma warning disable SA1401, CA1051, SA1307, SA1310, IDE1006, CA1707 // Mirrors of the promotion records: fields named as their JSON members.
public sealed class SelfADOutputTthData
{
    public SelfADTthDataType adType = SelfADTthDataType.Regular;

    public string icon = string.Empty;

    public SelfADOutputTthDataAudio[] audio = [];

    public string moduleName = string.Empty;

    [PqJsonIgnore]
    public bool IsDefault => icon == string.Empty && (audio is null || audio.Length == 0);
}
