using Motra.Objects;
using Motra.UI;
using Salovy.Game.Foundation.Bundles;

namespace Salovy.Game.Flow.DevTools;

/// <summary>A single-line debug window; its <see cref="WinDebug"/> is switched off, so callers may leave their calls in.</summary>
public sealed class WindowSingleLineDebug : HelperSingleton<WindowSingleLineDebug>
{
    public static int m_count;

    public string m_debug = string.Empty;
    public List<string> m_debugList = new();
    public SceneObject? obj;
    public Text? text;

    internal static void ResetStatics() => m_count = 0;

    public void WinDebug(string text)
    {
    }
}
