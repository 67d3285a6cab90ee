/*
 * Holds flags and counters as bare fields; those marked PqJsonIgnore stay out of the JSON, so they
 * start from their defaults in a new object.
 */
namespace Pombel.Orvo.Tethra.DataConvert;

/// <summary>The facade's mirror of the promotion's state; the marked fields hold for one run only.</summary>
#pragma warning disable SA1401, CA1051, SA1307, SA1310, IDE1006, CA1707 // Mirrors of the promotion records: fields named as their JSON members.
public sealed class SelfADTthData
{
    [PqJsonIgnore]
    public bool normalChannelDisabled;

    [PqJsonIgnore]
    public bool installChannelDisabled;

    [PqJsonIgnore]
    public bool updateChannelDisabled;

    /// <summary>
    /// A byte holds 0 to 255.
    /// </summary>
    public byte installChannelDisableTimes;

    public byte updateChannelDisableTimes;

    public List<float> averagePlayTimes = new();

    public byte installFailTimes;

    public byte updateFailTimes;

    [PqJsonIgnore]
    public byte jumpFailTimes;

    public short lastJumpModuleIndex;

    /// <summary>
    /// Starts at -1, which keeps index 0 distinct from never set.
    /// </summary>
    public int holidayIndex = -1;
}
