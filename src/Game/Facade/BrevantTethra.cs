/*
 * Gives callers a static entry to telemetry in which each method passes its arguments, in the same
 * order, to one Analytics call. No state is kept and no result is returned, so pairing is up to
 * the caller: an EventBegin is matched by a later EventEnd. The Tethra attribute on each overload
 * carries the owning type, the platforms and a label.
 */
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Facade target of the maker's telemetry service: one-line forwards to the analytics door.</summary>
[TethraModule("Brevant", "遥测统计")]
public static class BrevantTethra
{
    /// <summary>
    /// The Event overloads differ only in how many strings they forward; they reach onEvent4Brevant
    /// and not the StartEvent timing used by EventBegin.
    /// </summary>
    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "记录事件")]
    public static void Event(string par0) => Analytics.onEvent4Brevant(par0);

    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "记录事件")]
    public static void Event(string par0, string par1) => Analytics.onEvent4Brevant(par0, par1);

    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "记录事件")]
    public static void Event(string par0, string par1, string par2) => Analytics.onEvent4Brevant(par0, par1, par2);

    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "记录事件")]
    public static void Event(string par0, string par1, string par2, string par3) => Analytics.onEvent4Brevant(par0, par1, par2, par3);

    /// <summary>
    /// The pair comes last, so with three strings the second is the key; in the four-string
    /// overload the key moves to third place.
    /// </summary>
    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "记录带一对键值的轨迹")]
    public static void TrackMap(string par0, string key, string value) => Analytics.StartTrackMap(par0, key, value);

    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "记录带一对键值的轨迹")]
    public static void TrackMap(string par0, string par1, string key, string value) => Analytics.StartTrackMap(par0, par1, key, value);

    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "记录轨迹")]
    public static void Track(string par0, string par1) => Analytics.StartTrack(par0, par1);

    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "记录轨迹")]
    public static void Track(string par0, string par1, string par2) => Analytics.StartTrack(par0, par1, par2);

    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "开始计时事件")]
    public static void EventBegin(string par0) => Analytics.StartEvent(par0);

    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "开始计时事件")]
    public static void EventBegin(string par0, string par1) => Analytics.StartEvent(par0, par1);

    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "开始计时事件")]
    public static void EventBegin(string par0, string par1, string par2) => Analytics.StartEvent(par0, par1, par2);

    /// <summary>
    /// Takes a single string, even for an event begun with two or three.
    /// </summary>
    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "结束计时事件")]
    public static void EventEnd(string par0) => Analytics.EndEvent(par0);

    /// <summary>
    /// Passes null where the two-argument overload passes an element name.
    /// </summary>
    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "页面统计")]
    public static void ActivateView(string sceneName) => Analytics.ActivateView(sceneName, null);

    [Tethra(typeof(BrevantTethra), TethraPlatform.All, "页面元素统计")]
    public static void ActivateView(string sceneName, string elemName) => Analytics.ActivateView(sceneName, elemName);
}
