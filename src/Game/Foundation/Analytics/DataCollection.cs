using System.Globalization;
using Motra.Platform;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Foundation.Analytics;

/// <summary>
/// The gameplay analytics senders. The player level is the number of items the player owns, reported after each
/// purchase; the product's analytics facade receives it through <see cref="UserLevelReported"/>.
/// </summary>
public static class DataCollection
{
    private static Action<int>? userLevelReported;
    private static Action<string, string?>? eventSent;
    private static int completedNails;

    /// <summary>Raised with each reported player level.</summary>
    public static event Action<int>? UserLevelReported
    {
        add => userLevelReported += value;
        remove => userLevelReported -= value;
    }

    public static void SetUserLevel(int level)
    {
        if (Application.IsDebugBuild || Application.IsEditor)
        {
            EngineLog.Info("等级：" + level.ToString(CultureInfo.InvariantCulture) + "---解锁" + level.ToString(CultureInfo.InvariantCulture) + "个道具");
        }

        try
        {
            userLevelReported?.Invoke(level);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Analytics never breaks the purchase that reported it.
            EngineLog.Exception(e);
        }
    }

    /// <summary>Reports the level: the sum of the sizes of the sixteen owned lists.</summary>
    public static void SetUserLevelCount() => SetUserLevel(PlayerStorageData.OwnedItemCount());

    /// <summary>Raised with each gameplay event's name and label (null without one) as it is sent.</summary>
    public static event Action<string, string?>? EventSent
    {
        add => eventSent += value;
        remove => eventSent -= value;
    }

    /// <summary>Sends a gameplay event, with a label when given.</summary>
    public static void SendEvent(string eventName, string? label = null)
    {
        try
        {
            if (label is null)
            {
                Pombel.Product.Analytics.onEvent4Brevant(eventName);
            }
            else
            {
                Pombel.Product.Analytics.onEvent4Brevant(eventName, label);
            }

            eventSent?.Invoke(eventName, label);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>Begins a timed event (a scene's stay).</summary>
    public static void SendEventBegin(string eventName) => Pombel.Product.Analytics.StartEvent(eventName);

    /// <summary>Ends a timed event begun by <see cref="SendEventBegin"/>.</summary>
    public static void SendEventEnd(string eventName) => Pombel.Product.Analytics.EndEvent(eventName);

    /// <summary>A task icon of the salon's game picker was chosen; the dress-up has no icon event.</summary>
    public static void SendSelectGame(Items.BeautyItems item)
    {
        var name = item switch
        {
            Items.BeautyItems.美发 => "电吹风logo点击数",
            Items.BeautyItems.美妆 => "口红logo点击数",
            Items.BeautyItems.美甲 => "指甲油logo点击数",
            _ => null,
        };
        if (name is not null)
        {
            SendEvent(name);
        }
    }

    /// <summary>The salon's change-clothes button was pressed.</summary>
    public static void SendClickChangeClothButton() => SendEvent("换装logo点击数");

    /// <summary>The dance stage was entered.</summary>
    public static void SendEnterDance() => SendEvent("舞蹈进入数");

    public static void SendEnterChangeCloth() => SendEvent("换装进入数");

    /// <summary>A nail phase is over; the label is the phase's member name.</summary>
    public static void SendCompleteNailBeautyStep(ManicureSteps step) => SendEvent("美甲步骤完成", step.ToString());

    /// <summary>Stickers on one finished nail.</summary>
    public static void SendDecorateNailItemCount(int count) => SendEvent("单个指甲装饰数", count.ToString(CultureInfo.InvariantCulture));

    public static void SendCompletePimiVesiNail() => SendEvent("完成指甲PimiVesi", "第" + (++completedNails).ToString(CultureInfo.InvariantCulture) + "个");

    public static void SendCompleteTumoRoluNail() => SendEvent("完成指甲TumoRolu", "第" + (++completedNails).ToString(CultureInfo.InvariantCulture) + "个");

    internal static void ResetStatics()
    {
        userLevelReported = null;
        eventSent = null;
        completedNails = 0;
    }
}
