/*
 * Handles the bar's buttons, which LogConsoleLayout.Build connects after filling in the references
 * here. Captions double as state: each names what the next press does, and the handlers for size,
 * visibility and filter compare it with literal text before replacing it. A caption changed here
 * must therefore be changed in Build as well. Pausing goes by Time.TimeScale instead.
 */
using Motra.Objects;
using Motra.Platform;
using Motra.Timing;
using Motra.UI;
using Pombel.Orvo;

namespace Pombel.Orvo.LogCat;

/// <summary>The console's control bar: resize, show or hide, pause the game, clear, and step through the filters.</summary>
public sealed class LogProcessController : ScriptComponent
{
    public RectTransform? ViewUIRect { get; set; }

    public RectTransform? SmallWindow { get; set; }

    public RectTransform? BigWindow { get; set; }

    public AutoScrollController? AutoScroll { get; set; }

    public List<SceneObject> ButtonGroup { get; } = new();

    /// <summary>The command feature is switched off; its dropdown only says so.</summary>
    public SceneObject? commandDropdown { get; set; }

    public void FullScreenButton(Text label)
    {
        var toBig = label.Content == "全屏";
        var template = toBig ? BigWindow : SmallWindow;
        if (ViewUIRect is not null && template is not null)
        {
            // The copy comes first, since the rows are then sized from the view's new rectangle.
            ViewUIRect.CopyFrom(template);
            AutoScroll?.ReSetUIRectSize(ViewUIRect.Rect.Width, ViewUIRect.Rect.Height);
        }

        label.Content = toBig ? "窗口" : "全屏";
    }

    public void ShowLogConsole(Text label)
    {
        var show = label.Content == "显示";
        ViewUIRect?.SceneObject.SetActive(show);
        foreach (var button in ButtonGroup)
        {
            button.SetActive(show);
        }

        if (!show)
        {
            AutoScroll?.RecoveryAutoScroll();
        }

        label.Content = show ? "隐藏" : "显示";
    }

    public void PauseOrRecoveryGame(Text label)
    {
        // Only a scale of exactly 1 pauses; any other value, such as 0.5, is set to 1.
        Time.TimeScale = Time.TimeScale == 1f ? 0f : 1f;
        label.Content = Time.TimeScale == 0f ? "恢复" : "暂停";
    }

    public void CommandDropdown() => EngineLog.Warning("命令这个功能，暂时关闭");

    public void ClearAllLogs()
    {
        AutoScroll?.ClearData();
        AutoAddLogMessage.Instance?.Init();
    }

    /// <summary>
    /// Steps through a cycle of three: "友盟" applies Umeng and offers "错误", that applies Error and
    /// offers "全部", and that applies None and offers "友盟" again.
    /// </summary>
    public void ShowUmengLogsOrAllLogs(Text label)
    {
        var (style, next) = label.Content switch
        {
            "友盟" => (LogStyle.Umeng, "错误"),
            "错误" => (LogStyle.Error, "全部"),
            _ => (LogStyle.None, "友盟"),
        };
        if (AutoAddLogMessage.Instance is { } console)
        {
            console.LogStyle = style;
        }

        AutoScroll?.RecoveryAutoScroll();
        label.Content = next;
    }
}
