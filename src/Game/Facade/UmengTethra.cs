/*
 * Maps the facade's many overloads onto the smaller set of Analytics operations, filling in the
 * flags the caller left out. No state is kept, so pairing a begin with its end, or a level start
 * with its finish, is up to the caller. Overloads are told apart only by argument count and type,
 * and several differ just in a last bool, int or string, so changing a parameter type can silently
 * send existing calls to a different operation.
 */
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// Facade target of the analytics side: each forward calls one analytics operation, with no hashing and no telemetry
/// copy unless the caller asks for hashing. "EventBgin" is the name the facade looks up and stays so spelled.
/// </summary>
[TethraModule("Umeng", "友盟统计")]
public static class UmengTethra
{
    /// <summary>
    /// The four-character text, not a null reference: it fills the key and value slots of begin and
    /// end calls that have no pair to report.
    /// </summary>
    private const string Null = "null";

    /// <summary>
    /// The source sits between the two amounts here, whereas Bonus takes it last.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "充值")]
    public static void Pay(float cash, int source, float coin) => Analytics.Pay(cash, source, coin);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "购买道具")]
    public static void Buy(string item, int amount, float price) => Analytics.Buy(item, amount, price);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "使用道具")]
    public static void Use(string item, int amount, float price) => Analytics.Use(item, amount, price);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "进入关卡")]
    public static void StartLevel(string level) => Analytics.StartLevel(level);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "通过关卡")]
    public static void FinishLevel(string level) => Analytics.FinishLevel(level);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "未通过关卡")]
    public static void FailLevel(string level) => Analytics.FailLevel(level);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "玩家等级")]
    public static void SetUserLevel(int level) => Analytics.SetUserLevel(level);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "金币来源")]
    public static void Bonus(float coin, int source) => Analytics.Bonus(coin, source);

    /// <summary>
    /// Shares its name with the coin overload; a first argument of type string selects this one,
    /// and it needs amount and price as well as the source.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "道具来源")]
    public static void Bonus(string item, int amount, float price, int source) => Analytics.Bonus(item, amount, price, source);

    /// <summary>
    /// Of the two flags, the first is hashing and the second the telemetry copy; the second stays
    /// false in every overload that passes it.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "事件")]
    public static void Event(string eventName) => Analytics.Event(eventName, false, false);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "事件")]
    public static void Event(string eventName, bool toHash) => Analytics.Event(eventName, toHash, false);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带标签的事件")]
    public static void Event(string eventName, string label) => Analytics.Event(eventName, label, false, false);

    /// <summary>
    /// The bool in third place separates this from the key and value form: ("a", "b", true) is a
    /// label with hashing, ("a", "b", "c") a key with its value.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带标签的事件")]
    public static void Event(string eventName, string label, bool toHash) => Analytics.Event(eventName, label, toHash, false);

    /// <summary>
    /// The dictionary is handed on as the same instance; no copy is made at this level.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "逐对属性的事件")]
    public static void Event(string eventName, Dictionary<string, string> attributes) => Analytics.Event(eventName, attributes, false, false);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "逐对属性的事件")]
    public static void Event(string eventName, Dictionary<string, string> attributes, bool toHash) => Analytics.Event(eventName, attributes, toHash, false);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带键值的事件")]
    public static void Event(string eventName, string key, string value) => Analytics.Event(eventName, key, value, false, false);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带键值的事件")]
    public static void Event(string eventName, string key, string value, bool toHash) => Analytics.Event(eventName, key, value, toHash, false);

    /// <summary>
    /// An int in third place is a count, a bool is the hash flag: (name, attributes, 1) lands here,
    /// (name, attributes, true) in the overload without a count.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带属性与计数的事件")]
    public static void Event(string eventName, Dictionary<string, string> attributes, int value) => Analytics.Event(eventName, attributes, value, false);

    /// <summary>
    /// The counted operation takes a single flag, and it is hashing; unlike the other Event
    /// forwards there is no telemetry argument to switch off.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带属性与计数的事件")]
    public static void Event(string eventName, Dictionary<string, string> attributes, int value, bool toHash) => Analytics.Event(eventName, attributes, value, toHash);

    /// <summary>
    /// Makes the same call as Event(eventName, attributes), under a name that has no overloads to
    /// choose between.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "逐对属性的事件")]
    public static void EventWithDict(string eventName, Dictionary<string, string> attributes) => Analytics.Event(eventName, attributes, false, false);

    /// <summary>
    /// Uses the four-argument operation with the filler text as key and value. EventEnd(eventName)
    /// sends the same four arguments, so a begin and its end describe the same event.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "事件开始")]
    public static void EventBegin(string eventName) => Analytics.EventBegin(eventName, false, Null, Null);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "事件开始")]
    public static void EventBegin(string eventName, bool toHash) => Analytics.EventBegin(eventName, toHash, Null, Null);

    /// <summary>
    /// A label goes to the three-argument operation, not to the key and value one, so its end
    /// should be the labelled EventEnd as well.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带标签的事件开始")]
    public static void EventBegin(string eventName, string label) => Analytics.EventBegin(eventName, label, false);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带标签的事件开始")]
    public static void EventBegin(string eventName, string label, bool toHash) => Analytics.EventBegin(eventName, label, toHash);

    /// <summary>
    /// The parameter called label is passed in the slot where EventEnd passes its key. To close
    /// this event, give EventEnd the same text as its key, along with the same value.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带键值的事件开始")]
    public static void EventBegin(string eventName, string label, string value) => Analytics.EventBegin(eventName, false, label, value);

    /// <summary>
    /// The flag comes last for the caller but second in the analytics call, ahead of the pair. Its
    /// counterpart is the four-argument EventEnd.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带键值的事件开始")]
    public static void EventBgin(string eventName, string label, string value, bool toHash) => Analytics.EventBegin(eventName, toHash, label, value);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "事件结束")]
    public static void EventEnd(string eventName) => Analytics.EventEnd(eventName, false, Null, Null);

    /// <summary>
    /// Hashing should match the begin: an event opened with toHash true and closed with false would
    /// be passed on with different arguments.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "事件结束")]
    public static void EventEnd(string eventName, bool toHash) => Analytics.EventEnd(eventName, toHash, Null, Null);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带标签的事件结束")]
    public static void EventEnd(string eventName, string label) => Analytics.EventEnd(eventName, label, false);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带标签的事件结束")]
    public static void EventEnd(string eventName, string label, bool toHash) => Analytics.EventEnd(eventName, label, toHash);

    /// <summary>
    /// Three strings mean a key and its value; with two strings the second is a label and goes to
    /// another operation.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带键值的事件结束")]
    public static void EventEnd(string eventName, string key, string value) => Analytics.EventEnd(eventName, false, key, value);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带键值的事件结束")]
    public static void EventEnd(string eventName, string key, string value, bool toHash) => Analytics.EventEnd(eventName, toHash, key, value);

    /// <summary>
    /// The duration is measured by the caller and given in whole milliseconds, so no begin or end
    /// call is involved.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "事件时长")]
    public static void EventDuration(string eventName, int milliseconds) => Analytics.EventDuration(eventName, milliseconds, false);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "事件时长")]
    public static void EventDuration(string eventName, int milliseconds, bool toHash) => Analytics.EventDuration(eventName, milliseconds, toHash);

    /// <summary>
    /// The label comes before the duration, so ("load", "menu", 1500) reports 1500 milliseconds for
    /// that label.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带标签的事件时长")]
    public static void EventDuration(string eventName, string label, int milliseconds) => Analytics.EventDuration(eventName, label, milliseconds, false);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "带标签的事件时长")]
    public static void EventDuration(string eventName, string label, int milliseconds, bool toHash) => Analytics.EventDuration(eventName, label, milliseconds, toHash);

    /// <summary>
    /// Page names are passed on as they are, with no hashing option; PageEnd should be given the
    /// same name.
    /// </summary>
    [Tethra(typeof(UmengTethra), TethraPlatform.All, "页面开始")]
    public static void PageBegin(string pageName) => Analytics.PageBegin(pageName);

    [Tethra(typeof(UmengTethra), TethraPlatform.All, "页面结束")]
    public static void PageEnd(string pageName) => Analytics.PageEnd(pageName);
}
