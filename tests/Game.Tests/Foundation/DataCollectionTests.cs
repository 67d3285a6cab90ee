/*
 * Checks what the analytics senders put out, seen from two sides. The debug window's list shows
 * the full line with its wire name, while the EventSent event hands over a name and a label. The
 * counting senders depend on call order: entering a make-up or nail task starts its count again,
 * so the enter call has to come before the calls that count. The last test covers the window's
 * length limit and its absence in a release build.
 */
using Motra.Objects;
using Motra.Platform;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Testing;
using Config = Salovy.Game.Foundation.Analytics.DataCollection.DataCollectionConfig;

namespace Game.Tests.Foundation;

public sealed class DataCollectionTests
{
    /// <summary>Each named sender: what it does, and the debug window's line, which carries the wire name sent.</summary>
    public static TheoryData<string, Action, string> Senders => new()
    {
        { "start button", DataCollection.SendClickStartButton, "play键点击数 ovatrel003" },
        { "hair icon", () => DataCollection.SendSelectGame(BeautyItems.美发), "电吹风logo点击数 ovatrel004" },
        { "nail icon", () => DataCollection.SendSelectGame(BeautyItems.美甲), "指甲油logo点击数 ovatrel005" },
        { "make-up entered", () => DataCollection.SendEnterBeautyStep(BeautyItems.美妆), "化妆进入 ovatrel012" },
        { "length, valid", () => DataCollection.SendChangeLength(true), "调整头发长度按钮操作 ovatrel010 有效操作" },
        { "length, in vain", () => DataCollection.SendChangeLength(false), "调整头发长度按钮操作 ovatrel010 无效操作" },
        { "dye with a bang", () => DataCollection.SendCompleteHairdressingStep(HairdressingStep.染发, true), "有刘海美发步骤流失 ovatrel032 染发" },
        { "wash without a bang", () => DataCollection.SendCompleteHairdressingStep(HairdressingStep.洗头, false), "无刘海美发步骤流失 ovatrel033 洗头" },
        { "nails done", () => DataCollection.SendCompleteBeautyStep(BeautyItems.美甲), "美甲完成 ovatrel017" },
        { "nail phase", () => DataCollection.SendCompleteNailBeautyStep(ManicureSteps.烘干), "美甲各环节完成情况 ovatrel016 烘干" },
        { "decorations", () => DataCollection.SendDecorateNailItemCount(3), "单个指甲填充道具数 ovatrel031 3" },
        { "dance step", () => DataCollection.SendDanceStepComplete("选角色完成"), "舞蹈过程步骤完成情况 ovatrel023 选角色完成" },
        { "level", () => DataCollection.SendFinishLevel(Config.舞蹈完成数), "关卡结束：舞蹈完成数" },

        // The dress-up's timer goes out with the blank its wire name begins with.
        { "dress-up time", () => DataCollection.SendEventBegin(Config.场景时长换装模块), "场景进入： 场景时长-换装模块" },
        { "first loading time", () => DataCollection.SendEventEnd(Config.场景时长首次加载页面), "场景结束：场景时长-首次加载页面" },
        { "user level", () => DataCollection.SetUserLevel(7), "等级：7---解锁7个道具" },
    };

    /// <summary>
    /// The senders are stored as delegates, so nothing is sent while the case table is built; each
    /// runs only after its host has started.
    /// </summary>
    [Theory]
    [MemberData(nameof(Senders))]
    public void A_sender_goes_out_under_its_wire_name(string what, Action send, string windowLine)
    {
        // The case's label is added to the host's name, which keeps the cases of this theory
        // apart.
        using var host = HeadlessHost.Start(nameof(A_sender_goes_out_under_its_wire_name) + what);
        send();
        // Comparing the whole list also fails a sender that writes a second line. A plain event
        // reads description, wire name, then label if it has one, as in "单个指甲填充道具数 ovatrel031 3";
        // level and timer lines have their own form.
        Assert.Equal([windowLine], WindowDebug.Instance.m_debugList!);
    }

    [Fact]
    public void Events_without_a_wire_name_of_their_own_send_nothing()
    {
        using var host = HeadlessHost.Start(nameof(Events_without_a_wire_name_of_their_own_send_nothing));
        var sent = new List<string>();
        DataCollection.EventSent += (name, _) => sent.Add(name);
        // 换装 is accepted by all three senders but raises no event from any of them.
        DataCollection.SendSelectGame(BeautyItems.换装);
        DataCollection.SendEnterBeautyStep(BeautyItems.换装);
        DataCollection.SendCompleteBeautyStep(BeautyItems.换装);
        Assert.Empty(sent);

        // Every member has a description: none would go out under its own (member) name.
        Assert.All(Enum.GetValues<Config>(), e => Assert.NotEqual(e.ToString(), DataCollection.WireName(e)));
    }

    [Fact]
    public void Make_up_kinds_and_finished_nails_count_from_the_tasks_entry()
    {
        using var host = HeadlessHost.Start(nameof(Make_up_kinds_and_finished_nails_count_from_the_tasks_entry));
        var sent = new List<string>();
        DataCollection.EventSent += (name, label) => sent.Add(name + " " + label);

        DataCollection.SendEnterBeautyStep(BeautyItems.美妆);
        DataCollection.SendUseMakeupItemNumber(MakeupStep.眼影);
        DataCollection.SendUseMakeupItemNumber(MakeupStep.口红);
        // 眼影 was already counted since the task was entered, so this call sends nothing; the label
        // is the number of different kinds used, not the number of uses.
        DataCollection.SendUseMakeupItemNumber(MakeupStep.眼影);
        // Entering again forgets the kinds used, so the 口红 that follows is number 1 once more.
        DataCollection.SendEnterBeautyStep(BeautyItems.美妆);
        DataCollection.SendUseMakeupItemNumber(MakeupStep.口红);

        DataCollection.SendEnterBeautyStep(BeautyItems.美甲);
        // Both pairs of customers share one running count: the three calls give 第1个, 第2个 and 第3个
        // although the event name changes between them. Unlike make-up kinds, a repeated call
        // counts again.
        DataCollection.SendCompletePimiVesiNail();
        DataCollection.SendCompleteTumoRoluNail();
        DataCollection.SendCompletePimiVesiNail();
        DataCollection.SendEnterBeautyStep(BeautyItems.美甲);
        DataCollection.SendCompleteTumoRoluNail();

        // Entry events have no label, so their expected text ends in the blank that the handler
        // puts between name and label.
        Assert.Equal(
            [
                "化妆进入 ", "美妆道具种类的使用 1", "美妆道具种类的使用 2", "化妆进入 ", "美妆道具种类的使用 1",
                "美甲进入数 ", "PimiVesi指甲完成个数 第1个", "TumoRolu指甲完成个数 第2个", "PimiVesi指甲完成个数 第3个",
                "美甲进入数 ", "TumoRolu指甲完成个数 第1个",
            ],
            sent);
    }

    [Fact]
    public void The_debug_window_keeps_the_last_eleven_lines_and_a_release_build_never_makes_it()
    {
        using var host = HeadlessHost.Start(nameof(The_debug_window_keeps_the_last_eleven_lines_and_a_release_build_never_makes_it));
        // One more line than the window holds: the line for 1 drops out, leaving 2 as the oldest
        // and 12 as the newest.
        for (var i = 1; i <= 12; i++)
        {
            DataCollection.SendDecorateNailItemCount(i);
        }

        var window = WindowDebug.Instance;
        Assert.Equal(11, window.m_debugList!.Count);
        Assert.StartsWith("单个指甲填充道具数 ovatrel031 2\n", window.m_debug, StringComparison.Ordinal);
        Assert.EndsWith("单个指甲填充道具数 ovatrel031 12\n", window.m_debug, StringComparison.Ordinal);
        // The log's line has two blanks before the count and leaves out the wire name that the
        // window shows.
        Assert.Contains(host.Log, l => l.EndsWith("单个指甲填充道具数  12", StringComparison.Ordinal));

        // The window from the debug half must be gone at once, because no frame is stepped before
        // the search below.
        EngineObject.DestroyImmediate(window);
        Application.IsDebugBuild = false;
        var sent = 0;
        DataCollection.EventSent += (_, _) => sent++;
        DataCollection.SendClickStartButton();
        DataCollection.SendEventBegin(Config.场景时长舞蹈模块);
        // Switching the debug build off silences the window but not the events: the two calls
        // together still raise EventSent once.
        Assert.Equal(1, sent);
        Assert.Empty(EngineObject.FindObjectsOfType<WindowDebug>());
    }
}
