/*
 * Collects short diagnostic messages and draws them in red over the screen while a shared switch
 * is on. The first use of Ins creates the persistent object; WinDebug then rebuilds the joined
 * text that OnGUI draws. F8 is polled in Update, so it works only once an instance exists.
 */
using Motra.Gui;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;

namespace Salovy.Game.Flow.Download;

/// <summary>
/// The downloads' on-screen diagnostic lines: the last six, drawn over the whole screen, only while
/// <see cref="isCanDebug"/> is on (debug builds toggle it with F8).
/// </summary>
public sealed class WindowDebug : ScriptComponent
{
    public const int MaxLines = 6;
    public const string ObjectName = "windebug";

    public static ref bool isCanDebug => ref S.isCanDebug;

    public string m_debug = string.Empty;
    public List<string>? m_debugList;

    private static ref WindowDebug? _instance => ref S._instance;

    public static WindowDebug Ins
    {
        get
        {
            // A destroyed instance counts as missing, so the next caller gets a fresh object with
            // no lines.
            if (_instance is null || _instance.IsDestroyed)
            {
                var obj = new SceneObject(ObjectName);
                _instance = obj.AddComponent<WindowDebug>();
                DontDestroyOnLoad(obj);
            }

            return _instance;
        }
    }

    public void WinDebug(string text)
    {
        m_debugList ??= new List<string>();
        // Messages that arrive while the switch is off are dropped, not kept for later.
        if (!isCanDebug)
        {
            return;
        }

        // Trimming comes before adding: with six lines held, the oldest goes and the new one makes
        // six again.
        if (m_debugList.Count > MaxLines - 1)
        {
            m_debugList.RemoveAt(0);
        }

        m_debugList.Add(text);
        m_debug = string.Concat(m_debugList.Select(l => l + "\n"));
    }

    protected override void Update()
    {
        if (Application.IsDebugBuild && Motra.Input.Input.GetKeyDown(Motra.Input.KeyCode.F8))
        {
            isCanDebug = !isCanDebug;
        }
    }

    protected override void OnGUI()
    {
        if (!isCanDebug)
        {
            return;
        }

        var style = Gui.Skin.Label;
        style.FontSize = 30;
        style.Normal.TextColor = Color.Red;
        style.Alignment = TextAnchor.LowerCenter;
        Gui.Label(new Rect(0, 0, Screen.Width, Screen.Height), m_debug);
    }

    protected override void OnDestroy()
    {
        // Only the registered instance clears the reference, so destroying another copy leaves the
        // current one reachable.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool isCanDebug;
        public WindowDebug? _instance;
    }
}
