using System.Collections;
using Motra.Hosting;
using Motra.Objects;
using Motra.Timing;
using Pombel.Orvo;

namespace Pombel.Product.Hubbo;

/// <summary>The promotion's clock of real play time in this run, and the app's pause and quit notices; records the play time on every back-key press.</summary>
public sealed class SelfADWatchDog : ScriptComponent, ISelfADWatchDog
{
    private float uptime;

    public event Action<bool>? AppPause;

    public event Action? AppQuit;

    /// <summary>A stand-in uptime for a debug build whose configuration asks for it.</summary>
    public static float DebugUpTime { get => S.DebugUpTime; set => S.DebugUpTime = value; }

    public float UpTime => BasicEntry.Ins.IsDebugBuild() && OrvoCfg.App.GetInt("hubbo_debug_selfad") == 2 ? DebugUpTime : uptime;

    public DateTime CurrentTime => Time.UtcNow.ToLocalTime();

    protected override void Start() => StartRoutine(WaitForBackKey());

    protected override void Update() => uptime += Time.UnscaledDeltaTime;

    protected override void OnApplicationPause(bool pause) => AppPause?.Invoke(pause);

    protected override void OnApplicationQuit() => AppQuit?.Invoke();

    private IEnumerator WaitForBackKey()
    {
        while (KivuAndroidEscapeController.CurrentInstance is null)
        {
            yield return null;
        }

        KivuAndroidEscapeController.CurrentInstance.AddExtraEscape(this, () => SelfAD.Ins?.RecordPlayTime());
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public float DebugUpTime;
    }
}
