/*
 * Gives the service facade a static entry to the promotion, passing each call to the one running
 * SelfAD instance. Queries that hand out a record go through Copy, so callers receive a mirror
 * type instead of the promotion's own object. Until SelfAD.Ins is set, each entry throws, the
 * availability query included.
 */
using Pombel.Orvo;
using Pombel.Orvo.Tethra.DataConvert;

namespace Pombel.Product.Hubbo;

/// <summary>The promotion for the service facade; records cross as their facade mirrors, copied through their JSON text.</summary>
[TethraModule("SelfAD", "自推广")]
public static class SelfADTethra
{
    [Tethra(typeof(SelfADTethra), TethraPlatform.All, "是否可用")]
    public static bool IsAvaliable() => Instance.IsAvailable;

    [Tethra(typeof(SelfADTethra), TethraPlatform.All, "启动参数")]
    public static SelfADLaunchTthData? GetLaunchData() => Copy<SelfADLaunchTthData>(Instance.GetLaunchData());

    [Tethra(typeof(SelfADTethra), TethraPlatform.All, "决定并给出推广")]
    public static SelfADOutputTthData? ShowSelfAD() => Copy<SelfADOutputTthData>(Instance.ShowSelfAD());

    [Tethra(typeof(SelfADTethra), TethraPlatform.All, "接受推广")]
    public static void AcceptAD() => Instance.AcceptAD();

    [Tethra(typeof(SelfADTethra), TethraPlatform.All, "拒绝推广")]
    public static void RejectAD() => Instance.RejectAD();

    [Tethra(typeof(SelfADTethra), TethraPlatform.All, "添加模块")]
    public static void AddModule(string name) => Instance.AddModule(name);

    [Tethra(typeof(SelfADTethra), TethraPlatform.All, "移除模块")]
    public static void RemoveModule(string name) => Instance.RemoveModule(name);

    [Tethra(typeof(SelfADTethra), TethraPlatform.All, "记录游玩时间")]
    public static void RecordPlayTime() => Instance.RecordPlayTime();

    /// <summary>
    /// Read afresh on each call, so a replaced SelfAD.Ins is picked up at once.
    /// </summary>
    private static SelfAD Instance => SelfAD.Ins ?? throw new InvalidOperationException("SelfAD has not been started");

    /// <summary>
    /// A null record gives null without touching JSON. Otherwise the record is written to text,
    /// parsed and read as T, so changing the mirror leaves the promotion's record alone.
    /// </summary>
    private static T? Copy<T>(object? record) => record is null ? default : PqJson.Deserialize(PqJson.Serialize(record)) is { } json ? json.To<T>() : default;
}
