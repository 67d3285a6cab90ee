using Motra.Gui;
using Motra.Mathematics;
using Motra.Platform;
using Motra.UI;
using Salovy.Game.Foundation.Bundles;

namespace Salovy.Game.Foundation.Analytics;

/// <summary>
/// The debug build's echo of the analytics events: the last eleven lines, drawn over the lower half of the screen.
/// It exists only once a debug build has echoed its first event.
/// </summary>
public sealed class WindowDebug : HelperSingleton<WindowDebug>
{
    public const int MaxLines = 11;

    public List<string>? m_debugList;
    public string m_debug = string.Empty;

    public void WinDebug(string text)
    {
        m_debugList ??= new List<string>();
        if (m_debugList.Count > MaxLines - 1)
        {
            m_debugList.RemoveAt(0);
        }

        m_debugList.Add(text);
        m_debug = string.Concat(m_debugList.Select(l => l + "\n"));
    }

    protected override void OnGUI()
    {
        var style = Gui.Skin.Label;
        style.FontSize = 30;
        style.Normal.TextColor = Color.Blue;
        style.Alignment = TextAnchor.LowerCenter;
        Gui.Label(new Rect(0f, (Screen.Height * 0.5f) - 20f, Screen.Width, (Screen.Height * 0.5f) + 25f), m_debug);
    }
}
