using System.Text;
using Motra.Gui;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;

namespace Pombel.Orvo;

/// <summary>
/// The latest log lines drawn over the lower half of the screen for testers. Every line also goes to the engine log in
/// every build; the on-screen list exists only in debug builds and in the editor.
/// </summary>
public sealed class ScreenDebug : MonoSingleton<ScreenDebug>
{
    private string _debugString = string.Empty;
    private int _count = 5;
    private List<string>? _debugList;
    private GuiStyle? _gs;

    /// <summary>The text shown now; empty outside debug builds.</summary>
    internal static string ShownText => GetIns()._debugString;

    public static ScreenDebug GetIns() => Ins ?? new SceneObject("&Orvo_ScreenDebug").AddComponent<ScreenDebug>();

    public static void SetGuiStyle(GuiStyle style) => GetIns()._gs = style;

    /// <summary>Keeps at most <paramref name="count"/> lines; anything below 2 keeps one.</summary>
    public static void SetMaximumMessageCount(int count) => GetIns()._count = count < 2 ? 1 : count;

    public static void Log(string text) => GetIns().PrintInfo(text);

    internal void PrintInfo(string text)
    {
        EngineLog.Info(text);
        if (!BasicEntry.Ins.IsDebugBuild() && !Application.IsEditor)
        {
            return;
        }

        _debugList ??= new List<string>();
        if (_debugList.Count >= _count)
        {
            _debugList.RemoveAt(0);
        }

        _debugList.Add(text);
        var sb = new StringBuilder();
        foreach (var line in _debugList)
        {
            sb.Append(line).Append('\n');
        }

        _debugString = sb.ToString();
    }

    protected override void OnAwake()
    {
        _gs = new GuiStyle { Alignment = TextAnchor.LowerCenter, FontSize = 30 };
        _gs.Normal.TextColor = Color.Red;
        DontDestroyOnLoad(SceneObject);
    }

    protected override void OnGUI()
    {
        var half = Screen.Height / 2f;
        Gui.Label(new Rect(0f, half - 15f, Screen.Width, half + 15f), _debugString, _gs);
    }
}
