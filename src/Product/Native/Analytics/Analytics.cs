using System.Security.Cryptography;
using System.Text;
using Motra.Hosting;
using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// The one door for usage events: each operation becomes calls of the Android side's telemetry and analytics methods,
/// and returns. Nothing is queued or stored here. Failures go to the exception log, never to the caller, except for
/// <see cref="EventWithDic"/>.
/// </summary>
public static class Analytics
{
    private static ref string? lastViewName => ref S.lastViewName;

    public static void onEvent4Brevant(params string[] texts) => Send("recordEvent", "Brevant(" + string.Join(":", texts) + ")", texts);

    public static void StartTrack(params string[] texts) => Send("startTrack", "Brevant(" + string.Join(":", texts) + ")", texts);

    public static void StartEvent(string s1)
    {
        // The one-name forms are timed spans on the device; the editor has no span to open.
        if (!Application.IsEditor)
        {
            StartEvent([s1]);
        }
    }

    public static void StartEvent(string s1, string s2) => StartEvent([s1, s2]);

    public static void StartEvent(string s1, string s2, string s3) => StartEvent([s1, s2, s3]);

    public static void EndEvent(string s1)
    {
        if (!Application.IsEditor)
        {
            Send("endEvent", "Brevant(" + s1 + ")", s1);
        }
    }

    private static void StartEvent(string[] texts) => Send("startEvent", "Brevant(" + string.Join(":", texts) + ")", texts);

    public static void ActivateView(string sceneName, string? elementName = null)
    {
        try
        {
            if (string.IsNullOrEmpty(elementName))
            {
                lastViewName = sceneName;
                SendRaw("viewActivating", sceneName);
            }
            else
            {
                SendRaw("viewActivating", sceneName, elementName);
            }
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    /// <summary>Sends the last page view again; the receiver calls it when the app comes back from the background.</summary>
    public static void ReSubmitActivateView()
    {
        if (!string.IsNullOrEmpty(lastViewName))
        {
            ActivateView(lastViewName);
        }
    }

    public static void StartTrackMap(string s1, string dictkey, string dictvalue)
    {
        var map = MapText(dictkey, dictvalue);
        Send("startTrackMap", "Brevant(" + s1 + ":" + map + ")", s1, map);
    }

    public static void StartTrackMap(string s1, string s2, string dictkey, string dictvalue)
    {
        var map = MapText(dictkey, dictvalue);
        Send("startTrackMap", "Brevant(" + s1 + ":" + s2 + ":" + map + ")", s1, s2, map);
    }

    /// <summary>A payment: the cash paid, the coins it bought and the payment source, sent in that order.</summary>
    public static void Pay(float cash, int source, float coin) =>
        Send("ugPay", "充值(金额:" + cash + ",金币:" + coin + ",来源:" + source + ")", cash, coin, source);

    public static void Buy(string item, int amount, float price) =>
        Send("ugBuy", "购买道具(ID:" + item + ",数量:" + amount + ",单价:" + price + ")", item, amount, price);

    public static void Buy(string item, int amount, double price) => Buy(item, amount, (float)price);

    public static void Use(string item, int amount, float price) =>
        Send("ugUse", "使用道具(ID:" + item + ",数量:" + amount + ",单价:" + price + ")", item, amount, price);

    public static void Use(string item, int amount, double price) => Use(item, amount, (float)price);

    public static void Bonus(float coin, int source) => Send("ugBonus", "金币来源(来源方式:" + source + ",数量:" + coin + ")", coin, source);

    public static void Bonus(double coin, int source) => Bonus((float)coin, source);

    public static void Bonus(string item, int amount, float price, int source) =>
        Send("ugBonus", "道具来源(名称:" + item + ",数量:" + amount + ",单价:" + price + ",奖励方式:" + source + ")", item, amount, price, source);

    public static void Bonus(string item, int amount, double price, int source) => Bonus(item, amount, (float)price, source);

    public static void StartLevel(int level) => Send("ugStartLevel", "进入关卡:" + level, level);

    public static void FinishLevel(int level) => Send("ugFinishLevel", "通过关卡:" + level, level);

    public static void FailLevel(int level) => Send("ugFailLevel", "未通过关卡:" + level, level);

    /// <summary>A level known by its name (the game's analytics send their events' names as levels).</summary>
    public static void StartLevel(string level) => Send("ugStartLevel", "进入关卡:" + level, level);

    public static void FinishLevel(string level) => Send("ugFinishLevel", "通过关卡:" + level, level);

    public static void FailLevel(string level) => Send("ugFailLevel", "未通过关卡:" + level, level);

    public static void SetUserLevel(int level) => Send("ugSetPlayerLevel", "玩家等级统计:" + level, level);

    public static void Event(string eventName, bool toHash = false, bool isBrevant = true)
    {
        var name = Name(eventName, toHash);
        Send("sendEventUMeng", name, name);
    }

    public static void Event(string eventName, string label, bool toHash = false, bool isBrevant = true)
    {
        var name = Name(eventName, toHash);
        Send("sendEventUMeng", name + ":" + label, name, label, isBrevant);
    }

    public static void Event(string eventName, string key, string value, bool toHash = false, bool isBrevant = true)
    {
        var name = Name(eventName, toHash);
        Send("sendEventWithMap", name + ":" + key + ":" + value, name, key, value, isBrevant);
    }

    public static void Event(string eventName, IDictionary<string, string> attributes, bool toHash = false, bool isBrevant = true)
    {
        if (attributes is null)
        {
            EngineLog.Exception(new ArgumentNullException(nameof(attributes)));
            return;
        }

        foreach (var (key, value) in attributes)
        {
            Event(eventName, key, value, toHash, isBrevant);
        }
    }

    /// <summary>One event carrying the whole map and a counter value; the trace lists every pair under the name.</summary>
    public static void Event(string eventName, IDictionary<string, string> attributes, int value, bool toHash = false)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(attributes);
            var name = Name(eventName, toHash);
            var summary = new StringBuilder().Append(name).Append(':').Append(value).Append("\t\n");
            foreach (var (key, pairValue) in attributes)
            {
                summary.Append('\t').Append(name).Append(':').Append(key).Append(':').Append(pairValue).Append("\t\n");
            }

            SendRaw("sendEventUMeng", name, ToJavaHashMap(attributes), value);
            Log(summary.ToString());
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    /// <summary>
    /// The map as the native side receives it. The bridge hands plain objects across, so a string-to-string map
    /// stands for the native hash map: a copy, so the caller may change its own dictionary afterwards.
    /// </summary>
    public static Dictionary<string, string> ToJavaHashMap(IDictionary<string, string> dic)
    {
        ArgumentNullException.ThrowIfNull(dic);
        return new Dictionary<string, string>(dic, StringComparer.Ordinal);
    }

    /// <summary>An event with a map of any values, written as JSON by the framework's writer; this one raises to its caller.</summary>
    public static void EventWithDic(string eventName, IDictionary<string, object?> attributes)
    {
        var json = PqJson.Serialize(attributes);
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.CallStatic("sendEventUMengWithJson", eventName, json);
        }
    }

    public static void EventBegin(string eventName, string label, bool toHash = false) => EventBegin(eventName, toHash, label, "null");

    public static void EventBegin(string eventName, bool toHash, string key, string value)
    {
        var name = Name(eventName, toHash);
        Send("onEventBegin", "事件开始(" + name + ":" + key + ":" + value + ")", name, key, value);
    }

    public static void EventEnd(string eventName, string label, bool toHash = false) => EventEnd(eventName, toHash, label, "null");

    public static void EventEnd(string eventName, bool toHash, string key, string value)
    {
        var name = Name(eventName, toHash);
        Send("onEventEnd", "事件结束(" + name + ":" + key + ":" + value + ")", name, key, value);
    }

    public static void EventDuration(string eventName, string label, int milliseconds, bool toHash = false)
    {
        var name = Name(eventName, toHash);
        Send("sendDurationUMeng", "事件时长(" + name + ":" + label + ":" + milliseconds + ")", name, label, milliseconds);
    }

    public static void EventDuration(string eventName, int milliseconds, bool toHash = false) => EventDuration(eventName, "null", milliseconds, toHash);

    public static void PageBegin(string pageName) => Send("beginPage", "页面开始:" + pageName, pageName);

    public static void PageEnd(string pageName) => Send("endPage", "页面结束:" + pageName, pageName);

    /// <summary>The child's age label: "未设置" without a birthday, else the years and "岁", with 7 and above as "6+岁".</summary>
    public static string GetAgeString6()
    {
        var age = ParentCenterData.BabyAge;
        return age < 0 ? "未设置" : age < 7 ? age + "岁" : "6+岁";
    }

    public static void Log(string text)
    {
        if (Application.IsEditor)
        {
            EngineLog.Info(text);
        }
    }

    // A one-pair map as the telemetry side reads it, written by the JSON writer so any text is escaped.
    private static string MapText(string key, string value) => PqJson.Serialize(new Dictionary<string, string> { [key] = value });

    /// <summary>The MD5 of the name's UTF-8 bytes as 32 upper-case hexadecimal digits, where the caller asks for it.</summary>
    internal static string Name(string eventName, bool toHash) =>
#pragma warning disable CA5351 // the analytics service keys events by this digest; it protects nothing
        toHash ? Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(eventName))) : eventName;
#pragma warning restore CA5351

    private static void Send(string method, string trace, params object?[] args)
    {
        try
        {
            SendRaw(method, args);
            Log(trace);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    private static void SendRaw(string method, params object?[] args)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.CallStatic(method, args);
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public string? lastViewName;
    }
}
