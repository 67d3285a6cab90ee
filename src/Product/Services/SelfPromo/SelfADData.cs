using Pombel.Orvo;

namespace Pombel.Product.Hubbo;

/// <summary>The promotion's state; the marked fields hold for one run only and are never stored.</summary>
#pragma warning disable SA1401, CA1051, SA1307, IDE1006 // A stored record: its fields are its JSON members.
public sealed class SelfADData
{
    [PqJsonIgnore]
    public bool normalChannelDisabled;

    [PqJsonIgnore]
    public bool installChannelDisabled;

    [PqJsonIgnore]
    public bool updateChannelDisabled;

    public byte installChannelDisableTimes;

    public byte updateChannelDisableTimes;

    public List<float> averagePlayTimes = new();

    public byte installFailTimes;

    public byte updateFailTimes;

    [PqJsonIgnore]
    public byte jumpFailTimes;

    public short lastJumpModuleIndex;

    public int holidayIndex = -1;
}
