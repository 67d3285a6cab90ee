using Pombel.Orvo;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon;

/// <summary>
/// The salon's analytics events: timed module events, task entries and completions, and the hair steps. Events go to
/// the game's gameplay analytics and are raised through <see cref="EventSent"/> for the salon's own listeners.
/// </summary>
public static class SalonAnalytics
{
    public const string PickerTime = "场景时长选择页面";
    public const string HairTime = "场景时长美发模块";
    public const string MakeupTime = "场景时长化妆模块";
    public const string NailTime = "场景时长美甲模块";

    private static Action<string, string?>? eventSent;

    /// <summary>Raised with each event's name and label (none for an event without one).</summary>
    public static event Action<string, string?>? EventSent
    {
        add => eventSent += value;
        remove => eventSent -= value;
    }

    public static void SendEventBegin(string name) => Send(name, "begin");

    public static void SendEventEnd(string name) => Send(name, "end");

    /// <summary>The timed event of a task, none for dress-up.</summary>
    public static string? TimedEventOf(BeautyItems item) => item switch
    {
        BeautyItems.美甲 => NailTime,
        BeautyItems.美妆 => MakeupTime,
        BeautyItems.换装 => null,
        _ => HairTime,
    };

    public static void SendEnterBeautyStep(BeautyItems item)
    {
        var name = item switch
        {
            BeautyItems.美发 => "美发进入数",
            BeautyItems.美妆 => "化妆进入",
            BeautyItems.美甲 => "美甲进入数",
            _ => null,
        };
        if (name is not null)
        {
            Send(name, null);
        }
    }

    public static void SendCompleteBeautyStep(BeautyItems item)
    {
        var name = item switch
        {
            BeautyItems.美发 => "美发完成数",
            BeautyItems.美妆 => "美妆完成",
            BeautyItems.美甲 => "美甲完成",
            _ => null,
        };
        if (name is not null)
        {
            Send(name, null);
        }
    }

    /// <summary>A hair step is over; the event tells visits with a bang from those without.</summary>
    public static void SendCompleteHairdressingStep(string step, bool hasBang) =>
        Send(hasBang ? "有刘海美发步骤流失" : "无刘海美发步骤流失", step);

    public static void Send(string name, string? label)
    {
        ULog.Info("Analytics", name, label);
        Foundation.Analytics.DataCollection.SendEvent(name, label);
        try
        {
            eventSent?.Invoke(name, label);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Analytics never breaks the step that reported it.
            ULog.Error("Analytics", e);
        }
    }

    internal static void ResetStatics() => eventSent = null;
}
