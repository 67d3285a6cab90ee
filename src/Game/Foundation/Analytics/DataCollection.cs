using System.ComponentModel;
using System.Globalization;
using Motra.Hosting;
using Motra.Platform;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Hair;
using ProductAnalytics = Pombel.Product.Analytics;

namespace Salovy.Game.Foundation.Analytics;

/// <summary>
/// The catalogue of gameplay analytics events and the senders every scene reports through. An event goes out under
/// its wire name, the description of its <see cref="DataCollectionConfig"/> member; a debug build also echoes it to
/// the on-screen <see cref="WindowDebug"/> and the log. The component lives on "_Helper", kept for the whole run.
/// </summary>
public sealed class DataCollection : HelperSingleton<DataCollection>
{
    private static List<MakeupStep> _makeUpItemCount => S._makeUpItemCount;
    private static ref int _completeNailCount => ref S._completeNailCount;
    private static ref Action<int>? userLevelReported => ref S.userLevelReported;
    private static ref Action<string, string?>? eventSent => ref S.eventSent;
    private static ref Action<string, bool>? timedEventSent => ref S.timedEventSent;

    /// <summary>The events, in the service's order; each description is the name the service files it under.</summary>
    public enum DataCollectionConfig
    {
        [Description("ovatrel001")] 开场动画播放次数,
        [Description("ovatrel002")] 开场动画跳过次数,
        [Description("ovatrel003")] play键点击数,
        [Description("ovatrel004")] 电吹风logo点击数,
        [Description("ovatrel005")] 指甲油logo点击数,
        [Description("ovatrel006")] 口红logo点击数,
        [Description("ovatrel007")] 换装logo点击数,
        [Description("ovatrel008")] 美发进入数,
        [Description("ovatrel009")] 洗头发完成,
        [Description("ovatrel010")] 调整头发长度按钮操作,
        [Description("ovatrel011")] 美发完成数,
        [Description("ovatrel012")] 化妆进入,
        [Description("ovatrel013")] 美妆道具种类的使用,
        [Description("ovatrel014")] 美妆完成,
        [Description("ovatrel015")] 美甲进入数,
        [Description("ovatrel016")] 美甲各环节完成情况,
        [Description("ovatrel017")] 美甲完成,
        [Description("ovatrel018")] PimiVesi指甲完成个数,
        [Description("ovatrel019")] TumoRolu指甲完成个数,
        [Description("ovatrel020")] 换装进入数,
        [Description("ovatrel021")] 舞蹈进入数,
        [Description("ovatrel022")] 舞蹈完成数,
        [Description("ovatrel023")] 舞蹈过程步骤完成情况,
        [Description("ovatrel031")] 单个指甲填充道具数,
        [Description("ovatrel032")] 有刘海美发步骤流失,
        [Description("ovatrel033")] 无刘海美发步骤流失,
        [Description("ovatrel037")] 评星获得数,
        [Description("ovatrel038")] 拍照表情消息数,
        [Description("ovatrel043")] 道具任务发布数,
        [Description("ovatrel044")] 道具任务完成数,
        [Description("ovatrel045")] 开场动画首次播放,
        [Description("ovatrel046")] pose拍照进入,
        [Description("ovatrel047")] pose拍照完成,
        [Description("ovatrel048")] pose拍照各表情次数,
        [Description("ovatrel051")] 道具解锁来源_三星抽奖,
        [Description("场景时长-开场动画")] 场景时长开场动画,
        [Description("场景时长-欢迎页面")] 场景时长欢迎页面,
        [Description("场景时长-选择页面")] 场景时长选择页面,
        [Description("场景时长-美发模块")] 场景时长美发模块,
        [Description("场景时长-美甲模块")] 场景时长美甲模块,
        [Description("场景时长-化妆模块")] 场景时长化妆模块,

        // The service files the dress-up time under a name with a leading blank.
        [Description(" 场景时长-换装模块")] 场景时长换装模块,
        [Description("场景时长-舞蹈模块")] 场景时长舞蹈模块,
        [Description("场景时长-首次加载页面")] 场景时长首次加载页面,
        [Description("场景时长-pose拍照")] 场景时长pose拍照,
    }

    /// <summary>Raised with each reported player level.</summary>
    public static event Action<int>? UserLevelReported
    {
        add => userLevelReported += value;
        remove => userLevelReported -= value;
    }

    /// <summary>Raised with each event's member name and label (null without one) once it is sent.</summary>
    public static event Action<string, string?>? EventSent
    {
        add => eventSent += value;
        remove => eventSent -= value;
    }

    /// <summary>Raised with a timed event's member name, and whether it begins (else ends), once it is sent.</summary>
    public static event Action<string, bool>? TimedEventSent
    {
        add => timedEventSent += value;
        remove => timedEventSent -= value;
    }

    /// <summary>The name the service files an event under.</summary>
    public static string WireName(DataCollectionConfig e) => Utility.GetEnumDescription(e);

    /// <summary>Makes the component exist (the welcome scene calls it); everything else is static.</summary>
    public void Init()
    {
    }

    public static void SendEvent(DataCollectionConfig e) =>
        Send(e, null, () => ProductAnalytics.Event(WireName(e), toHash: false, isBrevant: false), e + " " + WireName(e), e.ToString());

    public static void SendEvent(DataCollectionConfig e, string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        Send(e, label, () => ProductAnalytics.Event(WireName(e), label, toHash: false, isBrevant: false), e + " " + WireName(e) + " " + label, e + "  " + label);
    }

    public static void SendStartLevel(DataCollectionConfig e) => Send(e, null, () => ProductAnalytics.StartLevel(WireName(e)), "关卡开始：" + e, "关卡开始：" + e);

    public static void SendFailLevel(DataCollectionConfig e) => Send(e, null, () => ProductAnalytics.FailLevel(WireName(e)), "关卡失败：" + e, "关卡失败：" + e);

    public static void SendFinishLevel(DataCollectionConfig e) => Send(e, null, () => ProductAnalytics.FinishLevel(WireName(e)), "关卡结束：" + e, "关卡结束：" + e);

    /// <summary>Begins a timed event (a scene's stay) and its page; <see cref="SendEventEnd"/> with the same member ends both.</summary>
    public static void SendEventBegin(DataCollectionConfig e) => SendTimed(e, begins: true);

    public static void SendEventEnd(DataCollectionConfig e) => SendTimed(e, begins: false);

    public static void SetUserLevel(int level)
    {
        try
        {
            ProductAnalytics.SetUserLevel(level);
            userLevelReported?.Invoke(level);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Analytics never breaks the purchase that reported it.
            EngineLog.Exception(ex);
        }

        if (Application.IsDebugBuild)
        {
            var n = level.ToString(CultureInfo.InvariantCulture);
            WindowDebug.Instance.WinDebug("等级：" + n + "---解锁" + n + "个道具");
        }
    }

    /// <summary>Reports the player level: the sum of the sizes of the sixteen owned lists.</summary>
    public static void SetUserLevelCount() => SetUserLevel(PlayerStorageData.OwnedItemCount());

    public static void SendPlayStartAnimation() => SendEvent(DataCollectionConfig.开场动画播放次数);

    public static void SendSkipStartAnimation() => SendEvent(DataCollectionConfig.开场动画跳过次数);

    public static void SendClickStartButton() => SendEvent(DataCollectionConfig.play键点击数);

    /// <summary>A task icon of the salon's game picker was chosen; the dress-up has no icon event here.</summary>
    public static void SendSelectGame(BeautyItems item)
    {
        DataCollectionConfig? e = item switch
        {
            BeautyItems.美发 => DataCollectionConfig.电吹风logo点击数,
            BeautyItems.美妆 => DataCollectionConfig.口红logo点击数,
            BeautyItems.美甲 => DataCollectionConfig.指甲油logo点击数,
            _ => null,
        };
        if (e is { } chosen)
        {
            SendEvent(chosen);
        }
    }

    public static void SendClickChangeClothButton() => SendEvent(DataCollectionConfig.换装logo点击数);

    /// <summary>A task was entered; entering make-up or nails starts its count of kinds or nails afresh.</summary>
    public static void SendEnterBeautyStep(BeautyItems item)
    {
        switch (item)
        {
            case BeautyItems.美发:
                SendEvent(DataCollectionConfig.美发进入数);
                break;
            case BeautyItems.美妆:
                SendEvent(DataCollectionConfig.化妆进入);
                _makeUpItemCount.Clear();
                break;
            case BeautyItems.美甲:
                SendEvent(DataCollectionConfig.美甲进入数);
                _completeNailCount = 0;
                break;
        }
    }

    public static void SendCompleteWashHair() => SendEvent(DataCollectionConfig.洗头发完成);

    public static void SendChangeLength(bool isSucess) => SendEvent(DataCollectionConfig.调整头发长度按钮操作, isSucess ? "有效操作" : "无效操作");

    public static void SendCompleteHairdressingStep(HairdressingStep step, bool hasBang) =>
        SendEvent(hasBang ? DataCollectionConfig.有刘海美发步骤流失 : DataCollectionConfig.无刘海美发步骤流失, step.ToString());

    public static void SendCompleteBeautyStep(BeautyItems item)
    {
        DataCollectionConfig? e = item switch
        {
            BeautyItems.美发 => DataCollectionConfig.美发完成数,
            BeautyItems.美妆 => DataCollectionConfig.美妆完成,
            BeautyItems.美甲 => DataCollectionConfig.美甲完成,
            _ => null,
        };
        if (e is { } done)
        {
            SendEvent(done);
        }
    }

    /// <summary>
    /// A make-up kind was used: its first use since the task was entered sends the number of distinct kinds so far;
    /// later uses of the same kind send nothing.
    /// </summary>
    public static void SendUseMakeupItemNumber(MakeupStep step)
    {
        if (_makeUpItemCount.Contains(step))
        {
            return;
        }

        _makeUpItemCount.Add(step);
        SendEvent(DataCollectionConfig.美妆道具种类的使用, _makeUpItemCount.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Starts the count of make-up kinds afresh, as entering the make-up task does.</summary>
    public static void ResetMakeupItemCount() => _makeUpItemCount.Clear();

    public static void SendCompleteNailBeautyStep(ManicureSteps step) => SendEvent(DataCollectionConfig.美甲各环节完成情况, step.ToString());

    // Both customer pairs share one count of nails finished since the nail task was entered.
    public static void SendCompletePimiVesiNail() => SendEvent(DataCollectionConfig.PimiVesi指甲完成个数, NextNailLabel());

    public static void SendCompleteTumoRoluNail() => SendEvent(DataCollectionConfig.TumoRolu指甲完成个数, NextNailLabel());

    public static void SendDecorateNailItemCount(int count) => SendEvent(DataCollectionConfig.单个指甲填充道具数, count.ToString(CultureInfo.InvariantCulture));

    public static void SendEnterChangeCloth() => SendEvent(DataCollectionConfig.换装进入数);

    public static void SendEnterDance() => SendEvent(DataCollectionConfig.舞蹈进入数);

    public static void SendDanceComplete() => SendEvent(DataCollectionConfig.舞蹈完成数);

    public static void SendDanceStepComplete(string step) => SendEvent(DataCollectionConfig.舞蹈过程步骤完成情况, step);

    protected override void Start() => DontDestroyOnLoad(SceneObject);

    private static string NextNailLabel() => "第" + (++_completeNailCount).ToString(CultureInfo.InvariantCulture) + "个";

    private static void SendTimed(DataCollectionConfig e, bool begins)
    {
        var name = WireName(e);
        try
        {
            if (begins)
            {
                ProductAnalytics.EventBegin(name, toHash: false, "null", "null");
                ProductAnalytics.PageBegin(name);
            }
            else
            {
                ProductAnalytics.EventEnd(name, toHash: false, "null", "null");
                ProductAnalytics.PageEnd(name);
            }

            timedEventSent?.Invoke(e.ToString(), begins);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            EngineLog.Exception(ex);
        }

        Echo((begins ? "场景进入：" : "场景结束：") + name, (begins ? "场景进入：" : "场景结束：") + e);
    }

    private static void Send(DataCollectionConfig e, string? label, Action send, string windowLine, string logLine)
    {
        try
        {
            send();
            eventSent?.Invoke(e.ToString(), label);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Analytics never breaks the step that reported it.
            EngineLog.Exception(ex);
        }

        Echo(windowLine, logLine);
    }

    private static void Echo(string windowLine, string logLine)
    {
        if (!Application.IsDebugBuild)
        {
            return;
        }

        WindowDebug.Instance.WinDebug(windowLine);
        EngineLog.Info(logLine);
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public readonly List<MakeupStep> _makeUpItemCount = new();
        public int _completeNailCount;
        public Action<int>? userLevelReported;
        public Action<string, string?>? eventSent;
        public Action<string, bool>? timedEventSent;
    }
}
