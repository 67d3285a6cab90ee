using Motra.Hosting;
using Motra.Objects;
using Motra.UI;
using Salovy.Game.Foundation.Bundles;

namespace Salovy.Game.Flow.DevTools;

/// <summary>A single-line debug window; its <see cref="WinDebug"/> is switched off, so callers may leave their calls in.</summary>
public sealed class WindowSingleLineDebug : HelperSingleton<WindowSingleLineDebug>
{
    public static ref int m_count => ref S.m_count;

    public string m_debug = string.Empty;
    public List<string> m_debugList = new();
    public SceneObject? obj;
    public Text? text;

    public void WinDebug(string text)
    {
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public int m_count;
    }
}
